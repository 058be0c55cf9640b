using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>The attack record of an animation event. So far what a hit reads from it; the animation-event work adds the rest.</summary>
public class AnimAttackEvent
{
    /// <summary>Added to the attacker's endure level to give the hit's stagger strength.</summary>
    public int hitLevel = 2;

    /// <summary>The hit reaction the target plays; "None" plays none.</summary>
    public string hitAnimName = "Hit_1";

    /// <summary>The buff every target the hit damages is given, or none.</summary>
    public GameDefine.Buff buff;
}
