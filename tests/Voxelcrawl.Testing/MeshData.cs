using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Testing;

/// <summary>The four result arrays of one chunk build.</summary>
public sealed record MeshData(Vector3[] Vertices, Vector2[] Uvs, Color32[] Colors, int[] Indexes)
{
    public int Quads => Vertices.Length / 4;

    /// <summary>The six triangle indices of quad q, relative to its first vertex.</summary>
    public int[] Triangles(int q) => Indexes.Skip(q * 6).Take(6).Select(i => i - q * 4).ToArray();

    /// <summary>The side quad q faces, from the winding of its first triangle.</summary>
    public int Side(int q)
    {
        var a = Vertices[Indexes[q * 6]];
        var normal = Vector3.Cross(Vertices[Indexes[q * 6 + 1]] - a, Vertices[Indexes[q * 6 + 2]] - a);
        if (Math.Abs(normal.X) > Math.Abs(normal.Y) && Math.Abs(normal.X) > Math.Abs(normal.Z)) return normal.X > 0 ? 2 : 3;
        if (Math.Abs(normal.Y) > Math.Abs(normal.Z)) return normal.Y > 0 ? 4 : 5;
        return normal.Z > 0 ? 1 : 0;
    }

    /// <summary>The four vertices of quad q.</summary>
    public Vector3[] QuadVertices(int q) => Vertices[(q * 4)..(q * 4 + 4)];

    public Color32[] QuadColors(int q) => Colors[(q * 4)..(q * 4 + 4)];
}
