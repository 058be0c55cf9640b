/*
 * Checks the boss entrance and win shots, and what any mode change does to a shake or zoom in
 * progress. Both shots close a fixed share of the remaining way per frame, so their progress is
 * worked out from the number of frames and is the same at any frame rate. The win shot also makes
 * the camera a child of the hero, so its goal is in the hero's local space.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using static Voxelcrawl.Game.Tests.Combat.CameraRig;

namespace Voxelcrawl.Game.Tests.Combat;

public class InGameCameraShotTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_boss_entrance_closes_a_fifth_of_the_remaining_arc_per_frame_whatever_the_frame_length(int fps)
    {
        using var rig = new CameraRig(1f / fps);
        var start = new Vector3(0f, 8f, -8f);
        rig.CameraTr.LocalPosition = start;
        var anchor = CameraRig.ShowAnchorPos;
        float startAngle = Angle(start, anchor);

        rig.Camera.SetBossShowCamera();
        rig.Step(9);

        // The call's own frame plus nine: ten steps of 0.2 around the world origin.
        float left = MathF.Pow(0.8f, 10f);
        var position = rig.CameraTr.Position;
        // Angle and distance from the origin shrink separately, each to 0.8^10, about 11 percent
        // of its start. Moving in a straight line would reach the same anchor but miss these
        // in-between values.
        Assert.Equal(startAngle * left, Angle(position, anchor), 2);
        Assert.Equal(anchor.Length() + (start.Length() - anchor.Length()) * left, position.Length(), 3);

        rig.Step(100);
        AssertNear(anchor, rig.CameraTr.Position);
        Assert.True(QuaternionUtil.Angle(rig.Camera.bossShowCameraPos.Rotation, rig.CameraTr.Rotation) < 0.01f);
    }

    /// <summary>
    /// The camera becomes the hero's child within the call itself. At 0.01 a frame it takes many
    /// frames to arrive: 0.99^1500 leaves less than a millionth of the way. The goal is local, with
    /// 12.8 along the hero's own forward axis, so the hero's turn of 90 degrees does not change the
    /// expected numbers.
    /// </summary>
    [Fact]
    public void The_win_shot_moves_the_camera_under_the_hero_and_settles_behind_it_looking_above_it()
    {
        using var rig = new CameraRig();
        rig.Hero.Position = new Vector3(5f, 0f, 5f);
        rig.Hero.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Camera.SetBaiscCamera(rig.Hero, true);
        rig.Step(30);

        rig.Camera.SetWinCamera();
        Assert.Same(rig.Hero, rig.CameraTr.Parent);
        rig.Step(1500);

        AssertNear(new Vector3(6f, 2.2f, 12.8f), rig.CameraTr.LocalPosition, 1e-3f);
        AssertLooksAt(rig.Hero.Position + new Vector3(0f, 2f, 0f), rig.CameraTr);

        // Moving the hero carries the child camera along, and one frame is enough to aim again at
        // the point 2 above the hero's new position.
        rig.Hero.Position += new Vector3(0f, 0f, 3f);
        rig.Step();
        Assert.Same(rig.Hero, rig.CameraTr.Parent);
        AssertLooksAt(rig.Hero.Position + new Vector3(0f, 2f, 0f), rig.CameraTr);
    }

    /// <summary>
    /// After 100 frames 0.99^100, about 37 percent of the way, is left at either rate. Each run
    /// disposes its rig before the next one is built.
    /// </summary>
    [Fact]
    public void The_win_shot_closes_in_by_frames_not_by_time()
    {
        Vector3 After100Frames(int fps)
        {
            using var rig = new CameraRig(1f / fps);
            rig.Camera.SetBaiscCamera(rig.Hero, true);
            rig.Camera.SetWinCamera();
            rig.Step(100);
            return rig.CameraTr.LocalPosition;
        }

        var at30 = After100Frames(30);
        AssertNear(at30, After100Frames(60));
        Assert.True(Vector3.Distance(new Vector3(6f, 2.2f, 12.8f), at30) > 1f, "0.01 a frame is far from done after 100 frames");
    }

    [Theory]
    [InlineData("basic")]
    [InlineData("boss")]
    [InlineData("boss show")]
    [InlineData("win")]
    public void Every_mode_change_stops_a_running_shake_and_zoom_where_they_stand(string mode)
    {
        using var rig = new CameraRig();
        var boss = new GameObject("Boss").Transform;
        boss.Position = new Vector3(0f, 0f, 20f);
        // Set by hand because the boss show and win calls take no hero as an argument.
        rig.Camera.traceTarget = rig.Hero;
        rig.Camera.ShakeCamera(0.5f, 5f);
        rig.Camera.ChangeZoom(10f, 1f);
        rig.Step(3);

        Action change = mode switch
        {
            "basic" => () => rig.Camera.SetBaiscCamera(rig.Hero, false),
            "boss" => () => rig.Camera.SetBossCamera(rig.Hero, boss),
            "boss show" => rig.Camera.SetBossShowCamera,
            _ => rig.Camera.SetWinCamera,
        };
        change();
        var offset = rig.Shake.LocalPosition;
        float zoom = rig.Camera.zoom;
        rig.Step(20);

        // The offset is frozen, not centred: it is nonzero at the change and the same twenty
        // frames later. The zoom likewise stops between its start and its goal of 10.
        Assert.NotEqual(Vector3.Zero, offset);
        Assert.Equal(offset, rig.Shake.LocalPosition);
        Assert.InRange(zoom, 0.1f, 9f);
        Assert.Equal(zoom, rig.Camera.zoom);

        // The next shake ends at zero, so a frozen offset lasts only until another shake has run
        // out.
        rig.Camera.ShakeCamera(0.1f, 0.05f);
        rig.Step(5);
        Assert.Equal(Vector3.Zero, rig.Shake.LocalPosition);
    }

    /// <summary>
    /// Gives the angle in degrees between two directions, neither of which may be zero. Rounding
    /// can push the dot product of unit vectors slightly past 1, where Acos returns NaN, hence the
    /// clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>
    /// A dot product above 0.99999 allows about a quarter of a degree of error. The camera must not
    /// stand on the point itself, as that leaves no direction to normalise.
    /// </summary>
    private static void AssertLooksAt(Vector3 point, Transform camera) =>
        Assert.True(Vector3.Dot(Vector3.Normalize(point - camera.Position), camera.Forward) > 0.99999f, "the camera looks at the point");
}
