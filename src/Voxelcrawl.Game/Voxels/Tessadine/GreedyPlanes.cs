using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The greedy mesher's planes. Every drawn face is entered once, as a bit in its plane's row (one bit per slot, 64
/// to a word), with its merge key (corner flags) and its cell's colour at the same slot of arrays laid out in the
/// plane's own order, so that the merge walks only the slots that hold faces, where the plain algorithm tests every
/// slot of every plane, and compares neighbouring slots side by side in memory. The walk keeps the plain
/// algorithm's order and rules exactly: rows in order, slots in order, each rectangle widened first, then grown row
/// by row while its whole width matches. In a row of one word a rectangle's width is the run of faces from its first
/// slot that each match the one before (worked out for a whole row at once), and a row above matches when its bits
/// cover the width, the same run covers it and its first slot matches; so every slot is compared once, and none in
/// a chunk whose faces all share one colour and no corner flags. Kept per thread.
/// </summary>
internal sealed class GreedyPlanes
{
    /// <summary>Set in every key, so that a key is never 0.</summary>
    private const byte Drawn = 0x10;

    [ThreadStatic]
    private static GreedyPlanes? current;

    private readonly int[] dims = new int[3];
    private readonly int[] planeStart = new int[6];
    private readonly int[] sideFaces = new int[6];
    private ulong[] bits = [];
    // Per row of the plane being merged: which faces continue the colour and key of the face before them.
    private ulong[] links = [];
    private byte[] keys = [];
    private uint[] colors = [];
    // Per side and layer: whether the layer holds a face, so that the merge passes over empty planes at once.
    private bool[] layerFaces = [];
    private int longest;
    private int cells;
    private bool shading;
    // The chunk rows fit one strip word each, so a row across z is its plane row shifted by one.
    private bool oneStrip;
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
        var sideKeys = shading ? keys.AsSpan(side * cells, cells) : [];
        // Colours and keys lie in the plane's own order, a row's slots side by side.
        var colours = colors.AsSpan(d * cells, cells);
        var occupied = layerFaces.AsSpan(side * longest, dims[d]);
        for (int layer = 0; layer < dims[d]; layer++)
        {
            if (!occupied[layer]) continue;
            var plane = bits.AsSpan(planeStart[side] + layer * height * words, height * words);
            int corner = backFace ? layer : layer + 1;
            int layerSlot = layer * height * width;
            var linked = links.AsSpan(0, height);
            if (words == 1 && !uniform) Link(plane, linked, colours.Slice(layerSlot, height * width), shading ? sideKeys.Slice(layerSlot, height * width) : [], width);
            for (int j = 0; j < height; j++)
            {
                if (words == 1)
                {
                    // A row in one word: the rectangle's width is the run of set bits from its first slot (of linked
                    // ones after it, where colours or keys differ), its rows are tested against one mask and their
                    // first slot, and emptied with it.
                    for (ulong here = plane[j]; here != 0; here = plane[j])
                    {
                        int i = BitOperations.TrailingZeroCount(here);
                        int cell = layerSlot + j * width + i;
                        byte key = shading ? sideKeys[cell] : Drawn;
                        uint color = uniform ? uniformColour : colours[cell];
                        int w = uniform ? Run(here >> i) : i == 63 ? 1 : 1 + Run((here & linked[j]) >> (i + 1));
                        ulong mask = Mask(i, w), inner = mask & ~(1UL << i);
                        int h = 1;
                        while (j + h < height && (plane[j + h] & mask) == mask
                            && (uniform || ((linked[j + h] & inner) == inner && colours[cell + h * width] == color
                                && (!shading || sideKeys[cell + h * width] == key))))
                        {
                            h++;
                        }
                        for (int r = 0; r < h; r++) plane[j + r] &= ~mask;
                        // Taken afresh for every quad: a branch on a colour change would be mispredicted at every
                        // colour edge. Without corner shading no vertex is darkened.
                        uint plain = writer.Plain(color);
                        Emit<TAxes>(ref writer, side, backFace, corner, i, j, w, h, key, plain, shading ? writer.Dark(color) : plain);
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
                    int cell = layerSlot + j * width + i;
                    byte key = shading ? sideKeys[cell] : Drawn;
                    uint color = uniform ? uniformColour : colours[cell];
                    int w = RunAcross(plane.Slice(j * words, words), i, width);
                    if (!uniform) w = Matching(sideKeys, colours, cell, w, key, color);
                    int h = 1;
                    while (j + h < height && Covers(plane.Slice((j + h) * words, words), i, w)
                        && (uniform || Matching(sideKeys, colours, cell + h * width, w, key, color) == w))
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
    private static int Matching(ReadOnlySpan<byte> sideKeys, ReadOnlySpan<uint> colours, int cell, int w, byte key, uint color)
    {
        var row = colours.Slice(cell, w);
        int k = row.IndexOfAnyExcept(color);
        if (k < 0) k = w;
        if (sideKeys.IsEmpty) return k;
        int keyed = sideKeys.Slice(cell, k).IndexOfAnyExcept(key);
        return keyed < 0 ? k : keyed;
    }

    /// <summary>
    /// Per row of a one-word plane, the faces whose colour and key equal those of the face before them in the row:
    /// a run of them from a rectangle's first slot on matches it throughout, so the merge compares no slot twice.
    /// A row's slots are compared with their left neighbours eight at a time; slots without a face hold stale
    /// values, which the row's bits mask out.
    /// </summary>
    private static void Link(ReadOnlySpan<ulong> plane, Span<ulong> linked, ReadOnlySpan<uint> colours, ReadOnlySpan<byte> keys, int width)
    {
        for (int j = 0; j < linked.Length; j++)
        {
            ulong row = plane[j], pairs = row & (row << 1);
            if (pairs == 0)
            {
                linked[j] = 0;
                continue;
            }
            ulong same = EqualToLeft(colours.Slice(j * width, width));
            if (!keys.IsEmpty) same &= EqualToLeft(keys.Slice(j * width, width));
            linked[j] = pairs & same;
        }
    }

    /// <summary>Bit k set where slot k equals slot k − 1 (bit 0 never).</summary>
    private static ulong EqualToLeft<T>(ReadOnlySpan<T> row)
        where T : unmanaged, IEquatable<T>
    {
        int pairs = row.Length - 1;
        if (Vector256.IsHardwareAccelerated && pairs >= Vector256<T>.Count) return EqualToLeft256(row);
        if (Vector128.IsHardwareAccelerated && pairs >= Vector128<T>.Count) return EqualToLeft128(row);
        ulong same = 0;
        for (int k = 1; k < row.Length; k++)
        {
            if (row[k].Equals(row[k - 1])) same |= 1UL << k;
        }
        return same;
    }

    /// <summary>
    /// Whole vectors from slot 1 on, the last one ending at the row's end and overlapping the one before where the
    /// row is not a whole number of them: a slot compared twice sets the same bit.
    /// </summary>
    private static ulong EqualToLeft256<T>(ReadOnlySpan<T> row)
        where T : unmanaged, IEquatable<T>
    {
        ref T first = ref MemoryMarshal.GetReference(row);
        int last = row.Length - Vector256<T>.Count;
        ulong same = 0;
        for (int k = 1; ; k += Vector256<T>.Count)
        {
            if (k > last) k = last;
            var equal = Vector256.Equals(Vector256.LoadUnsafe(ref first, (nuint)k), Vector256.LoadUnsafe(ref first, (nuint)(k - 1)));
            same |= (ulong)equal.ExtractMostSignificantBits() << k;
            if (k == last) return same;
        }
    }

    private static ulong EqualToLeft128<T>(ReadOnlySpan<T> row)
        where T : unmanaged, IEquatable<T>
    {
        ref T first = ref MemoryMarshal.GetReference(row);
        int last = row.Length - Vector128<T>.Count;
        ulong same = 0;
        for (int k = 1; ; k += Vector128<T>.Count)
        {
            if (k > last) k = last;
            var equal = Vector128.Equals(Vector128.LoadUnsafe(ref first, (nuint)k), Vector128.LoadUnsafe(ref first, (nuint)(k - 1)));
            same |= (ulong)equal.ExtractMostSignificantBits() << k;
            if (k == last) return same;
        }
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
        cells = dims[0] * dims[1] * dims[2];
        int total = 0;
        for (int side = 0; side < 6; side++)
        {
            var (d, u, v) = Axes(side);
            planeStart[side] = total;
            total += dims[d] * dims[v] * Words(dims[u]);
        }
        if (bits.Length < total) bits = new ulong[total];
        if (colors.Length < cells * 3) colors = new uint[cells * 3];
        shading = faces.Shading;
        if (shading && keys.Length < cells * 6) keys = new byte[cells * 6];
        bits.AsSpan(0, total).Clear();
        longest = Math.Max(dims[0], Math.Max(dims[1], dims[2]));
        if (layerFaces.Length < 6 * longest) layerFaces = new bool[6 * longest];
        if (links.Length < longest) links = new ulong[longest];
        layerFaces.AsSpan(0, 6 * longest).Clear();
        sideFaces.AsSpan().Clear();

        // One pass over the chunk rows: each side's faces straight into its planes, and the colours of the cells
        // that show any face.
        var acrossX = colors.AsSpan(0, cells);
        var acrossY = colors.AsSpan(cells, cells);
        var acrossZ = colors.AsSpan(2 * cells, cells);
        int xSize = dims[0], ySize = dims[1], zSize = dims[2];
        uint firstColour = 0;
        bool anyColour = false, oneColour = true;
        int strips = faces.Strips;
        oneStrip = strips == 1;
        for (int z = 0; z < dims[2]; z++)
            for (int y = 0; y < dims[1]; y++)
                for (int strip = 0; strip < strips; strip++)
                {
                    if (!faces.Row(strip, y, z)) continue;
                    ulong south = faces.Visible(MeshGenerator.SOUTH), north = faces.Visible(MeshGenerator.NORTH);
                    ulong east = faces.Visible(MeshGenerator.EAST), west = faces.Visible(MeshGenerator.WEST);
                    ulong top = faces.Visible(MeshGenerator.TOP), bottom = faces.Visible(MeshGenerator.BOTTOM);
                    ulong drawn = south | north | east | west | top | bottom;
                    if (drawn == 0) continue;
                    EnterAcrossZ(MeshGenerator.SOUTH, south, strip, y, z);
                    EnterAcrossZ(MeshGenerator.NORTH, north, strip, y, z);
                    EnterAcrossX(MeshGenerator.EAST, east, strip, y, z);
                    EnterAcrossX(MeshGenerator.WEST, west, strip, y, z);
                    EnterAcrossY(MeshGenerator.TOP, top, strip, y, z);
                    EnterAcrossY(MeshGenerator.BOTTOM, bottom, strip, y, z);
                    // Each cell's colour is read once. While all share one colour none is stored (a chunk of one colour
                    // and no corner flags never compares them); from the first other colour on, each goes to its slot
                    // in the planes of each axis it shows faces on.
                    int rowStart = faces.RowStart(y, z);
                    if (!anyColour)
                    {
                        firstColour = faces.ColorAt(rowStart, ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(drawn)));
                        anyColour = true;
                    }
                    if (oneColour)
                    {
                        uint differs = 0;
                        for (ulong each = drawn; each != 0; each &= each - 1)
                            differs |= faces.ColorAt(rowStart, ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(each))) ^ firstColour;
                        if (differs != 0)
                        {
                            oneColour = false;
                            FillColours(firstColour);
                        }
                    }
                    if (!oneColour)
                    {
                        // Stored on all three axes whichever sides show: a slot without a face is never read.
                        int zRow = (z * ySize + y) * xSize, xRow = z * ySize + y, xStep = zSize * ySize, yRow = y * xSize * zSize + z;
                        for (ulong each = drawn; each != 0; each &= each - 1)
                        {
                            int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(each));
                            uint colour = faces.ColorAt(rowStart, x);
                            acrossZ[zRow + x] = colour;
                            acrossX[xRow + x * xStep] = colour;
                            acrossY[yRow + x * zSize] = colour;
                        }
                    }
                    if (shading) EnterKeys(faces, strip, y, z);
                }
        uniform = oneColour && !shading;
        uniformColour = firstColour;
        if (oneColour && shading) FillColours(firstColour);
        Faces = 0;
        foreach (int count in sideFaces) Faces += count;
    }

    /// <summary>Sets the colour of every face entered so far, at its slot in its axis's planes.</summary>
    private void FillColours(uint colour)
    {
        for (int side = 0; side < 6; side++)
        {
            if (sideFaces[side] == 0) continue;
            var (d, u, v) = Axes(side);
            int width = dims[u], height = dims[v], words = Words(width);
            var axisColours = colors.AsSpan(d * cells, cells);
            var planes = bits.AsSpan(planeStart[side], dims[d] * height * words);
            for (int row = 0; row < dims[d] * height; row++)
                for (int word = 0; word < words; word++)
                {
                    int slot = row * width + word * 64;
                    for (ulong each = planes[row * words + word]; each != 0; each &= each - 1)
                        axisColours[slot + BitOperations.TrailingZeroCount(each)] = colour;
                }
        }
    }

    /// <summary>The merge keys (corner flags) of the faces of one chunk row, all sides, each at its slot in its side's planes.</summary>
    private void EnterKeys(ChunkFaces faces, int strip, int y, int z)
    {
        int xSize = dims[0], ySize = dims[1], zSize = dims[2];
        for (int side = 0; side < 6; side++)
        {
            var sideKeys = keys.AsSpan(side * cells, cells);
            var (rowSlot, step) = AxisOfSide[side] switch
            {
                0 => (z * ySize + y, zSize * ySize),
                1 => (y * xSize * zSize + z, zSize),
                _ => ((z * ySize + y) * xSize, 1),
            };
            for (ulong each = faces.Visible(side); each != 0; each &= each - 1)
            {
                int bit = BitOperations.TrailingZeroCount(each);
                sideKeys[rowSlot + ChunkFaces.CellX(strip, bit) * step] = (byte)(Drawn | faces.Shade(side, bit));
            }
        }
    }

    /// <summary>
    /// Faces across z into their planes, which hold slots along x in rows along y: a chunk row is a plane row as it
    /// stands (bit k of a strip word is x = strip × <see cref="ChunkFaces.StripWidth"/> + k − 1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnterAcrossZ(int side, ulong faces, int strip, int y, int z)
    {
        if (faces == 0) return;
        sideFaces[side] += BitOperations.PopCount(faces);
        layerFaces[side * longest + z] = true;
        var plane = bits.AsSpan(planeStart[side]);
        int wordsX = Words(dims[0]), rowBase = (z * dims[1] + y) * wordsX;
        if (oneStrip)
        {
            plane[rowBase] |= faces >> 1;
            return;
        }
        for (; faces != 0; faces &= faces - 1)
        {
            int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(faces));
            plane[rowBase + (x >> 6)] |= 1UL << x;
        }
    }

    /// <summary>Faces across x: slots along y in rows along z, so each face goes to the plane of its own x.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnterAcrossX(int side, ulong faces, int strip, int y, int z)
    {
        if (faces == 0) return;
        sideFaces[side] += BitOperations.PopCount(faces);
        var occupied = layerFaces.AsSpan(side * longest, dims[0]);
        var plane = bits.AsSpan(planeStart[side]);
        int wordsY = Words(dims[1]), rowBase = z * wordsY + (y >> 6), step = dims[2] * wordsY;
        ulong fixedBit = 1UL << y;
        for (; faces != 0; faces &= faces - 1)
        {
            int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(faces));
            plane[rowBase + x * step] |= fixedBit;
            occupied[x] = true;
        }
    }

    /// <summary>Faces across y: slots along z in rows along x, so each face goes to a row of its own x.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnterAcrossY(int side, ulong faces, int strip, int y, int z)
    {
        if (faces == 0) return;
        sideFaces[side] += BitOperations.PopCount(faces);
        layerFaces[side * longest + y] = true;
        var plane = bits.AsSpan(planeStart[side]);
        int wordsZ = Words(dims[2]), rowBase = y * dims[0] * wordsZ + (z >> 6);
        ulong fixedBit = 1UL << z;
        for (; faces != 0; faces &= faces - 1)
        {
            int x = ChunkFaces.CellX(strip, BitOperations.TrailingZeroCount(faces));
            plane[rowBase + x * wordsZ] |= fixedBit;
        }
    }
}
