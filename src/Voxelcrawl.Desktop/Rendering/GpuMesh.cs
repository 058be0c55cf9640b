using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Rendering;
using Color32 = Voxelcrawl.Engine.Mathematics.Color32;
using EngineMesh = Voxelcrawl.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// An engine mesh on the GPU: one raylib mesh per part of at most 65,535 vertices (raylib indexes with 16 bits); a
/// mesh within that limit is uploaded from its own buffers as they are.
/// Each vertex also carries, in the tangent slot, the outline direction: the mean of the distinct face normals that
/// meet at its position, so the outline shell of a blocky mesh stays closed at edges and corners.
/// A packed quad mesh (<see cref="MeshLattice"/>) of one part and without pushes goes up as its words and colours,
/// 8 bytes a vertex, into a vertex array of its own that the lattice shaders decode (<see cref="IsPacked"/>); its
/// outline direction is the set of sides that meet at its lattice point, in the word's side byte. Any other packed
/// mesh goes up as the float positions it decodes to.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlUnsignedByte = 0x1401;

    private static readonly Vector3[] OutlineBySides = BuildOutlineDirections();

    private readonly List<RayMesh> parts = new();
    private readonly uint[] buffers = new uint[3];

    public GpuMesh(EngineMesh mesh, OutlineScratch scratch)
    {
        Version = mesh.Version;
        TriangleCount = mesh.TriangleCount;
        if (mesh.Lattice is { Pushed: false } lattice && mesh.VertexCount <= MeshSplitter.MaxVerticesPerPart && !mesh.ColorSpan.IsEmpty)
        {
            Lattice = lattice;
            LatticeTable = TableOf(lattice);
            if (mesh.IndexCount > 0) parts.Add(UploadPacked(mesh, scratch));
            return;
        }
        var source = mesh;
        if (mesh.NormalSpan.IsEmpty)
        {
            source = mesh.Copy();
            source.RecalculateNormals();
        }
        if (source.VertexCount > MeshSplitter.MaxVerticesPerPart)
        {
            foreach (var part in MeshSplitter.Split(source)) parts.Add(Upload(part.Positions, part.Normals, part.Colors, part.Uv, part.Indices));
        }
        else if (source.IndexCount > 0)
        {
            // One part, straight from the mesh's buffers, which may be longer than the mesh and hold 16-bit indices.
            parts.Add(Upload(source.VertexSpan, source.NormalSpan, source.ColorSpan, source.UvSpan, ShortIndices(source)));
        }
    }

    public int Version { get; }

    /// <summary>The lattice a packed upload's words sit on; null for one of float positions.</summary>
    public MeshLattice? Lattice { get; }

    /// <summary>Drawn through the lattice shaders, with the lattice's coordinates set.</summary>
    public bool IsPacked => Lattice is not null;

    /// <summary>The lattice's coordinates four to a vector, as the lattice shaders take them; empty for a float upload.</summary>
    public Vector4[] LatticeTable { get; } = [];

    /// <summary>The outline direction of every set of sides meeting at a point (bit = side), zero where they cancel out.</summary>
    public static ReadOnlySpan<Vector3> OutlineDirectionsBySides => OutlineBySides;

    public int TriangleCount { get; }

    public long LastUsedFrame { get; set; }

    public IReadOnlyList<RayMesh> Parts => parts;

    /// <summary>The mesh's triangles as 16-bit indices: its own when it holds them, else narrowed (it has at most 65,535 vertices).</summary>
    private static ReadOnlySpan<ushort> ShortIndices(EngineMesh mesh)
    {
        if (mesh.HasShortIndices) return mesh.ShortIndexSpan;
        var wide = mesh.IndexSpan;
        var narrow = new ushort[wide.Length];
        for (int i = 0; i < narrow.Length; i++) narrow[i] = (ushort)wide[i];
        return narrow;
    }

    private static unsafe RayMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color32> vertexColors,
        ReadOnlySpan<Vector2> uv, ReadOnlySpan<ushort> triangles)
    {
        var m = new RayMesh(positions.Length, triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTangents();
        m.AllocIndices();
        positions.CopyTo(m.VerticesAs<Vector3>());
        normals.CopyTo(m.NormalsAs<Vector3>());
        var outline = OutlineDirections(positions, normals);
        var tangents = m.TangentsAs<Vector4>();
        for (int i = 0; i < outline.Length; i++) tangents[i] = new Vector4(outline[i], 0f);
        if (vertexColors.Length != 0)
        {
            m.AllocColors();
            var colors = m.ColorsAs<Color>();
            for (int i = 0; i < vertexColors.Length; i++)
            {
                var c = vertexColors[i];
                colors[i] = new Color(c.R, c.G, c.B, c.A);
            }
        }
        if (uv.Length != 0)
        {
            m.AllocTexCoords();
            uv.CopyTo(m.TexCoordsAs<Vector2>());
        }
        var indices = m.IndicesAs<ushort>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            // Clockwise engine triangles become counter-clockwise OpenGL front faces.
            indices[t] = triangles[t];
            indices[t + 1] = triangles[t + 2];
            indices[t + 2] = triangles[t + 1];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// The words as the scratch turns them (side and the sides meeting there), the colours as they are and the
    /// triangles of each quad's pattern turned round, in one vertex array.
    /// </summary>
    private RayMesh UploadPacked(EngineMesh mesh, OutlineScratch scratch)
    {
        var cells = scratch.UploadWords(mesh.LatticeVertexSpan);
        var words = mesh.LatticeVertexSpan;
        var patterns = mesh.Lattice!.Patterns;
        var m = new RayMesh(cells.Length, mesh.TriangleCount);
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.IndexCount * sizeof(ushort)));
        var indices = new Span<ushort>(m.Indices, mesh.IndexCount);
        for (int v = 0, t = 0; v < words.Length; v += 4, t += 6)
        {
            // The quad's pattern, each triangle turned round from clockwise engine order to counter-clockwise OpenGL.
            var p = patterns.Slice(MeshLattice.PatternOf(words[v], words[v + 1]) * 6, 6);
            indices[t] = (ushort)(v + p[0]);
            indices[t + 1] = (ushort)(v + p[2]);
            indices[t + 2] = (ushort)(v + p[1]);
            indices[t + 3] = (ushort)(v + p[3]);
            indices[t + 4] = (ushort)(v + p[5]);
            indices[t + 5] = (ushort)(v + p[4]);
        }
        m.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m.VaoId);
        fixed (uint* c = cells) buffers[0] = Rlgl.LoadVertexBuffer(c, cells.Length * sizeof(uint), false);
        Rlgl.SetVertexAttribute(ShaderSources.LatticeCellLocation, 4, GlUnsignedByte, false, 0, 0);
        Rlgl.EnableVertexAttribute(ShaderSources.LatticeCellLocation);
        fixed (Color32* c = mesh.ColorSpan) buffers[1] = Rlgl.LoadVertexBuffer(c, cells.Length * sizeof(Color32), false);
        Rlgl.SetVertexAttribute(ShaderSources.LatticeColorLocation, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ShaderSources.LatticeColorLocation);
        buffers[2] = Rlgl.LoadVertexBufferElement(m.Indices, mesh.IndexCount * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return m;
    }

    private static Vector4[] TableOf(MeshLattice lattice)
    {
        var coordinates = lattice.Coordinates;
        var table = new Vector4[(coordinates.Length + 3) / 4];
        for (int k = 0; k < coordinates.Length; k++) table[k / 4][k % 4] = coordinates[k];
        return table;
    }

    private static Vector3[] BuildOutlineDirections()
    {
        var directions = new Vector3[64];
        for (int sides = 0; sides < 64; sides++)
        {
            var sum = Vector3.Zero;
            for (int side = 0; side < 6; side++)
            {
                if ((sides >> side & 1) != 0) sum += MeshLattice.SideNormal(side);
            }
            directions[sides] = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : Vector3.Zero;
        }
        return directions;
    }

    /// <summary>The float upload's outline direction of each vertex.</summary>
    internal static Vector3[] OutlineDirections(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        var sums = new Dictionary<Vector3, Vector3>(positions.Length / 2);
        var seen = new HashSet<(Vector3, Vector3)>(positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            var n = Quantise(normals[i]);
            if (!seen.Add((positions[i], n))) continue;
            sums[positions[i]] = sums.GetValueOrDefault(positions[i]) + n;
        }
        var result = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var s = sums[positions[i]];
            result[i] = s.LengthSquared() > 1e-8f ? Vector3.Normalize(s) : normals[i];
        }
        return result;
    }

    private static Vector3 Quantise(Vector3 n) => new(MathF.Round(n.X * 64f) / 64f, MathF.Round(n.Y * 64f) / 64f, MathF.Round(n.Z * 64f) / 64f);

    public void Dispose()
    {
        if (IsPacked)
        {
            foreach (var part in parts)
            {
                Rlgl.UnloadVertexArray(part.VaoId);
                foreach (uint buffer in buffers) Rlgl.UnloadVertexBuffer(buffer);
                Raylib.MemFree(part.Indices);
            }
        }
        else
        {
            foreach (var part in parts) Raylib.UnloadMesh(part);
        }
        parts.Clear();
    }
}
