using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The meshers' fast form of <see cref="MeshGenerator.Quad"/>: same vertices, colours and triangles, written straight
/// into a build's buffers, which hold room for every quad before the first is written (the texture coordinates are
/// there already). A vertex is (corner × voxel size) + overlap push, as in the plain emitter, with the corner's
/// products taken from a table of whole cell coordinates, so the floats come out bit for bit the same.
/// </summary>
internal ref struct QuadWriter
{
    private readonly ChunkMeshBuffers buffers;
    private readonly QuadStyle style;
    private readonly Span<Vector3> positions;
    private readonly Span<Color32> colors;
    private readonly Span<int> indices;
    private readonly Span<ushort> shortIndices;
    private readonly bool shortForm;
    private readonly int maxQuads;
    private int quads;

    /// <summary>Makes room for at most <paramref name="maxQuads"/> quads.</summary>
    public QuadWriter(ChunkMeshBuffers buffers, QuadStyle style, int maxQuads)
    {
        this.buffers = buffers;
        this.style = style;
        this.maxQuads = maxQuads;
        buffers.Begin(maxQuads * 4, maxQuads * 6, quadUvs: true);
        positions = buffers.Vertices;
        colors = buffers.Colors;
        shortForm = buffers.HasShortIndices;
        indices = shortForm ? [] : buffers.Indices;
        shortIndices = shortForm ? buffers.ShortIndices : [];
    }

    public readonly int Quads => quads;

    /// <summary>The plain and the darkened vertex colour of a face colour (<see cref="Voxel.ColorBits"/>).</summary>
    public readonly (Color32 Plain, Color32 Dark) Shades(uint color) => (style.Plain(color), style.Dark(color));

    /// <summary>
    /// One quad from whole cell coordinates: bottomLeft, its step to bottomRight and its step to topLeft (topRight is
    /// both steps), so each vertex is a table look-up per axis plus the side's overlap push.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int x, int y, int z, int rightX, int rightY, int rightZ, int upX, int upY, int upZ, int side, bool backFace,
        Color32 plain, Color32 dark, int shade)
    {
        if (quads >= maxQuads) throw new InvalidOperationException($"more than the {maxQuads} quads room was made for");
        int v = quads * 4;
        var offsets = style.Offsets(side);
        var scaled = style.Scaled;
        ref var p = ref Unsafe.Add(ref MemoryMarshal.GetReference(positions), v);
        p = new Vector3(scaled[x], scaled[y], scaled[z]) + offsets[0];
        Unsafe.Add(ref p, 1) = new Vector3(scaled[x + rightX], scaled[y + rightY], scaled[z + rightZ]) + offsets[1];
        Unsafe.Add(ref p, 2) = new Vector3(scaled[x + upX], scaled[y + upY], scaled[z + upZ]) + offsets[2];
        Unsafe.Add(ref p, 3) = new Vector3(scaled[x + rightX + upX], scaled[y + rightY + upY], scaled[z + rightZ + upZ]) + offsets[3];

        ref var c = ref Unsafe.Add(ref MemoryMarshal.GetReference(colors), v);
        if (shade == 0)
        {
            c = plain;
            Unsafe.Add(ref c, 1) = plain;
            Unsafe.Add(ref c, 2) = plain;
            Unsafe.Add(ref c, 3) = plain;
        }
        else
        {
            c = (shade & MeshGenerator.VertexCorner(0)) != 0 ? dark : plain;
            Unsafe.Add(ref c, 1) = (shade & MeshGenerator.VertexCorner(1)) != 0 ? dark : plain;
            Unsafe.Add(ref c, 2) = (shade & MeshGenerator.VertexCorner(2)) != 0 ? dark : plain;
            Unsafe.Add(ref c, 3) = (shade & MeshGenerator.VertexCorner(3)) != 0 ? dark : plain;
        }

        var order = MeshGenerator.TriangleOrderOf(backFace, shade);
        if (shortForm)
        {
            ref var t = ref Unsafe.Add(ref MemoryMarshal.GetReference(shortIndices), quads * 6);
            for (int k = 0; k < 6; k++) Unsafe.Add(ref t, k) = (ushort)(v + order[k]);
        }
        else
        {
            ref var t = ref Unsafe.Add(ref MemoryMarshal.GetReference(indices), quads * 6);
            for (int k = 0; k < 6; k++) Unsafe.Add(ref t, k) = v + order[k];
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
}
