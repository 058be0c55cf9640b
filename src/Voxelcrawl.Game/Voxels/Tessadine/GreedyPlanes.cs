using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The greedy mesher's planes. Every drawn face is entered once, as a bit in its plane's row (one bit per slot, 64
/// to a word) with its merge key (corner flags) and its cell's colour beside it, so that the merge walks only the
/// slots that hold faces, where the plain algorithm tests every slot of every plane. The walk keeps the plain
/// algorithm's order and rules exactly: rows in order, slots in order, each rectangle widened first, then grown row
/// by row while its whole width matches. Kept per thread.
/// </summary>
internal sealed class GreedyPlanes
{
    /// <summary>Set in every key, so that a key is never 0.</summary>
    private const byte Drawn = 0x10;

    [ThreadStatic]
    private static GreedyPlanes? current;

    private readonly int[] dims = new int[3];
    private readonly int[] strides = new int[3];
    private readonly int[] planeStart = new int[6];
    private readonly int[] sideFaces = new int[6];
    private ulong[] bits = [];
    private byte[] keys = [];
    private uint[] colors = [];
    private int cells;

    public static GreedyPlanes Collect(ChunkFaces faces)
    {
        var planes = current ??= new GreedyPlanes();
        planes.Fill(faces);
        return planes;
    }

    /// <summary>Emits the merged quads of one side, planes in order.</summary>
    public void Merge(int side, bool backFace, ref QuadWriter writer)
    {
        if (sideFaces[side] == 0) return;
        writer.Reserve(sideFaces[side]);
        var (d, u, v) = Axes(side);
        int width = dims[u], height = dims[v], words = Words(width);
        int su = strides[u], sv = strides[v];
        var sideKeys = keys.AsSpan(side * cells, cells);
        Span<int> corner = stackalloc int[3];
        for (int layer = 0; layer < dims[d]; layer++)
        {
            int plane = planeStart[side] + layer * height * words;
            corner[d] = backFace ? layer : layer + 1;
            for (int j = 0; j < height; j++)
            {
                var row = bits.AsSpan(plane + j * words, words);
                for (int word = 0; word < words;)
                {
                    if (row[word] == 0)
                    {
                        word++;
                        continue;
                    }
                    int i = word * 64 + BitOperations.TrailingZeroCount(row[word]);
                    int cell = layer * strides[d] + i * su + j * sv;
                    byte key = sideKeys[cell];
                    uint color = colors[cell];
                    int w = 1;
                    while (i + w < width && Holds(row, i + w) && sideKeys[cell + w * su] == key && colors[cell + w * su] == color) w++;
                    int h = 1;
                    while (j + h < height && RowMatches(plane + (j + h) * words, words, i, w, cell + h * sv, su, sideKeys, key, color)) h++;

                    corner[u] = i;
                    corner[v] = j;
                    var bottomLeft = new Vector3(corner[0], corner[1], corner[2]);
                    var across = Axis(u) * w;
                    var up = Axis(v) * h;
                    writer.Add(bottomLeft, bottomLeft + up, bottomLeft + across, bottomLeft + across + up, side, backFace, writer.Shades(color), key & 15);
                    for (int r = 0; r < h; r++)
                    {
                        var covered = bits.AsSpan(plane + (j + r) * words, words);
                        for (int k = i; k < i + w; k++) covered[k >> 6] &= ~(1UL << k);
                    }
                }
            }
        }
    }

    /// <summary>The axis across a side's planes, then its in-plane axes u = (d + 1) mod 3 and v = (d + 2) mod 3.</summary>
    private static (int D, int U, int V) Axes(int side)
    {
        int d = side switch
        {
            MeshGenerator.EAST or MeshGenerator.WEST => 0,
            MeshGenerator.TOP or MeshGenerator.BOTTOM => 1,
            _ => 2,
        };
        return (d, (d + 1) % 3, (d + 2) % 3);
    }

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private static int Words(int width) => (width + 63) / 64;

    private static bool Holds(ReadOnlySpan<ulong> row, int i) => (row[i >> 6] >> i & 1) != 0;

    private bool RowMatches(int rowStart, int words, int i, int w, int cell, int su, ReadOnlySpan<byte> sideKeys, byte key, uint color)
    {
        var row = bits.AsSpan(rowStart, words);
        for (int k = 0; k < w; k++, cell += su)
        {
            if (!Holds(row, i + k) || sideKeys[cell] != key || colors[cell] != color) return false;
        }
        return true;
    }

    private void Fill(ChunkFaces faces)
    {
        dims[0] = faces.XSize;
        dims[1] = faces.YSize;
        dims[2] = faces.ZSize;
        strides[0] = 1;
        strides[1] = dims[0];
        strides[2] = dims[0] * dims[1];
        cells = dims[0] * dims[1] * dims[2];
        int total = 0;
        for (int side = 0; side < 6; side++)
        {
            var (d, u, v) = Axes(side);
            planeStart[side] = total;
            total += dims[d] * dims[v] * Words(dims[u]);
        }
        if (bits.Length < total) bits = new ulong[total];
        if (keys.Length < cells * 6) keys = new byte[cells * 6];
        if (colors.Length < cells) colors = new uint[cells];
        bits.AsSpan(0, total).Clear();
        Array.Clear(sideFaces);

        Span<int> at = stackalloc int[3];
        for (int z = 0; z < dims[2]; z++)
            for (int y = 0; y < dims[1]; y++)
                for (int strip = 0; strip < faces.Strips; strip++)
                {
                    if (!faces.Row(strip, y, z)) continue;
                    ulong drawn = 0;
                    for (int side = 0; side < 6; side++)
                    {
                        var (d, u, v) = Axes(side);
                        int words = Words(dims[u]);
                        drawn |= faces.Visible(side);
                        for (ulong visible = faces.Visible(side); visible != 0; visible &= visible - 1)
                        {
                            int bit = BitOperations.TrailingZeroCount(visible);
                            int x = ChunkFaces.CellX(strip, bit);
                            at[0] = x;
                            at[1] = y;
                            at[2] = z;
                            int cell = x + strides[1] * y + strides[2] * z;
                            keys[side * cells + cell] = (byte)(Drawn | faces.Shade(side, bit));
                            int i = at[u];
                            bits[planeStart[side] + (at[d] * dims[v] + at[v]) * words + (i >> 6)] |= 1UL << i;
                            sideFaces[side]++;
                        }
                    }
                    for (; drawn != 0; drawn &= drawn - 1)
                    {
                        int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(drawn));
                        colors[x + strides[1] * y + strides[2] * z] = faces.Color(x, y, z);
                    }
                }
    }
}
