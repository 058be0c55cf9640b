using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>One of the hero's two equipped weapons in the in-run weapon panel; held down, it shows the weapon's card.</summary>
public class UIInGameWeaponChangeSlot : Behaviour
{
    public UICustomButton slotButton = null!;
    public UIWeaponInform weaponInform = null!;
    public GameObject selectMark = null!;
    public WeaponData? weaponData;

    public void SetInit()
    {
        slotButton.onStartPressEvent = OnStartPress;
        slotButton.onEndPressEvent = OnEndPress;
    }

    /// <summary>A slot the profile holds no weapon for shows no card.</summary>
    public void SetSlot(WeaponData? inWeapon, bool isSelect)
    {
        weaponData = inWeapon;
        weaponInform.GameObject.SetActive(inWeapon is not null);
        if (inWeapon is not null) weaponInform.SetWeaponInform(inWeapon);
        selectMark.SetActive(isSelect);
    }

    public void OnStartPress()
    {
        if (weaponData is not null) UIDialog.Instance.ShowWeaponInform(weaponData);
    }

    public void OnEndPress() => UIDialog.Instance.EndWeaponInform();
}
