using System.Numerics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The greedy mesher's planes. Every drawn face is entered once, as a bit in its plane's row (one bit per slot, 64
/// to a word) with its merge key (corner flags) and its cell's colour beside it, so that the merge walks only the
/// slots that hold faces, where the plain algorithm tests every slot of every plane. The walk keeps the plain
/// algorithm's order and rules exactly: rows in order, slots in order, each rectangle widened first, then grown row
/// by row while its whole width matches. A rectangle's width is first bounded by the run of set bits after its first
/// slot and its height by the rows whose bits cover it, so slots are compared only inside those bounds, and not at
/// all in a plane whose faces all share one key and colour. Kept per thread.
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
    // Per side and layer: the key and colour of its first face, and whether every other face has them too.
    private (byte Key, uint Color, bool Uniform)[] planes = [];
    private int cells;

    /// <summary>Drawn faces of all sides: the most quads the merge can give.</summary>
    public int Faces { get; private set; }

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
        var (d, u, v) = Axes(side);
        int width = dims[u], height = dims[v], words = Words(width);
        int su = strides[u], sv = strides[v], sd = strides[d];
        // Where a plane's layer, slot and row go among x, y, z.
        int dx = d == 0 ? 1 : 0, dy = d == 1 ? 1 : 0, dz = d == 2 ? 1 : 0;
        int ux = u == 0 ? 1 : 0, uy = u == 1 ? 1 : 0, uz = u == 2 ? 1 : 0;
        int vx = v == 0 ? 1 : 0, vy = v == 1 ? 1 : 0, vz = v == 2 ? 1 : 0;
        var sideKeys = keys.AsSpan(side * cells, cells);
        var colours = colors.AsSpan(0, cells);
        for (int layer = 0; layer < dims[d]; layer++)
        {
            var plane = bits.AsSpan(planeStart[side] + layer * height * words, height * words);
            var (firstKey, firstColor, uniform) = planes[side * Math.Max(dims[0], Math.Max(dims[1], dims[2])) + layer];
            int corner = backFace ? layer : layer + 1;
            for (int j = 0; j < height; j++)
            {
                for (int word = 0; word < words;)
                {
                    ulong here = plane[j * words + word];
                    if (here == 0)
                    {
                        word++;
                        continue;
                    }
                    int i = word * 64 + BitOperations.TrailingZeroCount(here);
                    int cell = layer * sd + i * su + j * sv;
                    byte key = uniform ? firstKey : sideKeys[cell];
                    uint color = uniform ? firstColor : colours[cell];
                    int w = words == 1 ? Run(here >> i) : RunAcross(plane.Slice(j * words, words), i, width);
                    if (!uniform) w = Matching(sideKeys, colours, cell, su, w, key, color);
                    int h = 1;
                    while (j + h < height && Covers(plane.Slice((j + h) * words, words), i, w)
                        && (uniform || Matching(sideKeys, colours, cell + h * sv, su, w, key, color) == w))
                    {
                        h++;
                    }
                    for (int r = 0; r < h; r++) Clear(plane.Slice((j + r) * words, words), i, w);

                    int x = dx * corner + ux * i + vx * j, y = dy * corner + uy * i + vy * j, z = dz * corner + uz * i + vz * j;
                    var (plain, dark) = writer.Shades(color);
                    writer.Add(x, y, z, vx * h, vy * h, vz * h, ux * w, uy * w, uz * w, side, backFace, plain, dark, key & 15);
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

    private static int Words(int width) => (width + 63) / 64;

    /// <summary>The number of set bits from bit 0 on, up to the first clear one.</summary>
    private static int Run(ulong fromFirst) => BitOperations.TrailingZeroCount(~fromFirst);

    private static int RunAcross(ReadOnlySpan<ulong> row, int i, int width)
    {
        int w = 1;
        while (i + w < width && (row[(i + w) >> 6] >> (i + w) & 1) != 0) w++;
        return w;
    }

    /// <summary>How many of the <paramref name="w"/> slots from <paramref name="cell"/> on match the key and colour before the first that does not.</summary>
    private static int Matching(ReadOnlySpan<byte> sideKeys, ReadOnlySpan<uint> colours, int cell, int su, int w, byte key, uint color)
    {
        for (int k = 0; k < w; k++, cell += su)
        {
            if (sideKeys[cell] != key || colours[cell] != color) return k;
        }
        return w;
    }

    private static bool Covers(ReadOnlySpan<ulong> row, int i, int w)
    {
        if (row.Length == 1)
        {
            ulong mask = Mask(i, w);
            return (row[0] & mask) == mask;
        }
        for (int k = i; k < i + w; k++)
        {
            if ((row[k >> 6] >> k & 1) == 0) return false;
        }
        return true;
    }

    private static void Clear(Span<ulong> row, int i, int w)
    {
        if (row.Length == 1)
        {
            row[0] &= ~Mask(i, w);
            return;
        }
        for (int k = i; k < i + w; k++) row[k >> 6] &= ~(1UL << k);
    }

    private static ulong Mask(int i, int w) => (w >= 64 ? ulong.MaxValue : (1UL << w) - 1) << i;

    private void Fill(ChunkFaces faces)
    {
        dims[0] = faces.XSize;
        dims[1] = faces.YSize;
        dims[2] = faces.ZSize;
        strides[0] = 1;
        strides[1] = dims[0];
        strides[2] = dims[0] * dims[1];
        cells = dims[0] * dims[1] * dims[2];
        int longest = Math.Max(dims[0], Math.Max(dims[1], dims[2]));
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
        if (planes.Length < longest * 6) planes = new (byte, uint, bool)[longest * 6];
        bits.AsSpan(0, total).Clear();
        planes.AsSpan(0, longest * 6).Clear();
        Array.Clear(sideFaces);
        Faces = 0;

        // Planes across x hold slots along y in rows along z; across y, z along x; across z, x along y. Within one
        // chunk row (y, z fixed) only x moves, so each side's word index is a base plus x times a step.
        int wordsX = Words(dims[0]), wordsY = Words(dims[1]), wordsZ = Words(dims[2]);
        Span<int> wordStep = stackalloc int[6];
        for (int side = 0; side < 6; side++)
        {
            var (d, _, _) = Axes(side);
            wordStep[side] = d switch { 0 => dims[2] * wordsY, 1 => wordsZ, _ => 0 };
        }
        var colours = colors.AsSpan(0, cells);
        for (int z = 0; z < dims[2]; z++)
        for (int y = 0; y < dims[1]; y++)
        for (int strip = 0; strip < faces.Strips; strip++)
        {
            if (!faces.Row(strip, y, z)) continue;
            ulong drawn = 0;
            for (int side = 0; side < 6; side++) drawn |= faces.Visible(side);
            int rowCell = strides[1] * y + strides[2] * z;
            for (ulong each = drawn; each != 0; each &= each - 1)
            {
                int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(each));
                colours[rowCell + x] = faces.Color(x, y, z);
            }
            for (int side = 0; side < 6; side++)
            {
                ulong visible = faces.Visible(side);
                if (visible == 0) continue;
                var (d, _, _) = Axes(side);
                var sideKeys = keys.AsSpan(side * cells, cells);
                var sidePlanes = planes.AsSpan(side * longest, longest);
                sideFaces[side] += BitOperations.PopCount(visible);
                int rowBase, slotOfX;
                ulong fixedBit;
                switch (d)
                {
                    case 0:
                        rowBase = planeStart[side] + z * wordsY + (y >> 6);
                        fixedBit = 1UL << y;
                        slotOfX = 0;
                        break;
                    case 1:
                        rowBase = planeStart[side] + y * dims[0] * wordsZ + (z >> 6);
                        fixedBit = 1UL << z;
                        slotOfX = 0;
                        break;
                    default:
                        rowBase = planeStart[side] + (z * dims[1] + y) * wordsX;
                        fixedBit = 0;
                        slotOfX = 1;
                        break;
                }
                int step = wordStep[side];
                int fixedLayer = d == 1 ? y : z;
                bool shaded = faces.Shading;
                for (; visible != 0; visible &= visible - 1)
                {
                    int bit = BitOperations.TrailingZeroCount(visible);
                    int x = ChunkFaces.CellX(strip, bit);
                    int cell = rowCell + x;
                    byte key = shaded ? (byte)(Drawn | faces.Shade(side, bit)) : Drawn;
                    sideKeys[cell] = key;
                    if (slotOfX == 0) bits[rowBase + x * step] |= fixedBit;
                    else bits[rowBase + (x >> 6)] |= 1UL << x;
                    uint colour = colours[cell];
                    ref var plane = ref sidePlanes[d == 0 ? x : fixedLayer];
                    if (plane.Key == 0) plane = (key, colour, true);
                    else if (plane.Uniform && (plane.Key != key || plane.Color != colour)) plane.Uniform = false;
                }
            }
        }
        for (int side = 0; side < 6; side++) Faces += sideFaces[side];
    }
}
