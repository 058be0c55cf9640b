using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The one-button confirmation of the dialog layer, with an optional currency line (an item icon and a count).
/// It is on the back-key stack while shown; the back key confirms, as the button does.
/// </summary>
public class UIDialogConfirm : Behaviour, IBackKeyPopUp
{
    public GameObject confirmRoot = null!;
    public Label confirmDescLabel = null!;
    public Button confirmButton = null!;
    public Label walletCountLabel = null!;
    public Sprite walletImg = null!;
    public Action? onConfirmEvent;

    public bool IsOpen => confirmRoot.ActiveSelf;

    public virtual void SetInit()
    {
        confirmRoot.SetActive(false);
        confirmButton.OnClick.Set(OnConfirmBtn);
        onConfirmEvent = null;
    }

    public virtual void ShowConfirm(string inText, Action? inCallback)
    {
        BackKeyManager.Instance.PushPopup(this);
        walletCountLabel.GameObject.SetActive(false);
        onConfirmEvent = inCallback;
        Open(inText);
    }

    public virtual void ShowConfirm(string inText, GameDefine.ItemType inType, int inCount, Action? inCallback)
    {
        BackKeyManager.Instance.PushPopup(this);
        onConfirmEvent = inCallback;
        Open(inText);
        walletCountLabel.GameObject.SetActive(true);
        walletCountLabel.Text = LocalPlayer.LocaleManager.GetLocaleCount(inCount);
        walletImg.SpriteName = StaticFunction.GetItemImgName(inType);
    }

    /// <summary>Closes, then runs the callback once; it is forgotten first, so a callback that shows the next confirm keeps that one's.</summary>
    public virtual void OnConfirmBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        confirmRoot.SetActive(false);
        var callback = onConfirmEvent;
        onConfirmEvent = null;
        callback?.Invoke();
    }

    public void BackKeyResponse() => OnConfirmBtn();

    private void Open(string inText)
    {
        confirmRoot.Transform.LocalPosition = Vector3.Zero;
        confirmRoot.SetActive(true);
        confirmDescLabel.Text = inText;
    }
}
