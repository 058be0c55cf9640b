using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>An animation event that switches one of the actor's combat flags.</summary>
public class AnimTriggerEvent : AnimEvent
{
    public GameDefine.AnimTriggerType trigger;

    /// <summary>The flag's new value; the endure levels ignore it.</summary>
    public bool active;
}
