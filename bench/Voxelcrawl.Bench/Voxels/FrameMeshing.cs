/*
 * Splits a frame into chunks of 16 cells an edge, runs the chosen mesher on each in turn and adds
 * up the quads. Callers get their buffers from NewChunks and pass them to Mesh, again and again if
 * they like, so that buffers are reused between calls.
 */
using Voxelcrawl.Game.Voxels.Tessadine;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>
/// Meshes every chunk of a 32³ frame on the calling thread, the way a whole-model re-mesh requests them: the game's
/// meshers into each chunk's build buffers, the cell-by-cell ones into lists and new arrays.
/// </summary>
public static class FrameMeshing
{
    public const int ChunkEdge = 16;
    public const float VoxelSize = 0.1f;
    public const float SelfShadingIntensity = 0.2f;

    /// <summary>
    /// Two chunks along each axis, 32 / 16, make 2 × 2 × 2 = 8.
    /// </summary>
    public static int ChunkCount => Cube(MeshingFixtures.Size / ChunkEdge);

    /// <summary>
    /// The array fixes one set of buffers per chunk; a lazy sequence would make new ones each time
    /// it was walked.
    /// </summary>
    public static MeshLists[] NewChunks() => Enumerable.Range(0, ChunkCount).Select(_ => new MeshLists()).ToArray();

    /// <summary>Returns the number of quads of all chunks.</summary>
    public static int Mesh(Voxel[] voxels, MeshLists[] chunks, Mesher mesher, float intensity = SelfShadingIntensity)
    {
        // The upper bound is the last index of the frame, 31, not of the chunk, since the origins
        // passed below are frame positions.
        const int size = MeshingFixtures.Size, perAxis = size / ChunkEdge, ub = size - 1;
        int quads = 0, n = 0;
        for (int i = 0; i < perAxis; i++)
            for (int j = 0; j < perAxis; j++)
                for (int k = 0; k < perAxis; k++)
                {
                    // Chunks are taken with z fastest, so the origin (16, 0, 16) has index 1 × 4 +
                    // 0 × 2 + 1 = 5. The array needs at least ChunkCount entries.
                    var c = chunks[n++];
                    int x = i * ChunkEdge, y = j * ChunkEdge, z = k * ChunkEdge;
                    switch (mesher)
                    {
                        case Mesher.Culled:
                            MeshGenerator.Culled(c.Buffers, voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, intensity);
                            // Each quad has four vertices of its own.
                            quads += c.Buffers.VertexCount / 4;
                            break;
                        case Mesher.Greedy:
                            MeshGenerator.Greedy(c.Buffers, voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, intensity);
                            quads += c.Buffers.VertexCount / 4;
                            break;
                        case Mesher.StraightforwardCulled:
                            quads += ReferenceMeshers.Culled(voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, intensity).Quads;
                            break;
                        default:
                            quads += ReferenceMeshers.Greedy(voxels, VoxelSize, 0, x, y, z, ChunkEdge, ChunkEdge, ChunkEdge, ub, ub, ub, intensity).Quads;
                            break;
                    }
                }
        return quads;
    }

    private static int Cube(int n) => n * n * n;
}
