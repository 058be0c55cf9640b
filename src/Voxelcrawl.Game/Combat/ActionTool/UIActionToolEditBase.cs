using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// What every kind's editor shares: it shows the fields of one event's record, and its apply reads the record from
/// the clip again, takes the fields from the inputs and hands the new text to the edit panel. A field that does not
/// read is logged by name and changes nothing.
/// </summary>
public abstract class UIActionToolEditBase<T> : Behaviour where T : AnimEvent
{
    public AnimationClip? animClip;
    public int eventIndex;
    public T? eventData;
    public UIActionToolEditEvent? editEvent;

    public virtual void SetInit(UIActionToolEditEvent inEditEvent) => editEvent = inEditEvent;

    /// <summary>Shows the editor with the fields of event <paramref name="inIndex"/>'s record.</summary>
    public void SetEvent(AnimationClip inClip, int inIndex)
    {
        animClip = inClip;
        eventIndex = inIndex;
        GameObject.SetActive(true);
        eventData = ActionToolRecords.ReadRecord(inClip.Events[inIndex].StringParameter) as T;
        if (eventData != null) ShowFields(eventData);
    }

    /// <summary>Whether the event took the fields.</summary>
    public virtual bool Apply()
    {
        if (animClip is not { } clip || editEvent == null || eventIndex < 0 || eventIndex >= clip.Events.Count) return false;
        var current = clip.Events[eventIndex];
        if (ActionToolRecords.ReadRecord(current.StringParameter) is not T record) return false;
        record.time = ActionToolRecords.RoundTime(current.Time);
        try
        {
            ReadFields(record);
        }
        catch (FormatException e)
        {
            Debug.LogError($"{clip.Name}: event {eventIndex + 1} was left as it was: {e.Message}.");
            return false;
        }
        editEvent.ChangeEvent(AnimEventJson.ToJson(record));
        return true;
    }

    protected abstract void ShowFields(T inRecord);

    /// <summary>Takes every field from the inputs into the record.</summary>
    /// <exception cref="FormatException">An input does not read; the message names its field.</exception>
    protected abstract void ReadFields(T inRecord);
}
