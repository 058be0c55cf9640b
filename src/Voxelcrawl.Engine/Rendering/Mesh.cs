using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Triangles as plain arrays: positions, normals, 8-bit colours, texture coordinates and 32-bit indices. A mesh touches
/// no engine state, so worker threads may build one; once a renderer draws it, change it on the main thread only.
/// Front faces wind clockwise seen from outside (the engine is left-handed). The arrays are taken over, not copied:
/// change an array in place and assign it again so that <see cref="Version"/> tells the backend to upload it anew.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color32[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public override string Name { get; set; }

    /// <summary>Grows with every change; a backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The local box around the vertices, kept up to date when vertices are set.</summary>
    public Bounds Bounds { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set => normals = SameLength(value, nameof(Normals));
    }

    public Color32[] Colors32
    {
        get => colors;
        set => colors = SameLength(value, nameof(Colors32));
    }

    public Vector2[] Uv
    {
        get => uv;
        set => uv = SameLength(value, nameof(Uv));
    }

    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three or an index is out of range.</exception>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"{Name}: {value.Length} indices do not make whole triangles.", nameof(value));
            int count = vertices.Length;
            foreach (int i in value)
            {
                if ((uint)i >= (uint)count) throw new ArgumentException($"{Name}: index {i} is outside the {count} vertices.", nameof(value));
            }
            triangles = value;
            Version++;
        }
    }

    private T[] SameLength<T>(T[]? value, string what)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != vertices.Length)
            throw new ArgumentException($"{Name}: {value.Length} {what} for {vertices.Length} vertices.", what);
        Version++;
        return value;
    }

    /// <summary>Empties the mesh; set vertices first, then the other arrays.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        colors = [];
        uv = [];
        triangles = [];
        Bounds = default;
        Version++;
    }

    /// <summary>Vertex normals from the triangles, each the area-weighted sum of the faces that use the vertex.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Clockwise front faces in a left-handed space: this cross product points out of the face.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        normals = result;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A copy with its own arrays, as a renderer takes before changing a mesh it shares with a template.</summary>
    public Mesh Copy() => new(Name)
    {
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        colors = (Color32[])colors.Clone(),
        uv = (Vector2[])uv.Clone(),
        triangles = (int[])triangles.Clone(),
        Bounds = Bounds,
    };
}
