using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The chosen clip's events, one slot per event in the clip's order: a marker on a timeline as long as the clip,
/// coloured by kind. Pressing a slot chooses its event and opens the edit panel on it; dragging its marker moves the
/// event in time.
/// </summary>
public class UIActionToolEventList : Behaviour
{
    /// <summary>Slot names: the event's index plus one, zero-padded, so the grid keeps the clip's order.</summary>
    public const string SlotNameFormat = "{0:0000}";

    public const string RootMotionMessage = "루트모션은 0.1초 이상으로만 셋팅 가능합니다";

    public AnimationClip? animClip;
    public List<UIActionToolEventSlot> activeList = new();
    public List<UIActionToolEventSlot> deactiveList = new();

    /// <summary>The template of one slot, kept hidden.</summary>
    public GameObject eventSlotPrefab = null!;

    public Grid grid = null!;
    public UIActionToolEditEvent editEvent = null!;
    public UIActionToolManager? manager;

    public void SetInit(UIActionToolManager inManager)
    {
        manager = inManager;
        eventSlotPrefab.SetActive(false);
        editEvent.SetInit(this);
        editEvent.GameObject.SetActive(false);
    }

    /// <summary>Shows the clip's events (none for no clip) with no slot marked, the edit panel hidden.</summary>
    public void SetEventList(AnimationClip? inClip)
    {
        animClip = inClip;
        editEvent.GameObject.SetActive(false);
        foreach (var slot in activeList) slot.GameObject.SetActive(false);
        deactiveList.AddRange(activeList);
        activeList.Clear();
        if (inClip != null)
        {
            var events = inClip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var slot = StaticFunction.SetClassPool(activeList, deactiveList, eventSlotPrefab, grid.GameObject);
                slot.GameObject.SetActive(true);
                slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, i + 1);
                slot.SetSlot(this, i, events[i], inClip.Length);
            }
        }
        grid.Reposition();
    }

    /// <summary>A slot was pressed: its event becomes the chosen one and the edit panel opens on it.</summary>
    public void OnSelectEvent(int inIndex)
    {
        if (manager != null) manager.currentSelectEventIndex = inIndex;
        editEvent.SetEvent(animClip, inIndex);
        MarkSelect(inIndex);
    }

    /// <summary>Only the slots of that event show their mark.</summary>
    public void MarkSelect(int inIndex)
    {
        foreach (var slot in activeList) slot.selectMark.SetActive(slot.eventIndex == inIndex);
    }

    /// <summary>
    /// Moves event <paramref name="inIndex"/> to <paramref name="inTime"/> on the 0.01 s grain, its record with it. A
    /// root-motion trigger is kept at 0.1 s or later, with a message saying so; a record of an unknown kind keeps
    /// its text. The list is rebuilt and the edit panel opened again on the chosen event.
    /// </summary>
    public void OnMoveEvent(int inIndex, float inTime)
    {
        if (animClip is not { } clip || inIndex < 0 || inIndex >= clip.Events.Count) return;
        var events = clip.Events.ToList();
        var moved = events[inIndex];
        float time = inTime;
        string text = moved.StringParameter;
        var record = ActionToolRecords.ReadRecord(text);
        if (record is AnimTriggerEvent trigger)
        {
            trigger.time = ActionToolRecords.RoundTime(time);
            if (trigger.trigger == GameDefine.AnimTriggerType.RootMotion && trigger.time < ActionToolRecords.RootMotionMinTime)
            {
                trigger.time = ActionToolRecords.RootMotionMinTime;
                time = ActionToolRecords.RootMotionMinTime;
                UIDialog.Instance.ShowSlideMessage(RootMotionMessage);
            }
            text = AnimEventJson.ToJson(trigger);
        }
        else if (record != null && ActionToolRecords.IsKnownKind(record.type))
        {
            record.time = ActionToolRecords.RoundTime(time);
            text = AnimEventJson.ToJson(record);
        }
        events[inIndex] = new AnimationEvent(ActionToolRecords.RoundTime(time), moved.FunctionName, text);
        clip.SetEvents(events);
        SetEventList(clip);
        int chosen = manager?.currentSelectEventIndex ?? -1;
        editEvent.SetEvent(clip, chosen);
        MarkSelect(chosen);
    }
}
