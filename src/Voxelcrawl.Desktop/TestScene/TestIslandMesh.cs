/*
 * Turns a fixed voxel grid into an unindexed triangle list for the sandbox view. Build fills the
 * grid with terrain, then trees and a figure, and walks the cells, emitting a quad wherever a
 * solid cell meets air. Each quad adds six entries to both returned lists, so position i belongs
 * to colour i and three entries make a triangle. Lighting is baked into the colours, so a change
 * to the grid or the sun needs a new Build.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// Builds the sandbox island as vertex-coloured triangles: only faces against air are emitted, each face is shaded
/// by its direction to a fixed sun, and each corner is darkened by the voxels around it (ambient occlusion).
/// </summary>
internal static class TestIslandMesh
{
    public const int Size = 28;
    public const int Height = 16;

    /// <summary>
    /// Unit length makes the dot product with a face normal a plain cosine, which keeps the light
    /// factor within 0.45 to 1.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, 1f, 0.3f));

    public static (List<Vector3> Positions, List<Color32> Colors) Build()
    {
        var cells = new Color32?[Size, Height, Size];
        FillIsland(cells);
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Height; y++)
        for (int z = 0; z < Size; z++)
        {
            // A null cell is air and emits nothing.
            if (cells[x, y, z] is not { } color) continue;
            foreach (var face in Faces)
            {
                var n = face.Normal;
                if (Solid(cells, x + (int)n.X, y + (int)n.Y, z + (int)n.Z)) continue;
                EmitFace(cells, positions, colors, new Vector3(x, y, z), face, color);
            }
        }
        return (positions, colors);
    }

    private static void FillIsland(Color32?[,,] cells)
    {
        var grass = new Color32(104, 178, 76);
        var dirt = new Color32(139, 98, 62);
        var stone = new Color32(128, 132, 140);
        var sand = new Color32(222, 204, 140);
        float c = (Size - 1) / 2f;
        for (int x = 0; x < Size; x++)
        for (int z = 0; z < Size; z++)
        {
            // Distance from the grid's centre, scaled so that 1 is 13.5 cells out; columns beyond
            // that stay empty, which rounds the island.
            float d = MathF.Sqrt((x - c) * (x - c) + (z - c) * (z - c)) / c;
            if (d > 1f) continue;
            int h = (int)(3 + 4 * (1 - d) + 1.5f * MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.4f));
            // The cap of 8 leaves room for props: a tree on a column of height 8 starts at 9 and
            // its top leaves reach 14, inside the 16 layers.
            h = Math.Clamp(h, 1, Height - 8);
            for (int y = 0; y <= h; y++)
            {
                // For h = 5 this gives stone at 0 to 2, dirt at 3 and 4, and grass or rim sand at
                // 5.
                cells[x, y, z] = y == h ? (d > 0.85f ? sand : grass) : y > h - 3 ? dirt : stone;
            }
        }
        // Props come after the terrain because each looks up the ground height of its column.
        PlaceTree(cells, 7, 9);
        PlaceTree(cells, 19, 6);
        PlaceFigure(cells, 14, 15);
    }

    /// <summary>
    /// Scans down for the highest filled cell. An empty column also gives 0, the same answer as one
    /// filled only at the bottom.
    /// </summary>
    private static int Top(Color32?[,,] cells, int x, int z)
    {
        for (int y = Height - 1; y >= 0; y--)
        {
            if (cells[x, y, z] is not null) return y;
        }
        return 0;
    }

    private static void PlaceTree(Color32?[,,] cells, int x, int z)
    {
        var bark = new Color32(110, 78, 50);
        var leaves = new Color32(58, 140, 70);
        int y0 = Top(cells, x, z) + 1;
        for (int y = y0; y < y0 + 4; y++) cells[x, y, z] = bark;
        for (int dx = -2; dx <= 2; dx++)
        for (int dz = -2; dz <= 2; dz++)
        for (int dy = 3; dy <= 5; dy++)
        {
            // Layers 3 and 4 lose only their four corners (2 + 2 > 3); layer 5 pays 2 extra,
            // leaving a plus of five cells.
            if (Math.Abs(dx) + Math.Abs(dz) + Math.Max(0, dy - 4) * 2 > 3) continue;
            // Filling only empty cells keeps the trunk's top, which shares layer 3. Nothing checks
            // bounds here, so a tree must stand at least two cells inside the grid's sides.
            cells[x + dx, y0 + dy, z + dz] ??= leaves;
        }
    }

    private static void PlaceFigure(Color32?[,,] cells, int x, int z)
    {
        var skin = new Color32(240, 200, 160);
        var tunic = new Color32(60, 96, 200);
        var boots = new Color32(70, 50, 40);
        var eye = new Color32(30, 30, 40);
        // Ground height is read at column x alone, and both legs use it whatever the height at x +
        // 1.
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
        for (int dx = 0; dx < 2; dx++)
        for (int dz = 0; dz < 2; dz++)
            cells[x + dx, y0 + 3, z + dz - 1] = skin;
        // The eyes overwrite two head cells, so they must follow the head loop; the figure looks
        // toward -Z.
        cells[x, y0 + 3, z - 1] = eye;
        cells[x + 1, y0 + 3, z - 1] = eye;
    }

    /// <summary>
    /// Positions outside the grid count as air, so border cells get their outer faces and neighbour
    /// lookups never index out of range.
    /// </summary>
    private static bool Solid(Color32?[,,] cells, int x, int y, int z) =>
        x >= 0 && y >= 0 && z >= 0 && x < Size && y < Height && z < Size && cells[x, y, z] is not null;

    private static void EmitFace(Color32?[,,] cells, List<Vector3> positions, List<Color32> colors, Vector3 origin, Face face, Color32 color)
    {
        // Faces turned away from the sun keep the 0.45 base; an upward face gets about 0.93.
        float light = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(face.Normal, Sun));
        Span<float> shade = stackalloc float[4];
        for (int i = 0; i < 4; i++) shade[i] = light * Occlusion(cells, origin, face, face.Corners[i]);
        // Split the quad along the brighter diagonal so occlusion gradients do not crease.
        int[] order = shade[0] + shade[2] > shade[1] + shade[3] ? [0, 1, 2, 0, 2, 3] : [1, 2, 3, 1, 3, 0];
        foreach (int i in order)
        {
            positions.Add(origin + face.Corners[i]);
            // Shade never exceeds 1, so the byte casts only truncate and cannot overflow.
            colors.Add(new Color32((byte)(color.R * shade[i]), (byte)(color.G * shade[i]), (byte)(color.B * shade[i])));
        }
    }

    private static float Occlusion(Color32?[,,] cells, Vector3 origin, Face face, Vector3 corner)
    {
        // The two edge neighbours and the diagonal neighbour of this corner, one step out along the normal.
        var outward = origin + face.Normal;
        // Maps corner coordinates from 0 and 1 to -1 and +1. For the top face's corner (1, 1, 0)
        // the neighbours tested are at x + 1, at z - 1 and at both, one layer up.
        var offset = corner * 2f - Vector3.One;
        var a = face.TangentA * Vector3.Dot(offset, face.TangentA);
        var b = face.TangentB * Vector3.Dot(offset, face.TangentB);
        bool side1 = IsSolid(cells, outward + a);
        bool side2 = IsSolid(cells, outward + b);
        bool diagonal = IsSolid(cells, outward + a + b);
        // Two solid sides hide the corner whatever the diagonal holds, so they count as 3. The
        // factor runs 1, 0.83, 0.66, 0.49.
        int blocked = side1 && side2 ? 3 : (side1 ? 1 : 0) + (side2 ? 1 : 0) + (diagonal ? 1 : 0);
        return 1f - blocked * 0.17f;
    }

    private static bool IsSolid(Color32?[,,] cells, Vector3 p) => Solid(cells, (int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));

    /// <summary>
    /// Corners are offsets within a unit cell and must go round the quad in order, since EmitFace
    /// takes 0-2 and 1-3 as its diagonals.
    /// </summary>
    private sealed record Face(Vector3 Normal, Vector3 TangentA, Vector3 TangentB, Vector3[] Corners);

    // Corners are wound counter-clockwise seen from outside, as the window's renderer expects.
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
