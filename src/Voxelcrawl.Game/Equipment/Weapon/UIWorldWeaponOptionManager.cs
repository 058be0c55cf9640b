using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's option panel. Until the option draws exist it shows the weapon it was opened on and closes
/// as every weapon panel does; options change no list, so only the weapon screen's cards are filled again.
/// </summary>
public class UIWorldWeaponOptionManager : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public UIWeaponInform weaponInform = null!;
    public Button closeBtn = null!;

    public WeaponData? weaponData;
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        closeBtn.OnClick.Set(OnCloseBtn);
        ParkPanel();
    }

    /// <summary>Nothing for a UID the profile does not hold.</summary>
    public void ShowWeaponOption(long inWeaponUID)
    {
        if (!LocalPlayer.Account.weaponDatas.TryGetValue(inWeaponUID, out var weapon)) return;
        weaponData = weapon;
        weaponInform.SetWeaponInform(weapon);
        OpenPanel();
    }

    public void DisableOption() => ClosePanel();

    public void OnCloseBtn() => DisableOption();

    protected override void OnPanelClosed() => eventsender.OnCloseWeaponOption();
}
