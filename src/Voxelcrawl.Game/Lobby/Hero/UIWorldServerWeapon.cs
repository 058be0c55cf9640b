using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The gallery of other players' weapons, opened from the weapon menu. Until its pages exist it opens empty and
/// closes.
/// </summary>
public class UIWorldServerWeapon : Behaviour, IBackKeyPopUp
{
    public GameObject root = null!;
    public Button closeButton = null!;
    public UIWorldWeaponModelManager eventSender = null!;

    public void SetInit(UIWorldWeaponModelManager inEventSender)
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
