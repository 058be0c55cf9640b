/*
 * Steps a CameraRig frame by frame and checks where the basic and boss follow modes put the
 * camera's root, position and rotation. In both modes a follow runs every frame while a blend,
 * limited in time, pulls the camera to the mode's anchor. The tests push a transform out of place
 * and watch whether it is pulled back, which tells a running blend from a finished one. Running at
 * 30 and 60 frames per second separates what depends on game time from what depends on the frame
 * count.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

using static Voxelcrawl.Game.Tests.Combat.CameraRig;

namespace Voxelcrawl.Game.Tests.Combat;

public class InGameCameraFollowTests
{
    /// <summary>
    /// A yaw of 90 degrees makes the hero face +X, so the look-ahead point lies at x = 3 +
    /// forwardValue: 4 for the first row and 5.5 for the second. The camera starts away from its
    /// anchor, so its arrival there in the same frame is a real move.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_immediate_basic_follow_puts_the_root_at_the_look_ahead_point_on_the_same_frame(float forwardValue)
    {
        using var rig = new CameraRig();
        rig.Camera.forwardValue = forwardValue;
        rig.Hero.Position = new Vector3(3f, 0f, 4f);
        rig.Hero.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.CameraTr.LocalPosition = new Vector3(2f, 2f, 2f);

        rig.CallInNextFrame(() => rig.Camera.SetBaiscCamera(rig.Hero, true));

        AssertNear(new Vector3(3f + forwardValue, 0f, 4f), rig.Root.Position);
        AssertNear(CameraRig.BasicAnchorPos, rig.CameraTr.LocalPosition);
    }

    [Fact]
    public void Each_frame_the_follow_places_the_zoomed_camera_before_the_blend_pulls_it_to_the_anchor()
    {
        using var rig = new CameraRig(1f / 30f);
        rig.Camera.zoom = 2f;
        var forward = rig.BasicAnchor.Forward;

        rig.CallInNextFrame(() => rig.Camera.SetBaiscCamera(rig.Hero, false));
        rig.Step(14);

        // Fifteen frames of 1/30 s: the blend's share is 0.5, so half the zoom is left; follow-after-blend would leave all of it.
        AssertNear(CameraRig.BasicAnchorPos + forward, rig.CameraTr.LocalPosition);

        // With 35 frames done the one-second blend is over and nothing counters the follow any
        // more, so the full zoom of 2 along the forward direction remains.
        rig.Step(20);
        AssertNear(CameraRig.BasicAnchorPos + forward * 2f, rig.CameraTr.LocalPosition);
    }

    /// <summary>
    /// The root is turned by 40 degrees twice. Shortly after 0.9 s the blend's share is so large
    /// that one frame brings the angle under 10 degrees; past one second the 40 degrees survive
    /// five frames, because the blend was all that levelled the root.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_basic_blend_lasts_about_one_second_of_game_time_at_any_frame_rate(int fps)
    {
        using var rig = new CameraRig(1f / fps);
        var turned = QuaternionUtil.Euler(0f, 40f, 0f);
        rig.Camera.SetBaiscCamera(rig.Hero, true);

        rig.Host.RunFor(0.9f);
        rig.Root.Rotation = turned;
        rig.Step();
        Assert.True(QuaternionUtil.Angle(Quaternion.Identity, rig.Root.Rotation) < 10f, "the blend still levels the root");

        rig.Host.RunFor(0.2f);
        rig.Root.Rotation = turned;
        rig.Step(5);
        Assert.Equal(40f, QuaternionUtil.Angle(Quaternion.Identity, rig.Root.Rotation), 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_follow_settles_on_a_standing_hero_in_the_same_game_time_at_any_frame_rate(int fps)
    {
        using var rig = new CameraRig(1f / fps);
        rig.Hero.Position = new Vector3(0f, 0f, 10f);

        rig.Camera.SetBaiscCamera(rig.Hero, false);
        rig.Host.RunFor(0.5f);

        // A critically damped spring from rest: the offset left is (1 + ωt)·e^(−ωt) of the start, ω = 2 / smoothing time.
        float omegaT = 2f / rig.Camera.traceSpeed * 0.5f;
        // The goal is the hero's z of 10 plus a look-ahead of 1, so the root starts 11 away.
        // Checking the closed formula to three decimals at both rates rules out smoothing that
        // depends on the frame length.
        float left = 11f * (1f + omegaT) * MathF.Exp(-omegaT);
        Assert.Equal(11f - left, rig.Root.Position.Z, 3);
    }

    /// <summary>
    /// Ten frames at 0.9 each leave 30 · 0.9^10, about 10.5 degrees, at both rates, although they
    /// last a third of a second at 30 fps and a sixth at 60. The 1.5 s beforehand let the blend end
    /// and the root settle, so only the follow turns the camera.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_follow_turns_a_share_of_the_remaining_angle_per_frame_so_it_turns_faster_at_higher_frame_rates(int fps)
    {
        using var rig = new CameraRig(1f / fps);
        rig.Hero.Position = new Vector3(0f, 0f, 5f);
        rig.Camera.SetBaiscCamera(rig.Hero, true);
        rig.Host.RunFor(1.5f);

        var look = QuaternionUtil.LookRotation(new Vector3(0f, 0f, 7f) - rig.CameraTr.Position);
        rig.CameraTr.Rotation = QuaternionUtil.AngleAxis(30f, Vector3.UnitY) * look;
        rig.Step(10);

        Assert.Equal(30f * MathF.Pow(0.9f, 10f), QuaternionUtil.Angle(look, rig.CameraTr.Rotation), 2);
    }

    /// <summary>
    /// The offset (12, 0, -16) has length 20 and so lifts the root by 1, just like a boss 20
    /// straight ahead. A boss on the hero's own spot gives distance 0 and no lift. Six seconds
    /// outlast the boss blend and let the root come to rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f)]
    [InlineData(12f, 0f, -16f, 1f)]
    [InlineData(0f, 0f, 40f, 2f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_boss_follow_raises_the_root_goal_by_a_twentieth_of_the_hero_to_boss_distance(float bx, float by, float bz, float lift)
    {
        using var rig = new CameraRig();
        var boss = new GameObject("Boss").Transform;
        boss.Position = new Vector3(bx, by, bz);

        rig.Camera.SetBossCamera(rig.Hero, boss);
        rig.Host.RunFor(6f);

        AssertNear(new Vector3(0f, lift, 1f), rig.Root.Position, 1e-3f);
        var toBoss = boss.Position - rig.CameraTr.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(toBoss), rig.CameraTr.Forward) > 0.9999f, "the camera looks at the boss");
    }

    /// <summary>
    /// The camera is thrown to the same far point twice. After 4.6 s one frame brings it within 2
    /// units of the anchor; after more than 5 s it stays there, so the boss follow itself does not
    /// write the local position.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_boss_blend_moves_the_camera_to_its_anchor_for_about_five_seconds_of_game_time(int fps)
    {
        using var rig = new CameraRig(1f / fps);
        var boss = new GameObject("Boss").Transform;
        boss.Position = new Vector3(0f, 0f, 20f);
        var away = new Vector3(4f, 4f, 4f);
        rig.Camera.SetBossCamera(rig.Hero, boss);

        rig.Host.RunFor(4.6f);
        rig.CameraTr.LocalPosition = away;
        rig.Step();
        Assert.True(Vector3.Distance(CameraRig.BossAnchorPos, rig.CameraTr.LocalPosition) < 2f, "the blend still pulls the camera in");

        rig.Host.RunFor(0.6f);
        rig.CameraTr.LocalPosition = away;
        rig.Step(5);
        AssertNear(away, rig.CameraTr.LocalPosition);
    }
}
