using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's enchant panel. Until the enchanting itself exists it shows the weapon it was opened on and
/// closes as every weapon panel does, back to a rebuilt weapon screen.
/// </summary>
public class UIWorldWeaponEnchant : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public UIWeaponInform weaponInform = null!;
    public Button closeButton = null!;

    public WeaponData? target;
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        ParkPanel();
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
    }

    /// <summary>Nothing for a UID the profile does not hold.</summary>
    public void ShowWeaponEnchant(long inUID)
    {
        if (!LocalPlayer.Account.weaponDatas.TryGetValue(inUID, out var weapon)) return;
        target = weapon;
        weaponInform.SetWeaponInform(weapon);
        OpenPanel();
    }

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();
}
