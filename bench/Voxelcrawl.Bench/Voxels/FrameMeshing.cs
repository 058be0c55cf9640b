using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>Meshes every chunk of a 32³ frame on the calling thread, the way a whole-model re-mesh requests them.</summary>
public static class FrameMeshing
{
    public const int ChunkEdge = 16;
    public const float VoxelSize = 0.1f;
    public const float SelfShadingIntensity = 0.2f;

    public static int ChunkCount => Cube(MeshingFixtures.Size / ChunkEdge);

    public static MeshLists[] NewChunks() => Enumerable.Range(0, ChunkCount).Select(_ => new MeshLists()).ToArray();

    /// <summary>Returns the number of quads of all chunks.</summary>
    public static int Mesh(Voxel[] voxels, MeshLists[] chunks, Mesher mesher)
    {
        const int size = MeshingFixtures.Size, perAxis = size / ChunkEdge, ub = size - 1;
        int quads = 0, n = 0;
        for (int i = 0; i < perAxis; i++)
            for (int j = 0; j < perAxis; j++)
                for (int k = 0; k < perAxis; k++)
                {
                    var c = chunks[n++];
                    int x = i * ChunkEdge, y = j * ChunkEdge, z = k * ChunkEdge;
                    switch (mesher)
                    {
                        case Mesher.Culled:
                            MeshGenerator.GenerateCulled(c.Vertices, c.Uvs, c.Colors, c.Indexes, ref c.VertArray, ref c.UvArray, ref c.ColorArray, ref c.IndexArray,
                                voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, SelfShadingIntensity);
                            quads += c.VertArray.Length / 4;
                            break;
                        case Mesher.Greedy:
                            MeshGenerator.GenerateGreedy(c.Vertices, c.Uvs, c.Colors, c.Indexes, ref c.VertArray, ref c.UvArray, ref c.ColorArray, ref c.IndexArray,
                                voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, SelfShadingIntensity);
                            quads += c.VertArray.Length / 4;
                            break;
                        case Mesher.StraightforwardCulled:
                            quads += ReferenceMeshers.Culled(voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, SelfShadingIntensity).Quads;
                            break;
                        default:
                            quads += ReferenceMeshers.Greedy(voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, SelfShadingIntensity).Quads;
                            break;
                    }
                }
        return quads;
    }

    private static int Cube(int n) => n * n * n;
}
