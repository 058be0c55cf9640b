using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Cell or chunk coordinates; equal when all three match (the dirty-chunk list relies on it).</summary>
public sealed class TessadinePoint : IEquatable<TessadinePoint>
{
    public TessadinePoint(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>Truncates each component toward zero.</summary>
    public TessadinePoint(Vector3 v)
        : this((int)v.X, (int)v.Y, (int)v.Z)
    {
    }

    public int X { get; set; }

    public int Y { get; set; }

    public int Z { get; set; }

    public Vector3 ToVector3() => new(X, Y, Z);

    public bool Equals(TessadinePoint? other) => other is not null && X == other.X && Y == other.Y && Z == other.Z;

    public override bool Equals(object? obj) => Equals(obj as TessadinePoint);

    public override int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override string ToString() => $"({X},{Y},{Z})";
}
