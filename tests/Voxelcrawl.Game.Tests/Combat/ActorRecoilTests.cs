/*
 * Follows the hit recoil of a spawned monster over time: the body swells and moves back, holds,
 * then returns while the hit tint is on. Tests start it through TakeHit or PlayActorRecoil,
 * advance the host by a chosen time and read the body transform and the tint flag. The chosen
 * times place each check inside a known phase, so changing the recoil length means choosing them
 * again.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Combat.UActorColor.ColorType;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>Stepped at 60 frames per second; the recoil is 0.04 s out, 0.04 s held and 0.12 s back.</summary>
public sealed class ActorRecoilTests : IDisposable
{
    /// <summary>
    /// Negative Z is behind the actor, so the push is 0.4 units backwards.
    /// </summary>
    private static readonly Vector3 PushedBack = new(0f, 0f, -0.4f);

    private readonly ActorFixture fixture = new();
    private readonly AAnimActor actor;

    public ActorRecoilTests()
    {
        actor = ActorFixture.Spawn<AAnimActor>(9);
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    private Transform Body => actor.bodyTransform;

    private UActorRecoil Recoil => actor.myActorRecoil!;

    /// <summary>
    /// Reads the cause flag and not the drawn colour.
    /// </summary>
    private bool White => actor.myActorColor!.isColor[(int)Hit];

    private void RunFor(float seconds) => fixture.Host.RunFor(seconds);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private void AssertAtRest()
    {
        AssertNear(Vector3.One, Body.LocalScale);
        AssertNear(Vector3.Zero, Body.LocalPosition);
        Assert.False(White);
    }

    [Fact]
    public void The_timings_and_extremes_follow_from_the_recoil_length()
    {
        Assert.Equal(0.04f, Recoil.actionRecoilTime, 6);
        Assert.Equal(0.04f, Recoil.waitTime, 6);
        Assert.Equal(0.12f, Recoil.returnRecoilTime, 6);
        AssertNear(new Vector3(1.15f), Recoil.recoilScaleVector);
        AssertNear(PushedBack, Recoil.recoilDistVector);
        Assert.Same(Body, Recoil.recoilTransform);
    }

    [Fact]
    public void A_hit_swells_and_pushes_the_body_back_holds_returns_and_is_white_throughout()
    {
        actor.TakeHit(ActorFixture.AnyHit());
        Assert.True(White);

        // 0.06 s lies in the hold, between 0.04 and 0.08 s, so the extremes are met exactly.
        RunFor(0.06f);
        AssertNear(new Vector3(1.15f), Body.LocalScale);
        AssertNear(PushedBack, Body.LocalPosition);
        Assert.True(White);

        // Now at 0.14 s, halfway through the 0.12 s return. The ranges only ask for a value
        // strictly between the extreme and rest, whatever the easing.
        RunFor(0.08f);
        Assert.InRange(Body.LocalScale.X, 1.001f, 1.149f);
        Assert.InRange(Body.LocalPosition.Z, -0.399f, -0.001f);
        Assert.True(White);

        // 0.24 s is past the 0.2 s total.
        RunFor(0.1f);
        AssertAtRest();
    }

    [Fact]
    public void A_second_hit_0_1_s_in_snaps_back_to_rest_and_runs_the_whole_recoil_again()
    {
        actor.TakeHit(ActorFixture.AnyHit());
        RunFor(0.1f);
        Assert.NotEqual(Vector3.One, Body.LocalScale);

        actor.TakeHit(ActorFixture.AnyHit());
        // No frame runs after the second hit, so the snap to rest must happen inside TakeHit.
        AssertNear(Vector3.One, Body.LocalScale);
        AssertNear(Vector3.Zero, Body.LocalPosition);
        Assert.True(White);

        // The first recoil would have ended 0.1 s after the second hit.
        RunFor(0.15f);
        // The second recoil is 0.15 s old, 0.07 s into its return.
        Assert.True(White);
        Assert.NotEqual(Vector3.One, Body.LocalScale);

        RunFor(0.1f);
        AssertAtRest();
    }

    /// <summary>
    /// 0.1 s restarts the recoil during its return; 0.3 s lets it finish first.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void Hits_again_and_again_cut_short_or_run_to_the_end_allocate_nothing_and_leave_the_body_at_rest(float apart)
    {
        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            // Called directly because AnyHit creates objects, which would count as allocations.
            Recoil.PlayActorRecoil();
            RunFor(apart);
        }, callsPerRun: 20);
        // With 0.1 s between hits the last recoil is still running, so it gets time to end.
        RunFor(0.3f);

        Assert.Equal(0L, bytes);
        AssertAtRest();
    }

    [Fact]
    public void A_death_mid_recoil_ends_it_at_rest_without_the_hit_tint()
    {
        // At 0.05 s the body is held at its extremes.
        actor.TakeHit(ActorFixture.AnyHit());
        RunFor(0.05f);

        actor.DieActor();
        RunFor(0.05f);

        // 0.1 s after the hit a live recoil would still be returning, so rest here shows that the
        // death ended it.
        AssertAtRest();
        RunFor(0.2f);
        AssertAtRest();
    }

    [Fact]
    public void The_body_returns_to_scale_one_and_position_zero_whatever_its_stored_rest()
    {
        // The stored rest of 0.5 up is only where a hit starts from: the body is at zero before
        // the hit, jumps to the stored rest when hit, and ends at zero again.
        var raised = new Vector3(0f, 0.5f, 0f);
        Body.LocalPosition = raised;
        Recoil.SetRecoil(Body, actor.myActorColor!);
        Assert.Equal(raised, Recoil.originalLocalPosition);
        RunFor(0.05f);
        AssertNear(Vector3.Zero, Body.LocalPosition);

        actor.TakeHit(ActorFixture.AnyHit());
        AssertNear(raised, Body.LocalPosition);
        RunFor(0.3f);
        AssertNear(Vector3.Zero, Body.LocalPosition);
    }
}
