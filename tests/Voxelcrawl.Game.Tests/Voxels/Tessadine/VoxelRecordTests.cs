/*
 * Checks how a voxel is stored and copied: as six bytes, as a gzip stream for a whole frame,
 * between boxes of two arrays, and under concurrent reads and writes. Some frame tests inflate
 * what FrameBytes writes to look at the raw records. Reading back takes the sizes from the caller,
 * since the stream holds none.
 */
using System.IO.Compression;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class VoxelRecordTests
{
    private static readonly Voxel Sample = new(VoxelState.Active, 128, new Color32(10, 20, 30, 255));

    [Fact]
    public void Voxel_bytes_round_trip()
    {
        Assert.Equal([1, 128, 10, 20, 30, 255], Sample.ToBytes());
        Assert.Equal(Sample, new Voxel(Sample.ToBytes()));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void Byte_arrays_of_the_wrong_length_give_the_default_record(int length)
    {
        var v = new Voxel(new byte[length]);
        // The constructor does not throw, and its fallback is opaque black with value 128, unlike
        // default(Voxel), which is all zeros.
        Assert.Equal(VoxelState.Inactive, v.State);
        Assert.Equal(128, v.Value);
        Assert.Equal(new Color32(0, 0, 0, 255), v.Color);
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 1)]
    public void Frame_bytes_run_x_outermost_and_z_innermost(int xs, int ys, int zs)
    {
        var voxels = new Voxel[xs * ys * zs];
        var second = new Voxel(VoxelState.Active, 7, new Color32(1, 2, 3, 4));
        // The set cell has the last index on its axis, so it is the second record: 2 × 6 = 12
        // bytes, the first six zero.
        voxels[VoxelArray.Index(xs - 1, 0, zs - 1, xs, ys)] = second;
        var raw = Inflate(FrameBytes.Write(voxels, xs, ys, zs));
        Assert.Equal(12, raw.Length);
        Assert.Equal(new byte[6], raw[..6]);
        Assert.Equal(second.ToBytes(), raw[6..]);
        Assert.Equal(voxels, FrameBytes.Read(FrameBytes.Write(voxels, xs, ys, zs), xs, ys, zs));
    }

    [Fact]
    public void A_short_stream_reads_zero_records_and_a_damaged_one_fails()
    {
        var one = FrameBytes.Write([Sample], 1, 1, 1);
        var read = FrameBytes.Read(one, 2, 1, 1);
        Assert.Equal(Sample, read[0]);
        Assert.Equal(default, read[1]);
        Assert.ThrowsAny<InvalidDataException>(() => FrameBytes.Read([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 1, 1, 1));
    }

    [Fact]
    public void A_frame_smaller_than_its_sizes_writes_empty_cells_past_its_end()
    {
        var raw = Inflate(FrameBytes.Write([Sample], 2, 1, 1));
        Assert.Equal(Sample.ToBytes(), raw[..6]);
        Assert.Equal(new byte[6], raw[6..]);
    }

    [Fact]
    public void Box_copy_skips_cells_outside_either_array_and_inactive_ones_when_asked()
    {
        var size = new TessadinePoint(3, 1, 1);
        var source = new[] { Sample, default, Sample };
        var destination = new Voxel[3];
        // The boxes start one cell apart, so one active end cell lands in the middle, the inactive
        // cell is skipped and the pair beyond the array end is dropped.
        Helper.CopyVoxelsInBox(ref source, ref destination, new TessadineBox(0, 0, 0, 2, 0, 0), new TessadineBox(1, 0, 0, 1, 0, 0), size, size, activeOnly: true);
        Assert.Equal(new[] { default, Sample, default }, destination);
    }

    [Fact]
    public async Task Concurrent_writes_are_never_seen_torn()
    {
        // All six bytes differ between a and b, so a mix of two writes equals neither. C# does not
        // promise that a plain copy of a struct this size is atomic.
        var a = new Voxel(VoxelState.Active, 1, new Color32(1, 1, 1, 1));
        var b = new Voxel(VoxelState.Hidden, 2, new Color32(2, 2, 2, 2));
        var cells = new Voxel[64];
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() =>
        {
            // n & 63 walks the 64 cells and bit 64 changes with each full pass, so a cell receives
            // a and b in turn.
            for (int n = 0; !stop.IsCancellationRequested; n++) VoxelArray.Write(cells, n & 63, (n & 64) == 0 ? a : b);
        });
        for (int i = 0; i < 2_000_000; i++)
        {
            var v = VoxelArray.Read(cells, i & 63);
            Assert.True(v == a || v == b || v == default, $"torn voxel {v}");
        }
        // The writer loops until cancelled, so awaiting it first would never return.
        stop.Cancel();
        await writer;
    }

    private static byte[] Inflate(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
