using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>Adding, copying, deleting and saving the chosen clip's events.</summary>
public partial class UIActionToolManager
{
    /// <summary>Opens the add panel; only with a clip chosen.</summary>
    public void OnPlusBtn()
    {
        if (CurrentClip == null) return;
        addEvent.ShowAddEvent();
    }

    /// <summary>Deletes the chosen event; none is chosen afterwards.</summary>
    public void OnMinusBtn()
    {
        if (CurrentClip is not { } clip || !IsEventOf(clip, currentSelectEventIndex)) return;
        var events = clip.Events.ToList();
        events.RemoveAt(currentSelectEventIndex);
        clip.SetEvents(events);
        currentSelectEventIndex = -1;
        eventListController.SetEventList(clip);
    }

    /// <summary>Appends a copy of the chosen event, so the copy is the last event; none is chosen afterwards.</summary>
    public void OnCopyBtn()
    {
        if (CurrentClip is not { } clip || !IsEventOf(clip, currentSelectEventIndex)) return;
        var chosen = clip.Events[currentSelectEventIndex];
        clip.AddEvent(new AnimationEvent(chosen.Time, chosen.FunctionName, chosen.StringParameter));
        currentSelectEventIndex = -1;
        eventListController.SetEventList(clip);
    }

    /// <summary>
    /// Adds an event of the kind at the playing time as it is; its record starts with the kind's defaults at that time
    /// on the 0.01 s grain. An unknown kind gets an event with an empty text.
    /// </summary>
    public void OnAddEvent(GameDefine.AnimEventType inEventType)
    {
        if (CurrentClip is not { } clip || currentState is not { } playing) return;
        float time = playing.Time;
        var record = ActionToolRecords.NewRecord(inEventType, time);
        clip.AddEvent(new AnimationEvent(time, AnimEventController.AnimEventName, record is null ? "" : AnimEventJson.ToJson(record)));
        currentSelectEventIndex = -1;
        eventListController.SetEventList(clip);
    }

    /// <summary>Writes the chosen clip's events, in their order, as the clip's event file the game reads.</summary>
    public void OnSaveBtn()
    {
        if (CurrentClip is not { } clip || CurrentClipName is not { } name) return;
        LocalPlayer.ResourceManager.SaveAnimEvent(name, clip);
    }

    private static bool IsEventOf(AnimationClip inClip, int inIndex) => inIndex >= 0 && inIndex < inClip.Events.Count;
}
