using System.Numerics;

namespace Voxelcrawl.Game.Combat;

/// <summary>The record members the hero's teleport sets, until the animation-event work brings the whole record.</summary>
public partial class AnimAttackEvent
{
    /// <summary>The attack volume template, under "Collider/".</summary>
    public string? prefab;

    /// <summary>Where the volume sits relative to the attacker, times the attacker's attack range.</summary>
    public Vector3 offset;

    /// <summary>The volume's size, times the attacker's attack range.</summary>
    public Vector3 scale;
}
