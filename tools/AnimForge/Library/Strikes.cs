using System.Numerics;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>Short forms for the placements of attack events, in units of the attacker's attack range.</summary>
public static class Strikes
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A uniform size.</summary>
    public static Vector3 S(float size) => new(size, size, size);
}
