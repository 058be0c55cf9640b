using System.Numerics;

namespace Voxelcrawl.Game.Combat;

/// <summary>An animation event that shows a pooled effect on the actor playing the clip.</summary>
public class AnimEffectEvent : AnimEvent
{
    public string? effectName;

    /// <summary>Placement relative to the actor; offset and scale grow with the actor's attack range.</summary>
    public Vector3 offset;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;

    /// <summary>Keeps the effect attached to the actor; otherwise it stays in the world where it was placed.</summary>
    public bool parent;
}
