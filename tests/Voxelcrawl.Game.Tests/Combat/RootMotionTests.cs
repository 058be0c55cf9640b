/*
 * Checks how an actor turns the motion of its animation root into motion of its own. Frame writes
 * the root's local position and steps the host once, and the tests then read the actor's position,
 * the root and prePos, the clip position kept for the next difference. Because prePos and the
 * one-time skip carry over from frame to frame, the order of Frame and SetRootMotion calls within
 * a test decides the result.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The animation's part is played by the test: before each frame it writes the root's position in the clip.</summary>
public sealed class RootMotionTests : IDisposable
{
    private readonly ActorFixture fixture = new();
    private readonly AAnimActor actor;

    public RootMotionTests()
    {
        actor = ActorFixture.Spawn<AAnimActor>(9);
        actor.myMovement.MoveAgent.Enabled = true;
    }

    public void Dispose() => fixture.Dispose();

    private Transform Root => actor.rootMotionTransform;

    /// <summary>One frame in which the clip puts the root at <paramref name="z"/> along its forward.</summary>
    private void Frame(float z)
    {
        Root.LocalPosition = new Vector3(0f, 0f, z);
        fixture.Host.Step();
    }

    private float Travelled => actor.Transform.Position.Z;

    [Fact]
    public void The_first_active_frame_is_skipped_then_each_frame_moves_by_the_clips_change_and_the_root_goes_back_to_the_origin()
    {
        actor.SetRootMotion(true);

        Frame(0.5f);
        Assert.Equal(0f, Travelled);
        Assert.Equal(0.5f, Root.LocalPosition.Z);

        // The skipped frame moved nothing, so the same 0.5 now counts in full from zero. The next
        // frame adds only the difference, 0.8 - 0.5 = 0.3, which makes 0.8 in all.
        Frame(0.5f);
        Assert.Equal(0.5f, Travelled, 5);
        Assert.Equal(Vector3.Zero, Root.LocalPosition);

        Frame(0.8f);
        Assert.Equal(0.8f, Travelled, 5);
        Assert.Equal(new Vector3(0f, 0f, 0.8f), actor.RootMotionComponent.prePos);
    }

    /// <summary>
    /// With false no frame runs during the first active spell, yet the skip is still not due later:
    /// the 1 written after switching on again is travelled in full.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_root_motion_off_and_on_again_brings_no_second_skip(bool usedBefore)
    {
        actor.SetRootMotion(true);
        if (usedBefore) Frame(0.2f);
        actor.SetRootMotion(false);
        Frame(0.3f);
        Assert.Equal(Vector3.Zero, Root.LocalPosition);

        actor.SetRootMotion(true);
        Frame(1f);

        Assert.Equal(1f, Travelled, 5);
    }

    [Fact]
    public void A_frame_with_the_root_at_its_origin_moves_nothing_and_forgets_the_last_position()
    {
        actor.SetRootMotion(true);
        Frame(0.5f);
        Frame(0.5f);

        // A root at zero resets prePos instead of counting as a step back of 0.5, so the following
        // 0.25 is added whole: 0.5 + 0.25 = 0.75.
        Frame(0f);

        Assert.Equal(0.5f, Travelled, 5);
        Assert.Equal(Vector3.Zero, actor.RootMotionComponent.prePos);
        Frame(0.25f);
        Assert.Equal(0.75f, Travelled, 5);
    }

    [Fact]
    public void The_offset_turns_with_the_actor_but_its_scale_and_position_do_not_reach_it()
    {
        actor.MoveEnforcePos(new Vector3(2f, 0f, 0f));
        actor.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        actor.Transform.LocalScale = new Vector3(3f);
        actor.SetRootMotion(true);
        Frame(1f);

        // The first frame was the skipped one. This one turns one unit of Z into one of X, so 2
        // becomes 3; with the scale of 3 applied it would be 5.
        Frame(1f);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), actor.Transform.Position) < 1e-4f, actor.Transform.Position.ToString());
    }

    [Fact]
    public void While_off_the_root_is_held_at_the_origin_and_the_actor_stays()
    {
        Frame(0.7f);
        Frame(1.4f);

        Assert.Equal(Vector3.Zero, Root.LocalPosition);
        Assert.Equal(Vector3.Zero, actor.RootMotionComponent.prePos);
        Assert.Equal(0f, Travelled);
    }

    [Fact]
    public void While_off_a_root_already_at_the_origin_is_left_alone_so_the_model_below_it_stays_unchanged()
    {
        fixture.Host.Step();
        _ = Root.Position;
        // Cleared after a first step, the flag reports only writes made during the next three
        // frames.
        Root.HasChanged = false;

        fixture.Host.Step(3);

        Assert.False(Root.HasChanged);
        Frame(0.4f);
        Assert.Equal(Vector3.Zero, Root.LocalPosition);
        Assert.True(Root.HasChanged);
    }
}
