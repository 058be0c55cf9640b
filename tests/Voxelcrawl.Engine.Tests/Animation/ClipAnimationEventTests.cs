/*
 * Checks which animation events a ClipAnimation fires as the host moves time on, and in what
 * order. Each test makes its own host with a chosen frame length, builds clips whose events carry
 * short tags, and compares the tags collected by an EventRecorder on the same object. Frames are
 * often longer than the gaps between events, so the tests depend on the player firing what lies
 * between the old and the new time, not just what it lands on.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Animation;

public class ClipAnimationEventTests
{
    private static GameHost Host(float step)
    {
        var host = new GameHost(new HostOptions { StepSeconds = step });
        // Raises the cap on a frame's time so that long steps, up to 2.5 seconds here, reach the
        // player uncut.
        host.Context.Time.MaximumDeltaTime = 10f;
        return host;
    }

    /// <summary>
    /// Adds the events in the order given, which need not be time order. Each calls "Hit" and is
    /// told apart by its tag.
    /// </summary>
    private static AnimationClip Clip(string name, float length, WrapMode wrap, params (float Time, string Tag)[] events)
    {
        var clip = new AnimationClip(name, length) { WrapMode = wrap };
        foreach (var (time, tag) in events) clip.AddEvent(new AnimationEvent(time, "Hit", tag));
        return clip;
    }

    private static (ClipAnimation Player, EventRecorder Events) Actor(params AnimationClip[] clips)
    {
        var go = new GameObject("actor");
        var player = go.AddComponent<ClipAnimation>();
        var events = go.AddComponent<EventRecorder>();
        foreach (var c in clips) player.AddClip(c);
        return (player, events);
    }

    [Fact]
    public void Every_event_crossed_in_one_long_frame_fires_in_time_order()
    {
        using var host = Host(0.8f);
        var (player, events) = Actor(Clip("Attack", 1f, WrapMode.Once, (0.7f, "c"), (0.2f, "a"), (0.95f, "d"), (0.4f, "b")));
        player.Play("Attack");

        // The first frame covers 0 to 0.8 and passes a, b and c, though they were added out of
        // order. The second passes d at 0.95 and runs over the end at 1, which stops the clip.
        host.Step();
        Assert.Equal(["a", "b", "c"], events.Received);

        host.Step();
        Assert.Equal(["a", "b", "c", "d"], events.Received);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Each case plays 2.5 seconds in total. The events fall at 0.2, 0.9, 1.2, 1.9 and 2.2, so even
    /// the single long frame must fire five. NormalizedTime counts whole passes too and is not
    /// wrapped.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10)]
    [InlineData(0.5f, 5)]
    [InlineData(2.5f, 1)]
    public void A_loop_fires_its_events_on_every_pass_whatever_the_frame_length(float step, int frames)
    {
        using var host = Host(step);
        var (player, events) = Actor(Clip("Run", 1f, WrapMode.Loop, (0.2f, "a"), (0.9f, "b")));
        player.Play("Run");

        host.Step(frames);

        Assert.Equal(["a", "b", "a", "b", "a"], events.Received);
        Assert.Equal(2.5f, player["Run"]!.NormalizedTime, 3);
    }

    [Fact]
    public void At_a_wrap_the_end_event_of_one_pass_fires_before_the_start_event_of_the_next()
    {
        using var host = Host(0.5f);
        var (player, events) = Actor(Clip("Run", 1f, WrapMode.Loop, (1f, "end"), (0f, "start")));
        player.Play("Run");

        // Two seconds are two full passes: start at 0, then end and start together at 1 and again
        // at 2.
        host.Step(4);

        Assert.Equal(["start", "end", "start", "end", "start"], events.Received);
    }

    [Fact]
    public void Ping_pong_fires_events_going_both_ways_and_a_turning_point_once()
    {
        using var host = Host(0.25f);
        var (player, events) = Actor(Clip("Sway", 1f, WrapMode.PingPong, (0.1f, "low"), (0.6f, "high"), (1f, "top")));
        player.Play("Sway");

        // Two seconds go up and back down once: low at 0.1, high at 0.6, top at 1, then high at
        // 1.4 and low at 1.9. The turning point belongs to both directions but fires once.
        host.Step(8);

        Assert.Equal(["low", "high", "top", "high", "low"], events.Received);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(1f, false)]
    public void Speed_scales_how_soon_an_event_is_reached(float speed, bool firedAfterAQuarterSecond)
    {
        using var host = Host(0.25f);
        var (player, events) = Actor(Clip("Attack", 1f, WrapMode.Once, (0.45f, "hit")));
        player.Play("Attack");
        player["Attack"]!.Speed = speed;

        // One frame moves the clip by 0.25 times the speed: 0.5 at double speed, past the event at
        // 0.45, but only 0.25 at normal speed.
        host.Step();

        Assert.Equal(firedAfterAQuarterSecond, events.Received.Count == 1);
    }

    [Fact]
    public void At_speed_zero_the_clip_holds_and_fires_nothing_after_its_start()
    {
        using var host = Host(0.25f);
        var (player, events) = Actor(Clip("Attack", 1f, WrapMode.Once, (0f, "start"), (0.1f, "hit")));
        player.Play("Attack");
        player["Attack"]!.Speed = 0f;

        // Two seconds pass, twice the clip's length, yet it neither ends nor repeats the event at
        // its start.
        host.Step(8);

        Assert.Equal(["start"], events.Received);
        Assert.Equal(0f, player["Attack"]!.Time);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_cross_fade_does_not_fire_the_old_clips_later_events()
    {
        using var host = Host(0.25f);
        var (player, events) = Actor(
            Clip("Attack", 1f, WrapMode.Once, (0.1f, "a1"), (0.6f, "a2")),
            Clip("Idle", 1f, WrapMode.Loop, (0.1f, "i1")));
        player.Play("Attack");
        host.Step();

        player.CrossFade("Idle", 0.5f);
        // Attack stands at 0.25 when the fade begins and would reach a2 at 0.6 within the
        // half-second fade, so its silence comes from the fade and not from being stopped. Idle
        // plays for exactly one second and passes i1 once.
        host.Step(4);

        Assert.Equal(["a1", "i1"], events.Received);
        Assert.False(player.IsPlayingClip("Attack"));
        Assert.True(player.IsPlayingClip("Idle"));
        Assert.Equal(1f, player["Idle"]!.Weight);
    }

    [Fact]
    public void Playing_the_current_clip_again_restarts_it()
    {
        using var host = Host(0.25f);
        var (player, events) = Actor(Clip("Attack", 1f, WrapMode.Once, (0f, "start"), (0.45f, "hit")));
        player.Play("Attack");
        host.Step(3);

        // Attack is at 0.75 here. Starting again sets it back to 0, so start fires a second time,
        // while hit at 0.45 is not reached by the next frame.
        player.Play("Attack");
        host.Step();

        Assert.Equal(["start", "hit", "start"], events.Received);
        Assert.Equal(0.25f, player["Attack"]!.Time);
    }

    [Fact]
    public void Events_go_to_every_enabled_handler_on_the_object_and_to_no_other()
    {
        using var host = Host(0.25f);
        var (player, first) = Actor(Clip("Attack", 1f, WrapMode.Once, (0.1f, "hit")));
        var second = player.GameObject.AddComponent<EventRecorder>();
        var switchedOff = player.GameObject.AddComponent<EventRecorder>();
        switchedOff.Enabled = false;
        var child = new GameObject("child");
        child.Transform.SetParent(player.Transform);
        var onChild = child.AddComponent<EventRecorder>();
        player.Play("Attack");

        host.Step();

        Assert.Equal(["hit"], first.Received);
        Assert.Equal(["hit"], second.Received);
        Assert.Empty(switchedOff.Received);
        Assert.Empty(onChild.Received);
    }

    [Fact]
    public void A_handler_that_stops_the_clip_cuts_off_the_rest_of_the_frames_events()
    {
        using var host = Host(1f);
        var (player, events) = Actor(Clip("Attack", 2f, WrapMode.Once, (0.2f, "a"), (0.5f, "b")));
        events.OnEvent = _ => player.Stop();
        player.Play("Attack");

        // This one frame covers both events. The handler of a stops the player, so b must be
        // dropped although its time was already passed.
        host.Step();

        Assert.Equal(["a"], events.Received);
    }

    [Fact]
    public void An_event_added_to_a_shared_clip_reaches_every_player_of_it()
    {
        using var host = Host(0.25f);
        var clip = Clip("Attack", 1f, WrapMode.Once);
        var (one, oneEvents) = Actor(clip);
        var (two, twoEvents) = Actor(clip);
        one.Play("Attack");
        two.Play("Attack");

        // The event is added after both players have started, so they must take events from the
        // shared clip and not from a list fixed at Play.
        clip.AddEvent(new AnimationEvent(0.1f, "Hit", "added"));
        host.Step();

        Assert.Equal(["added"], oneEvents.Received);
        Assert.Equal(["added"], twoEvents.Received);
    }
}
