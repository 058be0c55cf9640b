using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// The mesh data of one build in buffers that only grow, so that a chunk rebuilds without allocating once they are
/// large enough: the first <see cref="VertexCount"/> vertices and <see cref="IndexCount"/> indices count. Indices are
/// 16-bit whenever the mesh has at most 65,535 vertices (what a window draws as they are), else 32-bit. Every quad
/// has the same four texture coordinates and every marching-cubes vertex (0, 0), so the texture coordinates are
/// written when a buffer grows or changes kind, not per build.
/// </summary>
internal sealed class ChunkMeshBuffers
{
    public const int MaxShortVertices = MeshSplitter.MaxVerticesPerPart;

    private Vector2[] uvs = [];
    private int uvsWritten;
    private bool uvsAreQuads;

    public Vector3[] Vertices { get; private set; } = [];

    public Color32[] Colors { get; private set; } = [];

    public Vector2[] Uvs => uvs;

    public int[] Indices { get; private set; } = [];

    public ushort[] ShortIndices { get; private set; } = [];

    public int VertexCount { get; set; }

    public int IndexCount { get; set; }

    public bool HasShortIndices { get; private set; }

    /// <summary>
    /// Makes room for a build of at most <paramref name="vertices"/> vertices and <paramref name="indices"/> indices,
    /// choosing the index width from that bound, and empties the buffers.
    /// </summary>
    public void Begin(int vertices, int indices, bool quadUvs)
    {
        VertexCount = 0;
        IndexCount = 0;
        HasShortIndices = vertices <= MaxShortVertices;
        // Arrays handed over by another mesher may have no colours: both grow together from here on.
        if (Vertices.Length < vertices || Colors.Length < vertices)
        {
            int capacity = Grown(Vertices.Length, vertices);
            Vertices = GC.AllocateUninitializedArray<Vector3>(capacity);
            Colors = GC.AllocateUninitializedArray<Color32>(capacity);
        }
        if (HasShortIndices && ShortIndices.Length < indices) ShortIndices = GC.AllocateUninitializedArray<ushort>(Grown(ShortIndices.Length, indices));
        if (!HasShortIndices && Indices.Length < indices) Indices = GC.AllocateUninitializedArray<int>(Grown(Indices.Length, indices));
        PrepareUvs(vertices, quadUvs);
    }

    /// <summary>
    /// After a build whose bound asked for 32-bit indices but whose mesh came out small enough, moves them to 16 bits.
    /// </summary>
    public void Finish()
    {
        if (HasShortIndices || VertexCount > MaxShortVertices) return;
        if (ShortIndices.Length < IndexCount) ShortIndices = GC.AllocateUninitializedArray<ushort>(Grown(ShortIndices.Length, IndexCount));
        var wide = Indices.AsSpan(0, IndexCount);
        var narrow = ShortIndices.AsSpan(0, IndexCount);
        for (int i = 0; i < wide.Length; i++) narrow[i] = (ushort)wide[i];
        HasShortIndices = true;
    }

    /// <summary>The indices of the build as 32-bit values, into <paramref name="destination"/>.</summary>
    public void CopyIndices(Span<int> destination)
    {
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
        mesh.SetVertexBuffers(Vertices, Colors, uvs, VertexCount);
        if (HasShortIndices) mesh.SetTriangleBuffer(ShortIndices, IndexCount);
        else mesh.SetTriangleBuffer(Indices, IndexCount);
    }

    /// <summary>Makes this build's content a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(ChunkMeshBuffers other)
    {
        Begin(other.VertexCount, other.IndexCount, other.uvsAreQuads);
        other.Vertices.AsSpan(0, other.VertexCount).CopyTo(Vertices);
        CopyOrClear(other.Colors, Colors, other.VertexCount);
        CopyOrClear(other.uvs, uvs, other.VertexCount);
        // Texture coordinates copied from elsewhere follow no pattern that a later build could rely on.
        uvsWritten = 0;
        VertexCount = other.VertexCount;
        IndexCount = other.IndexCount;
        if (!HasShortIndices) other.Indices.AsSpan(0, IndexCount).CopyTo(Indices);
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
        Vertices = arrays.Vertices,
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
