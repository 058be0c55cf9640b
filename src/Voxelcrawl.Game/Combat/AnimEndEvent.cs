namespace Voxelcrawl.Game.Combat;

/// <summary>Called once when a play's computed length has passed.</summary>
public delegate void AnimEndEvent();
