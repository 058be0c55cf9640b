using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>What a transform rule does to a piece: a world offset, a turn about the piece's own axes and a scale.</summary>
public readonly record struct TransformRuleResult(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Leaves the piece as it is.</summary>
    public static readonly TransformRuleResult None = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
}
