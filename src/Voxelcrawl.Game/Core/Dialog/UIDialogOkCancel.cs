using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The OK/Cancel question of the dialog layer, with an optional currency line. It is on the back-key stack while
/// shown; the back key answers Cancel. A question without a Cancel callback simply closes on Cancel.
/// </summary>
public class UIDialogOkCancel : Behaviour, IBackKeyPopUp
{
    public GameObject okCancelRoot = null!;
    public Label descLabel = null!;
    public Button okButton = null!;
    public Button cancelButton = null!;
    public Label walletCountLabel = null!;
    public Sprite walletImg = null!;
    public Action? okEvent;
    public Action? cancelEvent;

    public bool IsOpen => okCancelRoot.ActiveSelf;

    public virtual void SetInit()
    {
        okCancelRoot.SetActive(false);
        okButton.OnClick.Set(OnOkBtn);
        cancelButton.OnClick.Set(OnCancelBtn);
        okEvent = null;
        cancelEvent = null;
    }

    public virtual void ShowOkCancelMessage(string inText, Action? inOk, Action? inCancel)
    {
        BackKeyManager.Instance.PushPopup(this);
        walletCountLabel.GameObject.SetActive(false);
        Open(inText, inOk, inCancel);
    }

    public virtual void ShowOkCancelMessage(string inText, GameDefine.ItemType inType, int inCount, Action? inOk, Action? inCancel)
    {
        BackKeyManager.Instance.PushPopup(this);
        walletCountLabel.GameObject.SetActive(true);
        walletCountLabel.Text = LocalPlayer.LocaleManager.GetLocaleCount(inCount);
        walletImg.SpriteName = StaticFunction.GetItemImgName(inType);
        Open(inText, inOk, inCancel);
    }

    public virtual void OnOkBtn()
    {
        Close(okEvent);
    }

    public virtual void OnCancelBtn()
    {
        Close(cancelEvent);
    }

    /// <summary>Closes the question without answering it, for a question that events have made moot.</summary>
    public void Dismiss() => Close(null);

    /// <summary>The back key answers Cancel.</summary>
    public void BackKeyResponse() => OnCancelBtn();

    private void Open(string inText, Action? inOk, Action? inCancel)
    {
        okEvent = inOk;
        cancelEvent = inCancel;
        okCancelRoot.Transform.LocalPosition = Vector3.Zero;
        okCancelRoot.SetActive(true);
        descLabel.Text = inText;
    }

    // Both callbacks are forgotten before the chosen one runs, so a callback that asks the next question keeps that one's.
    private void Close(Action? chosen)
    {
        BackKeyManager.Instance.RemovePopup(this);
        okCancelRoot.SetActive(false);
        okEvent = null;
        cancelEvent = null;
        chosen?.Invoke();
    }
}
