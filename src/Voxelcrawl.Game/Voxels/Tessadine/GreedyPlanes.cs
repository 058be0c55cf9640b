using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The greedy mesher's planes. Every drawn face is entered once, as a bit in its plane's row (one bit per slot, 64
/// to a word), with its merge key (corner flags) at the same slot of an array laid out in the plane's own order, so
/// that the merge walks only the slots that hold faces, where the plain algorithm tests every slot of every plane.
/// Colours are not copied: the merge reads a face's colour from its cell when it compares or emits it, so only cells
/// that show a face are read, and where no two faces of a plane touch none is compared. The walk keeps the plain
/// algorithm's order and rules exactly: rows in order, slots in order, each rectangle widened first over the run of
/// faces from its first slot that match that slot, then grown row by row while its whole width is faces that match.
/// Kept per thread.
/// </summary>
internal sealed class GreedyPlanes
{
    /// <summary>Set in every key, so that a key is never 0.</summary>
    private const byte Drawn = 0x10;

    /// <summary>
    /// Where a square of bits holds this many faces per row or more, transposing it costs less than placing its
    /// faces one by one.
    /// </summary>
    private const int FacesPerTransposedRow = 3;

    [ThreadStatic]
    private static GreedyPlanes? current;

    private readonly int[] dims = new int[3];
    // The steps of the flat frame index along x, y and z.
    private readonly int[] strides = new int[3];
    private readonly int[] planeStart = new int[6];
    private readonly int[] sideFaces = new int[6];
    // One z layer's east and west faces as chunk rows (bit x of word y), and a square block for a transpose.
    private readonly ulong[] eastSlab = new ulong[64];
    private readonly ulong[] westSlab = new ulong[64];
    private readonly ulong[] block = new ulong[64];
    private ulong[] bits = [];
    // The top and bottom faces as chunk rows (bit x of word z), one y layer after another, until the pass is done.
    private ulong[] topRows = [];
    private ulong[] bottomRows = [];
    private byte[] keys = [];
    // Per side and layer: whether the layer holds a face, so that the merge passes over empty planes at once.
    private bool[] layerFaces = [];
    private Voxel[] voxels = [];
    private int origin;
    private int longest;
    private int cells;
    private bool shading;
    // The chunk rows fit one strip word each, so a row across z is its plane row shifted by one.
    private bool oneStrip;
    // Besides, the planes across x and y have rows of one word: their faces are placed by transposing the chunk rows.
    private bool transposed;

    /// <summary>Drawn faces of all sides: the most quads the merge can give.</summary>
    public int Faces { get; private set; }

    public static GreedyPlanes Collect(ChunkFaces faces)
    {
        var planes = current ??= new GreedyPlanes();
        planes.Fill(faces);
        return planes;
    }

    /// <summary>Forgets the cell array, so that a pool thread's scratch does not keep a frame alive.</summary>
    public void Release() => voxels = [];

    /// <summary>Emits the merged quads of one side, planes in order.</summary>
    public void Merge(int side, bool backFace, ref QuadWriter writer)
    {
        if (sideFaces[side] == 0) return;
        switch (AxisOfSide[side], shading)
        {
            case (0, false):
                Merge<AcrossX, Unkeyed>(side, backFace, ref writer);
                break;
            case (0, true):
                Merge<AcrossX, Keyed>(side, backFace, ref writer);
                break;
            case (1, false):
                Merge<AcrossY, Unkeyed>(side, backFace, ref writer);
                break;
            case (1, true):
                Merge<AcrossY, Keyed>(side, backFace, ref writer);
                break;
            case (_, false):
                Merge<AcrossZ, Unkeyed>(side, backFace, ref writer);
                break;
            default:
                Merge<AcrossZ, Keyed>(side, backFace, ref writer);
                break;
        }
    }

    /// <summary>
    /// The merge of one side, compiled once per axis and per shading, so that where layer, slot and row go is fixed and
    /// a build without corner shading carries no key tests.
    /// </summary>
    private void Merge<TAxes, TKeys>(int side, bool backFace, ref QuadWriter writer)
        where TAxes : struct, IPlaneAxes
        where TKeys : struct, IMergeKeys
    {
        int d = TAxes.D, u = TAxes.U, v = TAxes.V;
        int width = dims[u], height = dims[v], words = Words(width);
        // A slot's cell is the layer's first cell plus the slot's steps along u and v in the frame.
        int slotStep = u == 0 ? 1 : strides[u], rowStep = strides[v];
        bool keyed = TKeys.On;
        var sideKeys = keyed ? keys.AsSpan(side * cells, cells) : [];
        var cellArray = voxels;
        var occupied = layerFaces.AsSpan(side * longest, dims[d]);
        // A lone face is a unit quad: one step along v to its second corner and one along u to its third.
        var unitSteps = QuadWriter.UnitQuadSteps(Unit(v), Unit(u), backFace);
        for (int layer = 0; layer < dims[d]; layer++)
        {
            if (!occupied[layer]) continue;
            var plane = bits.AsSpan(planeStart[side] + layer * height * words, height * words);
            int corner = backFace ? layer : layer + 1;
            int layerSlot = layer * height * width;
            int layerCell = origin + layer * strides[d];
            for (int j = 0; j < height; j++)
            {
                int rowSlot = layerSlot + j * width, rowCell = layerCell + j * rowStep;
                if (words == 1)
                {
                    ulong here = plane[j];
                    if (here == 0) continue;
                    if ((here & (here << 1)) == 0 && (j + 1 == height || (here & plane[j + 1]) == 0))
                    {
                        // No two faces of the row touch and none has a face above it: each is a quad of its own.
                        if (!keyed)
                        {
                            UnitQuads<TAxes>(ref writer, side, corner, j, here, unitSteps, cellArray, rowCell, slotStep);
                            continue;
                        }
                        for (; here != 0; here &= here - 1)
                        {
                            int i = BitOperations.TrailingZeroCount(here);
                            uint color = ColorOf(cellArray, rowCell + i * slotStep);
                            byte key = keyed ? sideKeys[rowSlot + i] : Drawn;
                            uint plain = writer.Plain(color);
                            Emit<TAxes>(ref writer, side, backFace, corner, i, j, 1, 1, key, plain, keyed ? writer.Dark(color) : plain);
                        }
                        continue;
                    }
                    // A row in one word: the rectangle's width is bounded by the run of set bits from its first slot,
                    // its rows are tested against one mask, and emptied with it. The row itself is kept in a register
                    // (nothing reads it back once it is done), so no face waits for the store of the one before.
                    while (here != 0)
                    {
                        int i = BitOperations.TrailingZeroCount(here);
                        int cell = rowCell + i * slotStep, slot = rowSlot + i;
                        uint color = ColorOf(cellArray, cell);
                        byte key = keyed ? sideKeys[slot] : Drawn;
                        int run = Run(here >> i);
                        int w = run == 1 ? 1 : 1 + Matching<TKeys>(cellArray, sideKeys, cell + slotStep, slot + 1, run - 1, slotStep, color, key);
                        ulong mask = Mask(i, w);
                        int h = 1;
                        while (j + h < height && (plane[j + h] & mask) == mask
                            && Matching<TKeys>(cellArray, sideKeys, cell + h * rowStep, slot + h * width, w, slotStep, color, key) == w)
                        {
                            h++;
                        }
                        here &= ~mask;
                        for (int r = 1; r < h; r++) plane[j + r] &= ~mask;
                        // Taken afresh for every quad: a branch on a colour change would be mispredicted at every
                        // colour edge. Without corner shading no vertex is darkened.
                        uint plain = writer.Plain(color);
                        Emit<TAxes>(ref writer, side, backFace, corner, i, j, w, h, key, plain, keyed ? writer.Dark(color) : plain);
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
                    int cell = rowCell + i * slotStep, slot = rowSlot + i;
                    uint color = ColorOf(cellArray, cell);
                    byte key = keyed ? sideKeys[slot] : Drawn;
                    int w = Matching<TKeys>(cellArray, sideKeys, cell, slot, RunAcross(plane.Slice(j * words, words), i, width), slotStep, color, key);
                    int h = 1;
                    while (j + h < height && Covers(plane.Slice((j + h) * words, words), i, w)
                        && Matching<TKeys>(cellArray, sideKeys, cell + h * rowStep, slot + h * width, w, slotStep, color, key) == w)
                    {
                        h++;
                    }
                    for (int r = 0; r < h; r++) Clear(plane.Slice((j + r) * words, words), i, w);
                    Emit<TAxes>(ref writer, side, backFace, corner, i, j, w, h, key, writer.Plain(color), writer.Dark(color));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ColorOf(Voxel[] cellArray, int cell) => VoxelArray.Read(cellArray, cell).ColorBits;

    /// <summary>
    /// How many of the <paramref name="count"/> faces from <paramref name="cell"/> on, one slot step apart, match the
    /// colour and key before the first that does not. Without corner shading every key is the same and
    /// <paramref name="sideKeys"/> is empty.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Matching<TKeys>(Voxel[] cellArray, ReadOnlySpan<byte> sideKeys, int cell, int slot, int count, int slotStep,
        uint color, byte key)
        where TKeys : struct, IMergeKeys
    {
        int k = 0;
        if (!TKeys.On)
        {
            while (k < count && ColorOf(cellArray, cell + k * slotStep) == color) k++;
            return k;
        }
        while (k < count && ColorOf(cellArray, cell + k * slotStep) == color && sideKeys[slot + k] == key) k++;
        return k;
    }

    /// <summary>The faces of row j at the set bits of <paramref name="slots"/>, none touching another, as 1 × 1 quads without keys.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void UnitQuads<TAxes>(ref QuadWriter writer, int side, int corner, int j, ulong slots, Vector128<uint> steps,
        Voxel[] cellArray, int rowCell, int slotStep)
        where TAxes : struct, IPlaneAxes
    {
        int d = TAxes.D, u = TAxes.U, v = TAxes.V;
        uint first = MeshLattice.Pack(d == 0 ? corner : v == 0 ? j : 0, d == 1 ? corner : v == 1 ? j : 0, d == 2 ? corner : v == 2 ? j : 0, side, 0);
        writer.AddUnitQuads(slots, first, Unit(u), steps, cellArray, rowCell, slotStep);
    }

    /// <summary>The packed word of one step along an axis.</summary>
    private static uint Unit(int axis) => MeshLattice.Pack(axis == 0 ? 1 : 0, axis == 1 ? 1 : 0, axis == 2 ? 1 : 0, 0, 0);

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

    /// <summary>Whether faces carry merge keys (corner flags) besides their colour.</summary>
    private interface IMergeKeys
    {
        static abstract bool On { get; }
    }

    private readonly struct Keyed : IMergeKeys
    {
        public static bool On => true;
    }

    private readonly struct Unkeyed : IMergeKeys
    {
        public static bool On => false;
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
        strides[1] = faces.FrameX;
        strides[2] = faces.FrameXy;
        origin = faces.Origin;
        voxels = faces.Voxels;
        cells = dims[0] * dims[1] * dims[2];
        int total = 0;
        for (int side = 0; side < 6; side++)
        {
            var (d, u, v) = Axes(side);
            planeStart[side] = total;
            total += dims[d] * dims[v] * Words(dims[u]);
        }
        if (bits.Length < total) bits = new ulong[total];
        shading = faces.Shading;
        if (shading && keys.Length < cells * 6) keys = new byte[cells * 6];
        bits.AsSpan(0, total).Clear();
        longest = Math.Max(dims[0], Math.Max(dims[1], dims[2]));
        if (layerFaces.Length < 6 * longest) layerFaces = new bool[6 * longest];
        layerFaces.AsSpan(0, 6 * longest).Clear();
        sideFaces.AsSpan().Clear();

        int strips = faces.Strips, ySize = dims[1], zSize = dims[2];
        oneStrip = strips == 1;
        transposed = oneStrip && ySize <= 64 && zSize <= 64;
        int slabRows = ySize * zSize;
        if (transposed)
        {
            if (topRows.Length < slabRows)
            {
                topRows = new ulong[slabRows];
                bottomRows = new ulong[slabRows];
            }
            topRows.AsSpan(0, slabRows).Clear();
            bottomRows.AsSpan(0, slabRows).Clear();
        }

        // One pass over the chunk rows: the faces across z straight into their planes, those across x and y into
        // their planes bit by bit or, where the planes' rows are one word, kept as chunk rows and transposed.
        for (int z = 0; z < zSize; z++)
        {
            if (transposed)
            {
                eastSlab.AsSpan().Clear();
                westSlab.AsSpan().Clear();
            }
            for (int y = 0; y < ySize; y++)
                for (int strip = 0; strip < strips; strip++)
                {
                    if (!faces.Row(strip, y, z)) continue;
                    EnterAcrossZ(MeshGenerator.SOUTH, faces.Visible(MeshGenerator.SOUTH), strip, y, z);
                    EnterAcrossZ(MeshGenerator.NORTH, faces.Visible(MeshGenerator.NORTH), strip, y, z);
                    if (transposed)
                    {
                        // Bit k of the one strip word is x = k − 1.
                        eastSlab[y] = faces.Visible(MeshGenerator.EAST) >> 1;
                        westSlab[y] = faces.Visible(MeshGenerator.WEST) >> 1;
                        topRows[y * zSize + z] = faces.Visible(MeshGenerator.TOP) >> 1;
                        bottomRows[y * zSize + z] = faces.Visible(MeshGenerator.BOTTOM) >> 1;
                    }
                    else
                    {
                        EnterAcrossX(MeshGenerator.EAST, faces.Visible(MeshGenerator.EAST), strip, y, z);
                        EnterAcrossX(MeshGenerator.WEST, faces.Visible(MeshGenerator.WEST), strip, y, z);
                        EnterAcrossY(MeshGenerator.TOP, faces.Visible(MeshGenerator.TOP), strip, y, z);
                        EnterAcrossY(MeshGenerator.BOTTOM, faces.Visible(MeshGenerator.BOTTOM), strip, y, z);
                    }
                    if (shading) EnterKeys(faces, strip, y, z);
                }
            if (transposed)
            {
                PlaceAcrossX(MeshGenerator.EAST, eastSlab, z);
                PlaceAcrossX(MeshGenerator.WEST, westSlab, z);
            }
        }
        if (transposed)
        {
            for (int y = 0; y < ySize; y++)
            {
                PlaceAcrossY(MeshGenerator.TOP, topRows.AsSpan(y * zSize, zSize), y);
                PlaceAcrossY(MeshGenerator.BOTTOM, bottomRows.AsSpan(y * zSize, zSize), y);
            }
        }
        Faces = 0;
        foreach (int count in sideFaces) Faces += count;
    }

    /// <summary>
    /// One z layer's faces across x, given as chunk rows (bit x of word y), into row z of each x plane (bit y). A
    /// few faces go one by one; many go by transposing the layer's rows as one square of bits.
    /// </summary>
    private void PlaceAcrossX(int side, Span<ulong> slab, int z)
    {
        int xSize = dims[0], ySize = dims[1], zSize = dims[2];
        int count = Count(slab[..ySize]);
        if (count == 0) return;
        sideFaces[side] += count;
        var occupied = layerFaces.AsSpan(side * longest, xSize);
        var plane = bits.AsSpan(planeStart[side]);
        int size = xSize <= 32 && ySize <= 32 ? 32 : 64;
        if (count < size * FacesPerTransposedRow)
        {
            for (int y = 0; y < ySize; y++)
            {
                for (ulong each = slab[y]; each != 0; each &= each - 1)
                {
                    int x = BitOperations.TrailingZeroCount(each);
                    plane[x * zSize + z] |= 1UL << y;
                    occupied[x] = true;
                }
            }
            return;
        }
        Transpose(slab, size);
        for (int x = 0; x < xSize; x++)
        {
            if (slab[x] == 0) continue;
            plane[x * zSize + z] = slab[x];
            occupied[x] = true;
        }
    }

    /// <summary>One y layer's faces across y, given as chunk rows (bit x of word z), into its plane's rows x (bit z).</summary>
    private void PlaceAcrossY(int side, ReadOnlySpan<ulong> rows, int y)
    {
        int xSize = dims[0], zSize = dims[2];
        int count = Count(rows);
        if (count == 0) return;
        sideFaces[side] += count;
        layerFaces[side * longest + y] = true;
        var plane = bits.AsSpan(planeStart[side] + y * xSize, xSize);
        int size = xSize <= 32 && zSize <= 32 ? 32 : 64;
        if (count < size * FacesPerTransposedRow)
        {
            for (int z = 0; z < zSize; z++)
            {
                for (ulong each = rows[z]; each != 0; each &= each - 1) plane[BitOperations.TrailingZeroCount(each)] |= 1UL << z;
            }
            return;
        }
        var square = block.AsSpan(0, size);
        rows.CopyTo(square);
        square[zSize..].Clear();
        Transpose(square, size);
        square[..xSize].CopyTo(plane);
    }

    private static int Count(ReadOnlySpan<ulong> rows)
    {
        int count = 0;
        foreach (ulong row in rows) count += BitOperations.PopCount(row);
        return count;
    }

    /// <summary>
    /// Transposes a square of bits in place (bit c of word r goes to bit r of word c), <paramref name="size"/> 32 or
    /// 64 words, bits past the size clear. It swaps the square's two off-diagonal halves, then within each quarter its
    /// two off-diagonal quarters, and so on down to single bits: at each scale one shift, one mask and three exclusive
    /// ors move half a row of every pair of rows.
    /// </summary>
    private static void Transpose(Span<ulong> square, int size)
    {
        ref ulong row = ref MemoryMarshal.GetReference(square[..size]);
        for (int j = size >> 1; j != 0; j >>= 1)
        {
            // The columns whose bit j is clear.
            ulong low = LowColumns(j);
            for (int k = 0; k < size; k = (k + j + 1) & ~j)
            {
                ref ulong top = ref Unsafe.Add(ref row, k);
                ref ulong bottom = ref Unsafe.Add(ref row, k + j);
                ulong swapped = ((top >> j) ^ bottom) & low;
                bottom ^= swapped;
                top ^= swapped << j;
            }
        }
    }

    private static ulong LowColumns(int j) => j switch
    {
        32 => 0x0000_0000_FFFF_FFFFUL,
        16 => 0x0000_FFFF_0000_FFFFUL,
        8 => 0x00FF_00FF_00FF_00FFUL,
        4 => 0x0F0F_0F0F_0F0F_0F0FUL,
        2 => 0x3333_3333_3333_3333UL,
        _ => 0x5555_5555_5555_5555UL,
    };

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
