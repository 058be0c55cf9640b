using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>One weapon of a weapon list: its card, a select mark, and a button that hands its UID to the list's owner.</summary>
public class UIWorldWeaponSlot : Behaviour
{
    public delegate void SlotEvent(long inUID);

    public UIWeaponInform weaponInform = null!;
    public Button slotButon = null!;
    public GameObject selectMark = null!;

    public long weaponUID;
    public WeaponData weaponData = null!;
    public SlotEvent eventSender = null!;

    /// <summary>Sets every field anew: a pooled entry keeps nothing of the weapon or the list it showed before.</summary>
    public void SetInit(SlotEvent inEventSender, WeaponData inWeaponData)
    {
        SetSelectMark(false);
        weaponData = inWeaponData;
        UpdateInform();
        weaponUID = inWeaponData.UID;
        eventSender = inEventSender;
        slotButon.OnClick.Set(OnSeletSlot);
    }

    public void OnSeletSlot() => eventSender(weaponUID);

    public void SetSelectMark(bool isActive) => selectMark.SetActive(isActive);

    /// <summary>
    /// Also after a lock change. A weapon the table lacks (logged by the table) gets a blank card: a card left as it
    /// was would go on showing the weapon this pooled entry held before.
    /// </summary>
    public void UpdateInform()
    {
        if (weaponData.weaponTable is null) weaponInform.SetWeaponInform(new TWeapon());
        else weaponInform.SetWeaponInform(weaponData);
    }
}
