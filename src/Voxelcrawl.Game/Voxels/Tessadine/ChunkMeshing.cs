using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>The mesher of each meshing mode: the one place that says which code builds a chunk's triangles.</summary>
internal static class ChunkMeshing
{
    /// <summary>Builds the chunk with its mode's mesher; a mode outside the three builds nothing.</summary>
    public static ChunkMeshArrays? Build(in ChunkMeshRequest request, MeshingMode mode,
        List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes)
    {
        switch (mode)
        {
            case MeshingMode.Greedy:
            case MeshingMode.Culled:
                Vector3[] vertArray = [];
                Vector2[] uvArray = [];
                Color32[] colorArray = [];
                int[] indexArray = [];
                var r = request;
                if (mode == MeshingMode.Greedy)
                {
                    MeshGenerator.GenerateGreedy(vertices, uvs, colors, indexes, ref vertArray, ref uvArray, ref colorArray, ref indexArray,
                        r.Voxels, r.VoxelSize, r.OverlapAmount, r.XOffset, r.YOffset, r.ZOffset, r.XSize, r.YSize, r.ZSize, r.Ub0, r.Ub1, r.Ub2, r.SelfShadingIntensity);
                }
                else
                {
                    MeshGenerator.GenerateCulled(vertices, uvs, colors, indexes, ref vertArray, ref uvArray, ref colorArray, ref indexArray,
                        r.Voxels, r.VoxelSize, r.OverlapAmount, r.XOffset, r.YOffset, r.ZOffset, r.XSize, r.YSize, r.ZSize, r.Ub0, r.Ub1, r.Ub2, r.SelfShadingIntensity);
                }
                return new ChunkMeshArrays(vertArray, colorArray, uvArray, indexArray);
            case MeshingMode.Marching:
                return MarchingCubesMesher.GenerateMarching(request, vertices, uvs, colors, indexes);
            default:
                return null;
        }
    }
}
