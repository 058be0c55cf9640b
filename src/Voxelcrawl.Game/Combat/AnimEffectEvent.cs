using System.Numerics;

namespace Voxelcrawl.Game.Combat;

/// <summary>An animation event that shows a pooled effect on the actor playing the clip.</summary>
public class AnimEffectEvent
{
    public string? effectName;
    public Vector3 offset;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
    public bool parent;
}
