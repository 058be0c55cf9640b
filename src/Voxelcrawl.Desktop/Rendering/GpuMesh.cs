using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Engine.Rendering;
using EngineMesh = Voxelcrawl.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// An engine mesh on the GPU: one raylib mesh per part of at most 65,535 vertices (raylib indexes with 16 bits).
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
        if (mesh.Normals.Length == 0)
        {
            source = mesh.Copy();
            source.RecalculateNormals();
        }
        foreach (var part in MeshSplitter.Split(source)) parts.Add(Upload(part));
        TriangleCount = mesh.TriangleCount;
    }

    public int Version { get; }

    public int TriangleCount { get; }

    public long LastUsedFrame { get; set; }

    public IReadOnlyList<RayMesh> Parts => parts;

    private static unsafe RayMesh Upload(MeshPart part)
    {
        var m = new RayMesh(part.Positions.Length, part.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTangents();
        m.AllocIndices();
        part.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        part.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        var outline = OutlineDirections(part.Positions, part.Normals);
        var tangents = m.TangentsAs<Vector4>();
        for (int i = 0; i < outline.Length; i++) tangents[i] = new Vector4(outline[i], 0f);
        if (part.Colors.Length != 0)
        {
            m.AllocColors();
            var colors = m.ColorsAs<Color>();
            for (int i = 0; i < part.Colors.Length; i++)
            {
                var c = part.Colors[i];
                colors[i] = new Color(c.R, c.G, c.B, c.A);
            }
        }
        if (part.Uv.Length != 0)
        {
            m.AllocTexCoords();
            part.Uv.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        }
        var indices = m.IndicesAs<ushort>();
        for (int t = 0; t < part.Indices.Length; t += 3)
        {
            // Clockwise engine triangles become counter-clockwise OpenGL front faces.
            indices[t] = part.Indices[t];
            indices[t + 1] = part.Indices[t + 2];
            indices[t + 2] = part.Indices[t + 1];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Vector3[] OutlineDirections(Vector3[] positions, Vector3[] normals)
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
