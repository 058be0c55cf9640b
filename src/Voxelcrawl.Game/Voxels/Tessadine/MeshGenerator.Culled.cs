using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

public static partial class MeshGenerator
{
    /// <summary>Corners of a cell's face per side, in emit order bottomLeft, bottomRight, topLeft, topRight.</summary>
    private static readonly Vector3[] CulledCorners =
    [
        new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0),
        new(0, 0, 1), new(0, 1, 1), new(1, 0, 1), new(1, 1, 1),
        new(1, 0, 0), new(1, 0, 1), new(1, 1, 0), new(1, 1, 1),
        new(0, 0, 0), new(0, 0, 1), new(0, 1, 0), new(0, 1, 1),
        new(0, 1, 0), new(1, 1, 0), new(0, 1, 1), new(1, 1, 1),
        new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1),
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
        CheckChunk(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2);
        var writer = new QuadWriter(vertices, uvs, colors, indexes, QuadStyle.For(voxelSize, overlapAmount, selfShadingIntensity));
        var faces = ChunkFaces.Load(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2, selfShadingIntensity);
        for (int z = 0; z < zSize; z++)
            for (int y = 0; y < ySize; y++)
                for (int strip = 0; strip < faces.Strips; strip++)
                {
                    if (!faces.Row(strip, y, z)) continue;
                    ulong drawn = 0;
                    int count = 0;
                    for (int side = 0; side < 6; side++)
                    {
                        drawn |= faces.Visible(side);
                        count += BitOperations.PopCount(faces.Visible(side));
                    }
                    writer.Reserve(count);
                    for (; drawn != 0; drawn &= drawn - 1)
                    {
                        int bit = BitOperations.TrailingZeroCount(drawn);
                        int x = ChunkFaces.CellX(strip, bit);
                        var cell = new Vector3(x, y, z);
                        var shades = writer.Shades(faces.Color(x, y, z));
                        int cellSides = 0;
                        for (int side = 0; side < 6; side++) cellSides |= (int)(faces.Visible(side) >> bit & 1) << side;
                        for (; cellSides != 0; cellSides &= cellSides - 1)
                        {
                            int side = BitOperations.TrailingZeroCount(cellSides);
                            var c = CulledCorners.AsSpan(side * 4, 4);
                            writer.Add(cell + c[0], cell + c[1], cell + c[2], cell + c[3], side, IsBackFace(side), shades, faces.Shade(side, bit));
                        }
                    }
                }
        faces.Release();
        writer.Finish(ref vertArray, ref uvArray, ref colorArray, ref indexArray);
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
