/*
 * Tests that a grid object finds its child volumes by the cell written at the end of each child's
 * name, and lays them out side by side as one body. Each test makes a grid and hangs named parts
 * under it, then either steps the scene by one frame or asks for a centred pivot, and checks the
 * resulting array or positions. The scene is created with the test instance and disposed after the
 * test.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class MultiPartVolumeTests : IDisposable
{
    private readonly VolumeScene scene = new();

    public void Dispose() => scene.Dispose();

    private static MultiPartVolume Grid(int x, int y, int z)
    {
        var grid = new GameObject("Grid").AddComponent<MultiPartVolume>();
        grid.XSize = x;
        grid.YSize = y;
        grid.ZSize = z;
        return grid;
    }

    private static Volume Part(MultiPartVolume grid, string name, int size)
    {
        var volume = TessadineTemplates.BuildVolume(name);
        volume.XSize = volume.YSize = volume.ZSize = size;
        volume.Transform.SetParent(grid.Transform, false);
        return volume;
    }

    [Fact]
    public void Parts_are_found_by_the_suffix_of_their_names_on_the_first_frame()
    {
        var grid = Grid(2, 1, 3);
        var part = Part(grid, "Arm (1,0,2)", 4);
        var first = Part(grid, "Body(0,0,0)", 4);
        // None of these four children may land in the array: one has no suffix, one names a cell
        // outside 2 × 1 × 3, one has spaces inside the brackets, and one is in range but carries
        // no volume.
        Part(grid, "Loose", 4);
        Part(grid, "Far (5,5,5)", 4);
        Part(grid, "Spaced (1, 0, 0)", 4);
        new GameObject("Empty (0,0,1)").Transform.SetParent(grid.Transform, false);

        scene.Host.Step();

        var volumes = grid.Volumes!;
        Assert.Equal((2, 1, 3), (volumes.GetLength(0), volumes.GetLength(1), volumes.GetLength(2)));
        Assert.Same(part, volumes[1, 0, 2]);
        Assert.Same(first, volumes[0, 0, 0]);
        Assert.Equal(2, volumes.Cast<Volume?>().Count(static v => v != null));
    }

    [Fact]
    public void Parts_are_laid_out_side_by_side_around_the_centred_pivot()
    {
        var grid = Grid(2, 1, 2);
        var body = Part(grid, "Body (0,0,0)", 4);
        var tail = Part(grid, "Tail (0,0,1)", 2);
        var arm = Part(grid, "Arm (1,0,0)", 3);

        grid.SetPivotToCenter();

        // The longest rows: along x 0.4 + 0.3, along y 0.4, along z 0.4 + 0.2.
        AssertNear(new Vector3(0.35f, 0.2f, 0.3f), grid.Pivot);
        AssertNear(new Vector3(-0.35f, -0.2f, -0.3f), body.Transform.Position);
        // The tail starts where the body ends along z, 0.4 − 0.3 = 0.1; the arm does so along x,
        // 0.4 − 0.35 = 0.05.
        AssertNear(new Vector3(-0.35f, -0.2f, 0.1f), tail.Transform.Position);
        AssertNear(new Vector3(0.05f, -0.2f, -0.3f), arm.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
