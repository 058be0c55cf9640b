/*
 * Builds frames of 32 cells an edge as flat voxel arrays, one per fixture. Most shapes are a rule
 * from cell position to voxel that Fill runs over the whole frame, while Figure paints boxes
 * straight into an array. Random cells come from a generator seeded anew per build, so their
 * result also depends on the order in which Fill visits the cells.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>Builds the benchmark frames in code, seeded where random, so every run meshes the same cells.</summary>
public static class MeshingFixtures
{
    public const int Size = 32;
    public const int Seed = 27;

    public static Voxel[] Build(MeshingFixture fixture) => fixture switch
    {
        MeshingFixture.Empty => new Voxel[Size * Size * Size],
        MeshingFixture.OneVoxel => Fill((x, y, z) => x == 16 && y == 16 && z == 16 ? Cell(200, 60, 60) : null),
        MeshingFixture.Solid16 => Fill((x, y, z) => x < 16 && y < 16 && z < 16 ? Cell(120, 160, 90) : null),
        MeshingFixture.Checkerboard => Fill((x, y, z) => (x + y + z) % 2 == 0 ? Cell(230, 230, 230) : null),
        MeshingFixture.Random50 => Random50(),
        MeshingFixture.Sphere => Fill((x, y, z) => Distance(x, y, z) <= 15 ? Cell(90, 140, 220) : null),
        MeshingFixture.SphereShell => Fill((x, y, z) => Distance(x, y, z) is > 13 and <= 15 ? Cell(90, 140, 220) : null),
        _ => Figure(),
    };

    /// <summary>
    /// A standing figure filling a 32³ frame, built like a hero from six parts: two legs, a body, two arms and a
    /// head with hair, eyes and a mouth facing −z. Each part has its own colour, so both meshers have colour edges
    /// and self-shaded corners to work on.
    /// </summary>
    public static Voxel[] Figure()
    {
        var trousers = Cell(52, 64, 120);
        var boots = Cell(70, 45, 30);
        var shirt = Cell(180, 40, 40);
        var belt = Cell(40, 30, 20);
        var skin = Cell(235, 190, 150);
        var hair = Cell(90, 55, 25);
        var eye = Cell(20, 20, 40);
        var mouth = Cell(150, 60, 60);
        var voxels = new Voxel[Size * Size * Size];
        // Both corners are inclusive, so 10 to 14 is five cells wide. A later box overwrites an
        // earlier one, which makes the order of the calls below part of the figure.
        void Box(int x0, int y0, int z0, int x1, int y1, int z1, Voxel voxel)
        {
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        voxels[VoxelArray.Index(x, y, z, Size, Size)] = voxel;
        }

        Box(10, 0, 12, 14, 10, 18, trousers);
        // The boots replace the lowest three layers of the leg and reach one cell further forward,
        // to z = 11.
        Box(10, 0, 11, 14, 2, 18, boots);
        Box(17, 0, 12, 21, 10, 18, trousers);
        Box(17, 0, 11, 21, 2, 18, boots);
        // The figure is mirrored about x = 15.5, each x matching 31 − x: the arms at 5 to 8 and 23
        // to 26 touch the body at 9 and 22.
        Box(9, 11, 11, 22, 21, 19, shirt);
        Box(9, 11, 11, 22, 12, 19, belt);
        Box(5, 12, 13, 8, 21, 17, shirt);
        Box(5, 12, 13, 8, 14, 17, skin);
        Box(23, 12, 13, 26, 21, 17, shirt);
        Box(23, 12, 13, 26, 14, 17, skin);
        Box(11, 22, 10, 20, 31, 20, skin);
        Box(11, 29, 10, 20, 31, 20, hair);
        // Hair covers the two rearmost layers as well as the top three; eyes and mouth then
        // recolour cells of the front layer, z = 10.
        Box(11, 22, 19, 20, 31, 20, hair);
        Box(13, 26, 10, 14, 27, 10, eye);
        Box(17, 26, 10, 18, 27, 10, eye);
        Box(14, 23, 10, 17, 23, 10, mouth);
        return voxels;
    }

    private static Voxel[] Random50()
    {
        var random = new Random(Seed);
        // The palette takes the first 24 draws and must be an array: a lazy sequence would draw
        // new colours during the fill.
        var palette = Enumerable.Range(0, 8).Select(_ => Cell((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))).ToArray();
        return Fill((_, _, _) => random.Next(2) == 0 ? palette[random.Next(palette.Length)] : null);
    }

    private static Voxel Cell(byte r, byte g, byte b) => new(VoxelState.Active, 128, new Color32(r, g, b, 255));

    private static double Distance(int x, int y, int z)
    {
        // Measured from the cell's centre to the frame's centre at 16. Along the middle row x = 1
        // gives about 14.5 and x = 0 about 15.5, so a radius of 15 leaves one blank layer at each
        // border; the shell keeps x = 1 and 2 there, as x = 3 gives about 12.5.
        double dx = x + 0.5 - Size / 2.0, dy = y + 0.5 - Size / 2.0, dz = z + 0.5 - Size / 2.0;
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>
    /// A null from the rule leaves the default voxel. The rule is called once per cell, x fastest
    /// and z slowest.
    /// </summary>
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
