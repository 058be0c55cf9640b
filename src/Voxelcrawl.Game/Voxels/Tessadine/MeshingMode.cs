namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>Which mesher turns a chunk's cells into triangles.</summary>
public enum MeshingMode
{
    Greedy = 0,
    Culled = 1,
    Marching = 2,
}
