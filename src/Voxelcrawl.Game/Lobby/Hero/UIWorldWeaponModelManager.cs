using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hero screen's weapon menu. Until the custom weapon slots and their builder exist it shows the two equipped
/// weapons; the gallery reaches its custom slot buttons.
/// </summary>
public class UIWorldWeaponModelManager : Behaviour
{
    public GameObject uiRoot = null!;
    public UIWorldServerWeapon serverWeapon = null!;
    public Sprite weaponImg_1 = null!;
    public Sprite weaponImg_2 = null!;
    public UIWorldMyHeroManager eventSender = null!;
    public AHeroActor target = null!;

    public void SetInit(UIWorldMyHeroManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        serverWeapon.SetInit(this);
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

    public void OnServerWeaponBtn() => serverWeapon.ShowServerModels();

    public void OnCustomBtn_1() => OnCustomBtn(1);

    public void OnCustomBtn_2() => OnCustomBtn(2);

    public void OnCustomBtn_3() => OnCustomBtn(3);

    public void OnCustomBtn_4() => OnCustomBtn(4);

    public void OnCustomBtn_5() => OnCustomBtn(5);

    public void OnCustomBtn_6() => OnCustomBtn(6);

    /// <summary>An open slot the current weapon does not show yet becomes its shape; a locked one does nothing here.</summary>
    private void OnCustomBtn(int inSlot)
    {
        var account = LocalPlayer.Account;
        long uid = LocalPlayer.GamePlayInfo.curSelectWeaponSlot == 1 ? account.equipWeaponUID : account.equipWeaponUID_2;
        if (account.openWeaponCount < inSlot || !account.weaponDatas.TryGetValue(uid, out var weapon) || weapon.selectWeaponSlot == inSlot) return;
        weapon.selectWeaponSlot = inSlot;
        target.ChangeWeapon(weapon);
    }

    private static string? WeaponImage(long inUID) =>
        LocalPlayer.Account.weaponDatas.TryGetValue(inUID, out var weapon) ? weapon.weaponTable?.weaponImg : null;
}
