/*
 * Checks when the callback set with SetAnimEndEvent runs and how long IsPlayAnim stays true. Each
 * test sets the callback first, starts a play, then steps the host to just before and just after
 * the expected end. The callback belongs to the unit's next end of play, not to a particular clip,
 * and is used up when it runs.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>Clips of 1 s played at speed 1, so a play lasts 60 frames of the fixed 1/60 s step.</summary>
public sealed class AnimEndWatchTests : IDisposable
{
    private readonly ActorFixture fixture = new();
    private readonly AUnitActor unit;
    private int ends;

    public AnimEndWatchTests()
    {
        fixture.WriteClips("None", "Run_9", "Idle_9", "Attack_1", "Skill_1");
        unit = ActorFixture.Spawn<AUnitActor>(9);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Arms one callback only. Tests that expect a later play to stay silent rely on it not being
    /// armed again.
    /// </summary>
    private void CountEnds() => unit.SetAnimEndEvent(() => ends++);

    [Fact]
    public void An_end_callback_set_before_a_play_fires_once_at_the_end_of_that_play()
    {
        CountEnds();
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        Assert.True(unit.IsPlayAnim());

        // One frame short of the 60 the clip lasts; the next two frames carry the play past its
        // end at frame 61.
        fixture.Host.Step(59);
        Assert.Equal(0, ends);
        Assert.True(unit.IsPlayAnim());

        fixture.Host.Step(2);
        Assert.Equal(1, ends);
        Assert.False(unit.IsPlayAnim());
        Assert.Null(unit.animController.animEndEvent);

        // No callback is set for this play, so the count must stay at 1 although the clip runs out
        // within the 70 frames.
        unit.PlayAnim("Skill_1", WrapMode.Once, 1f, false);
        fixture.Host.Step(70);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_second_play_before_the_end_moves_the_callback_to_the_end_of_the_second_play()
    {
        CountEnds();
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);
        fixture.Host.Step(30);

        unit.PlayAnim("Skill_1", WrapMode.Once, 1f, false);
        // Frame 70 in all, past frame 60 where the first play would have ended. The second play
        // started at frame 30 and ends at 90, so the 21 frames below reach 91 and fire the
        // callback once.
        fixture.Host.Step(40);
        Assert.Equal(0, ends);
        Assert.True(unit.IsPlayAnim());

        fixture.Host.Step(21);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_watch_waits_in_game_time_so_half_speed_time_takes_twice_the_frames()
    {
        Time.TimeScale = 0.5f;
        CountEnds();
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);

        // At half speed a frame adds 1/120 s of game time, so the 1 s clip takes 120 frames: 118
        // is too early, 121 is past the end.
        fixture.Host.Step(118);
        Assert.Equal(0, ends);

        fixture.Host.Step(3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_watch_lasts_the_clip_over_its_speed()
    {
        CountEnds();
        unit.PlayAnim("Attack_1", WrapMode.Once, 2f, false);

        // At play speed 2 the 1 s clip lasts 0.5 s, or 30 frames, so the end falls between frame
        // 29 and frame 31.
        fixture.Host.Step(29);
        Assert.Equal(0, ends);
        fixture.Host.Step(2);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_callback_that_plays_the_next_clip_starts_that_plays_watch()
    {
        unit.SetAnimEndEvent(() =>
        {
            ends++;
            // Starts a play from inside the callback without setting a new one. The old watch must
            // not clear the new play's state, and the end of Skill_1 must not count again.
            unit.PlayAnim("Skill_1", WrapMode.Once, 1f, false);
        });
        unit.PlayAnim("Attack_1", WrapMode.Once, 1f, false);

        fixture.Host.Step(61);

        Assert.Equal(1, ends);
        Assert.Equal("Skill_1", unit.animController.currentAnimName);
        Assert.True(unit.IsPlayAnim());
        fixture.Host.Step(61);
        Assert.False(unit.IsPlayAnim());
        Assert.Equal(1, ends);
    }
}
