/*
 * Builds a small round island of coloured cells and turns it into meshes. BuildCells fills one
 * grid, indexed x, y, z with null for air: the ground first, then the trees, figure and campfire,
 * which ask Top for the surface they stand on. BuildChunk then walks one column of that grid and
 * calls EmitFace for each cell face that Solid finds open, and EmitFace takes its corner
 * brightness from Occlusion. The grid must be complete before a chunk is built, since both face
 * culling and shading read neighbouring cells.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The sandbox island as engine meshes, one per 14 × 14 column of cells: only faces against air are emitted, and each
/// face corner is darkened by the cells that close in on it (the corner shading the game's mesher bakes into vertex
/// colours). Light, fog and outline come from the renderer.
/// </summary>
internal static class TestIslandMesh
{
    public const int Size = 28;
    public const int Height = 16;
    /// <summary>
    /// Half of Size, so four chunks, with origins at 0 and 14 on each axis, cover the island.
    /// </summary>
    public const int ChunkSize = 14;
    /// <summary>
    /// Brightness lost per blocking cell. Up to three count, so the darkest corner keeps 1 - 3 ×
    /// 0.22 = 0.34; above 1/3 the factor would turn negative before EmitFace casts it to a byte.
    /// </summary>
    public const float ShadingIntensity = 0.22f;
    public const int FireX = 10;
    public const int FireZ = 18;
    public const int FigureX = 14;
    public const int FigureZ = 15;

    public static Color32?[,,] BuildCells()
    {
        var cells = new Color32?[Size, Height, Size];
        FillIsland(cells);
        return cells;
    }

    /// <summary>The mesh of the cells in [x0, x0 + ChunkSize) × [z0, z0 + ChunkSize), in island coordinates.</summary>
    public static Mesh BuildChunk(Color32?[,,] cells, int x0, int z0)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        for (int x = x0; x < Math.Min(Size, x0 + ChunkSize); x++)
            for (int y = 0; y < Height; y++)
                for (int z = z0; z < Math.Min(Size, z0 + ChunkSize); z++)
                {
                    if (cells[x, y, z] is not { } color) continue;
                    foreach (var face in Faces)
                    {
                        var n = face.Normal;
                        // The neighbour is looked up in the whole grid, not just this chunk, so no
                        // hidden faces appear along the seam between two chunks. The normals are
                        // unit axes, which makes the int casts exact.
                        if (Solid(cells, x + (int)n.X, y + (int)n.Y, z + (int)n.Z)) continue;
                        EmitFace(cells, positions, normals, colors, indices, new Vector3(x, y, z), face, color);
                    }
                }
        var mesh = new Mesh($"Island ({x0 / ChunkSize},{z0 / ChunkSize})") { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Colors32 = colors.ToArray();
        mesh.Triangles = indices.ToArray();
        return mesh;
    }

    /// <summary>
    /// Height of the highest filled cell in the column, searched from above. An empty column also
    /// gives 0, so the result alone does not tell it from a column filled only at the bottom.
    /// </summary>
    public static int Top(Color32?[,,] cells, int x, int z)
    {
        for (int y = Height - 1; y >= 0; y--)
        {
            if (cells[x, y, z] is not null) return y;
        }
        return 0;
    }

    private static void FillIsland(Color32?[,,] cells)
    {
        var grass = new Color32(112, 186, 82);
        var grassDark = new Color32(96, 168, 72);
        var dirt = new Color32(150, 104, 66);
        var stone = new Color32(132, 136, 146);
        var sand = new Color32(226, 206, 146);
        float c = (Size - 1) / 2f;
        for (int x = 0; x < Size; x++)
            for (int z = 0; z < Size; z++)
            {
                // Distance from the centre in island radii. Columns past 1 stay empty, which
                // rounds the square off; even the middle of an edge row is just outside, at about
                // 1.0007.
                float d = MathF.Sqrt((x - c) * (x - c) + (z - c) * (z - c)) / c;
                if (d > 1f) continue;
                // A dome of 3 to 7 with waves of up to 1.5 either way, cut to a whole number. At
                // (14, 14) that is 3 + 3.79 + 0.76 = 7.55, so 7.
                int h = (int)(3 + 4 * (1 - d) + 1.5f * MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.4f));
                // A surface no higher than 8 leaves room for the trees and the figure, whose top
                // cells lie 6 above it, at 14 of 15.
                h = Math.Clamp(h, 1, Height - 8);
                var top = d > 0.85f ? sand : ((x * 7 + z * 13) % 5 == 0 ? grassDark : grass);
                // With h = 7, cells 0 to 4 are stone, 5 and 6 dirt, and 7 the top colour.
                for (int y = 0; y <= h; y++) cells[x, y, z] = y == h ? top : y > h - 3 ? dirt : stone;
            }
        // The props go in after the ground loop because each reads its standing height from the
        // finished columns.
        PlaceTree(cells, 7, 9);
        PlaceTree(cells, 19, 6);
        PlaceFigure(cells, FigureX, FigureZ);
        PlaceCampfire(cells, FireX, FireZ);
    }

    private static void PlaceCampfire(Color32?[,,] cells, int x, int z)
    {
        var log = new Color32(92, 60, 40);
        var stone = new Color32(150, 150, 160);
        int y = Top(cells, x, z) + 1;
        cells[x, y, z] = log;
        // Each stone rests on its own column's surface, so the ring follows a slope instead of
        // sharing the log's height.
        foreach (var (dx, dz) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) }) cells[x + dx, Top(cells, x + dx, z + dz) + 1, z + dz] ??= stone;
    }

    private static void PlaceTree(Color32?[,,] cells, int x, int z)
    {
        var bark = new Color32(116, 82, 54);
        var leaves = new Color32(62, 148, 76);
        // Read once, before the trunk is placed; afterwards Top would return the trunk or the
        // leaves.
        int y0 = Top(cells, x, z) + 1;
        for (int y = y0; y < y0 + 4; y++) cells[x, y, z] = bark;
        for (int dx = -2; dx <= 2; dx++)
            for (int dz = -2; dz <= 2; dz++)
                for (int dy = 3; dy <= 5; dy++)
                {
                    // Limits each layer to a diamond: up to 3 steps from the trunk at dy 3 and 4,
                    // but only 1 at dy 5, where the term adds 2.
                    if (Math.Abs(dx) + Math.Abs(dz) + Math.Max(0, dy - 4) * 2 > 3) continue;
                    // Fills air only, so the trunk's top cell, which shares the lowest leaf layer,
                    // stays bark.
                    cells[x + dx, y0 + dy, z + dz] ??= leaves;
                }
    }

    private static void PlaceFigure(Color32?[,,] cells, int x, int z)
    {
        var skin = new Color32(240, 200, 160);
        var tunic = new Color32(60, 96, 200);
        var boots = new Color32(70, 50, 40);
        var eye = new Color32(30, 30, 40);
        var hair = new Color32(120, 70, 40);
        // The height comes from column x alone and serves the whole figure, so both boots are
        // level even where the ground beside it differs. The figure covers x - 1 to x + 2 and z -
        // 1 to z + 1, which must lie inside the grid.
        int y0 = Top(cells, x, z) + 1;
        cells[x, y0, z] = boots;
        cells[x + 1, y0, z] = boots;
        for (int y = y0 + 1; y < y0 + 3; y++)
        {
            cells[x, y, z] = tunic;
            cells[x + 1, y, z] = tunic;
        }
        cells[x - 1, y0 + 2, z] = skin;
        cells[x + 2, y0 + 2, z] = skin;
        // A head of 4 x 3 x 3 cells facing -Z: skin, two eyes set apart, hair on top and at the back.
        for (int dx = -1; dx <= 2; dx++)
            for (int dy = 3; dy <= 5; dy++)
                for (int dz = -1; dz <= 1; dz++)
                    cells[x + dx, y0 + dy, z + dz] = dy == 5 || dz == 1 ? hair : skin;
        // The eyes replace skin cells in the head's front layer, so they must be set after the
        // loop that fills the head.
        cells[x - 1, y0 + 4, z - 1] = eye;
        cells[x + 2, y0 + 4, z - 1] = eye;
    }

    /// <summary>
    /// Positions outside the grid count as air, so faces on the grid's border, including the
    /// underside at y = 0, are emitted and nothing reads out of range.
    /// </summary>
    private static bool Solid(Color32?[,,] cells, int x, int y, int z) =>
        x >= 0 && y >= 0 && z >= 0 && x < Size && y < Height && z < Size && cells[x, y, z] is not null;

    private static void EmitFace(Color32?[,,] cells, List<Vector3> positions, List<Vector3> normals, List<Color32> colors, List<int> indices, Vector3 origin, Face face, Color32 color)
    {
        Span<float> shade = stackalloc float[4];
        for (int i = 0; i < 4; i++) shade[i] = Occlusion(cells, origin, face, face.Corners[i]);
        // Taken before the four corners are added, so the face's indices point at its own
        // vertices. Corners are not shared between faces, because the normal and shade differ from
        // face to face.
        int first = positions.Count;
        for (int i = 0; i < 4; i++)
        {
            positions.Add(origin + face.Corners[i]);
            normals.Add(face.Normal);
            colors.Add(new Color32((byte)(color.R * shade[i]), (byte)(color.G * shade[i]), (byte)(color.B * shade[i])));
        }
        // Split the quad along the brighter diagonal so the shading gradient does not crease.
        int[] order = shade[0] + shade[2] > shade[1] + shade[3] ? [0, 1, 2, 0, 2, 3] : [1, 2, 3, 1, 3, 0];
        foreach (int i in order) indices.Add(first + i);
    }

    private static float Occlusion(Color32?[,,] cells, Vector3 origin, Face face, Vector3 corner)
    {
        // The two edge neighbours and the diagonal neighbour of this corner, one step out along the normal.
        var outward = origin + face.Normal;
        // Maps corner coordinates 0 and 1 to -1 and +1, the direction from the cell's centre to
        // the corner. For the top face's corner (1, 1, 0) this is (1, 1, -1), so a is +X, b is -Z,
        // and the cells tested lie one layer up.
        var offset = corner * 2f - Vector3.One;
        var a = face.TangentA * Vector3.Dot(offset, face.TangentA);
        var b = face.TangentB * Vector3.Dot(offset, face.TangentB);
        bool side1 = IsSolid(cells, outward + a);
        bool side2 = IsSolid(cells, outward + b);
        bool diagonal = IsSolid(cells, outward + a + b);
        // Two blocked sides close the corner whatever the diagonal holds, so they count as the
        // full 3. One side plus the diagonal gives 2, a brightness of 0.56.
        int blocked = side1 && side2 ? 3 : (side1 ? 1 : 0) + (side2 ? 1 : 0) + (diagonal ? 1 : 0);
        return 1f - blocked * ShadingIntensity;
    }

    /// <summary>
    /// Rounds before the cast, since a plain cast would drop a whole cell if a float sum fell just
    /// under an integer.
    /// </summary>
    private static bool IsSolid(Color32?[,,] cells, Vector3 p) => Solid(cells, (int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));

    private sealed record Face(Vector3 Normal, Vector3 TangentA, Vector3 TangentB, Vector3[] Corners);

    // Corners wind clockwise seen from outside, the engine's front faces (it is left-handed).
    private static readonly Face[] Faces =
    [
        new(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, [new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(1, 1, 0)]),
        new(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)]),
        new(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(1, 0, 1)]),
        new(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, [new(0, 0, 0), new(0, 0, 1), new(0, 1, 1), new(0, 1, 0)]),
        new(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, [new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)]),
        new(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]),
    ];
}
