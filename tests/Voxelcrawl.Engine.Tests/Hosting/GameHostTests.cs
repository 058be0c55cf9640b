/*
 * Drives a game host frame by frame and watches, through small probe behaviours, what the game
 * receives from it: fixed updates, scripted keys, callbacks from other threads, pause and focus.
 * The host has to exist before a probe's GameObject is created, because the object joins the
 * current game without being handed it. Nothing reaches a probe's Update until the host is
 * stepped.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Hosting;

public class GameHostTests
{
    [Fact]
    public void Fixed_updates_follow_scaled_time_whatever_the_frame_rate()
    {
        foreach (var step in new[] { 1f / 30f, 1f / 60f })
        {
            using var host = new GameHost(new HostOptions { StepSeconds = step });
            var counter = new GameObject("c").AddComponent<FixedCounter>();
            host.RunFor(1f);
            // One second should hold about 50 fixed updates, with one either way for rounding. At
            // 30 frames per second some frames must therefore run two, and at 60 some run none.
            Assert.InRange(counter.Count, 49, 51);
        }
    }

    [Fact]
    public void Scripted_keys_reach_the_frame_they_were_queued_for()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input });
        var probe = new GameObject("p").AddComponent<BackKeyProbe>();
        host.Step(2);
        input.Tap(Key.Escape);
        // Three frames follow the tap, so a count of exactly 1 shows that the press is new in a
        // single frame and does not repeat while later frames run.
        host.Step(3);
        Assert.Equal(1, probe.BackPresses);
    }

    [Fact]
    public void A_tap_queued_before_the_first_frame_is_down_for_one_frame()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input });
        var probe = new GameObject("p").AddComponent<BackKeyProbe>();
        input.Tap(Key.Escape);
        host.Step();
        Assert.True(host.Context.Input.GetKey(Key.Escape));
        host.Step();
        Assert.False(host.Context.Input.GetKey(Key.Escape));
        Assert.Equal(1, probe.BackPresses);
    }

    [Fact]
    public void Main_thread_callbacks_posted_from_another_thread_run_in_the_next_frame()
    {
        using var host = new GameHost();
        int ranOn = -1;
        var dispatcher = host.Context.Dispatcher;
        var worker = new Thread(() => dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining first makes sure the callback is already queued, so the -1 below proves that
        // posting alone does not run it.
        worker.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Pause_and_focus_reach_every_behaviour()
    {
        using var host = new GameHost();
        var probe = new GameObject("p").AddComponent<PauseProbe>();
        host.SetPaused(true);
        host.SetPaused(false);
        host.SetFocused(false);
        // The whole list is compared, so a missing, repeated, reordered or unasked-for event, such
        // as an initial focus, fails too.
        Assert.Equal(["pause True", "pause False", "focus False"], probe.Events);
    }

    [Fact]
    public void Run_until_reports_a_condition_that_never_holds() =>
        Assert.Throws<TimeoutException>(() =>
        {
            using var host = new GameHost();
            // The condition can't hold, so the only way out is the limit of 10, which must end in
            // an exception and not a quiet return.
            host.RunUntil(() => false, 10);
        });

    private sealed class FixedCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }

    private sealed class PauseProbe : Behaviour
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => Events.Add($"focus {focused}");
    }

    private sealed class BackKeyProbe : Behaviour
    {
        public int BackPresses { get; private set; }

        protected override void Update()
        {
            if (GameInput.BackKeyDown) BackPresses++;
        }
    }
}
