/*
 * Edits which flag a trigger record switches and whether it turns on or off. The base class fills
 * the widgets through ShowFields and, on apply, has ReadFields copy them into a newly read record.
 */
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The trigger record's fields: which combat flag it switches and to what; root motion starts at 0.1 s at the earliest.</summary>
public class UIActionToolEditTriggerEvent : UIActionToolEditBase<AnimTriggerEvent>
{
    public UIActionToolPopupList triggerList = null!;
    public Toggle activeToggle = null!;

    public override void SetInit(UIActionToolEditEvent inEditEvent)
    {
        base.SetInit(inEditEvent);
        triggerList.SetInit();
    }

    protected override void ShowFields(AnimTriggerEvent inRecord)
    {
        triggerList.Value = inRecord.trigger.ToString();
        activeToggle.SetValueSilently(inRecord.active);
    }

    protected override void ReadFields(AnimTriggerEvent inRecord)
    {
        inRecord.trigger = ActionToolFieldText.ParseName<GameDefine.AnimTriggerType>("trigger", triggerList.valueLabel.Text);
        inRecord.active = activeToggle.Value;
        // Apply has set the time from the clip's event, and the trigger must be read first:
        // choosing RootMotion at 0.05 s raises the record's time to 0.1.
        if (inRecord.trigger == GameDefine.AnimTriggerType.RootMotion && inRecord.time < ActionToolRecords.RootMotionMinTime)
            inRecord.time = ActionToolRecords.RootMotionMinTime;
    }
}
