namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// What a frame asks of one chunk, and what a queued build keeps: the frame's cell array itself (never a copy, so a
/// worker reads cells the main thread may still be writing, one whole record at a time), the chunk's box of cells
/// and the volume's meshing settings as they were on the main thread when the request was made.
/// </summary>
public readonly record struct ChunkMeshRequest
{
    public required Voxel[] Voxels { get; init; }

    public float VoxelSize { get; init; }

    public float OverlapAmount { get; init; }

    public int XOffset { get; init; }

    public int YOffset { get; init; }

    public int ZOffset { get; init; }

    /// <summary>The chunk's size in cells; the last chunk on an axis may be smaller than the chunk edge.</summary>
    public int XSize { get; init; }

    public int YSize { get; init; }

    public int ZSize { get; init; }

    /// <summary>The frame's highest cell coordinate per axis (frame size − 1): meshers address cells in the whole frame.</summary>
    public int Ub0 { get; init; }

    public int Ub1 { get; init; }

    public int Ub2 { get; init; }

    public float SelfShadingIntensity { get; init; }

    public MeshingMode MeshingMode { get; init; }

    public MeshingMode MeshColliderMeshingMode { get; init; }

    /// <summary>Build on the calling thread and show at once, instead of through a worker and the next per-frame step.</summary>
    public bool Immediate { get; init; }
}
