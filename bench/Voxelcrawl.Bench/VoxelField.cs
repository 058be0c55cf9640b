/*
 * Makes terrain meshes from a height formula, with no stored voxel grid. Height gives the top cell
 * of a column, and Solid answers for any cell by asking Height, so a chunk can look past its own
 * edge without needing its neighbour. Build runs BuildChunk for each chunk in parallel, which
 * works without locks because the shared data is only read and each call fills its own lists.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Bench;

/// <summary>
/// A field of 8 × 8 chunks of 16³ cells of rolling hills, meshed face by face (culled) with corner shading, the way
/// the game's models are: the load a stage's terrain puts on the renderer.
/// </summary>
internal static class VoxelField
{
    public const int ChunksPerSide = 8;
    public const int ChunkSize = 16;
    private const int Side = ChunksPerSide * ChunkSize;

    /// <summary>
    /// Corners are in cell units and ordered so that the cross product of the first two edges
    /// points along the normal. Keep that order in any change, or the face turns the other way.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3[] Corners)[] Faces =
    [
        (Vector3.UnitY, [new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(1, 1, 0)]),
        (-Vector3.UnitY, [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)]),
        (Vector3.UnitX, [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(1, 0, 1)]),
        (-Vector3.UnitX, [new(0, 0, 0), new(0, 0, 1), new(0, 1, 1), new(0, 1, 0)]),
        (Vector3.UnitZ, [new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)]),
        (-Vector3.UnitZ, [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]),
    ];

    /// <summary>
    /// Returns the index of the top solid cell, not a count: 7 at (0, 0) means eight cells, 0 to 7.
    /// The waves stay between 1 and 13, and the clamp keeps columns inside one chunk's height if
    /// they are made larger.
    /// </summary>
    public static int Height(int x, int z) =>
        Math.Clamp((int)(7 + 4 * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f) + 2 * MathF.Sin((x + z) * 0.31f)), 1, ChunkSize - 1);

    /// <summary>
    /// Cells outside the field count as empty, so its outer sides and underside get faces, while
    /// seams between chunks get none.
    /// </summary>
    private static bool Solid(int x, int y, int z) => x >= 0 && z >= 0 && x < Side && z < Side && y >= 0 && y <= Height(x, z);

    /// <summary>The 64 chunk meshes, built in parallel as the game's mesher threads would.</summary>
    public static Mesh[] Build()
    {
        var meshes = new Mesh[ChunksPerSide * ChunksPerSide];
        // Index 10 becomes column 2, row 1, and so starts at cell (32, 16).
        Parallel.For(0, meshes.Length, i => meshes[i] = BuildChunk(i % ChunksPerSide * ChunkSize, i / ChunksPerSide * ChunkSize));
        return meshes;
    }

    private static Mesh BuildChunk(int x0, int z0)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        for (int x = x0; x < x0 + ChunkSize; x++)
            for (int z = z0; z < z0 + ChunkSize; z++)
                for (int y = 0; y <= Height(x, z); y++)
                {
                    var color = y == Height(x, z) ? new Color32(108, 180, 80) : new Color32(140, 100, 66);
                    foreach (var (n, corners) in Faces)
                    {
                        if (Solid(x + (int)n.X, y + (int)n.Y, z + (int)n.Z)) continue;
                        int first = positions.Count;
                        foreach (var c in corners)
                        {
                            // Finds the cell diagonally beyond this corner, in the layer the face
                            // looks into. For the top of cell (5, 7, 5) and corner (1, 1, 1) it is
                            // (6, 8, 6); if that is solid, the corner is darkened.
                            var outward = new Vector3(x, y, z) + n + (c * 2f - Vector3.One) * (Vector3.One - Vector3.Abs(n));
                            bool shaded = Solid((int)MathF.Round(outward.X), (int)MathF.Round(outward.Y), (int)MathF.Round(outward.Z));
                            float k = shaded ? 0.8f : 1f;
                            // Positions are relative to the chunk's origin, while the solidity
                            // tests above use field coordinates. Corners are not shared between
                            // faces, as each carries its own normal and shade.
                            positions.Add(new Vector3(x - x0, y, z - z0) + c);
                            normals.Add(n);
                            colors.Add(new Color32((byte)(color.R * k), (byte)(color.G * k), (byte)(color.B * k)));
                        }
                        // Splits the four corners just added into two triangles that keep the
                        // face's winding.
                        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
                    }
                }
        var mesh = new Mesh($"Chunk ({x0 / ChunkSize},{z0 / ChunkSize})") { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Colors32 = colors.ToArray();
        mesh.Triangles = indices.ToArray();
        return mesh;
    }
}
