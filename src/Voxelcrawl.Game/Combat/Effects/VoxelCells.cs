using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// A little voxel sculpture for an effect: coloured cells on an integer grid around the origin, turned into one mesh
/// of cubes. Faces between two filled cells are left out, so a solid shape costs only its surface.
/// </summary>
public sealed class VoxelCells
{
    private static readonly (Vector3 Normal, Vector3 Across)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    private readonly Dictionary<(int X, int Y, int Z), Color32> cells = new();

    public int Count => cells.Count;

    public bool Contains(int x, int y, int z) => cells.ContainsKey((x, y, z));

    /// <summary>Fills a cell; a later colour wins.</summary>
    public VoxelCells Set(int x, int y, int z, Color32 color)
    {
        cells[(x, y, z)] = color;
        return this;
    }

    /// <summary>
    /// One mesh of the cells as cubes of <paramref name="cellSize"/>, cell (0, 0, 0) centred on the origin. Each face
    /// winds clockwise seen from outside, the engine's front faces.
    /// </summary>
    public Mesh ToMesh(string name, float cellSize)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        float h = cellSize / 2f;
        foreach (var ((x, y, z), color) in cells)
        {
            var centre = new Vector3(x, y, z) * cellSize;
            foreach (var (n, across) in Faces)
            {
                if (cells.ContainsKey((x + (int)n.X, y + (int)n.Y, z + (int)n.Z))) continue;
                // a, b, c go clockwise when (b − a) × (c − a) points along the normal: v = u × n does that.
                var u = across;
                var v = Vector3.Cross(u, n);
                var c = centre + n * h;
                int first = positions.Count;
                positions.AddRange([c + (-u - v) * h, c + (-u + v) * h, c + (u + v) * h, c + (u - v) * h]);
                for (int i = 0; i < 4; i++)
                {
                    normals.Add(n);
                    colors.Add(color);
                }
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
        return new Mesh(name) { Vertices = positions.ToArray(), Normals = normals.ToArray(), Colors32 = colors.ToArray(), Triangles = indices.ToArray() };
    }
}
