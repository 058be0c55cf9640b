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
        CheckChunk(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2);
        var writer = new QuadWriter(vertices, uvs, colors, indexes, QuadStyle.For(voxelSize, overlapAmount, selfShadingIntensity));
        var faces = ChunkFaces.Load(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2, selfShadingIntensity);
        var planes = GreedyPlanes.Collect(faces);
        ReadOnlySpan<int> dims = [xSize, ySize, zSize];
        ReadOnlySpan<int> strides = [1, xSize, xSize * ySize];
        Span<int> corner = stackalloc int[3];
        for (int pass = 0; pass < 6; pass++)
        {
            int d = pass % 3, u = (d + 1) % 3, v = (d + 2) % 3, side = GreedySides[pass];
            bool backFace = pass < 3;
            int width = dims[u], height = dims[v];
            var mask = planes.Mask;
            for (int layer = 0; layer < dims[d]; layer++)
            {
                int count = planes.Count(side, layer);
                if (count == 0) continue;
                planes.FillMask(faces, side, layer * strides[d], strides[u], strides[v], width, height);
                writer.Reserve(count);
                corner[d] = backFace ? layer : layer + 1;
                for (int j = 0, n = 0; j < height; j++)
                {
                    for (int i = 0; i < width;)
                    {
                        ulong face = mask[n];
                        if (face == 0)
                        {
                            i++;
                            n++;
                            continue;
                        }
                        int w = 1;
                        while (i + w < width && mask[n + w] == face) w++;
                        int h = 1;
                        while (j + h < height && mask.Slice(n + h * width, w).IndexOfAnyExcept(face) < 0) h++;
                        corner[u] = i;
                        corner[v] = j;
                        var bottomLeft = new Vector3(corner[0], corner[1], corner[2]);
                        var across = Axis(u) * w;
                        var up = Axis(v) * h;
                        writer.Add(bottomLeft, bottomLeft + up, bottomLeft + across, bottomLeft + across + up, side, backFace,
                            (int)(face >> 8), (int)(face & 15));
                        for (int row = 0; row < h; row++) mask.Slice(n + row * width, w).Clear();
                        i += w;
                        n += w;
                    }
                }
            }
        }
        writer.Finish(ref vertArray, ref uvArray, ref colorArray, ref indexArray);
    }

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// The drawn faces of a chunk by side and cell, each as its merge key (colour and corner flags), with a count per
    /// plane so that empty planes are skipped, and the one slice mask the merge works in. Kept per thread.
    /// </summary>
    private sealed class GreedyPlanes
    {
        /// <summary>Set in every key, so that a drawn face without shading is not mistaken for an empty slot.</summary>
        private const byte Drawn = 0x10;

        [ThreadStatic]
        private static GreedyPlanes? current;

        private byte[] keys = [];
        private int[] counts = [];
        private ulong[] mask = [];
        private int cells;
        private int maxSize;

        public Span<ulong> Mask => mask;

        public static GreedyPlanes Collect(ChunkFaces faces)
        {
            var planes = current ??= new GreedyPlanes();
            planes.Fill(faces);
            return planes;
        }

        public int Count(int side, int layer) => counts[side * maxSize + layer];

        /// <summary>Writes one plane's keys into the mask, u inner and v outer; empty slots are 0.</summary>
        public void FillMask(ChunkFaces faces, int side, int start, int strideU, int strideV, int width, int height)
        {
            var sideKeys = keys.AsSpan(side * cells, cells);
            for (int j = 0, n = 0; j < height; j++)
            {
                int index = start + j * strideV;
                for (int i = 0; i < width; i++, n++, index += strideU)
                {
                    byte key = sideKeys[index];
                    mask[n] = key == 0 ? 0 : (ulong)(uint)faces.Color(index) << 8 | key;
                }
            }
        }

        private void Fill(ChunkFaces faces)
        {
            int xSize = faces.XSize, ySize = faces.YSize, zSize = faces.ZSize;
            cells = xSize * ySize * zSize;
            maxSize = Math.Max(xSize, Math.Max(ySize, zSize));
            if (keys.Length < cells * 6) keys = new byte[cells * 6];
            if (counts.Length < maxSize * 6) counts = new int[maxSize * 6];
            int slice = Math.Max(xSize * ySize, Math.Max(ySize * zSize, zSize * xSize));
            if (mask.Length < slice) mask = new ulong[slice];
            keys.AsSpan(0, cells * 6).Clear();
            counts.AsSpan(0, maxSize * 6).Clear();

            Span<ulong> visible = stackalloc ulong[6];
            Span<ulong> corners = stackalloc ulong[24];
            for (int z = 0; z < zSize; z++)
            for (int y = 0; y < ySize; y++)
            for (int strip = 0; strip < faces.Strips; strip++)
            {
                if (!faces.Row(strip, y, z, visible, corners)) continue;
                for (int side = 0; side < 6; side++)
                {
                    for (ulong bits = visible[side]; bits != 0; bits &= bits - 1)
                    {
                        int bit = BitOperations.TrailingZeroCount(bits);
                        int x = ChunkFaces.CellX(strip, bit);
                        keys[side * cells + x + xSize * (y + ySize * z)] = (byte)(Drawn | faces.Shade(corners, side, bit));
                        counts[side * maxSize + side switch { EAST or WEST => x, TOP or BOTTOM => y, _ => z }]++;
                    }
                }
            }
        }
    }
}
