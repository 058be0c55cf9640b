using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

public static partial class MeshGenerator
{
    /// <summary>The greedy passes in order: back faces along x, y, z, then front faces.</summary>
    private static readonly int[] GreedySides = [WEST, BOTTOM, SOUTH, EAST, TOP, NORTH];

    /// <summary>
    /// Merges equal drawn faces of each plane into rectangles: back faces first, then front faces; per pass the x, y
    /// and z planes in order, each plane scanned row by row, every rectangle as wide as it goes and then as tall as
    /// its whole width allows. Faces merge only when colour and corner flags match, so a merged quad shades exactly
    /// like each face it covers.
    /// </summary>
    public static void GenerateGreedy(List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes,
        ref Vector3[] vertArray, ref Vector2[] uvArray, ref Color32[] colorArray, ref int[] indexArray,
        Voxel[] voxels, float voxelSize, float overlapAmount, int xOffset, int yOffset, int zOffset,
        int xSize, int ySize, int zSize, int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        var buffers = ScratchBuffers;
        Greedy(buffers, voxels, voxelSize, overlapAmount, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2, selfShadingIntensity);
        CopyOut(buffers, vertices, uvs, colors, indexes, ref vertArray, ref uvArray, ref colorArray, ref indexArray);
    }

    /// <summary>The greedy mesher into a build's buffers, allocating nothing once they are large enough.</summary>
    internal static void Greedy(ChunkMeshBuffers buffers, Voxel[] voxels, float voxelSize, float overlapAmount,
        int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize, int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        CheckChunk(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2);
        var faces = ChunkFaces.Load(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2, selfShadingIntensity);
        var planes = GreedyPlanes.Collect(faces);
        faces.Release();
        var style = QuadStyle.For(voxelSize, overlapAmount, selfShadingIntensity, Math.Max(xSize, Math.Max(ySize, zSize)));
        var writer = new QuadWriter(buffers, style, planes.Faces);
        for (int pass = 0; pass < 6; pass++) planes.Merge(GreedySides[pass], backFace: pass < 3, ref writer);
        planes.Release();
        writer.Finish();
    }
}
