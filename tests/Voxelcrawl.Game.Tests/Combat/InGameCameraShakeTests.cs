/*
 * Checks the camera shake through the local position of the rig's shake node, which is zero when
 * no shake moves it. A shake runs as a coroutine held in shakeCorutine; it moves the node each
 * frame within a shrinking bound, then centres it and clears the field. A new shake takes over
 * from the running one, and time is counted in game time.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

public class InGameCameraShakeTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_shake_fades_from_its_amount_and_leaves_the_node_centred_after_its_duration(int fps)
    {
        using var rig = new CameraRig(1f / fps);
        float frame = 1f / fps;

        rig.CallInNextFrame(() => rig.Camera.ShakeCamera(0.15f, 0.2f));
        // The call is made inside a frame, so one frame has already passed at the first check. At
        // 30 fps that makes the first bound 0.15 · (0.2 - 0.033) / 0.2 = 0.125.
        float elapsed = frame;
        var offsets = new List<float>();
        while (rig.Shake.LocalPosition != Vector3.Zero)
        {
            float offset = rig.Shake.LocalPosition.Length();
            Assert.True(offset <= 0.15f * MathF.Max(0f, (0.2f - elapsed) / 0.2f) + 1e-5f, $"{offset} at {elapsed} s is above the fading bound");
            offsets.Add(offset);
            rig.Step();
            elapsed += frame;
        }

        // Without this a shake that never moved the node would skip the loop and leave the bound
        // untested.
        Assert.NotEmpty(offsets);
        Assert.InRange(elapsed, 0.2f - 1e-4f, 0.2f + 2f * frame);
        rig.Step();
        Assert.Equal(Vector3.Zero, rig.Shake.LocalPosition);
        Assert.Null(rig.Camera.shakeCorutine);
    }

    /// <summary>
    /// Three frames apart, shakes replace one another; twenty apart, each has ended before the
    /// next. Neither path may allocate. The last twenty steps lie outside the measured block and
    /// only let the final shake finish.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void Shakes_again_and_again_replacing_or_after_the_last_allocate_nothing_and_end_centred(int framesApart)
    {
        using var rig = new CameraRig();

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            rig.Camera.ShakeCamera(0.15f, 0.2f);
            rig.Step(framesApart);
        }, callsPerRun: 20);
        rig.Step(20);

        Assert.Equal(0L, bytes);
        Assert.Equal(Vector3.Zero, rig.Shake.LocalPosition);
        Assert.Null(rig.Camera.shakeCorutine);
    }

    /// <summary>
    /// The first shake is ten times as strong and as long. If it kept running beside the second,
    /// its offsets could pass 0.1 and the node would not be centred after eight frames.
    /// </summary>
    [Fact]
    public void A_new_shake_replaces_the_running_one()
    {
        using var rig = new CameraRig();
        rig.Camera.ShakeCamera(1f, 1f);
        rig.Step(3);

        rig.Camera.ShakeCamera(0.1f, 0.1f);
        for (int i = 0; i < 8; i++)
        {
            Assert.True(rig.Shake.LocalPosition.Length() <= 0.1f);
            rig.Step();
        }
        Assert.Equal(Vector3.Zero, rig.Shake.LocalPosition);
    }

    /// <summary>
    /// At a time scale of 0.1 the 0.2 s shake takes 2 s of host time. It is still moving after 1.9
    /// s and centred after 2.05 s.
    /// </summary>
    [Fact]
    public void A_shake_lasts_its_duration_in_game_time_so_slow_motion_stretches_it()
    {
        using var rig = new CameraRig();
        Time.TimeScale = 0.1f;

        rig.Camera.ShakeCamera(0.15f, 0.2f);
        rig.Host.RunFor(1.9f);
        Assert.NotEqual(Vector3.Zero, rig.Shake.LocalPosition);

        rig.Host.RunFor(0.15f);
        Assert.Equal(Vector3.Zero, rig.Shake.LocalPosition);
    }

    [Fact]
    public void The_scene_controller_passes_shakes_to_its_camera_and_ignores_them_without_one()
    {
        using var rig = new CameraRig();
        var scene = StandInRecorders.Place<GameSceneManager, RecordingGameSceneManager>();

        scene.ShakeCamera(0.2f, 0.1f);
        Assert.Equal(Vector3.Zero, rig.Shake.LocalPosition);

        scene.inGameCamera = rig.Camera;
        scene.ShakeCamera(0.2f, 0.1f);
        // No frame is stepped after the call, so ShakeCamera sets its first offset at once.
        Assert.NotEqual(Vector3.Zero, rig.Shake.LocalPosition);
        Assert.Equal(2, scene.Log.Count("ShakeCamera"));
    }
}
