using System.Numerics;
using System.Runtime.InteropServices;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

public static partial class MeshGenerator
{
    /// <summary>
    /// Per side, the corner a cell's face starts from (bottomLeft) and its steps to bottomRight and topLeft, as nine
    /// whole numbers: topRight is both steps from bottomLeft.
    /// </summary>
    private static ReadOnlySpan<sbyte> CulledSteps =>
    [
        0, 0, 0, 0, 1, 0, 1, 0, 0,
        0, 0, 1, 0, 1, 0, 1, 0, 0,
        1, 0, 0, 0, 0, 1, 0, 1, 0,
        0, 0, 0, 0, 0, 1, 0, 1, 0,
        0, 1, 0, 1, 0, 0, 0, 0, 1,
        0, 0, 0, 1, 0, 0, 0, 0, 1,
    ];

    /// <summary>
    /// One quad per drawn cell face: cells z outermost and x innermost, sides in number order per cell. The lists are
    /// cleared first; the result arrays are replaced by copies of them at the end.
    /// </summary>
    public static void GenerateCulled(List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes,
        ref Vector3[] vertArray, ref Vector2[] uvArray, ref Color32[] colorArray, ref int[] indexArray,
        Voxel[] voxels, float voxelSize, float overlapAmount, int xOffset, int yOffset, int zOffset,
        int xSize, int ySize, int zSize, int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        var buffers = ScratchBuffers;
        Culled(buffers, voxels, voxelSize, overlapAmount, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2, selfShadingIntensity);
        CopyOut(buffers, vertices, uvs, colors, indexes, ref vertArray, ref uvArray, ref colorArray, ref indexArray);
    }

    /// <summary>The culled mesher into a build's buffers, allocating nothing once they are large enough.</summary>
    internal static void Culled(ChunkMeshBuffers buffers, Voxel[] voxels, float voxelSize, float overlapAmount,
        int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize, int ub0, int ub1, int ub2, float selfShadingIntensity)
    {
        CheckChunk(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2);
        var faces = ChunkFaces.Load(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2, selfShadingIntensity);
        var style = QuadStyle.For(voxelSize, overlapAmount, selfShadingIntensity, Math.Max(xSize, Math.Max(ySize, zSize)));
        var writer = new QuadWriter(buffers, style, faces.CountFaces());
        ReadOnlySpan<sbyte> steps = CulledSteps;
        // Neighbouring cells mostly share a colour: its two vertex colours are looked up again only when it changes.
        uint shadedColour = 0;
        uint plain = writer.Plain(0), dark = writer.Dark(0);
        for (int z = 0; z < zSize; z++)
            for (int y = 0; y < ySize; y++)
                for (int strip = 0; strip < faces.Strips; strip++)
                {
                    if (!faces.Row(strip, y, z)) continue;
                    ulong drawn = 0;
                    for (int side = 0; side < 6; side++) drawn |= faces.Visible(side);
                    for (; drawn != 0; drawn &= drawn - 1)
                    {
                        int bit = BitOperations.TrailingZeroCount(drawn);
                        int x = ChunkFaces.CellX(strip, bit);
                        uint color = faces.Color(x, y, z);
                        if (color != shadedColour)
                        {
                            shadedColour = color;
                            plain = writer.Plain(color);
                            dark = writer.Dark(color);
                        }
                        int cellSides = 0;
                        for (int side = 0; side < 6; side++) cellSides |= (int)(faces.Visible(side) >> bit & 1) << side;
                        for (; cellSides != 0; cellSides &= cellSides - 1)
                        {
                            int side = BitOperations.TrailingZeroCount(cellSides);
                            var s = steps.Slice(side * 9, 9);
                            writer.Add(x + s[0], y + s[1], z + s[2], s[3], s[4], s[5], s[6], s[7], s[8], side, IsBackFace(side), plain, dark, faces.Shade(side, bit));
                        }
                    }
                }
        faces.Release();
        writer.Finish();
    }

    /// <summary>Each thread's buffers for the list-and-array forms of the meshers, which copy out of them.</summary>
    private static ChunkMeshBuffers ScratchBuffers => scratch ??= new ChunkMeshBuffers();

    [ThreadStatic]
    private static ChunkMeshBuffers? scratch;

    /// <summary>The build into the chunk's lists (cleared first) and into new result arrays copied from them.</summary>
    private static void CopyOut(ChunkMeshBuffers buffers, List<Vector3> vertices, List<Vector2> uvs, List<Color32> colors, List<int> indexes,
        ref Vector3[] vertArray, ref Vector2[] uvArray, ref Color32[] colorArray, ref int[] indexArray)
    {
        int n = buffers.VertexCount, m = buffers.IndexCount;
        CollectionsMarshal.SetCount(vertices, n);
        buffers.CopyPositions(CollectionsMarshal.AsSpan(vertices));
        Fill(uvs, buffers.Uvs.AsSpan(0, n));
        Fill(colors, buffers.Colors.AsSpan(0, n));
        CollectionsMarshal.SetCount(indexes, m);
        buffers.CopyIndices(CollectionsMarshal.AsSpan(indexes));
        vertArray = Copy(vertices);
        uvArray = Copy(uvs);
        colorArray = Copy(colors);
        indexArray = Copy(indexes);
    }

    private static void Fill<T>(List<T> list, ReadOnlySpan<T> items)
    {
        CollectionsMarshal.SetCount(list, items.Length);
        items.CopyTo(CollectionsMarshal.AsSpan(list));
    }

    /// <summary>Every element is overwritten at once, so the array need not be cleared first.</summary>
    private static T[] Copy<T>(List<T> items)
    {
        if (items.Count == 0) return [];
        var array = GC.AllocateUninitializedArray<T>(items.Count);
        CollectionsMarshal.AsSpan(items).CopyTo(array);
        return array;
    }

    /// <summary>Faces toward −z, −x and −y wind the other way round.</summary>
    private static bool IsBackFace(int side) => side is SOUTH or WEST or BOTTOM;

    /// <summary>A chunk must lie inside its frame; cells are read by frame coordinates.</summary>
    private static void CheckChunk(Voxel[] voxels, int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize, int ub0, int ub1, int ub2)
    {
        ArgumentNullException.ThrowIfNull(voxels);
        if (xOffset < 0 || yOffset < 0 || zOffset < 0 || xSize < 0 || ySize < 0 || zSize < 0
            || xOffset + xSize - 1 > ub0 || yOffset + ySize - 1 > ub1 || zOffset + zSize - 1 > ub2)
        {
            throw new ArgumentOutOfRangeException(nameof(xOffset), FormattableString.Invariant(
                $"chunk ({xOffset}, {yOffset}, {zOffset}) + ({xSize}, {ySize}, {zSize}) lies outside the frame 0 … ({ub0}, {ub1}, {ub2})"));
        }
    }
}
