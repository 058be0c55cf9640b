using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// The cell shapes the effects are made of, sized in cells: rings and discs lie flat (y 0), columns and bolts stand
/// along +Y, slash arcs sweep in the XZ plane in front of the origin (+Z). Where two colours are given the first is
/// the inside or core and the second the rim.
/// </summary>
public static class VoxelShapes
{
    /// <summary>A flat ring <paramref name="width"/> cells wide whose outer edge is <paramref name="radius"/> cells out.</summary>
    public static VoxelCells Ring(int radius, int width, Color32 inner, Color32 outer)
    {
        var cells = new VoxelCells();
        for (int x = -radius; x <= radius; x++)
            for (int z = -radius; z <= radius; z++)
            {
                float d = MathF.Sqrt(x * x + z * z);
                if (d > radius + 0.5f || d <= radius + 0.5f - width) continue;
                cells.Set(x, 0, z, d > radius - 0.5f ? outer : inner);
            }
        return cells;
    }

    /// <summary>An upright cylinder from y 0 to <paramref name="height"/> − 1, brighter at its core.</summary>
    public static VoxelCells Column(int radius, int height, Color32 core, Color32 rim)
    {
        var cells = new VoxelCells();
        for (int y = 0; y < height; y++)
            for (int x = -radius; x <= radius; x++)
                for (int z = -radius; z <= radius; z++)
                {
                    float d = MathF.Sqrt(x * x + z * z);
                    if (d > radius + 0.3f) continue;
                    cells.Set(x, y, z, d < radius - 0.7f ? core : rim);
                }
        return cells;
    }

    /// <summary>
    /// The hollow surface of a ball; a <paramref name="lattice"/> keeps only every other cell, so that what is
    /// behind shows through and the ball reads as light rather than as a solid.
    /// </summary>
    public static VoxelCells Shell(int radius, Color32 color, Color32 band, bool lattice = false)
    {
        var cells = new VoxelCells();
        for (int x = -radius; x <= radius; x++)
            for (int y = -radius; y <= radius; y++)
                for (int z = -radius; z <= radius; z++)
                {
                    float d = MathF.Sqrt(x * x + y * y + z * z);
                    if (MathF.Abs(d - radius) > 0.5f || lattice && ((x + y + z) & 1) != 0) continue;
                    // Three bands round the ball, so that its turning shows.
                    cells.Set(x, y, z, y == 0 || x == 0 ? band : color);
                }
        return cells;
    }

    /// <summary>
    /// A crescent sweeping <paramref name="degrees"/> across the front, <paramref name="radius"/> cells out, thickest
    /// in the middle and drawn out to points at both ends; the edge is the first colour.
    /// </summary>
    public static VoxelCells Arc(int radius, int thickness, float degrees, Color32 edge, Color32 trail)
    {
        var cells = new VoxelCells();
        float half = degrees / 2f * Mathf.Deg2Rad;
        for (int x = -radius - 1; x <= radius + 1; x++)
            for (int z = -radius - 1; z <= radius + 1; z++)
            {
                float d = MathF.Sqrt(x * x + z * z);
                float angle = MathF.Atan2(x, z);
                if (MathF.Abs(angle) > half) continue;
                float share = 1f - MathF.Abs(angle) / half;
                float depth = thickness * MathF.Sqrt(share);
                if (d > radius + 0.5f || d < radius + 0.5f - MathF.Max(1f, depth)) continue;
                cells.Set(x, 0, z, d > radius - 0.5f ? edge : trail);
            }
        return cells;
    }

    /// <summary>
    /// A lightning bolt from the top (y <paramref name="height"/>) down to the origin, jagged by a seeded walk, with
    /// a few short forks.
    /// </summary>
    public static VoxelCells Bolt(int height, int seed, Color32 core, Color32 glow)
    {
        var cells = new VoxelCells();
        var random = new Random(seed);
        int x = 0, z = 0;
        for (int y = height; y >= 0; y--)
        {
            if (y % 3 == 0)
            {
                x = Math.Clamp(x + random.Next(-2, 3), -4, 4);
                z = Math.Clamp(z + random.Next(-2, 3), -4, 4);
            }
            // Pull the tip back to the origin over the last steps, so the bolt lands where it was placed.
            if (y < 4)
            {
                x -= Math.Sign(x);
                z -= Math.Sign(z);
            }
            cells.Set(x, y, z, core);
            cells.Set(x + 1, y, z, glow);
            cells.Set(x, y, z + 1, glow);
            if (y % 7 == 3 && y > 4) Fork(cells, random, x, y, z, glow);
        }
        return cells;
    }

    private static void Fork(VoxelCells cells, Random random, int x, int y, int z, Color32 color)
    {
        int dx = random.Next(2) == 0 ? -1 : 1, dz = random.Next(-1, 2);
        for (int i = 1; i <= 4; i++) cells.Set(x + dx * i, y - i, z + dz * (i / 2), color);
    }

    /// <summary>A three-dimensional star: six tapering arms round a core, the blink of a hit.</summary>
    public static VoxelCells Star(int arm, Color32 core, Color32 tip)
    {
        var cells = new VoxelCells();
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++) cells.Set(x, y, z, core);
        for (int i = 2; i <= arm; i++)
        {
            var color = i > arm / 2 ? tip : core;
            foreach (var (x, y, z) in new[] { (i, 0, 0), (-i, 0, 0), (0, i, 0), (0, -i, 0), (0, 0, i), (0, 0, -i) }) cells.Set(x, y, z, color);
        }
        return cells;
    }

    /// <summary>A plus sign that reads from every side: a cross in the XY plane and one in the ZY plane.</summary>
    public static VoxelCells Plus(int arm, Color32 color, Color32 rim)
    {
        var cells = new VoxelCells();
        for (int i = -arm; i <= arm; i++)
        {
            var c = Math.Abs(i) == arm ? rim : color;
            cells.Set(i, 0, 0, c).Set(0, i, 0, c).Set(0, 0, i, c);
        }
        return cells;
    }

    /// <summary>Shards standing on a ring, leaning outward: ice or rock breaking out of the ground.</summary>
    public static VoxelCells Shards(int count, int radius, int height, Color32 body, Color32 tip)
    {
        var cells = new VoxelCells();
        for (int s = 0; s < count; s++)
        {
            float angle = s * MathF.Tau / count;
            float dx = MathF.Sin(angle), dz = MathF.Cos(angle);
            int h = height - (s % 2) * (height / 3);
            for (int y = 0; y < h; y++)
            {
                float r = radius + y * 0.35f;
                int x = (int)MathF.Round(dx * r), z = (int)MathF.Round(dz * r);
                var c = y >= h - 2 ? tip : body;
                cells.Set(x, y, z, c);
                if (y < h / 2) cells.Set(x + (dx > 0 ? 1 : -1), y, z, c);
            }
        }
        return cells;
    }

    /// <summary>Beads of 2 × 2 cells spaced round a flat circle, every other one in the second colour: a turning ring reads as turning.</summary>
    public static VoxelCells Beads(int count, int radius, Color32 a, Color32 b)
    {
        var cells = new VoxelCells();
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            int x = (int)MathF.Round(MathF.Sin(angle) * radius), z = (int)MathF.Round(MathF.Cos(angle) * radius);
            var c = i % 2 == 0 ? a : b;
            cells.Set(x, 0, z, c).Set(x + 1, 0, z, c).Set(x, 0, z + 1, c).Set(x + 1, 0, z + 1, c).Set(x, 1, z, c);
        }
        return cells;
    }
}
