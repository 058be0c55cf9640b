using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hero screen's weapon menu. Until the custom weapon slots and their builder exist it shows the two equipped
/// weapons and nothing to change.
/// </summary>
public class UIWorldWeaponModelManager : Behaviour
{
    public GameObject uiRoot = null!;
    public Sprite weaponImg_1 = null!;
    public Sprite weaponImg_2 = null!;
    public UIWorldMyHeroManager eventSender = null!;
    public AHeroActor target = null!;

    public void SetInit(UIWorldMyHeroManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        uiRoot.SetActive(false);
        uiRoot.Transform.LocalPosition = Vector3.Zero;
    }

    public void ShowWeaponModel()
    {
        uiRoot.SetActive(true);
        var account = LocalPlayer.Account;
        weaponImg_1.SpriteName = WeaponImage(account.equipWeaponUID);
        weaponImg_2.SpriteName = WeaponImage(account.equipWeaponUID_2);
    }

    public void DisableWeaponModel() => uiRoot.SetActive(false);

    private static string? WeaponImage(long inUID) =>
        LocalPlayer.Account.weaponDatas.TryGetValue(inUID, out var weapon) ? weapon.weaponTable?.weaponImg : null;
}
