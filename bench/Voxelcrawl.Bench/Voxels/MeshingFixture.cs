namespace Voxelcrawl.Bench.Voxels;

/// <summary>The 32³ frames the meshing benchmarks mesh.</summary>
public enum MeshingFixture
{
    Empty,
    OneVoxel,
    /// <summary>Chunk (0, 0, 0) filled.</summary>
    Solid16,
    /// <summary>Every other cell in all three directions: the culled mesher's worst case, every face drawn.</summary>
    Checkerboard,
    Random50,
    /// <summary>All cells within 15 of the centre.</summary>
    Sphere,
    /// <summary>A hollow sphere two cells thick, radius 15.</summary>
    SphereShell,
    /// <summary>A standing figure of six parts: head, body, two arms, two legs.</summary>
    Figure,
}
