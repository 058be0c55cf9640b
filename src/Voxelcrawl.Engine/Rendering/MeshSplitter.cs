using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Cuts a mesh into parts that 16-bit indices can address. Triangles keep their order and are never cut: a part
/// is closed when the next triangle would bring in more vertices than fit, and vertices that triangles of two
/// parts share are copied into both.
/// </summary>
public static class MeshSplitter
{
    /// <summary>The most vertices a part holds: index 65,535 stays free, as some drivers reserve it to restart strips.</summary>
    public const int MaxVerticesPerPart = 65535;

    public static List<MeshPart> Split(Mesh mesh, int maxVertices = MaxVerticesPerPart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var parts = new List<MeshPart>();
        if (mesh.IndexCount == 0) return parts;
        if (mesh.VertexCount <= maxVertices)
        {
            ushort[] indices;
            if (mesh.HasShortIndices) indices = mesh.ShortIndexSpan.ToArray();
            else
            {
                var wide = mesh.IndexSpan;
                indices = new ushort[wide.Length];
                for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)wide[i];
            }
            parts.Add(new MeshPart(mesh.Vertices, mesh.Normals, mesh.Colors32, mesh.Uv, indices));
            return parts;
        }

        var positions = mesh.Vertices;
        var triangles = mesh.Triangles;

        // remap[v] holds the vertex's index in the current part, valid while stamp[v] names the current part.
        var remap = new int[positions.Length];
        var stamp = new int[positions.Length];
        var builder = new PartBuilder(mesh, maxVertices);
        int part = 1;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (stamp[v] != part && (k < 1 || triangles[t] != v) && (k < 2 || triangles[t + 1] != v)) fresh++;
            }
            if (builder.VertexCount + fresh > maxVertices)
            {
                parts.Add(builder.Build());
                part++;
            }
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (stamp[v] != part)
                {
                    stamp[v] = part;
                    remap[v] = builder.AddVertex(v);
                }
                builder.AddIndex(remap[v]);
            }
        }
        parts.Add(builder.Build());
        return parts;
    }

    private sealed class PartBuilder(Mesh mesh, int capacity)
    {
        private readonly List<Vector3> positions = new(capacity);
        private readonly List<Vector3> normals = new();
        private readonly List<Color32> colors = new();
        private readonly List<Vector2> uv = new();
        private readonly List<ushort> indices = new();

        public int VertexCount => positions.Count;

        public int AddVertex(int source)
        {
            positions.Add(mesh.Vertices[source]);
            if (mesh.Normals.Length != 0) normals.Add(mesh.Normals[source]);
            if (mesh.Colors32.Length != 0) colors.Add(mesh.Colors32[source]);
            if (mesh.Uv.Length != 0) uv.Add(mesh.Uv[source]);
            return positions.Count - 1;
        }

        public void AddIndex(int index) => indices.Add((ushort)index);

        public MeshPart Build()
        {
            var part = new MeshPart(positions.ToArray(), normals.ToArray(), colors.ToArray(), uv.ToArray(), indices.ToArray());
            positions.Clear();
            normals.Clear();
            colors.Clear();
            uv.Clear();
            indices.Clear();
            return part;
        }
    }
}
