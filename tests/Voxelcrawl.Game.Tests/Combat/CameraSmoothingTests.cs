/*
 * Exercises CameraSmoothing's SmoothDamp and Slerp as plain calls on vectors, with no game host or
 * scene. SmoothDamp keeps its only memory in the velocity the caller passes by ref, so the tests
 * hand it on from step to step or reset it between unrelated runs. Slerp has no such state and is
 * checked against a table of expected points, plus one case of opposite directions.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using static Voxelcrawl.Game.Tests.Combat.CameraRig;

namespace Voxelcrawl.Game.Tests.Combat;

public class CameraSmoothingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-8f)]
    [InlineData(5f)]
    public void Ten_short_steps_toward_a_standing_goal_land_where_one_long_step_does(float startSpeed)
    {
        var goal = new Vector3(10f, 2f, -4f);
        var velocityLong = new Vector3(startSpeed, 0f, 0f);
        var longStep = CameraSmoothing.SmoothDamp(Vector3.Zero, goal, ref velocityLong, 0.3f, 0.1f);

        var shortSteps = Vector3.Zero;
        var velocityShort = new Vector3(startSpeed, 0f, 0f);
        // Each call starts from the position and velocity the last one left; ten steps of 0.01 s
        // then cover the same 0.1 s as the long step.
        for (int i = 0; i < 10; i++) shortSteps = CameraSmoothing.SmoothDamp(shortSteps, goal, ref velocityShort, 0.3f, 0.01f);

        AssertNear(longStep, shortSteps);
        AssertNear(velocityLong, velocityShort, 1e-3f);
    }

    [Fact]
    public void The_smoothing_has_no_speed_limit_and_never_passes_its_goal()
    {
        var velocity = Vector3.Zero;
        var near = CameraSmoothing.SmoothDamp(Vector3.Zero, new Vector3(1f, 0f, 0f), ref velocity, 0.3f, 0.1f);
        // The first call left its own speed here, and the two runs compare only if both start from
        // rest.
        velocity = Vector3.Zero;
        var far = CameraSmoothing.SmoothDamp(Vector3.Zero, new Vector3(1000f, 0f, 0f), ref velocity, 0.3f, 0.1f);
        // A goal 1000 times as far must give a step 1000 times as long, which a speed cap would
        // cut short. The scaling also magnifies rounding, hence one decimal.
        Assert.Equal(near.X * 1000f, far.X, 1);

        // At 100 units a second, 0.1 s would carry the position well past a goal 1 unit away, so
        // the result must stop on the goal and the speed drop to zero.
        var rushing = new Vector3(100f, 0f, 0f);
        var clamped = CameraSmoothing.SmoothDamp(Vector3.Zero, new Vector3(1f, 0f, 0f), ref rushing, 0.3f, 0.1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), clamped);
        Assert.Equal(Vector3.Zero, rushing);
    }

    [Fact]
    public void A_frame_without_game_time_moves_nothing()
    {
        var velocity = new Vector3(3f, 0f, 0f);
        var position = CameraSmoothing.SmoothDamp(new Vector3(1f, 1f, 1f), new Vector3(9f, 0f, 0f), ref velocity, 0.3f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 1f), position);
        Assert.Equal(new Vector3(3f, 0f, 0f), velocity);
    }

    /// <summary>
    /// Second row: the length goes halfway from 2 to 4, so 3, and the direction to 45°, giving 3 ×
    /// 0.7071 = 2.1213 on both axes. A zero vector has no direction, so only the length grows; t
    /// outside 0 to 1 ends at the nearer end.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        { new(10f, 0f, 0f), new(0f, 0f, 10f), 0.5f, new(7.0710678f, 0f, 7.0710678f) },
        { new(2f, 0f, 0f), new(0f, 0f, 4f), 0.5f, new(2.1213203f, 0f, 2.1213203f) },
        { new(1f, 0f, 0f), new(3f, 0f, 0f), 0.25f, new(1.5f, 0f, 0f) },
        { Vector3.Zero, new(0f, 4f, 0f), 0.25f, new(0f, 1f, 0f) },
        { new(1f, 0f, 0f), new(0f, 1f, 0f), 2f, new(0f, 1f, 0f) },
        { new(1f, 0f, 0f), new(0f, 1f, 0f), -1f, new(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Position_slerp_turns_the_direction_and_changes_the_length_linearly(Vector3 from, Vector3 to, float t, Vector3 expected) =>
        AssertNear(expected, CameraSmoothing.Slerp(from, to, t));

    [Fact]
    public void Position_slerp_between_opposite_directions_swings_around_the_origin()
    {
        var halfway = CameraSmoothing.Slerp(new Vector3(2f, 0f, 0f), new Vector3(-2f, 0f, 0f), 0.5f);
        // Opposite directions leave the plane of the turn open, so only the kept length and the
        // quarter turn away from x are checked.
        Assert.Equal(2f, halfway.Length(), 4);
        Assert.Equal(0f, halfway.X, 4);
    }
}
