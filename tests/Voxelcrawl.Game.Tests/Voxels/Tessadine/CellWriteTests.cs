/*
 * Checks what a write to a single cell stores, which chunks it puts on the frame's list of chunks
 * to rebuild, and how world positions are turned into cells. Most tests start from FreshVolume,
 * whose list is empty, make one or two writes through the volume, and read the list back with
 * Marked. The default volume used here is 32 cells along each axis, in chunks of 16, with cells
 * 0.1 wide. World reads depend on a matrix the frame has taken earlier, so tests that move the
 * volume must refresh it by a chunk update, a step or a direct call before they read.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class CellWriteTests : IDisposable
{
    private readonly VolumeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gathers the chunk references first and empties the list afterwards, so that whatever the
    /// tests find on it comes from their own writes.
    /// </summary>
    private static (Volume, Frame) FreshVolume()
    {
        var volume = VolumeScene.NewVolume();
        var frame = volume.GetCurrentFrame()!;
        frame.GetChunkReferences();
        frame.chunksToUpdate.Clear();
        return (volume, frame);
    }

    private static string[] Marked(Frame frame) => frame.chunksToUpdate.Select(static p => p.ToString()).ToArray();

    /// <summary>
    /// The cell's own chunk is listed first, then the neighbour across the face it touches. Cell 16
    /// is the first of chunk 1, so chunk 0 follows; cell 15 is the last of chunk 0, so the order is
    /// reversed. Cells 0 and 31 lie on the outer faces, where there is no neighbour to mark.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { "(1,0,0)", "(0,0,0)" })]
    [InlineData(15, new[] { "(0,0,0)", "(1,0,0)" })]
    [InlineData(0, new[] { "(0,0,0)" })]
    [InlineData(31, new[] { "(1,0,0)" })]
    public void A_change_marks_its_chunk_and_the_face_neighbour_it_touches(int x, string[] expected)
    {
        var (volume, frame) = FreshVolume();
        volume.SetVoxelAtArrayPosition(x, 5, 5, VolumeScene.Red);
        Assert.Equal(expected, Marked(frame));
        Assert.All(frame.chunksToUpdate, p => Assert.True(VolumeScene.ChunkOf(frame, p.X, p.Y, p.Z).IsUpdated));
    }

    [Fact]
    public void Only_face_neighbours_are_marked_even_at_a_chunk_corner()
    {
        var (volume, frame) = FreshVolume();
        volume.SetVoxelAtArrayPosition(15, 16, 15, VolumeScene.Red);
        // The cell lies in chunk (0,1,0) and touches +x, -y and +z, which gives the three
        // neighbours in axis order. Diagonal chunks such as (1,0,0) are left out.
        Assert.Equal(["(0,1,0)", "(1,1,0)", "(0,0,0)", "(0,1,1)"], Marked(frame));
    }

    [Fact]
    public void An_alpha_only_change_is_stored_and_marks_nothing()
    {
        var (volume, frame) = FreshVolume();
        var c = VolumeScene.Red.Color;
        volume.SetVoxelAtArrayPosition(3, 3, 3, VolumeScene.Red);
        frame.chunksToUpdate.Clear();
        // Only the alpha differs from the stored red voxel, so the chunk needs no rebuild, yet the
        // new value must still be readable. Changing 128 to 129 below does mark the chunk, even
        // though the colour stays the same.
        var faded = new Voxel(VoxelState.Active, 128, new Color32(c.R, c.G, c.B, 40));
        volume.SetVoxelAtArrayPosition(3, 3, 3, faded);
        Assert.Empty(frame.chunksToUpdate);
        Assert.Equal(faded, volume.GetVoxelAtArrayPosition(3, 3, 3));

        volume.SetVoxelAtArrayPosition(3, 3, 3, new Voxel(VoxelState.Active, 129, faded.Color));
        Assert.Equal(["(0,0,0)"], Marked(frame));
    }

    [Fact]
    public void Inactive_and_hidden_are_the_same_to_a_voxel_write_but_not_to_a_state_write()
    {
        // The cell starts inactive. The state write marks the chunk because the state differs,
        // although neither state is active. The voxel write from hidden to inactive marks nothing,
        // even with a new colour, but it still stores the new state.
        var (volume, frame) = FreshVolume();
        volume.SetVoxelStateAtArrayPosition(4, 4, 4, VoxelState.Hidden);
        Assert.Equal(["(0,0,0)"], Marked(frame));
        frame.chunksToUpdate.Clear();

        volume.SetVoxelAtArrayPosition(4, 4, 4, new Voxel(VoxelState.Inactive, 1, new Color32(1, 2, 3, 4)));
        Assert.Empty(frame.chunksToUpdate);
        Assert.Equal(VoxelState.Inactive, volume.GetVoxelAtArrayPosition(4, 4, 4)!.Value.State);
    }

    [Fact]
    public void One_cell_written_twice_is_on_the_dirty_list_once()
    {
        var (volume, frame) = FreshVolume();
        volume.SetVoxelAtArrayPosition(20, 20, 20, VolumeScene.Red);
        volume.SetVoxelAtArrayPosition(20, 20, 20, VolumeScene.Blue);
        Assert.Equal(["(1,1,1)"], Marked(frame));
    }

    [Fact]
    public void Cells_outside_the_frame_are_ignored_and_read_as_none()
    {
        var (volume, frame) = FreshVolume();
        volume.SetVoxelAtArrayPosition(32, 0, 0, VolumeScene.Red);
        volume.SetVoxelAtArrayPosition(-1, 0, 0, VolumeScene.Red);
        Assert.Empty(frame.chunksToUpdate);
        // Null means outside the frame, whereas a cell inside it that was never written reads as
        // an inactive voxel with 128 and no colour.
        Assert.Null(volume.GetVoxelAtArrayPosition(32, 0, 0));
        Assert.Equal(new Voxel(VoxelState.Inactive, 128, default), volume.GetVoxelAtArrayPosition(31, 31, 31));
    }

    /// <summary>
    /// With cells 0.1 wide, 0.05 below the face is -0.5 cells, which truncates to cell 0 and is
    /// found; 0.15 below is -1.5, which truncates to -1 and lies outside.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    public void A_point_below_the_low_face_truncates_toward_zero(float below, bool found)
    {
        var (volume, _) = FreshVolume();
        volume.Transform.Position = new Vector3(1f, 2f, 3f);
        // Takes the matrix of the moved volume; without it the read below would still use the old
        // position.
        volume.UpdateAllChunks();
        volume.SetVoxelAtArrayPosition(0, 2, 2, VolumeScene.Red);
        var point = new Vector3(1f - below, 2.25f, 3.25f);
        Assert.Equal(found ? VolumeScene.Red : (Voxel?)null, volume.GetVoxelAtWorldPosition(point));
    }

    [Fact]
    public void World_writes_follow_the_live_transform_and_reads_the_matrix_last_taken()
    {
        var (volume, frame) = FreshVolume();
        volume.UpdateAllChunks();
        volume.Transform.Position = new Vector3(10f, 0f, 0f);
        var cell = volume.SetVoxelAtWorldPosition(new Vector3(10.35f, 0.05f, 0.05f), VolumeScene.Red);
        Assert.Equal(new Vector3(3f, 0f, 0f), cell);
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtArrayPosition(3, 0, 0));
        // The read still places the volume at the origin, where x = 10.35 is far beyond cell 31,
        // so it finds nothing until the matrix is taken again.
        Assert.Null(volume.GetVoxelAtWorldPosition(new Vector3(10.35f, 0.05f, 0.05f)));

        frame.UpdateTransformMatrix();
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(new Vector3(10.35f, 0.05f, 0.05f)));
        Assert.True(Vector3.Distance(new Vector3(10.35f, 0.05f, 0.05f), volume.GetVoxelWorldPosition(3, 0, 0)) < 1e-5f);
        // The write returns the computed cell even when it is outside the volume: 9.45 is 0.55
        // below the origin at 10, or -5.5 cells, truncated to -5.
        Assert.Equal(new Vector3(-5f, 0f, 0f), volume.SetVoxelStateAtWorldPosition(new Vector3(9.45f, 0.05f, 0.05f), VoxelState.Hidden));
    }

    [Fact]
    public void After_a_step_world_reads_follow_a_moved_volume_and_its_parent_and_stay_while_nothing_moves()
    {
        var (volume, _) = FreshVolume();
        var holder = new Engine.Scenes.GameObject("holder").Transform;
        volume.Transform.SetParent(holder);
        volume.UpdateAllChunks();
        volume.SetVoxelAtArrayPosition(3, 0, 0, VolumeScene.Red);
        var inCell = new Vector3(0.35f, 0.05f, 0.05f);
        scene.Host.Step();
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell));

        volume.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Host.Step();
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell + new Vector3(10f, 0f, 0f)));

        // The parent moves twice between reads, the second time while its pose is unread.
        holder.Position = new Vector3(0f, 5f, 0f);
        scene.Host.Step();
        holder.Position = new Vector3(0f, 7f, 0f);
        scene.Host.Step();
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell + new Vector3(10f, 7f, 0f)));
        scene.Host.Step(3);
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell + new Vector3(10f, 7f, 0f)));
        // The place the volume had before the parent's second move must read as empty, which shows
        // that no older matrix is still in use.
        Assert.Null(volume.GetVoxelAtWorldPosition(inCell + new Vector3(10f, 5f, 0f)));
    }

    [Fact]
    public void A_cell_array_shorter_than_the_frame_reads_empty_past_its_end()
    {
        var (volume, frame) = FreshVolume();
        // Two cells stand for a frame of 32 x 32 x 32. Indices past the end read as a default
        // voxel, and writes there are dropped without marking a chunk.
        frame.Voxels = [VolumeScene.Red, VolumeScene.Red];
        volume.UpdateAllChunks();
        Assert.Equal(2, VolumeScene.Quads(VolumeScene.ChunkOf(frame, 0, 0, 0)));
        Assert.Equal(default(Voxel), volume.GetVoxelAtArrayPosition(31, 31, 31));
        volume.SetVoxelAtArrayPosition(31, 31, 31, VolumeScene.Red);
        Assert.Empty(frame.chunksToUpdate);

        // Index 1 is inside the short array, so clearing it does mark the chunk, and the rebuild
        // on a worker drops from two quads to one without failing.
        volume.SetVoxelAtArrayPosition(1, 0, 0, default);
        scene.StepUntilMeshed(frame);
        Assert.Equal(1, VolumeScene.Quads(VolumeScene.ChunkOf(frame, 0, 0, 0)));
        Assert.False(scene.Host.Log.Contains("mesh build failed"));
    }
}
