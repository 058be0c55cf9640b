namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The walk-sound record has nothing beyond its time and kind: there is nothing to show, and applying changes nothing.</summary>
public class UIActionToolEditWalkSound : UIActionToolEditBase<AnimWalkSoundEvent>
{
    public override bool Apply() => true;

    protected override void ShowFields(AnimWalkSoundEvent inRecord)
    {
    }

    protected override void ReadFields(AnimWalkSoundEvent inRecord)
    {
    }
}
