using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// The floor area of a layout cell in grid units: from (X, Z) over <see cref="Width"/> along x and
/// <see cref="Length"/> along z, at floor level <see cref="Y"/>.
/// </summary>
public readonly record struct GridBounds(int X, int Y, int Z, int Width, int Length)
{
    public int MaxX => X + Width;

    public int MaxZ => Z + Length;

    /// <summary>The middle of the floor area, at floor level: (x + w/2, y, z + l/2).</summary>
    public Vector3 Center => new(X + Width / 2f, Y, Z + Length / 2f);
}
