using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The OK/Cancel question of the dialog layer. Until the popup's widgets exist it records what it is asked to show
/// and keeps the open popup's part of the back-key stack and its two callbacks.
/// </summary>
public class UIDialogOkCancel : Behaviour, IBackKeyPopUp
{
    public Action? okEvent;
    public Action? cancelEvent;

    public readonly CallLog calls = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void SetInit()
    {
        calls.Add(nameof(SetInit));
        GameObject.SetActive(false);
        okEvent = null;
        cancelEvent = null;
    }

    public void ShowOkCancelMessage(string inText, Action? inOk, Action? inCancel)
    {
        calls.Add(nameof(ShowOkCancelMessage), inText);
        Open(inOk, inCancel);
    }

    public void ShowOkCancelMessage(string inText, GameDefine.ItemType inType, int inCount, Action? inOk, Action? inCancel)
    {
        calls.Add(nameof(ShowOkCancelMessage), inText, inType, inCount);
        Open(inOk, inCancel);
    }

    public void OnOkBtn()
    {
        calls.Add(nameof(OnOkBtn));
        Close(okEvent);
    }

    public void OnCancelBtn()
    {
        calls.Add(nameof(OnCancelBtn));
        Close(cancelEvent);
    }

    /// <summary>The back key answers Cancel.</summary>
    public void BackKeyResponse() => OnCancelBtn();

    private void Open(Action? inOk, Action? inCancel)
    {
        BackKeyManager.Instance.PushPopup(this);
        okEvent = inOk;
        cancelEvent = inCancel;
        GameObject.SetActive(true);
    }

    // Both callbacks are forgotten before the chosen one runs, so a callback that asks the next question keeps that one's.
    private void Close(Action? chosen)
    {
        BackKeyManager.Instance.RemovePopup(this);
        GameObject.SetActive(false);
        okEvent = null;
        cancelEvent = null;
        chosen?.Invoke();
    }
}
