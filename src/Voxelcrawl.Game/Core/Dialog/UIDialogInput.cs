using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The text-input popup of the dialog layer. Confirming hands over whatever the field holds, empty included: the
/// callers check it. The close button and the back key close without calling back.
/// </summary>
public class UIDialogInput : Behaviour, IBackKeyPopUp
{
    /// <summary>Takes the entered text.</summary>
    public delegate void InputCall(string inText);

    public GameObject root = null!;
    public InputField input = null!;
    public Label titleLabel = null!;
    public Button closeButton = null!;
    public Button confirmButton = null!;
    public InputCall? callBack;

    public bool IsOpen => root.ActiveSelf;

    public virtual void SetInit()
    {
        closeButton.OnClick.Set(OnCloseBtn);
        confirmButton.OnClick.Set(OnConfirmBtn);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>Opens with an empty, focused field (a phone opens its keyboard for it).</summary>
    public virtual void ShowInput(string inTitle, InputCall? inCallback)
    {
        root.SetActive(true);
        BackKeyManager.Instance.PushPopup(this);
        input.Value = "";
        input.IsSelected = true;
        titleLabel.Text = inTitle;
        callBack = inCallback;
    }

    /// <summary>
    /// Hands the text to the callback, even when empty. The popup is closed and the callback forgotten first, so a
    /// callback that asks again (a name already taken) leaves the new popup open with its own callback.
    /// </summary>
    public virtual void OnConfirmBtn()
    {
        string text = input.Value;
        var callback = callBack;
        callBack = null;
        root.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
        callback?.Invoke(text);
    }

    /// <summary>Closes without calling back; a later <see cref="ShowInput"/> replaces the kept callback.</summary>
    public virtual void OnCloseBtn()
    {
        root.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => OnCloseBtn();
}
