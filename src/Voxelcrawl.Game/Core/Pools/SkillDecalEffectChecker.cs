namespace Voxelcrawl.Game.Core;

/// <summary>A skill's ground decal: it leaves the caster when it starts, so it stays on the ground where it was cast.</summary>
public class SkillDecalEffectChecker : EffectChecker
{
    public override void StartEffect(string inEffectname)
    {
        base.StartEffect(inEffectname);
        Transform.SetParent(null, true);
    }
}
