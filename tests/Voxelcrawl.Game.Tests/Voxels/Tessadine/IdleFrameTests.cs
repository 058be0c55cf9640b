using System.Numerics;
using Voxelcrawl.Engine.Hosting;

namespace Voxelcrawl.Game.Tests.Voxels.Tessadine;

/// <summary>
/// A frame with nothing to do takes its step off the frame; a cell edit, a worker's finished build and a move of its
/// part each bring it back in time for the step they always came in.
/// </summary>
public sealed class IdleFrameTests
{
    [Fact]
    public void A_worker_build_that_finishes_while_its_frame_is_idle_shows_at_the_next_step()
    {
        using var scene = new VolumeScene();
        var volume = VolumeScene.NewVolume();
        var frame = volume.GetCurrentFrame()!;
        volume.SetVoxelAtArrayPosition(30, 30, 30, VolumeScene.Blue);
        scene.StepUntilMeshed(frame);
        scene.Host.Step(30);

        for (int round = 0; round < 3; round++)
        {
            volume.SetVoxelAtArrayPosition(1 + round, 1, 1, VolumeScene.Red);
            var chunk = VolumeScene.ChunkOf(frame, 0, 0, 0);
            // The edit's step hands the chunk to a worker; the frame has nothing left to do until the build is done.
            scene.Host.Step();
            VolumeScene.WaitForReady(chunk);
            scene.Host.Step();
            Assert.Equal(round + 1, VolumeScene.Quads(chunk));
            scene.Host.Step(5);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void In_lockstep_an_edit_of_an_idle_frame_is_asked_for_in_its_first_step_and_shown_in_the_next(int idleSteps)
    {
        using var scene = new VolumeScene(new HostOptions { LockstepWorkers = true });
        var volume = VolumeScene.NewVolume();
        var frame = volume.GetCurrentFrame()!;
        volume.SetVoxelAtArrayPosition(20, 20, 20, VolumeScene.Blue);
        scene.StepUntilMeshed(frame);
        scene.Host.Step(idleSteps);
        volume.SetVoxelAtArrayPosition(21, 20, 20, VolumeScene.Red);
        var chunk = VolumeScene.ChunkOf(frame, 1, 1, 1);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            scene.Host.Step();
            seen.Add(VolumeScene.Quads(chunk));
        }
        Assert.Equal([1, 2, 2], seen);
    }

    [Fact]
    public void World_reads_of_a_long_idle_frame_follow_a_move_of_its_parent_from_the_next_step()
    {
        using var scene = new VolumeScene(new HostOptions { LockstepWorkers = true });
        var volume = VolumeScene.NewVolume();
        var holder = new Engine.Scenes.GameObject("holder").Transform;
        volume.Transform.SetParent(holder);
        volume.UpdateAllChunks();
        volume.SetVoxelAtArrayPosition(3, 0, 0, VolumeScene.Red);
        var inCell = new Vector3(0.35f, 0.05f, 0.05f);
        scene.Host.Step(30);
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell));

        _ = volume.GetCurrentFrame()!.Transform.Position;
        holder.Position = new Vector3(0f, 4f, 0f);
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell));
        scene.Host.Step();
        Assert.Equal(VolumeScene.Red, volume.GetVoxelAtWorldPosition(inCell + new Vector3(0f, 4f, 0f)));
        Assert.Null(volume.GetVoxelAtWorldPosition(inCell));
    }
}
