namespace Voxelcrawl.Game.Combat;

/// <summary>The attack record of an animation event. So far what a hit reads from it; the animation-event work adds the rest.</summary>
public partial class AnimAttackEvent
{
    /// <summary>Added to the attacker's endure level to give the hit's stagger strength.</summary>
    public int hitLevel = 2;
}
