using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The meshers' fast form of <see cref="MeshGenerator.Quad"/>: same vertices, colours and triangles, written straight
/// into a build's buffers, which hold room for every quad before the first is written (the texture coordinates are
/// there already). A vertex goes as one packed word on the style's lattice (<see cref="MeshLattice"/>): its corner's
/// whole cell coordinates, its side and its corner number, which decode to the floats the plain emitter gives; the
/// renderer draws the words as they are. Colours go as whole 32-bit words and a quad's six indices as one pattern per
/// corner-flag case plus its first vertex in every lane, since this runs once per quad of every build.
/// </summary>
internal ref struct QuadWriter
{
    private readonly ChunkMeshBuffers buffers;
    private readonly QuadStyle style;
    private readonly ref uint packed;
    private readonly ref uint colours;
    private readonly ref int indices;
    private readonly ref ushort shortIndices;
    private readonly bool shortForm;
    private readonly int maxQuads;
    private int quads;

    /// <summary>Makes room for at most <paramref name="maxQuads"/> quads.</summary>
    public QuadWriter(ChunkMeshBuffers buffers, QuadStyle style, int maxQuads)
    {
        this.buffers = buffers;
        this.style = style;
        this.maxQuads = maxQuads;
        buffers.BeginQuads(maxQuads * 4, maxQuads * 6, style.Lattice);
        packed = ref MemoryMarshal.GetArrayDataReference(buffers.Packed);
        colours = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetArrayDataReference(buffers.Colors));
        shortForm = buffers.HasShortIndices;
        indices = ref MemoryMarshal.GetArrayDataReference(buffers.Indices);
        shortIndices = ref MemoryMarshal.GetArrayDataReference(buffers.ShortIndices);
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
        ref ulong p = ref Unsafe.As<uint, ulong>(ref Unsafe.Add(ref packed, v));
        p = corner | (ulong)(corner + right) << 32;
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

        int order = (backFace ? 16 : 0) + shade;
        if (shortForm)
        {
            // Six 16-bit indices: four in one word and two in another, the first vertex added to every lane.
            ref ushort t = ref Unsafe.Add(ref shortIndices, quads * 6);
            Unsafe.WriteUnaligned(ref Unsafe.As<ushort, byte>(ref t), TrianglePatterns.Short[order] + (ulong)v * 0x0001_0001_0001_0001UL);
            Unsafe.WriteUnaligned(ref Unsafe.As<ushort, byte>(ref Unsafe.Add(ref t, 4)), TrianglePatterns.ShortTail[order] + (uint)v * 0x0001_0001u);
        }
        else
        {
            // Six 32-bit indices as three words of two lanes each.
            ref byte t = ref Unsafe.As<int, byte>(ref Unsafe.Add(ref indices, quads * 6));
            ulong first = (ulong)(uint)v * 0x0000_0001_0000_0001UL;
            ref ulong wide = ref MemoryMarshal.GetArrayDataReference(TrianglePatterns.Wide);
            Unsafe.WriteUnaligned(ref t, Unsafe.Add(ref wide, order * 3) + first);
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref t, 8), Unsafe.Add(ref wide, order * 3 + 1) + first);
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref t, 16), Unsafe.Add(ref wide, order * 3 + 2) + first);
        }
        quads++;
    }

    /// <summary>Sets the build's counts, moving its indices to 16 bits when the mesh came out small enough.</summary>
    public readonly void Finish()
    {
        buffers.VertexCount = quads * 4;
        buffers.IndexCount = quads * 6;
        buffers.Finish();
    }

    private readonly void ThrowFull() => throw new InvalidOperationException($"more than the {maxQuads} quads room was made for");

    /// <summary>
    /// The triangle orders of <see cref="MeshGenerator.TriangleOrderOf"/> packed as 16-bit lanes, and as 32-bit lanes
    /// two to a word, per (back face, corner flags).
    /// </summary>
    private static class TrianglePatterns
    {
        public static readonly ulong[] Short = new ulong[32];
        public static readonly uint[] ShortTail = new uint[32];
        public static readonly ulong[] Wide = new ulong[32 * 3];

#pragma warning disable CA1810 // The tables are derived in one loop.
        static TrianglePatterns()
#pragma warning restore CA1810
        {
            for (int order = 0; order < 32; order++)
            {
                var t = MeshGenerator.TriangleOrderOf(order >= 16, order & 15);
                Short[order] = t[0] | (ulong)t[1] << 16 | (ulong)t[2] << 32 | (ulong)t[3] << 48;
                ShortTail[order] = t[4] | (uint)t[5] << 16;
                for (int pair = 0; pair < 3; pair++) Wide[order * 3 + pair] = t[pair * 2] | (ulong)t[pair * 2 + 1] << 32;
            }
        }
    }
}
