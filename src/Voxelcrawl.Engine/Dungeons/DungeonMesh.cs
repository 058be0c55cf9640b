using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// The geometry of a layout as plain arrays, ready for a renderer: one vertex list with normals and colours, and
/// a triangle list per cell kind (walls and door frames go with the cell they enclose) so each kind can take its
/// own material.
/// </summary>
public sealed class DungeonMesh
{
    public static readonly DungeonMesh Empty = new([], [], [], [[], [], [], []], default);

    private readonly int[][] indices;

    internal DungeonMesh(Vector3[] positions, Vector3[] normals, Color32[] colors, int[][] indicesByKind, Bounds bounds)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        indices = indicesByKind;
        Bounds = bounds;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color32[] Colors { get; }

    /// <summary>The box around every vertex, for framing a camera.</summary>
    public Bounds Bounds { get; }

    public int VertexCount => Positions.Length;

    /// <summary>The triangles (three vertex indices each) of one cell kind; none for <see cref="GridCellType.Unknown"/>.</summary>
    public int[] GetIndices(GridCellType kind) => indices[(int)kind];
}
