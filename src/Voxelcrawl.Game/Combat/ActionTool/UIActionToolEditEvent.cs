using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The edit panel of the chosen event: the editor of the event's kind with the record's fields, and the apply button,
/// which puts the edited record in place of the event and says so.
/// </summary>
public class UIActionToolEditEvent : Behaviour
{
    public const string AppliedMessage = "적용 되었습니다";

    public AnimationClip? animClip;
    public int currentIndex = -1;
    public GameDefine.AnimEventType currenType;

    /// <summary>The record's time when the panel opened, on the 0.01 s grain.</summary>
    public float eventTime;

    public Button changeButton = null!;

    /// <summary>Names the kind of the event being edited.</summary>
    public Label titleLabel = null!;

    public UIActionToolEditAttackEvent attackEvent = null!;
    public UIActionToolEditEffectEvent effectEvent = null!;
    public UIActionToolEditTriggerEvent triggerEvent = null!;
    public UIActionToolEditSoundEvent soundEvent = null!;
    public UIActionToolEditWalkSound walkSoundEvent = null!;
    public UIActionToolEventList? eventList;

    public void SetInit(UIActionToolEventList inEventList)
    {
        eventList = inEventList;
        changeButton.OnClick.Set(OnChangeBtn);
        attackEvent.SetInit(this);
        effectEvent.SetInit(this);
        triggerEvent.SetInit(this);
        soundEvent.SetInit(this);
        walkSoundEvent.SetInit(this);
    }

    /// <summary>Opens on event <paramref name="inIndex"/> of the clip with its kind's editor; −1 (no event) hides the panel.</summary>
    public void SetEvent(AnimationClip? inClip, int inIndex)
    {
        if (inClip == null || inIndex < 0 || inIndex >= inClip.Events.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        animClip = inClip;
        currentIndex = inIndex;
        HideEditors();
        GameObject.SetActive(true);
        var record = ActionToolRecords.ReadRecord(inClip.Events[inIndex].StringParameter);
        // A text that is no record has no fields to edit: the panel opens on no kind and its apply does nothing.
        eventTime = ActionToolRecords.RoundTime(record?.time ?? inClip.Events[inIndex].Time);
        currenType = record?.type ?? (GameDefine.AnimEventType)(-1);
        titleLabel.Text = record is null ? "?" : currenType.ToString();
        switch (currenType)
        {
            case GameDefine.AnimEventType.Attack:
                attackEvent.SetEvent(inClip, inIndex);
                break;
            case GameDefine.AnimEventType.Effect:
                effectEvent.SetEvent(inClip, inIndex);
                break;
            case GameDefine.AnimEventType.Trigger:
                triggerEvent.SetEvent(inClip, inIndex);
                break;
            case GameDefine.AnimEventType.Sound:
                soundEvent.SetEvent(inClip, inIndex);
                break;
            case GameDefine.AnimEventType.WalkSound:
                walkSoundEvent.SetEvent(inClip, inIndex);
                break;
        }
    }

    /// <summary>
    /// The open editor applies its fields. Only a change that took is reported: a field that does not read leaves
    /// the event as it was, and the editor has said which field it was.
    /// </summary>
    public void OnChangeBtn()
    {
        bool applied = currenType switch
        {
            GameDefine.AnimEventType.Attack => attackEvent.Apply(),
            GameDefine.AnimEventType.Effect => effectEvent.Apply(),
            GameDefine.AnimEventType.Trigger => triggerEvent.Apply(),
            GameDefine.AnimEventType.Sound => soundEvent.Apply(),
            GameDefine.AnimEventType.WalkSound => walkSoundEvent.Apply(),
            _ => false,
        };
        if (applied) UIDialog.Instance.ShowSlideMessage(AppliedMessage);
    }

    /// <summary>Puts a new event with the record text in place of the edited one, at the panel's record time, and shows the list again.</summary>
    public void ChangeEvent(string inJson)
    {
        if (animClip is not { } clip || currentIndex < 0 || currentIndex >= clip.Events.Count) return;
        var events = clip.Events.ToList();
        events[currentIndex] = new AnimationEvent(ActionToolRecords.RoundTime(eventTime), events[currentIndex].FunctionName, inJson);
        clip.SetEvents(events);
        if (eventList is not { } list) return;
        list.SetEventList(clip);
        int chosen = list.manager?.currentSelectEventIndex ?? currentIndex;
        SetEvent(clip, chosen);
        list.MarkSelect(chosen);
    }

    private void HideEditors()
    {
        attackEvent.GameObject.SetActive(false);
        effectEvent.GameObject.SetActive(false);
        triggerEvent.GameObject.SetActive(false);
        soundEvent.GameObject.SetActive(false);
        walkSoundEvent.GameObject.SetActive(false);
    }
}
