using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The meshers' fast form of <see cref="MeshGenerator.Quad"/>: same vertices, colours and triangles, written straight
/// into a build's buffers, which hold room for every quad before the first is written (the texture coordinates are
/// there already). A vertex goes as one packed word on the style's lattice (<see cref="MeshLattice"/>): its corner's
/// whole cell coordinates, its side and its corner number, which decode to the floats the plain emitter gives; the
/// renderer draws the words as they are. Colours go as whole 32-bit words; a quad's six indices are implied by its
/// triangle order, one of <see cref="MeshGenerator.TriangleOrderOf"/>'s, written into its words, so no index
/// buffer is written at all, since this runs once per quad of every build.
/// </summary>
internal ref struct QuadWriter
{
    private readonly ChunkMeshBuffers buffers;
    private readonly QuadStyle style;
    private readonly ref uint packed;
    private readonly ref uint colours;
    private readonly int maxQuads;
    private int quads;

    /// <summary>Makes room for at most <paramref name="maxQuads"/> quads.</summary>
    public QuadWriter(ChunkMeshBuffers buffers, QuadStyle style, int maxQuads)
    {
        this.buffers = buffers;
        this.style = style;
        this.maxQuads = maxQuads;
        buffers.BeginQuads(maxQuads * 4, style.Lattice);
        packed = ref MemoryMarshal.GetArrayDataReference(buffers.Packed);
        colours = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetArrayDataReference(buffers.Colors));
    }

    /// <summary>The plain vertex colour of a face colour (<see cref="Voxel.ColorBits"/>), as a <see cref="Color32"/> word.</summary>
    public readonly uint Plain(uint color) => style.Plain(color);

    /// <summary>The darkened vertex colour of a face colour.</summary>
    public readonly uint Dark(uint color) => style.Dark(color);

    /// <summary>
    /// One quad from whole cell coordinates: bottomLeft, its step to bottomRight and its step to topLeft (topRight is
    /// both steps). The coordinates sit a byte each in the vertex word, so each corner is the first one's word plus
    /// its steps and its corner number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int x, int y, int z, int rightX, int rightY, int rightZ, int upX, int upY, int upZ, int side, bool backFace,
        uint plain, uint dark, int shade)
    {
        if ((uint)quads >= (uint)maxQuads) ThrowFull();
        int v = quads * 4;
        uint corner = MeshLattice.Pack(x, y, z, side, 0);
        uint right = MeshLattice.Pack(rightX, rightY, rightZ, 0, 1);
        uint up = MeshLattice.Pack(upX, upY, upZ, 0, 2);
        // The quad's triangle order (which diagonal, which winding) rides in the top bits of its first two words.
        int order = (backFace ? 16 : 0) + shade;
        ref ulong p = ref Unsafe.As<uint, ulong>(ref Unsafe.Add(ref packed, v));
        p = (corner | MeshLattice.PatternBits(order, second: false)) | (ulong)((corner + right) | MeshLattice.PatternBits(order, second: true)) << 32;
        Unsafe.Add(ref p, 1) = (corner + up) | (ulong)(corner + right + up) << 32;

        ref ulong c = ref Unsafe.As<uint, ulong>(ref Unsafe.Add(ref colours, v));
        if (shade == 0)
        {
            ulong pair = plain | (ulong)plain << 32;
            c = pair;
            Unsafe.Add(ref c, 1) = pair;
        }
        else
        {
            ref uint each = ref Unsafe.Add(ref colours, v);
            each = (shade & MeshGenerator.VertexCorner(0)) != 0 ? dark : plain;
            Unsafe.Add(ref each, 1) = (shade & MeshGenerator.VertexCorner(1)) != 0 ? dark : plain;
            Unsafe.Add(ref each, 2) = (shade & MeshGenerator.VertexCorner(2)) != 0 ? dark : plain;
            Unsafe.Add(ref each, 3) = (shade & MeshGenerator.VertexCorner(3)) != 0 ? dark : plain;
        }

        quads++;
    }

    /// <summary>
    /// What <see cref="AddUnitQuads"/> adds to a unit quad's first word for each of its four: the corner numbers, the
    /// steps <paramref name="right"/> and <paramref name="up"/> (packed words of coordinates only) and, without corner
    /// flags, a triangle order that is only the winding (pattern 16 for back faces, 0 for front ones).
    /// </summary>
    public static Vector128<uint> UnitQuadSteps(uint right, uint up, bool backFace)
    {
        int order = backFace ? 16 : 0;
        uint second = right | MeshLattice.Pack(0, 0, 0, 0, 1);
        uint third = up | MeshLattice.Pack(0, 0, 0, 0, 2);
        return Vector128.Create(MeshLattice.PatternBits(order, second: false), second | MeshLattice.PatternBits(order, second: true),
            third, second + third);
    }

    /// <summary>
    /// One unit quad without corner flags for each set bit i of <paramref name="slots"/>: bottomLeft the packed word
    /// <paramref name="first"/> + i × <paramref name="slotStep"/> (side included), its other words that plus
    /// <paramref name="steps"/> (<see cref="UnitQuadSteps"/>), its colour that of the cell <paramref name="firstCell"/> +
    /// i × <paramref name="cellStep"/>. So each quad is one broadcast, one add and two 16-byte stores, with the room
    /// checked once for the whole row.
    /// </summary>
    public void AddUnitQuads(ulong slots, uint first, uint slotStep, Vector128<uint> steps, Voxel[] cells, int firstCell, int cellStep)
    {
        int count = BitOperations.PopCount(slots);
        if ((uint)(quads + count) > (uint)maxQuads) ThrowFull();
        ref uint vertex = ref Unsafe.Add(ref packed, quads * 4);
        ref uint colour = ref Unsafe.Add(ref colours, quads * 4);
        for (nint at = 0; slots != 0; slots &= slots - 1, at += 4)
        {
            int i = BitOperations.TrailingZeroCount(slots);
            uint color = VoxelArray.Read(cells, firstCell + i * cellStep).ColorBits;
            (Vector128.Create(first + (uint)i * slotStep) + steps).StoreUnsafe(ref vertex, (nuint)at);
            Vector128.Create(color).StoreUnsafe(ref colour, (nuint)at);
        }
        if (!style.PlainAsIs)
        {
            foreach (ref uint each in MemoryMarshal.CreateSpan(ref colour, count * 4)) each = style.Plain(each);
        }
        quads += count;
    }

    /// <summary>Sets the build's counts; its indices read as 16-bit ones when the mesh came out small enough.</summary>
    public readonly void Finish()
    {
        buffers.VertexCount = quads * 4;
        buffers.IndexCount = quads * 6;
        buffers.Finish();
    }

    private readonly void ThrowFull() => throw new InvalidOperationException($"more than the {maxQuads} quads room was made for");
}
