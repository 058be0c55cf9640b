using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Triangles as plain arrays: positions, normals, 8-bit colours, texture coordinates and 32-bit indices. A mesh touches
/// no engine state, so worker threads may build one; once a renderer draws it, change it on the main thread only.
/// Front faces wind clockwise seen from outside (the engine is left-handed). The arrays are taken over, not copied:
/// change an array in place and assign it again so that <see cref="Version"/> tells the backend to upload it anew.
/// A mesh can also take buffers longer than its content (<see cref="SetVertexBuffers"/>, <see cref="SetTriangleBuffer(ushort[], int)"/>),
/// so that a builder reuses them from build to build; the spans read them without a copy, while the array
/// properties then hand out a trimmed copy, made once per change. A quad mesh on a lattice can be given in packed
/// form instead (<see cref="SetLatticeVertexBuffers"/>): one word a vertex and its triangles implied by its quads,
/// which a renderer draws as they are; the float positions, normals and indices are worked out from them on first
/// read, for whoever reads them.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color32[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];
    private ushort[] shortTriangles = [];
    private int vertexCount;
    private int indexCount;
    private bool shortIndices;
    private Vector3[] normalBuffer = [];
    private Trimmed trimmed;
    private uint[] latticeVertices = [];
    private MeshLattice? lattice;
    private Vector3[] decoded = [];
    private bool decodedCurrent;
    private bool normalsPending;
    private int[] impliedTriangles = [];
    private ushort[] impliedShortTriangles = [];
    private bool trianglesCurrent;

    public Mesh(string name = "Mesh") => Name = name;

    public override string Name { get; set; }

    /// <summary>Grows with every change; a backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertexCount;

    public int TriangleCount => indexCount / 3;

    public int IndexCount => indexCount;

    /// <summary>The triangles are held as 16-bit indices (<see cref="ShortIndexSpan"/>), else as 32-bit ones (<see cref="IndexSpan"/>).</summary>
    public bool HasShortIndices => shortIndices;

    /// <summary>The local box around the vertices, kept up to date when vertices are set.</summary>
    public Bounds Bounds { get; set; }

    public ReadOnlySpan<Vector3> VertexSpan => lattice is null ? vertices.AsSpan(0, vertexCount) : Decoded();

    /// <summary>Empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector3> NormalSpan
    {
        get
        {
            if (normalsPending) ComputeNormals();
            return Used(normals);
        }
    }

    /// <summary>The lattice of a packed mesh; null for a mesh of float positions.</summary>
    public MeshLattice? Lattice => lattice;

    /// <summary>The packed vertices (see <see cref="MeshLattice"/>); empty for a mesh of float positions.</summary>
    public ReadOnlySpan<uint> LatticeVertexSpan => lattice is null ? [] : latticeVertices.AsSpan(0, vertexCount);

    /// <summary>Empty when the mesh has none.</summary>
    public ReadOnlySpan<Color32> ColorSpan => Used(colors);

    /// <summary>Empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> UvSpan => Used(uv);

    /// <summary>The 32-bit indices; empty when the mesh holds 16-bit ones.</summary>
    public ReadOnlySpan<int> IndexSpan => shortIndices ? [] : lattice is null ? triangles.AsSpan(0, indexCount) : Implied(ref impliedTriangles);

    /// <summary>The 16-bit indices; empty when the mesh holds 32-bit ones.</summary>
    public ReadOnlySpan<ushort> ShortIndexSpan => !shortIndices ? [] : lattice is null ? shortTriangles.AsSpan(0, indexCount) : Implied(ref impliedShortTriangles);

    public Vector3[] Vertices
    {
        get => lattice is null && vertices.Length == vertexCount ? vertices : trimmed.Vertices ??= VertexSpan.ToArray();
        set
        {
            vertices = value ?? [];
            vertexCount = vertices.Length;
            DropLattice();
            Changed();
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get
        {
            if (normalsPending) ComputeNormals();
            return Exact(normals, ref trimmed.Normals);
        }
        set
        {
            normalsPending = false;
            normals = SameLength(value, nameof(Normals));
        }
    }

    public Color32[] Colors32
    {
        get => Exact(colors, ref trimmed.Colors);
        set => colors = SameLength(value, nameof(Colors32));
    }

    public Vector2[] Uv
    {
        get => Exact(uv, ref trimmed.Uv);
        set => uv = SameLength(value, nameof(Uv));
    }

    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three or an index is out of range.</exception>
    public int[] Triangles
    {
        get
        {
            if (shortIndices) return trimmed.Triangles ??= Widen(ShortIndexSpan);
            return triangles.Length == indexCount ? triangles : trimmed.Triangles ??= IndexSpan.ToArray();
        }
        set
        {
            value ??= [];
            SetTriangleBuffer(value, value.Length);
        }
    }

    /// <summary>
    /// Takes the first <paramref name="count"/> entries of each buffer as the vertices; normals and triangles are
    /// dropped, as they no longer fit. The buffers stay the caller's to reuse once the mesh has been given others.
    /// </summary>
    public void SetVertexBuffers(Vector3[] positions, Color32[] vertexColors, Vector2[] texCoords, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (positions.Length < count || (vertexColors.Length != 0 && vertexColors.Length < count) || (texCoords.Length != 0 && texCoords.Length < count))
            throw new ArgumentException($"{Name}: a buffer is shorter than {count} vertices.", nameof(count));
        DropLattice();
        vertices = positions;
        TakeVertexBuffers(vertexColors, texCoords, count);
    }

    /// <summary>
    /// The same with packed quads on a lattice (<see cref="MeshLattice"/>) in place of float positions and
    /// triangles: the words are kept as they are, and the float positions and indices are worked out only when
    /// something reads them. Indices read as 16-bit ones up to <see cref="MeshSplitter.MaxVerticesPerPart"/> vertices.
    /// </summary>
    public void SetLatticeVertexBuffers(uint[] packed, MeshLattice vertexLattice, Color32[] vertexColors, Vector2[] texCoords, int count)
    {
        ArgumentNullException.ThrowIfNull(packed);
        ArgumentNullException.ThrowIfNull(vertexLattice);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (packed.Length < count) throw new ArgumentException($"{Name}: a buffer is shorter than {count} vertices.", nameof(count));
        if (count % 4 != 0) throw new ArgumentException($"{Name}: {count} vertices do not make whole quads.", nameof(count));
        latticeVertices = packed;
        lattice = vertexLattice;
        vertices = [];
        TakeVertexBuffers(vertexColors, texCoords, count);
        indexCount = count / 4 * 6;
        shortIndices = count <= MeshSplitter.MaxVerticesPerPart;
    }

    private void TakeVertexBuffers(Color32[] vertexColors, Vector2[] texCoords, int count)
    {
        colors = vertexColors;
        uv = texCoords;
        normals = [];
        normalsPending = false;
        vertexCount = count;
        triangles = [];
        shortTriangles = [];
        indexCount = 0;
        Changed();
        RecalculateBounds();
    }

    private void DropLattice()
    {
        latticeVertices = [];
        lattice = null;
        normalsPending = false;
    }

    /// <summary>The triangles of a packed mesh, worked out once per change.</summary>
    private ReadOnlySpan<T> Implied<T>(ref T[] buffer)
        where T : unmanaged, IBinaryInteger<T>
    {
        if (!trianglesCurrent)
        {
            if (buffer.Length < indexCount) buffer = new T[indexCount];
            lattice!.DecodeTriangles(LatticeVertexSpan, buffer.AsSpan(0, indexCount));
            trianglesCurrent = true;
        }
        return buffer.AsSpan(0, indexCount);
    }

    /// <summary>The float positions of a packed mesh, worked out once per change.</summary>
    private ReadOnlySpan<Vector3> Decoded()
    {
        if (!decodedCurrent)
        {
            if (decoded.Length < vertexCount) decoded = new Vector3[vertexCount];
            lattice!.Decode(latticeVertices.AsSpan(0, vertexCount), decoded);
            decodedCurrent = true;
        }
        return decoded.AsSpan(0, vertexCount);
    }

    /// <summary>Takes the first <paramref name="count"/> entries of the buffer as the triangles.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three or an index is out of range.</exception>
    public void SetTriangleBuffer(int[] indices, int count)
    {
        CheckIndexCount(indices.Length, count);
        CheckNotPacked();
        foreach (int i in indices.AsSpan(0, count))
        {
            if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"{Name}: index {i} is outside the {vertexCount} vertices.", nameof(indices));
        }
        triangles = indices;
        shortTriangles = [];
        shortIndices = false;
        indexCount = count;
        Changed();
    }

    /// <summary>The same with 16-bit indices, which a renderer can draw as they are.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three or an index is out of range.</exception>
    public void SetTriangleBuffer(ushort[] indices, int count)
    {
        CheckIndexCount(indices.Length, count);
        CheckNotPacked();
        var used = indices.AsSpan(0, count);
        if (!used.IsEmpty && Highest(used) >= vertexCount)
            throw new ArgumentException($"{Name}: index {Highest(used)} is outside the {vertexCount} vertices.", nameof(indices));
        shortTriangles = indices;
        triangles = [];
        shortIndices = true;
        indexCount = count;
        Changed();
    }

    private T[] SameLength<T>(T[]? value, string what)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != vertexCount)
            throw new ArgumentException($"{Name}: {value.Length} {what} for {vertexCount} vertices.", what);
        Changed();
        return value;
    }

    /// <summary>A per-vertex array as set, or a trimmed copy of a longer buffer; one left shorter by new vertices stays as it is.</summary>
    private T[] Exact<T>(T[] buffer, ref T[]? copy) =>
        buffer.Length <= vertexCount ? buffer : copy ??= buffer.AsSpan(0, vertexCount).ToArray();

    private ReadOnlySpan<T> Used<T>(T[] buffer) => buffer.Length < vertexCount ? [] : buffer.AsSpan(0, vertexCount);

    private void CheckIndexCount(int length, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > length) throw new ArgumentException($"{Name}: {count} indices asked of a buffer of {length}.", nameof(count));
        if (count % 3 != 0) throw new ArgumentException($"{Name}: {count} indices do not make whole triangles.", nameof(count));
    }

    private void CheckNotPacked()
    {
        if (lattice is not null) throw new InvalidOperationException($"{Name}: the triangles of packed quads come with the quads.");
    }

    private static int Highest(ReadOnlySpan<ushort> indices)
    {
        int highest = 0;
        foreach (ushort i in indices) highest = Math.Max(highest, i);
        return highest;
    }

    private static int[] Widen(ReadOnlySpan<ushort> indices)
    {
        var wide = new int[indices.Length];
        for (int i = 0; i < wide.Length; i++) wide[i] = indices[i];
        return wide;
    }

    private void Changed()
    {
        trimmed = default;
        decodedCurrent = false;
        trianglesCurrent = false;
        Version++;
    }

    /// <summary>Empties the mesh; set vertices first, then the other arrays.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        colors = [];
        uv = [];
        triangles = [];
        shortTriangles = [];
        vertexCount = 0;
        indexCount = 0;
        shortIndices = false;
        DropLattice();
        Bounds = default;
        Changed();
    }

    /// <summary>
    /// Vertex normals from the triangles, each the area-weighted sum of the faces that use the vertex. The mesh's
    /// own normal buffer from an earlier call is reused when it is long enough, also after <see cref="Clear"/>.
    /// A packed mesh's renderer takes each normal from its vertex's side, so its float normals are worked out only
    /// when something reads them.
    /// </summary>
    public void RecalculateNormals()
    {
        if (lattice is null) ComputeNormals();
        else
        {
            normals = [];
            normalsPending = true;
        }
        Changed();
    }

    private void ComputeNormals()
    {
        normalsPending = false;
        if (normalBuffer.Length < vertexCount) normalBuffer = new Vector3[vertexCount];
        normals = normalBuffer;
        var result = normals.AsSpan(0, vertexCount);
        result.Clear();
        var positions = VertexSpan;
        if (shortIndices) AddFaceNormals(positions, ShortIndexSpan, result);
        else AddFaceNormals(positions, IndexSpan, result);
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        trimmed.Normals = null;
    }

    private static void AddFaceNormals<T>(ReadOnlySpan<Vector3> positions, ReadOnlySpan<T> indices, Span<Vector3> result)
        where T : unmanaged, IBinaryInteger<T>
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = int.CreateTruncating(indices[t]), b = int.CreateTruncating(indices[t + 1]), c = int.CreateTruncating(indices[t + 2]);
            // Clockwise front faces in a left-handed space: this cross product points out of the face.
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
    }

    public void RecalculateBounds()
    {
        if (lattice is not null)
        {
            Bounds = lattice.BoundsOf(LatticeVertexSpan);
            return;
        }
        var positions = VertexSpan;
        if (positions.IsEmpty)
        {
            Bounds = default;
            return;
        }
        var min = positions[0];
        var max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A copy with its own arrays, as a renderer takes before changing a mesh it shares with a template.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name)
        {
            vertices = lattice is null ? VertexSpan.ToArray() : [],
            latticeVertices = LatticeVertexSpan.ToArray(),
            lattice = lattice,
            normalsPending = normalsPending,
            normals = normalsPending ? [] : Used(normals).ToArray(),
            colors = ColorSpan.ToArray(),
            uv = UvSpan.ToArray(),
            triangles = lattice is null ? IndexSpan.ToArray() : [],
            shortTriangles = lattice is null ? ShortIndexSpan.ToArray() : [],
            vertexCount = vertexCount,
            indexCount = indexCount,
            shortIndices = shortIndices,
            Bounds = Bounds,
        };
        return copy;
    }

    /// <summary>Exact-length copies of buffers longer than the mesh, made on first read after a change.</summary>
    private struct Trimmed
    {
        public Vector3[]? Vertices;
        public Vector3[]? Normals;
        public Color32[]? Colors;
        public Vector2[]? Uv;
        public int[]? Triangles;
    }
}
