namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>The mesher of each meshing mode: the one place that says which code builds a chunk's triangles.</summary>
internal static class ChunkMeshing
{
    /// <summary>Builds the chunk with its mode's mesher into the buffers; false for a mode outside the three, which builds nothing.</summary>
    public static bool Build(in ChunkMeshRequest r, MeshingMode mode, ChunkMeshBuffers buffers)
    {
        switch (mode)
        {
            case MeshingMode.Greedy:
                MeshGenerator.Greedy(buffers, r.Voxels, r.VoxelSize, r.OverlapAmount, r.XOffset, r.YOffset, r.ZOffset,
                    r.XSize, r.YSize, r.ZSize, r.Ub0, r.Ub1, r.Ub2, r.SelfShadingIntensity);
                return true;
            case MeshingMode.Culled:
                MeshGenerator.Culled(buffers, r.Voxels, r.VoxelSize, r.OverlapAmount, r.XOffset, r.YOffset, r.ZOffset,
                    r.XSize, r.YSize, r.ZSize, r.Ub0, r.Ub1, r.Ub2, r.SelfShadingIntensity);
                return true;
            case MeshingMode.Marching:
                MarchingCubesMesher.Generate(r, buffers);
                return true;
            default:
                return false;
        }
    }
}
