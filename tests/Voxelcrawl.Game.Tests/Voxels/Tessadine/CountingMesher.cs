using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// The simplest mesh that shows which cells are there: one upward quad on top of every active cell, in the cell's
/// colour, chunk-local and scaled by the voxel size. Overlap, shading and mode play no part.
/// </summary>
internal static class CountingMesher
{
    public static ChunkMeshArrays Generate(in ChunkMeshRequest request,
        List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes)
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        indexes.Clear();
        int frameX = request.Ub0 + 1, frameY = request.Ub1 + 1;
        float size = request.VoxelSize;
        for (int z = 0; z < request.ZSize; z++)
            for (int y = 0; y < request.YSize; y++)
                for (int x = 0; x < request.XSize; x++)
                {
                    int index = VoxelArray.Index(x + request.XOffset, y + request.YOffset, z + request.ZOffset, frameX, frameY);
                    var voxel = VoxelArray.ReadOrEmpty(request.Voxels, index);
                    if (!voxel.Active) continue;
                    int c = vertices.Count;
                    vertices.Add(new Vector3(x, y + 1, z) * size);
                    vertices.Add(new Vector3(x + 1, y + 1, z) * size);
                    vertices.Add(new Vector3(x, y + 1, z + 1) * size);
                    vertices.Add(new Vector3(x + 1, y + 1, z + 1) * size);
                    uvs.Add(new Vector2(0f, 0f));
                    uvs.Add(new Vector2(1f, 0f));
                    uvs.Add(new Vector2(0f, 1f));
                    uvs.Add(new Vector2(1f, 1f));
                    for (int k = 0; k < 4; k++) colors.Add(voxel.Color);
                    // Clockwise seen from above.
                    indexes.Add(c + 3);
                    indexes.Add(c + 1);
                    indexes.Add(c);
                    indexes.Add(c);
                    indexes.Add(c + 2);
                    indexes.Add(c + 3);
                }
        return new ChunkMeshArrays(vertices.ToArray(), colors.ToArray(), uvs.ToArray(), indexes.ToArray());
    }
}
