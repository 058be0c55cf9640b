using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The one-button confirm popup of the dialog layer. Until the popup's widgets exist it records what it is asked to
/// show and keeps the open popup's part of the back-key stack and its callback.
/// </summary>
public class UIDialogConfirm : Behaviour, IBackKeyPopUp
{
    public Action? onConfirmEvent;

    public readonly CallLog calls = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void SetInit()
    {
        calls.Add(nameof(SetInit));
        GameObject.SetActive(false);
        onConfirmEvent = null;
    }

    public void ShowConfirm(string inText, Action? inCallback)
    {
        calls.Add(nameof(ShowConfirm), inText);
        Open(inCallback);
    }

    public void ShowConfirm(string inText, GameDefine.ItemType inType, int inCount, Action? inCallback)
    {
        calls.Add(nameof(ShowConfirm), inText, inType, inCount);
        Open(inCallback);
    }

    /// <summary>Closes, then runs the callback once; it is forgotten first, so a callback that shows the next confirm keeps that one's.</summary>
    public void OnConfirmBtn()
    {
        calls.Add(nameof(OnConfirmBtn));
        BackKeyManager.Instance.RemovePopup(this);
        GameObject.SetActive(false);
        var callback = onConfirmEvent;
        onConfirmEvent = null;
        callback?.Invoke();
    }

    public void BackKeyResponse() => OnConfirmBtn();

    private void Open(Action? inCallback)
    {
        BackKeyManager.Instance.PushPopup(this);
        onConfirmEvent = inCallback;
        GameObject.SetActive(true);
    }
}
