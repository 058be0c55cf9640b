using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The sound record's fields: the sound's name and its volume on a slider from 0 to 1.</summary>
public class UIActionToolEditSoundEvent : UIActionToolEditBase<AnimSoundEvent>
{
    public InputField soundInput = null!;
    public UIActionToolSlider volumeSlider = null!;

    protected override void ShowFields(AnimSoundEvent inRecord)
    {
        soundInput.Value = inRecord.sound ?? "";
        volumeSlider.SetValueSilently(inRecord.volume);
    }

    protected override void ReadFields(AnimSoundEvent inRecord)
    {
        inRecord.sound = soundInput.Value;
        inRecord.volume = volumeSlider.Value;
    }
}
