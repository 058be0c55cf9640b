namespace Voxelcrawl.Game.Combat;

/// <summary>An animation event that plays the hero's next footstep; it carries nothing beyond the base.</summary>
public class AnimWalkSoundEvent : AnimEvent
{
}
