using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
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
        weaponInform.SetWeaponInform(inWeaponData);
        weaponData = inWeaponData;
        weaponUID = inWeaponData.UID;
        eventSender = inEventSender;
        slotButon.OnClick.Set(OnSeletSlot);
    }

    public void OnSeletSlot() => eventSender(weaponUID);

    public void SetSelectMark(bool isActive) => selectMark.SetActive(isActive);

    /// <summary>After a lock change.</summary>
    public void UpdateInform() => weaponInform.SetWeaponInform(weaponData);
}
