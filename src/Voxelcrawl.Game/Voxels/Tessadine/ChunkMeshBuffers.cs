using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The mesh data of one build in buffers that only grow, so that a chunk rebuilds without allocating once they are
/// large enough: the first <see cref="VertexCount"/> vertices and <see cref="IndexCount"/> indices count. Indices are
/// 16-bit whenever the mesh has at most 65,535 vertices (what a window draws as they are), else 32-bit. Every quad
/// has the same four texture coordinates and every marching-cubes vertex (0, 0), so the texture coordinates are
/// written when a buffer grows or changes kind, not per build. Quad builds hold their vertices packed on a lattice
/// (<see cref="Packed"/>, <see cref="Lattice"/>), which the mesh takes as they are, with their triangles implied by
/// the quads (read as 16-bit or 32-bit indices by the same rule); marching cubes and meshers in place of the modes'
/// own hold float positions and index buffers.
/// </summary>
internal sealed class ChunkMeshBuffers
{
    public const int MaxShortVertices = MeshSplitter.MaxVerticesPerPart;

    private Vector2[] uvs = [];
    private int uvsWritten;
    private bool uvsAreQuads;

    private Vector3[] positions = [];

    /// <summary>The float positions; for a packed build worked out into a new array, for readers that want them so.</summary>
    public Vector3[] Vertices
    {
        get
        {
            if (Lattice is null) return positions;
            var decoded = new Vector3[VertexCount];
            CopyPositions(decoded);
            return decoded;
        }
    }

    /// <summary>The packed vertices of a quad build (see <see cref="MeshLattice"/>).</summary>
    public uint[] Packed { get; private set; } = [];

    /// <summary>The lattice of a quad build's packed vertices; null while the buffers hold float positions.</summary>
    public MeshLattice? Lattice { get; private set; }

    public Color32[] Colors { get; private set; } = [];

    public Vector2[] Uvs => uvs;

    public int[] Indices { get; private set; } = [];

    public ushort[] ShortIndices { get; private set; } = [];

    public int VertexCount { get; set; }

    public int IndexCount { get; set; }

    public bool HasShortIndices { get; private set; }

    /// <summary>
    /// Makes room for a build of at most <paramref name="vertices"/> vertices and <paramref name="indices"/> indices
    /// as float positions, choosing the index width from that bound, and empties the buffers.
    /// </summary>
    public void Begin(int vertices, int indices, bool quadUvs)
    {
        Lattice = null;
        if (positions.Length < vertices) positions = GC.AllocateUninitializedArray<Vector3>(Grown(positions.Length, vertices));
        BeginRest(vertices, indices, quadUvs);
    }

    /// <summary>The same for a quad build whose vertices are packed on <paramref name="lattice"/>, which needs no index buffer.</summary>
    public void BeginQuads(int vertices, MeshLattice lattice)
    {
        Lattice = lattice;
        if (Packed.Length < vertices) Packed = GC.AllocateUninitializedArray<uint>(Grown(Packed.Length, vertices));
        BeginRest(vertices, 0, quadUvs: true);
    }

    private void BeginRest(int vertices, int indices, bool quadUvs)
    {
        VertexCount = 0;
        IndexCount = 0;
        HasShortIndices = vertices <= MaxShortVertices;
        // Arrays handed over by another mesher may have no colours.
        if (Colors.Length < vertices) Colors = GC.AllocateUninitializedArray<Color32>(Grown(Colors.Length, vertices));
        if (HasShortIndices && ShortIndices.Length < indices) ShortIndices = GC.AllocateUninitializedArray<ushort>(Grown(ShortIndices.Length, indices));
        if (!HasShortIndices && Indices.Length < indices) Indices = GC.AllocateUninitializedArray<int>(Grown(Indices.Length, indices));
        PrepareUvs(vertices, quadUvs);
    }

    /// <summary>
    /// After a build whose bound asked for 32-bit indices but whose mesh came out small enough, moves them to 16 bits.
    /// </summary>
    public void Finish()
    {
        if (Lattice is not null)
        {
            HasShortIndices = VertexCount <= MaxShortVertices;
            return;
        }
        if (HasShortIndices || VertexCount > MaxShortVertices) return;
        if (ShortIndices.Length < IndexCount) ShortIndices = GC.AllocateUninitializedArray<ushort>(Grown(ShortIndices.Length, IndexCount));
        var wide = Indices.AsSpan(0, IndexCount);
        var narrow = ShortIndices.AsSpan(0, IndexCount);
        for (int i = 0; i < wide.Length; i++) narrow[i] = (ushort)wide[i];
        HasShortIndices = true;
    }

    /// <summary>The float positions of the build, into <paramref name="destination"/>.</summary>
    public void CopyPositions(Span<Vector3> destination)
    {
        if (Lattice is null) positions.AsSpan(0, VertexCount).CopyTo(destination);
        else Lattice.Decode(Packed.AsSpan(0, VertexCount), destination);
    }

    /// <summary>The indices of the build as 32-bit values, into <paramref name="destination"/>.</summary>
    public void CopyIndices(Span<int> destination)
    {
        if (Lattice is not null)
        {
            Lattice.DecodeTriangles(Packed.AsSpan(0, VertexCount), destination[..IndexCount]);
            return;
        }
        if (!HasShortIndices)
        {
            Indices.AsSpan(0, IndexCount).CopyTo(destination);
            return;
        }
        var narrow = ShortIndices.AsSpan(0, IndexCount);
        for (int i = 0; i < narrow.Length; i++) destination[i] = narrow[i];
    }

    /// <summary>Gives the mesh the build's buffers themselves; the mesh reads them until it is given others.</summary>
    public void Show(Mesh mesh)
    {
        if (Lattice is not null)
        {
            mesh.SetLatticeVertexBuffers(Packed, Lattice, Colors, uvs, VertexCount);
            return;
        }
        mesh.SetVertexBuffers(positions, Colors, uvs, VertexCount);
        if (HasShortIndices) mesh.SetTriangleBuffer(ShortIndices, IndexCount);
        else mesh.SetTriangleBuffer(Indices, IndexCount);
    }

    /// <summary>Makes this build's content a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(ChunkMeshBuffers other)
    {
        if (other.Lattice is null)
        {
            Begin(other.VertexCount, other.IndexCount, other.uvsAreQuads);
            other.positions.AsSpan(0, other.VertexCount).CopyTo(positions);
        }
        else
        {
            BeginQuads(other.VertexCount, other.Lattice);
            other.Packed.AsSpan(0, other.VertexCount).CopyTo(Packed);
        }
        CopyOrClear(other.Colors, Colors, other.VertexCount);
        CopyOrClear(other.uvs, uvs, other.VertexCount);
        // Texture coordinates copied from elsewhere follow no pattern that a later build could rely on.
        uvsWritten = 0;
        VertexCount = other.VertexCount;
        IndexCount = other.IndexCount;
        if (Lattice is not null) HasShortIndices = other.HasShortIndices;
        else if (!HasShortIndices) other.Indices.AsSpan(0, IndexCount).CopyTo(Indices);
        else if (other.HasShortIndices) other.ShortIndices.AsSpan(0, IndexCount).CopyTo(ShortIndices);
        else
        {
            var wide = other.Indices.AsSpan(0, IndexCount);
            for (int i = 0; i < wide.Length; i++) ShortIndices[i] = (ushort)wide[i];
        }
    }

    /// <summary>A mesher in place of the modes' own may hand over no colours or texture coordinates: those read as zero.</summary>
    private static void CopyOrClear<T>(T[] source, T[] destination, int count)
    {
        if (source.Length >= count) source.AsSpan(0, count).CopyTo(destination);
        else destination.AsSpan(0, count).Clear();
    }

    /// <summary>The arrays a mesher in place of the modes' own returned, held as they are (32-bit indices).</summary>
    public static ChunkMeshBuffers Of(ChunkMeshArrays arrays) => new()
    {
        positions = arrays.Vertices,
        Colors = arrays.Colors,
        uvs = arrays.Uvs,
        Indices = arrays.Indices,
        VertexCount = arrays.Vertices.Length,
        IndexCount = arrays.Indices.Length,
    };

    private void PrepareUvs(int vertices, bool quadUvs)
    {
        if (uvs.Length < vertices)
        {
            var grown = new Vector2[Grown(uvs.Length, vertices)];
            if (quadUvs == uvsAreQuads) uvs.AsSpan(0, uvsWritten).CopyTo(grown);
            else uvsWritten = 0;
            uvs = grown;
        }
        else if (quadUvs != uvsAreQuads)
        {
            uvsWritten = 0;
        }
        uvsAreQuads = quadUvs;
        if (uvsWritten >= vertices) return;
        var fresh = uvs.AsSpan(uvsWritten, uvs.Length - uvsWritten);
        if (!quadUvs) fresh.Clear();
        else
        {
            var unit = MeshGenerator.UnitUvs;
            // uvsWritten is always a whole number of quads.
            for (int v = 0; v + 3 < fresh.Length; v += 4) unit.CopyTo(fresh[v..]);
        }
        uvsWritten = uvs.Length - (quadUvs ? fresh.Length % 4 : 0);
    }

    /// <summary>Half again as much, whole quads, at least what is asked: a model that grows a little does not regrow every time.</summary>
    private static int Grown(int current, int needed) => Math.Max(needed, (current + current / 2 + 3) & ~3);
}
