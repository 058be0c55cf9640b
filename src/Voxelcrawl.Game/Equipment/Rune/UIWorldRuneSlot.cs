using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// One rune of a rune list: its card, the select and equip marks, and a press widget that hands its UID to the list's
/// owner on a click and shows the floating rune card while held.
/// </summary>
public class UIWorldRuneSlot : Behaviour
{
    public delegate void SlotEvent(long inUID);

    public UIRuneInform runeInform = null!;
    public GameObject selectMark = null!;
    public GameObject equipMark = null!;
    public UICustomButton customButton = null!;

    public long runeUID;
    public RuneData runeData = null!;
    public SlotEvent eventSender = null!;

    /// <summary>Sets every field anew: a pooled entry keeps nothing of the rune or the list it showed before.</summary>
    public void SetInit(SlotEvent inEventsender, RuneData inRuneData)
    {
        runeData = inRuneData;
        runeUID = inRuneData.UID;
        eventSender = inEventsender;
        customButton.onClickEvent = OnClickSlot;
        customButton.onStartPressEvent = OnPressStart;
        customButton.onEndPressEvent = OnPressEnd;
        runeInform.SetRuneInform(inRuneData);
        SetSelectMark(false);
        SetEquipMark(false);
    }

    public void OnClickSlot() => eventSender(runeUID);

    public void OnPressStart() => UIDialog.Instance.ShowRuneInform(runeData);

    public void OnPressEnd() => UIDialog.Instance.EndRuneInform();

    public void SetSelectMark(bool isActive) => selectMark.SetActive(isActive);

    public void SetEquipMark(bool isActive) => equipMark.SetActive(isActive);
}
