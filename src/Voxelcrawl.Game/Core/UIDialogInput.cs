using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The text-input popup of the dialog layer. Until the popup's widgets exist it records what it is asked to show,
/// holds the entered text in <see cref="text"/> and keeps the open popup's part of the back-key stack and its callback.
/// </summary>
public class UIDialogInput : Behaviour, IBackKeyPopUp
{
    /// <summary>Takes the entered text.</summary>
    public delegate void InputCall(string inText);

    public InputCall? callBack;

    /// <summary>Stands for the input field's text.</summary>
    public string text = "";

    public readonly CallLog calls = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void SetInit()
    {
        calls.Add(nameof(SetInit));
        GameObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        GameObject.SetActive(false);
    }

    public void ShowInput(string inTitle, InputCall? inCallback)
    {
        calls.Add(nameof(ShowInput), inTitle);
        GameObject.SetActive(true);
        BackKeyManager.Instance.PushPopup(this);
        text = "";
        callBack = inCallback;
    }

    /// <summary>
    /// Hands the text to the callback, even when empty. The popup is closed and the callback forgotten first, so a
    /// callback that asks again (a name already taken) leaves the new popup open with its own callback.
    /// </summary>
    public void OnConfirmBtn()
    {
        calls.Add(nameof(OnConfirmBtn), text);
        var callback = callBack;
        callBack = null;
        GameObject.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
        callback?.Invoke(text);
    }

    /// <summary>Closes without calling back; a later <see cref="ShowInput"/> replaces the kept callback.</summary>
    public void OnCloseBtn()
    {
        calls.Add(nameof(OnCloseBtn));
        GameObject.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => OnCloseBtn();
}
