using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>A point of the layout grid in whole grid units.</summary>
public readonly record struct GridPosition(int X, int Y, int Z)
{
    public Vector3 ToVector3() => new(X, Y, Z);
}
