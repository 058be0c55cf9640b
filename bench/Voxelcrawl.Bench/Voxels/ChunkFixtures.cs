using System.Globalization;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>Builds the 32³ frames of the chunk-meshing benchmarks; the model is read from the shipped tables.</summary>
public static class ChunkFixtures
{
    public const int Size = 32;

    public static Voxel[] Build(ChunkFixture fixture) => fixture switch
    {
        ChunkFixture.Sphere => Fill((x, y, z) => Distance(x, y, z) <= 15 ? Cell(90, 140, 220) : null),
        ChunkFixture.SphereOctants => Fill((x, y, z) => Distance(x, y, z) <= 15 ? Octant(x, y, z) : null),
        ChunkFixture.Checkerboard => Fill((x, y, z) => (x + y + z) % 2 == 0 ? Cell(230, 230, 230) : null),
        ChunkFixture.Solid => Fill((_, _, _) => Cell(120, 160, 90)),
        _ => Model("Slime_Lord"),
    };

    /// <summary>
    /// A shipped model table: every voxel key is colour id × 1,000,000 + part × 100,000 + position, the position a flat
    /// index of the 32³ frame and the colour a row of the palette table. Parts are laid over one another in one frame.
    /// </summary>
    public static Voxel[] Model(string name)
    {
        var table = Path.Combine(ContentRoot.Default.Directory, "Table");
        if (!Directory.Exists(table)) throw new DirectoryNotFoundException($"No shipped tables at {table}.");
        var palette = Rows(Path.Combine(table, "ColorCsv", "Color.csv"))
            .ToDictionary(r => r[0], r => new Color32((byte)r[1], (byte)r[2], (byte)r[3], 255));
        var voxels = new Voxel[Size * Size * Size];
        foreach (var row in Rows(Path.Combine(table, "Model", name + ".csv")))
        {
            int key = row[1];
            var colour = palette.GetValueOrDefault(key / 1_000_000, palette[1]);
            voxels[key % 100_000] = new Voxel(VoxelState.Active, 0, colour);
        }
        return voxels;
    }

    private static IEnumerable<int[]> Rows(string file) =>
        File.ReadLines(file).Where(static line => line.Length > 0 && line[0] != '#')
            .Select(static line => line.Split(',').Select(static f => int.Parse(f, CultureInfo.InvariantCulture)).ToArray());

    private static Voxel Octant(int x, int y, int z)
    {
        int o = (x < Size / 2 ? 0 : 1) | (y < Size / 2 ? 0 : 2) | (z < Size / 2 ? 0 : 4);
        return Cell((byte)(40 + o * 25), (byte)(200 - o * 20), (byte)(90 + o * 15));
    }

    private static Voxel Cell(byte r, byte g, byte b) => new(VoxelState.Active, 128, new Color32(r, g, b, 255));

    private static double Distance(int x, int y, int z)
    {
        double dx = x + 0.5 - Size / 2.0, dy = y + 0.5 - Size / 2.0, dz = z + 0.5 - Size / 2.0;
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    private static Voxel[] Fill(Func<int, int, int, Voxel?> cell)
    {
        var voxels = new Voxel[Size * Size * Size];
        for (int z = 0; z < Size; z++)
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    voxels[VoxelArray.Index(x, y, z, Size, Size)] = cell(x, y, z) ?? default;
        return voxels;
    }
}
