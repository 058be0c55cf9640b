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
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<RayMesh> parts = new();

    public GpuMesh(EngineMesh mesh)
    {
        Version = mesh.Version;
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
        TriangleCount = mesh.TriangleCount;
    }

    public int Version { get; }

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

    private static Vector3[] OutlineDirections(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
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
        foreach (var part in parts) Raylib.UnloadMesh(part);
        parts.Clear();
    }
}
