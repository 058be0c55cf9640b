/*
 * Checks how a volume keeps its frame list, current index, frame names and chunk meshes in step
 * while frames are added, moved, deleted, scrolled, baked and restored. Volumes mostly come from
 * VolumeScene.NewVolume, which adds one frame, and WithFrames appends more. Tests call the volume,
 * then read the result from its scene objects, its voxel arrays or the number of quads a chunk
 * draws. The scene field registers the templates and starts the game host before a test builds its
 * volume.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

public class VolumeFrameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own host,
    /// and tests that never name this field still run inside it.
    /// </summary>
    private readonly VolumeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// NewVolume already holds one frame, so the loop starts at 1. Each frame is appended and
    /// becomes the current one, so WithFrames(3) returns with CurrentFrame at 2.
    /// </summary>
    private static Volume WithFrames(int count)
    {
        var volume = VolumeScene.NewVolume(4, 4, 4, 2);
        for (int n = 1; n < count; n++) volume.AddFrame(volume.NumFrames());
        return volume;
    }

    private static string[] Names(Volume volume) => volume.Frames.Select(static f => f.GameObject.Name).ToArray();

    private static int[] ActiveFrames(Volume volume) =>
        volume.Frames.Select((f, i) => (f, i)).Where(static p => p.f.GameObject.ActiveSelf).Select(static p => p.i).ToArray();

    [Fact]
    public void A_volume_lays_out_frames_chunks_and_hitbox_under_their_names()
    {
        var volume = VolumeScene.NewVolume();
        // The pivot moves the frame and the hitbox object by its negative. Chunk positions are
        // relative to the frame and stay at index × 16 cells × 0.1, so chunk (1,0,1) sits at (1.6,
        // 0, 1.6) with no share of the pivot.
        volume.Pivot = new Vector3(1.6f, 0f, 1.6f);
        volume.UpdatePivot();
        volume.UpdateAllChunks();
        var chunk = volume.Transform.Find("Frame 1/Chunks/Chunk (1,0,1)");
        Assert.NotNull(chunk);
        Assert.Equal(8, volume.Transform.Find("Frame 1/Chunks")!.ChildCount);
        Assert.Equal(new Vector3(1.6f, 0f, 1.6f), chunk!.LocalPosition);
        Assert.Equal(-volume.Pivot, volume.Frames[0].Transform.LocalPosition);

        var hitbox = volume.Transform.Find("Hitbox")!;
        Assert.Same(hitbox.GameObject.GetComponent<Engine.Physics.BoxCollider>(), volume.Hitbox);
        Assert.Equal(new Vector3(3.2f), volume.Hitbox!.Size);
        Assert.Equal(new Vector3(1.6f), volume.Hitbox.Center);
        Assert.Equal(-volume.Pivot, hitbox.LocalPosition);
    }

    [Fact]
    public void Thirty_three_cells_make_three_chunks_the_last_one_cell_wide()
    {
        // 33 / 16 rounds up to 3 chunks along x. The last starts at cell 2 × 16 = 32 and has 33 -
        // 32 = 1 cell left.
        var volume = VolumeScene.NewVolume(33, 16, 16);
        var frame = volume.GetCurrentFrame()!;
        volume.UpdateAllChunks();
        Assert.Equal(3, frame.chunks!.GetLength(0));
        Assert.Equal(3, volume.Transform.Find("Frame 1/Chunks")!.ChildCount);
        var last = VolumeScene.ChunkOf(frame, 2, 0, 0);
        Assert.Equal(1, last.request.XSize);
        Assert.Equal(32, last.request.XOffset);
        Assert.Equal(32, last.request.Ub0);
    }

    /// <summary>
    /// The target is (from + amount) modulo 32, brought back into 0 to 31 for negative sums: 31 +
    /// 33 = 64 goes to 0, and 7 - 32 = -25 goes to 7. C#'s % alone would leave -25.
    /// </summary>
    [Theory]
    [InlineData(1, 31, 0)]
    [InlineData(-1, 0, 31)]
    [InlineData(33, 31, 0)]
    [InlineData(-32, 7, 7)]
    [InlineData(0, 7, 7)]
    public void Scrolling_wraps_every_frame_by_the_amount_mod_the_size(int amount, int from, int to)
    {
        var volume = VolumeScene.NewVolume();
        volume.AddFrame(1);
        foreach (var frame in volume.Frames) frame.SetVoxelAtArrayPosition(from, 3, 4, VolumeScene.Red);
        volume.ScrollX(amount, allFrames: true);
        foreach (var frame in volume.Frames)
        {
            Assert.Equal(VolumeScene.Red, frame.GetVoxelAtArrayPosition(to, 3, 4));
            // One active cell in total proves that the old position was emptied, not only that the
            // new one was filled.
            Assert.Equal(1, frame.Voxels!.Count(static v => v.Active));
        }
    }

    [Fact]
    public void Scrolling_along_y_and_z_moves_only_that_axis_and_remeshes_at_once()
    {
        var volume = VolumeScene.NewVolume();
        var frame = volume.GetCurrentFrame()!;
        volume.SetVoxelAtArrayPosition(5, 31, 0, VolumeScene.Red);
        volume.ScrollY(2, allFrames: false);
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtArrayPosition(5, 1, 0));
        volume.ScrollZ(-1, allFrames: false);
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtArrayPosition(5, 1, 31));
        Assert.Equal(1, frame.Voxels!.Count(static v => v.Active));
        // Cell (5,1,31) lies in chunk (0,0,1), while the starting cell (5,31,0) was in chunk
        // (0,1,0). The test never asks for an update, so these counts show that scrolling itself
        // rebuilt the meshes.
        Assert.Equal(1, VolumeScene.Quads(VolumeScene.ChunkOf(frame, 0, 0, 1)));
        Assert.Equal(0, VolumeScene.Quads(VolumeScene.ChunkOf(frame, 0, 1, 0)));
    }

    [Fact]
    public void Next_and_previous_frame_wrap_and_show_one_frame_at_a_time()
    {
        var volume = WithFrames(3);
        Assert.Equal(2, volume.CurrentFrame);
        volume.NextFrame();
        Assert.Equal(0, volume.CurrentFrame);
        Assert.Equal([0], ActiveFrames(volume));
        volume.PrevFrame();
        Assert.Equal(2, volume.CurrentFrame);
        Assert.Equal([2], ActiveFrames(volume));
        volume.SetFrame(5);
        Assert.Equal(2, volume.CurrentFrame);

        var single = WithFrames(1);
        single.NextFrame();
        single.PrevFrame();
        Assert.Equal(0, single.CurrentFrame);
    }

    [Fact]
    public void Adding_at_an_index_inserts_a_copy_of_the_current_frame_and_renames_them_all()
    {
        var volume = WithFrames(2);
        // AddFrame copies the current frame, so frame 0 has to be selected and edited before the
        // call. The former second frame is pushed to index 2 and renamed Frame 3.
        volume.SetFrame(0);
        volume.SetVoxelAtArrayPosition(1, 2, 3, VolumeScene.Red);
        var first = volume.Frames[0];
        volume.AddFrame(1);
        Assert.Equal(["Frame 1", "Frame 2", "Frame 3"], Names(volume));
        Assert.Same(first, volume.Frames[0]);
        Assert.Equal(1, volume.CurrentFrame);
        Assert.Equal([1], ActiveFrames(volume));
        var copy = volume.Frames[1];
        Assert.Equal(first.Voxels, copy.Voxels);
        Assert.NotSame(first.Voxels, copy.Voxels);
        Assert.Equal(1, VolumeScene.Quads(VolumeScene.ChunkOf(copy, 0, 1, 1)));
    }

    [Fact]
    public void Deleting_keeps_the_last_frame_and_moves_past_the_end_to_the_new_last()
    {
        var single = WithFrames(1);
        single.DeleteFrame();
        Assert.Equal(1, single.NumFrames());

        var volume = WithFrames(3);
        var kept = volume.Frames[1];
        var deleted = volume.Frames[2];
        volume.DeleteFrame();
        // The variable still holds a reference, so this passes only if the engine's == counts a
        // destroyed object as null. Assert.Null would look at the reference itself.
        Assert.True(deleted == null);
        Assert.Equal(1, volume.CurrentFrame);
        Assert.Same(kept, volume.GetCurrentFrame());
        Assert.Equal(["Frame 1", "Frame 2"], Names(volume));
        Assert.Equal([1], ActiveFrames(volume));
    }

    [Fact]
    public void Moving_a_frame_changes_the_order_and_index_but_not_which_frame_shows()
    {
        var volume = WithFrames(3);
        volume.SetFrame(0);
        var moved = volume.Frames[0];
        volume.MoveFrameRight();
        Assert.Same(moved, volume.Frames[1]);
        Assert.Equal(1, volume.CurrentFrame);
        Assert.Equal("Frame 2", moved.GameObject.Name);
        Assert.Equal([1], ActiveFrames(volume));
        // The first call takes the frame from index 1 to 0; the second finds it at the left end
        // and leaves it there instead of wrapping to 2.
        volume.MoveFrameLeft();
        volume.MoveFrameLeft();
        Assert.Same(moved, volume.Frames[0]);
        Assert.Equal(0, volume.CurrentFrame);
    }

    [Theory]
    [InlineData(FillMode.AllVoxels, 64)]
    [InlineData(FillMode.BaseOnly, 16)]
    [InlineData(FillMode.None, 0)]
    public void Generate_basic_fills_a_new_first_frame_in_the_first_palette_colour(FillMode mode, int active)
    {
        var volume = TessadineTemplates.BuildVolume();
        volume.XSize = volume.YSize = volume.ZSize = 4;
        volume.PaletteColors[0] = new Color(0.5f, 1.5f, -1f, 1f);
        volume.GenerateBasic(mode);
        var voxels = volume.Frames[0].Voxels!;
        Assert.Equal(active, voxels.Count(static v => v.Active));
        // Channels are clamped to 0..1 and the scaled value is truncated: 0.5 × 255 = 127.5
        // becomes 127, 1.5 becomes 255 and -1 becomes 0. Inactive cells get the colour too.
        Assert.All(voxels, v => Assert.Equal(new Color32(127, 255, 0, 255), v.Color));
        Assert.All(voxels, v => Assert.Equal(128, v.Value));
        if (mode == FillMode.BaseOnly) Assert.True(volume.GetVoxelAtArrayPosition(3, 0, 3)!.Value.Active && !volume.GetVoxelAtArrayPosition(3, 1, 3)!.Value.Active);
        Assert.Equal(new Vector3(0.4f), volume.Hitbox!.Size);
    }

    [Fact]
    public void Rebuild_brings_hidden_voxels_back_and_marks_each_chunk_once()
    {
        var volume = VolumeScene.NewVolume(4, 4, 4, 2);
        var frame = volume.GetCurrentFrame()!;
        for (int x = 0; x < 4; x++) volume.SetVoxelAtArrayPosition(x, 0, 0, VolumeScene.Red);
        for (int x = 0; x < 4; x++) volume.SetVoxelStateAtArrayPosition(x, 0, 0, VoxelState.Hidden);
        // This cell was never set active, yet Rebuild turns it on because it is hidden, so the
        // count below is 4 + 1 = 5.
        volume.SetVoxelStateAtArrayPosition(3, 3, 3, VoxelState.Hidden);
        volume.UpdateAllChunks();
        frame.chunksToUpdate.Clear();
        volume.Rebuild();
        Assert.Equal(5, frame.Voxels!.Count(static v => v.Active));
        // With chunks of 2, the row x = 0..3 spans two chunks and (3,3,3) lies in a third. Two
        // hidden cells share each of the first two chunks, yet each chunk is listed once.
        Assert.Equal(["(0,0,0)", "(1,0,0)", "(1,1,1)"], frame.chunksToUpdate.Select(static p => p.ToString()));
    }

    [Fact]
    public void Frame_bytes_round_trip_and_a_damaged_stream_keeps_the_voxels()
    {
        var volume = VolumeScene.NewVolume(2, 3, 4, 2);
        var frame = volume.GetCurrentFrame()!;
        volume.SetVoxelAtArrayPosition(1, 2, 3, VolumeScene.Red);
        var bytes = frame.ToCompressedByteArray();
        var before = frame.Voxels;
        frame.FromCompressedByteArray(bytes);
        Assert.NotSame(before, frame.Voxels);
        Assert.Equal(before, frame.Voxels);

        var kept = frame.Voxels;
        Assert.ThrowsAny<InvalidDataException>(() => frame.FromCompressedByteArray([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));
        // The same array instance shows that decoding has to succeed before Voxels is assigned, so
        // a failed read changes nothing.
        Assert.Same(kept, frame.Voxels);
    }

    [Fact]
    public void Baked_frames_come_back_from_a_template_with_their_meshes()
    {
        var source = VolumeScene.NewVolume(4, 4, 4, 2);
        source.SetVoxelAtArrayPosition(3, 1, 2, VolumeScene.Red);
        // AddFrame copies the red cell and makes the copy current, so frame 1 ends with red and
        // blue while frame 0 has only red.
        source.AddFrame(1);
        source.SetVoxelAtArrayPosition(0, 0, 0, VolumeScene.Blue);
        FrameBaker.Bake(source);
        var stored = source.Frames.Select(static f => f.bserializedVoxels!).ToArray();

        var template = PrefabRegistry.Register("Test/Tessadine/Baked", () =>
        {
            var volume = TessadineTemplates.BuildVolume("Baked");
            volume.Mesher = VolumeScene.CountableMesher;
            volume.XSize = volume.YSize = volume.ZSize = 4;
            volume.XChunkSize = volume.YChunkSize = volume.ZChunkSize = 2;
            volume.RuntimOnlyMesh = true;
            volume.CurrentFrame = 1;
            foreach (var bytes in stored)
            {
                var frame = TessadineTemplates.BuildFrame($"Frame {volume.Frames.Count + 1}");
                // The bytes hold bare records without sizes, so the frame needs its sizes set
                // before they are read.
                frame.XSize = frame.YSize = frame.ZSize = 4;
                frame.bserializedVoxels = bytes;
                frame.Transform.SetParent(volume.Transform, false);
                volume.Frames.Add(frame);
            }
            return volume.GameObject;
        });
        var copy = EngineObject.Instantiate(template).GetComponent<Volume>()!;
        Assert.Equal([false, true], copy.Frames.Select(static f => f.GameObject.ActiveSelf));
        Assert.Equal(1, copy.CurrentFrame);
        Assert.Equal(source.Frames[0].Voxels, copy.Frames[0].Voxels);
        Assert.Equal(source.Frames[1].Voxels, copy.Frames[1].Voxels);
        // Cell (3,1,2) lies in chunk (1,0,1) with chunks of 2. Frame 0 is hidden but meshed as
        // well.
        Assert.Equal(1, VolumeScene.Quads(VolumeScene.ChunkOf(copy.Frames[0], 1, 0, 1)));
        Assert.Equal(2, VolumeScene.Chunks(copy.Frames[1]).Sum(VolumeScene.Quads));
    }

    [Fact]
    public void Unreadable_template_bytes_and_baking_without_voxels_are_reported()
    {
        var frame = TessadineTemplates.BuildFrame();
        FrameBaker.Bake(frame);
        Assert.True(scene.Host.Log.Contains(FrameBaker.NoVoxelsMessage));
        Assert.Null(frame.bserializedVoxels);

        var template = PrefabRegistry.Register("Test/Tessadine/Damaged", static () =>
        {
            var damaged = TessadineTemplates.BuildFrame("Damaged");
            damaged.bserializedVoxels = [1, 2, 3];
            return damaged.GameObject;
        });
        // Restoring from three unreadable bytes logs the failure under the object's name and
        // leaves Voxels null, so Instantiate still returns a frame.
        var restored = EngineObject.Instantiate(template).GetComponent<Frame>()!;
        Assert.Null(restored.Voxels);
        Assert.True(scene.Host.Log.Contains("Damaged: frame bytes unreadable"));
    }
}
