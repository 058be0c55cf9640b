using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The gallery of other players' models, opened from the model menu. Until its pages exist it opens empty and closes.</summary>
public class UIWorldServerModels : Behaviour, IBackKeyPopUp
{
    public GameObject root = null!;
    public Button closeButton = null!;
    public UIWorldModelManager eventSender = null!;

    public void SetInit(UIWorldModelManager inEventSender)
    {
        eventSender = inEventSender;
        closeButton.OnClick.Set(OnCloseBtn);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowServerModels()
    {
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
    }

    public void OnCloseBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    public void BackKeyResponse() => OnCloseBtn();
}
