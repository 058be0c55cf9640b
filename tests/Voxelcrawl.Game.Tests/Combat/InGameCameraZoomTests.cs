/*
 * Checks how ChangeZoom moves the camera's zoom over frames: its pace, what a second call does to
 * a zoom in progress, and where a following camera ends up. Each test builds its own CameraRig,
 * makes the call, then steps frames by hand and reads the camera between steps.
 */
using Voxelcrawl.Engine.Scenes;
using static Voxelcrawl.Game.Tests.Combat.CameraRig;

namespace Voxelcrawl.Game.Tests.Combat;

public class InGameCameraZoomTests
{
    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(30, 0.1f)]
    [InlineData(60, 0.1f)]
    public void A_zoom_advances_by_the_fixed_step_each_frame_whatever_the_frame_rate_or_time_scale(int fps, float timeScale)
    {
        using var rig = new CameraRig(1f / fps);
        Time.TimeScale = timeScale;

        // Each frame covers 8 × 0.02 = 0.16 of the way, so the first gives 15 × 0.16 = 2.4. Six
        // frames make 0.96, and the seventh passes 1 and must land on exactly 15.
        rig.CallInNextFrame(() => rig.Camera.ChangeZoom(15f, 8f));
        Assert.Equal(2.4f, rig.Camera.zoom, 4);

        rig.Step(5);
        Assert.True(rig.Camera.zoom < 15f, $"frame 6 (t = 0.96) leaves {rig.Camera.zoom}");

        rig.Step();
        Assert.Equal(15f, rig.Camera.zoom);
    }

    [Fact]
    public void A_call_for_the_value_zoom_has_does_nothing_and_a_running_zoom_goes_on()
    {
        using var rig = new CameraRig();
        rig.Camera.zoom = 15f;
        rig.Camera.ChangeZoom(15f, 8f);
        Assert.Null(rig.Camera.co);

        rig.Camera.ChangeZoom(10f, 1f);
        rig.Step(3);
        float reached = rig.Camera.zoom;
        var running = rig.Camera.co;
        rig.Camera.ChangeZoom(reached, 8f);

        Assert.Same(running, rig.Camera.co);
        rig.Step();
        Assert.True(rig.Camera.zoom < reached, "the zoom toward 10 goes on");
        rig.Host.RunUntil(() => rig.Camera.zoom == 10f, 60);
    }

    [Fact]
    public void A_zoom_toward_another_value_replaces_the_running_one()
    {
        using var rig = new CameraRig();
        rig.Camera.ChangeZoom(10f, 1f);
        rig.Step(3);

        rig.Camera.ChangeZoom(0f, 8f);
        rig.Step(6);
        Assert.Equal(0f, rig.Camera.zoom);
        // If the zoom toward 10 were still running, these extra frames would pull the value away
        // from 0.
        rig.Step(60);
        Assert.Equal(0f, rig.Camera.zoom);
    }

    [Fact]
    public void The_zoom_moves_the_following_camera_along_its_anchor_forward()
    {
        using var rig = new CameraRig();
        rig.Camera.SetBaiscCamera(rig.Hero, true);
        rig.Host.RunFor(1.2f);

        rig.Camera.ChangeZoom(3f, 8f);
        rig.Step(10);

        AssertNear(CameraRig.BasicAnchorPos + rig.BasicAnchor.Forward * 3f, rig.CameraTr.LocalPosition);
    }
}
