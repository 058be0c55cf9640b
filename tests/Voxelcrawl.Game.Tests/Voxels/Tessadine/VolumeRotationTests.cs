/*
 * Checks quarter turns of voxel data, first on bare arrays through the Helper methods and then on
 * whole volumes, where sizes, chunks and frames have to follow. Numbered gives the cells of an
 * array distinct values, so a test can tell where each cell went. The array tests need no game
 * host; the volume tests open a VolumeScene first.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class VolumeRotationTests
{
    /// <summary>An array whose every cell is told apart by its value.</summary>
    private static Voxel[] Numbered(int x, int y, int z)
    {
        var voxels = new Voxel[x * y * z];
        // The byte cast would repeat values past 256 cells; the largest array here has 6 × 4 × 10
        // = 240.
        for (int i = 0; i < voxels.Length; i++) voxels[i] = new Voxel(VoxelState.Active, (byte)i, new Color32(10, 20, 30, 255));
        return voxels;
    }

    [Fact]
    public void A_quarter_turn_about_x_of_2_by_3_by_4_gives_2_by_4_by_3()
    {
        var voxels = Numbered(2, 3, 4);
        // Cell (1,2,0) goes to (x, Z - 1 - z, y) = (1, 3, 2). Index takes only the x and y sizes,
        // and these change from 2 and 3 to 2 and 4 with the turn.
        var moved = voxels[VoxelArray.Index(1, 2, 0, 2, 3)];
        Helper.RotateVoxelArrayX(ref voxels, new TessadinePoint(2, 3, 4));
        Assert.Equal(24, voxels.Length);
        Assert.Equal(moved, voxels[VoxelArray.Index(1, 3, 2, 2, 4)]);
    }

    [Theory]
    [InlineData('x')]
    [InlineData('y')]
    [InlineData('z')]
    public void Every_cell_moves_where_its_quarter_turn_takes_it(char axis)
    {
        const int X = 2, Y = 3, Z = 4;
        var original = Numbered(X, Y, Z);
        // The helper gets its array by ref and changes it, so the comparison needs an untouched
        // copy.
        var voxels = (Voxel[])original.Clone();
        var size = new TessadinePoint(X, Y, Z);
        (int, int, int) turned;
        // Each turn keeps the coordinate on its own axis and swaps the other two, one of them
        // mirrored: (1,2,3) goes to (1,0,2) about x, (3,2,0) about y and (2,0,3) about z.
        Func<int, int, int, (int, int, int)> move;
        switch (axis)
        {
            case 'x':
                Helper.RotateVoxelArrayX(ref voxels, size);
                turned = (X, Z, Y);
                move = static (x, y, z) => (x, Z - 1 - z, y);
                break;
            case 'y':
                Helper.RotateVoxelArrayY(ref voxels, size);
                turned = (Z, Y, X);
                move = static (x, y, z) => (z, y, X - 1 - x);
                break;
            default:
                Helper.RotateVoxelArrayZ(ref voxels, size);
                turned = (Y, X, Z);
                move = static (x, y, z) => (y, X - 1 - x, z);
                break;
        }
        for (int x = 0; x < X; x++)
            for (int y = 0; y < Y; y++)
                for (int z = 0; z < Z; z++)
                {
                    var (nx, ny, nz) = move(x, y, z);
                    Assert.Equal(original[VoxelArray.Index(x, y, z, X, Y)], voxels[VoxelArray.Index(nx, ny, nz, turned.Item1, turned.Item2)]);
                }
    }

    [Fact]
    public void Four_quarter_turns_of_a_volume_about_y_leave_every_cell_where_it_was()
    {
        using var scene = new VolumeScene();
        var volume = VolumeScene.NewVolume(6, 4, 10, chunkEdge: 4);
        var frame = volume.GetCurrentFrame()!;
        frame.Voxels = Numbered(6, 4, 10);
        var original = (Voxel[])frame.Voxels.Clone();

        volume.RotateY();
        Assert.Equal((10, 4, 6), (volume.XSize, volume.YSize, volume.ZSize));
        Assert.Equal((10, 4, 6), (frame.XSize, frame.YSize, frame.ZSize));
        // The chunks are built afresh for the turned sizes: 3 × 1 × 2 of 4 cells.
        Assert.Equal(6, VolumeScene.Chunks(frame).Count());
        // Chunk (2,0,1) is the far, partly filled corner: 10 - 8 = 2 cells along x and 6 - 4 = 2
        // along z.
        Assert.NotNull(VolumeScene.DrawnMesh(VolumeScene.ChunkOf(frame, 2, 0, 1)));

        volume.RotateY();
        volume.RotateY();
        volume.RotateY();
        // The sizes are already back after two turns, so only the cell comparison below proves the
        // full circle.
        Assert.Equal((6, 4, 10), (volume.XSize, volume.YSize, volume.ZSize));
        Assert.Equal(original, frame.Voxels);
    }

    [Fact]
    public void Every_frame_turns_with_the_volume()
    {
        using var scene = new VolumeScene();
        var volume = VolumeScene.NewVolume(2, 3, 4, chunkEdge: 4);
        volume.GetCurrentFrame()!.Voxels = Numbered(2, 3, 4);
        volume.AddFrame(1);
        volume.RotateZ();
        Assert.Equal((3, 2, 4), (volume.XSize, volume.YSize, volume.ZSize));
        Assert.All(volume.Frames, f =>
        {
            Assert.Equal((3, 2, 4), (f.XSize, f.YSize, f.ZSize));
            // (1, 2, 3) moves to (2, 0, 3).
            Assert.Equal((byte)VoxelArray.Index(1, 2, 3, 2, 3), f.GetVoxelAtArrayPosition(2, 0, 3)!.Value.Value);
        });
    }
}
