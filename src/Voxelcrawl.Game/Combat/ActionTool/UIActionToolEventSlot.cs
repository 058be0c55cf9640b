using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// One event of the list: a marker in its kind's colour at the record's time on a timeline as long as the clip. While
/// the marker is held it shows the kind and the time it points at; letting go of a drag moves the event there.
/// </summary>
public class UIActionToolEventSlot : Behaviour
{
    public int eventIndex;

    /// <summary>The event's record; none when its text is no record.</summary>
    public AnimEvent? eventData;

    /// <summary>The clip's length in seconds.</summary>
    public float maxLength;

    /// <summary>The event's time in seconds.</summary>
    public float currentLength;

    /// <summary>The marker: grabbed and dragged along the timeline.</summary>
    public UIActionToolSlider slider = null!;

    /// <summary>Coloured by the event's kind.</summary>
    public Widget slotColor = null!;

    public UICustomButton pressButton = null!;
    public GameObject selectMark = null!;
    public GameObject descRoot = null!;
    public Label descLabel = null!;
    public UIActionToolEventList? eventList;

    public void SetSlot(UIActionToolEventList inList, int inIndex, AnimationEvent inEvent, float inLength)
    {
        eventList = inList;
        eventIndex = inIndex;
        maxLength = inLength;
        eventData = ActionToolRecords.ReadRecord(inEvent.StringParameter);
        currentLength = eventData?.time ?? inEvent.Time;
        slider.SetValueSilently(inLength > 0f ? currentLength / inLength : 0f);
        // A text that is no record has no kind: it shows in the colour of an unknown one.
        slotColor.Color = StaticFunction.GetEventColor(eventData?.type ?? (GameDefine.AnimEventType)(-1));
        selectMark.SetActive(false);
        descRoot.SetActive(false);
        pressButton.onStartPressEvent = OnStartPress;
        pressButton.onPressEvent = ShowDesc;
        pressButton.onEndPressEvent = OnEndPress;
        slider.OnDragFinished.Set(OnDragFinished);
    }

    /// <summary>The time the marker points at now.</summary>
    public float SliderTime => maxLength * slider.Value;

    private void OnStartPress()
    {
        descRoot.SetActive(true);
        ShowDesc();
        eventList?.OnSelectEvent(eventIndex);
    }

    private void ShowDesc() =>
        descLabel.Text = (eventData is null ? "?" : eventData.type.ToString()) + "\n" + ActionToolFieldText.Number(SliderTime);

    private void OnEndPress() => descRoot.SetActive(false);

    private void OnDragFinished() => eventList?.OnMoveEvent(eventIndex, SliderTime);
}
