namespace Voxelcrawl.Bench.Voxels;

/// <summary>The single 32³ chunks the chunk-meshing benchmarks mesh.</summary>
public enum ChunkFixture
{
    /// <summary>All cells within 15 of the centre, one colour.</summary>
    Sphere,
    /// <summary>The same sphere in eight colours, one per octant, so that merges stop at the colour edges.</summary>
    SphereOctants,
    /// <summary>Every other cell in all three directions: every face of every cell drawn, nothing to merge.</summary>
    Checkerboard,
    /// <summary>Every cell filled: six faces of the whole chunk.</summary>
    Solid,
    /// <summary>The shipped "Slime_Lord" model, all its parts in one frame.</summary>
    SlimeLord,
}
