using System.Numerics;
using System.Runtime.CompilerServices;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The greedy mesher's planes. Every drawn face is entered once, as a bit in its plane's row (one bit per slot, 64
/// to a word) with its merge key (corner flags) and its cell's colour beside it, so that the merge walks only the
/// slots that hold faces, where the plain algorithm tests every slot of every plane. The walk keeps the plain
/// algorithm's order and rules exactly: rows in order, slots in order, each rectangle widened first, then grown row
/// by row while its whole width matches. A rectangle's width is first bounded by the run of set bits after its first
/// slot and its height by the rows whose bits cover it, so slots are compared only inside those bounds, and not at
/// all in a chunk whose faces all share one colour and no corner flags. Kept per thread.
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
    private ulong[] visibleRows = [];
    // Per side and layer: whether the layer holds a face, so that the merge passes over empty planes at once.
    private bool[] layerFaces = [];
    private int longest;
    private int cells;
    private bool shading;
    // Every face of the chunk has the same colour and no corner flags: every slot matches every other.
    private bool uniform;
    private uint uniformColour;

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
        switch (AxisOfSide[side])
        {
            case 0:
                Merge<AcrossX>(side, backFace, ref writer);
                break;
            case 1:
                Merge<AcrossY>(side, backFace, ref writer);
                break;
            default:
                Merge<AcrossZ>(side, backFace, ref writer);
                break;
        }
    }

    /// <summary>The merge of one side, compiled once per axis so that where layer, slot and row go is fixed.</summary>
    private void Merge<TAxes>(int side, bool backFace, ref QuadWriter writer)
        where TAxes : struct, IPlaneAxes
    {
        int d = TAxes.D, u = TAxes.U, v = TAxes.V;
        int width = dims[u], height = dims[v], words = Words(width);
        int su = strides[u], sv = strides[v], sd = strides[d];
        var sideKeys = shading ? keys.AsSpan(side * cells, cells) : [];
        var colours = colors.AsSpan(0, cells);
        // Neighbouring quads mostly share a colour: its two vertex colours are looked up again only when it changes.
        uint shadedColour = uniformColour;
        uint plain = writer.Plain(shadedColour), dark = writer.Dark(shadedColour);
        var occupied = layerFaces.AsSpan(side * longest, dims[d]);
        for (int layer = 0; layer < dims[d]; layer++)
        {
            if (!occupied[layer]) continue;
            var plane = bits.AsSpan(planeStart[side] + layer * height * words, height * words);
            int corner = backFace ? layer : layer + 1;
            int layerCell = layer * sd;
            for (int j = 0; j < height; j++)
            {
                if (words == 1)
                {
                    // A row in one word: the rectangle's width is the run of set bits from its first slot, its rows
                    // are tested against one mask, and emptied with it.
                    for (ulong here = plane[j]; here != 0; here = plane[j])
                    {
                        int i = BitOperations.TrailingZeroCount(here);
                        int cell = layerCell + i * su + j * sv;
                        byte key = shading ? sideKeys[cell] : Drawn;
                        uint color = uniform ? uniformColour : colours[cell];
                        int w = Run(here >> i);
                        if (!uniform) w = Matching(sideKeys, colours, cell, su, w, key, color);
                        ulong mask = Mask(i, w);
                        int h = 1;
                        while (j + h < height && (plane[j + h] & mask) == mask
                            && (uniform || Matching(sideKeys, colours, cell + h * sv, su, w, key, color) == w))
                        {
                            h++;
                        }
                        for (int r = 0; r < h; r++) plane[j + r] &= ~mask;
                        if (color != shadedColour)
                        {
                            shadedColour = color;
                            plain = writer.Plain(color);
                            dark = writer.Dark(color);
                        }
                        Emit<TAxes>(ref writer, side, backFace, corner, i, j, w, h, key, plain, dark);
                    }
                    continue;
                }
                for (int word = 0; word < words;)
                {
                    ulong here = plane[j * words + word];
                    if (here == 0)
                    {
                        word++;
                        continue;
                    }
                    int i = word * 64 + BitOperations.TrailingZeroCount(here);
                    int cell = layerCell + i * su + j * sv;
                    byte key = shading ? sideKeys[cell] : Drawn;
                    uint color = uniform ? uniformColour : colours[cell];
                    int w = RunAcross(plane.Slice(j * words, words), i, width);
                    if (!uniform) w = Matching(sideKeys, colours, cell, su, w, key, color);
                    int h = 1;
                    while (j + h < height && Covers(plane.Slice((j + h) * words, words), i, w)
                        && (uniform || Matching(sideKeys, colours, cell + h * sv, su, w, key, color) == w))
                    {
                        h++;
                    }
                    for (int r = 0; r < h; r++) Clear(plane.Slice((j + r) * words, words), i, w);
                    Emit<TAxes>(ref writer, side, backFace, corner, i, j, w, h, key, writer.Plain(color), writer.Dark(color));
                }
            }
        }
    }

    /// <summary>A w × h rectangle of a plane at slot i of row j: bottomLeft, then h rows up and w slots across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Emit<TAxes>(ref QuadWriter writer, int side, bool backFace, int corner, int i, int j, int w, int h,
        byte key, uint plain, uint dark)
        where TAxes : struct, IPlaneAxes
    {
        int d = TAxes.D, u = TAxes.U, v = TAxes.V;
        int x = d == 0 ? corner : u == 0 ? i : j;
        int y = d == 1 ? corner : u == 1 ? i : j;
        int z = d == 2 ? corner : u == 2 ? i : j;
        int vx = v == 0 ? h : 0, vy = v == 1 ? h : 0, vz = v == 2 ? h : 0;
        int ux = u == 0 ? w : 0, uy = u == 1 ? w : 0, uz = u == 2 ? w : 0;
        writer.Add(x, y, z, vx, vy, vz, ux, uy, uz, side, backFace, plain, dark, key & 15);
    }

    /// <summary>The axis across a side's planes (d), the slots' axis (u = d + 1) and the rows' axis (v = d + 2), mod 3.</summary>
    private interface IPlaneAxes
    {
        static abstract int D { get; }

        static abstract int U { get; }

        static abstract int V { get; }
    }

    private readonly struct AcrossX : IPlaneAxes
    {
        public static int D => 0;

        public static int U => 1;

        public static int V => 2;
    }

    private readonly struct AcrossY : IPlaneAxes
    {
        public static int D => 1;

        public static int U => 2;

        public static int V => 0;
    }

    private readonly struct AcrossZ : IPlaneAxes
    {
        public static int D => 2;

        public static int U => 0;

        public static int V => 1;
    }

    /// <summary>The axis across a side's planes, then its in-plane axes u = (d + 1) mod 3 and v = (d + 2) mod 3.</summary>
    private static (int D, int U, int V) Axes(int side)
    {
        int d = AxisOfSide[side];
        return (d, d == 2 ? 0 : d + 1, d == 0 ? 2 : d - 1);
    }

    /// <summary>The axis across the planes of each side, by side number.</summary>
    private static ReadOnlySpan<byte> AxisOfSide => [2, 2, 0, 0, 1, 1];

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
    /// <remarks>Without corner shading every key is the same and <paramref name="sideKeys"/> is empty.</remarks>
    private static int Matching(ReadOnlySpan<byte> sideKeys, ReadOnlySpan<uint> colours, int cell, int su, int w, byte key, uint color)
    {
        for (int k = 0; k < w; k++, cell += su)
        {
            if (colours[cell] != color || (!sideKeys.IsEmpty && sideKeys[cell] != key)) return k;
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
        int total = 0;
        for (int side = 0; side < 6; side++)
        {
            var (d, u, v) = Axes(side);
            planeStart[side] = total;
            total += dims[d] * dims[v] * Words(dims[u]);
        }
        int rows = faces.Strips * dims[1] * dims[2];
        if (bits.Length < total) bits = new ulong[total];
        if (colors.Length < cells) colors = new uint[cells];
        if (visibleRows.Length < rows * 6) visibleRows = new ulong[rows * 6];
        shading = faces.Shading;
        if (shading && keys.Length < cells * 6) keys = new byte[cells * 6];
        bits.AsSpan(0, total).Clear();
        longest = Math.Max(dims[0], Math.Max(dims[1], dims[2]));
        if (layerFaces.Length < 6 * longest) layerFaces = new bool[6 * longest];
        layerFaces.AsSpan(0, 6 * longest).Clear();
        Faces = 0;

        // First the faces of every chunk row, side by side, and the colours of the cells that show any face; then
        // each side's faces into its planes, in loops that know which axis is which.
        var colours = colors.AsSpan(0, cells);
        var visible = visibleRows.AsSpan(0, rows * 6);
        uint firstColour = 0;
        bool anyColour = false, oneColour = true;
        int row = 0;
        for (int z = 0; z < dims[2]; z++)
            for (int y = 0; y < dims[1]; y++)
                for (int strip = 0; strip < faces.Strips; strip++, row++)
                {
                    if (!faces.Row(strip, y, z))
                    {
                        for (int side = 0; side < 6; side++) visible[side * rows + row] = 0;
                        continue;
                    }
                    ulong drawn = 0;
                    for (int side = 0; side < 6; side++)
                    {
                        ulong sideFaces = faces.Visible(side);
                        visible[side * rows + row] = sideFaces;
                        drawn |= sideFaces;
                    }
                    int rowCell = strides[1] * y + strides[2] * z;
                    for (ulong each = drawn; each != 0; each &= each - 1)
                    {
                        int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(each));
                        uint colour = faces.Color(x, y, z);
                        colours[rowCell + x] = colour;
                        if (!anyColour) firstColour = colour;
                        else if (colour != firstColour) oneColour = false;
                        anyColour = true;
                    }
                    if (shading) EnterKeys(faces, strip, rowCell);
                }
        uniform = oneColour && !shading;
        uniformColour = firstColour;
        for (int side = 0; side < 6; side++)
        {
            var sideRows = visible.Slice(side * rows, rows);
            int count = 0;
            foreach (ulong word in sideRows) count += BitOperations.PopCount(word);
            sideFaces[side] = count;
            Faces += count;
            if (count > 0) EnterBits(side, sideRows, faces.Strips);
        }
    }

    /// <summary>The merge keys (corner flags) of the faces of one chunk row, all sides.</summary>
    private void EnterKeys(ChunkFaces faces, int strip, int rowCell)
    {
        for (int side = 0; side < 6; side++)
        {
            var sideKeys = keys.AsSpan(side * cells, cells);
            for (ulong each = faces.Visible(side); each != 0; each &= each - 1)
            {
                int bit = BitOperations.TrailingZeroCount(each);
                sideKeys[rowCell + ChunkFaces.CellX(strip, bit)] = (byte)(Drawn | faces.Shade(side, bit));
            }
        }
    }

    /// <summary>
    /// One side's faces into its planes. Planes across z hold slots along x in rows along y, so a chunk row is a
    /// plane row as it stands; across x, slots along y in rows along z, and across y, slots along z in rows along x,
    /// so there each face goes to a word of its own: a base per chunk row plus x times a step.
    /// </summary>
    private void EnterBits(int side, ReadOnlySpan<ulong> sideRows, int strips)
    {
        int d = AxisOfSide[side];
        int start = planeStart[side];
        int xSize = dims[0], ySize = dims[1], zSize = dims[2];
        int wordsX = Words(xSize), wordsY = Words(ySize), wordsZ = Words(zSize);
        var plane = bits.AsSpan(start);
        var occupied = layerFaces.AsSpan(side * longest, dims[d]);
        int row = 0;
        for (int z = 0; z < zSize; z++)
            for (int y = 0; y < ySize; y++)
                for (int strip = 0; strip < strips; strip++, row++)
                {
                    ulong faces = sideRows[row];
                    if (faces == 0) continue;
                    // Across z the layer is the row's z, across y its y; across x every face's own x.
                    if (d == 2) occupied[z] = true;
                    else if (d == 1) occupied[y] = true;
                    if (d == 2 && strips == 1)
                    {
                        // Bit k of a strip word is x = k − 1.
                        plane[(z * ySize + y) * wordsX] |= faces >> 1;
                        continue;
                    }
                    int rowBase, step;
                    ulong fixedBit;
                    switch (d)
                    {
                        case 0:
                            rowBase = z * wordsY + (y >> 6);
                            step = zSize * wordsY;
                            fixedBit = 1UL << y;
                            break;
                        case 1:
                            rowBase = y * xSize * wordsZ + (z >> 6);
                            step = wordsZ;
                            fixedBit = 1UL << z;
                            break;
                        default:
                            rowBase = (z * ySize + y) * wordsX;
                            step = 0;
                            fixedBit = 0;
                            break;
                    }
                    for (; faces != 0; faces &= faces - 1)
                    {
                        int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(faces));
                        if (d == 2) plane[rowBase + (x >> 6)] |= 1UL << x;
                        else plane[rowBase + x * step] |= fixedBit;
                        if (d == 0) occupied[x] = true;
                    }
                }
    }
}
