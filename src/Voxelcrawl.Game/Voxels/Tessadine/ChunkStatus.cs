namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Where a chunk's threaded build stands; the hand-over point between the main thread and a worker.</summary>
public enum ChunkStatus
{
    NoChange = 0,
    CalculatingMesh = 1,
    Ready = 2,
}
