using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>The mesher of each meshing mode: the one place that says which code builds a chunk's triangles.</summary>
internal static class ChunkMeshing
{
    /// <summary>Greedy and culled mesh through the stand-in for now; a mode outside the three builds nothing.</summary>
    public static ChunkMeshArrays? Build(in ChunkMeshRequest request, MeshingMode mode,
        List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes) => mode switch
    {
        MeshingMode.Greedy or MeshingMode.Culled => StandInMesher.Generate(request, vertices, uvs, colors, indexes),
        MeshingMode.Marching => MarchingCubesMesher.GenerateMarching(request, vertices, uvs, colors, indexes),
        _ => null,
    };
}
