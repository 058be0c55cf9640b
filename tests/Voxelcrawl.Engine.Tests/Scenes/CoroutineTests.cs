/*
 * Checks when coroutines run, wait, stop and restart, by stepping a GameHost frame by frame and
 * reading what the routines recorded. A routine runs to its first yield inside StartCoroutine and
 * is resumed by later frames, so expected counts include one entry from the start itself. Later
 * tests pass an earlier Coroutine record back in, to show that it can carry a new run without
 * allocation or double listing. Small iterators and behaviours at the end of the class supply the
 * routines. xUnit makes a new instance, and so a new host, for each test.
 */
using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class CoroutineTests : IDisposable
{
    /// <summary>
    /// Declared before the runner because field initialisers run in order, and the runner's
    /// GameObject is created while this host exists.
    /// </summary>
    private readonly GameHost host = new();
    private readonly Runner runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Body_runs_at_once_up_to_the_first_wait_then_once_per_frame()
    {
        var steps = new List<int>();
        runner.StartCoroutine(Count(steps, 3));
        Assert.Equal([0], steps);
        host.Step();
        Assert.Equal([0, 1], steps);
        host.Step(5);
        // Five more frames add one entry: the routine writes 2, then ends on the next resume.
        Assert.Equal([0, 1, 2], steps);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Scaled_waits_freeze_at_time_scale_zero_and_real_waits_do_not(float timeScale, bool scaledDone)
    {
        bool scaled = false, real = false;
        // Set before the routines start, so both waits run wholly under this scale. At 0 scaled
        // time stands still while real time passes, and the real wait must end in both cases.
        Time.TimeScale = timeScale;
        runner.StartCoroutine(After(new WaitForSeconds(0.5f), () => scaled = true));
        runner.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), () => real = true));
        host.RunFor(0.6f);
        Assert.Equal(scaledDone, scaled);
        Assert.True(real);
    }

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_past_its_time()
    {
        int resumedFrame = -1;
        runner.StartCoroutine(After(new WaitForSeconds(0.1f), () => resumedFrame = Time.FrameCount));
        host.Step(10);
        // 1/60 s frames: 0.1 s has passed at frame 6 (0.1000 s); floating error may push it to frame 7.
        Assert.InRange(resumedFrame, 6, 7);
    }

    [Fact]
    public void Wait_until_and_wait_while_follow_their_condition()
    {
        // Both waits hang on the same gate, one until it opens and one while it is shut, so
        // opening it must release both in one frame.
        bool gate = false, untilDone = false, whileDone = false;
        runner.StartCoroutine(After(new WaitUntil(() => gate), () => untilDone = true));
        runner.StartCoroutine(After(new WaitWhile(() => !gate), () => whileDone = true));
        host.Step(3);
        Assert.False(untilDone || whileDone);
        gate = true;
        host.Step();
        Assert.True(untilDone && whileDone);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_in_the_same_frame()
    {
        var order = new List<string>();
        runner.Late = () => order.Add("late");
        runner.StartCoroutine(After(WaitForEndOfFrame.Instance, () => order.Add("end")));
        host.Step();
        Assert.Equal(["late", "end"], order);
    }

    [Fact]
    public void Waiting_for_another_routine_and_nested_iterators()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child start");
            yield return null;
            yield return null;
            log.Add("child end");
        }
        IEnumerator Parent()
        {
            // Waits on the handle of a routine that is scheduled on its own, whereas the bare
            // iterator yielded later is run as part of the parent. The log must show the same
            // order either way: the child ends before the parent goes on.
            yield return runner.StartCoroutine(Child());
            log.Add("after handle");
            yield return Child();
            log.Add("after nested");
        }
        runner.StartCoroutine(Parent());
        host.Step(10);
        Assert.Equal(["child start", "child end", "after handle", "child start", "child end", "after nested"], log);
    }

    [Fact]
    public void Stop_by_name_uses_the_most_derived_override_and_stops_only_that_name()
    {
        var derived = new GameObject("derived").AddComponent<DerivedRunner>();
        derived.StartCoroutine("Cor_Tick");
        derived.StartCoroutine("Cor_Other");
        host.Step(2);
        // The name must lead to the override, so the base method never runs.
        Assert.Equal(0, derived.BaseTicks);
        // One tick at the start and one in each of two frames.
        Assert.Equal(3, derived.DerivedTicks);

        derived.StopCoroutine("Cor_Tick");
        host.Step(2);
        Assert.Equal(3, derived.DerivedTicks);
        // The other routine goes on through all four frames: 1 + 4.
        Assert.Equal(5, derived.OtherTicks);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_starting_on_an_inactive_object_fails()
    {
        var steps = new List<int>();
        runner.StartCoroutine(Count(steps, 100));
        host.Step();
        runner.GameObject.SetActive(false);
        // Activating the object again does not bring the routine back; the list keeps what it had
        // before.
        runner.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal([0, 1], steps);

        runner.GameObject.SetActive(false);
        // Starting on an inactive object returns null and writes to the log; it does not throw.
        Assert.Null(runner.StartCoroutine(Count(steps, 1)));
        Assert.True(host.Log.Contains("inactive"));
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_routines_running()
    {
        var steps = new List<int>();
        runner.StartCoroutine(Count(steps, 100));
        // Unlike deactivating the object, this leaves coroutines alone.
        runner.Enabled = false;
        host.Step(2);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void Stop_all_and_stop_by_handle()
    {
        var a = new List<int>();
        var b = new List<int>();
        var handle = runner.StartCoroutine(Count(a, 100));
        runner.StartCoroutine(Count(b, 100));
        runner.StopCoroutine(handle);
        host.Step();
        // The only entry comes from the start, since the routine was stopped before its first
        // frame.
        Assert.Equal([0], a);
        Assert.Equal([0, 1], b);
        // A stopped routine counts as done, just as one that ran to its end.
        Assert.True(handle!.IsDone);
        runner.StopAllCoroutines();
        host.Step();
        Assert.Equal([0, 1], b);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 3)]
    public void A_routine_started_in_a_record_it_had_runs_there_anew_once_a_frame(bool letItEnd, int framesAfter)
    {
        var first = new List<int>();
        var second = new List<int>();
        // A count of 1 adds its entry at the start and ends on the first frame; a count of 100 is
        // still running when its record is taken over.
        var record = runner.StartCoroutine(Count(first, letItEnd ? 1 : 100));
        // With three extra frames the ended record has lain idle for a while before it is used
        // again; with none it is reused right after the frame in which it ended.
        host.Step(1 + framesAfter);
        Assert.Equal(letItEnd, record!.IsDone);

        var again = runner.StartCoroutine(Count(second, 100), record);
        host.Step(3);

        Assert.Same(record, again);
        Assert.True(record.IsRunning);
        // A run that was still going is cut off by the restart and adds nothing more.
        Assert.Equal(letItEnd ? [0] : [0, 1], first);
        // One entry at the start and one for each of three frames. A record listed twice would be
        // stepped twice a frame and add more.
        Assert.Equal([0, 1, 2, 3], second);
        runner.StopAllCoroutines();
        Assert.True(record.IsDone);
    }

    [Fact]
    public void A_routine_that_restarts_its_own_record_mid_step_leaves_only_the_new_run_going()
    {
        var log = new List<string>();
        Coroutine? record = null;
        IEnumerator Fresh()
        {
            while (true)
            {
                log.Add("fresh");
                yield return null;
            }
        }
        IEnumerator Old()
        {
            // Gives the outer StartCoroutine time to return, so that `record` is set before it is
            // used below.
            yield return null;
            log.Add("old");
            // The new body runs to its first yield inside this call, while the old one is still in
            // the middle of its step.
            record = runner.StartCoroutine(Fresh(), record);
            // The old body still reaches this yield, but its wait must not be put on the record,
            // or the new run would stand still for 100 seconds.
            yield return new WaitForSeconds(100f);
            log.Add("old again");
        }
        record = runner.StartCoroutine(Old());

        host.Step(3);

        // The first frame logs "old" and "fresh", the next two "fresh" each.
        Assert.Equal(["old", "fresh", "fresh", "fresh"], log);
        Assert.True(record!.IsRunning);
    }

    [Fact]
    public void A_record_is_reused_only_by_its_own_behaviour_and_not_on_an_inactive_object()
    {
        var other = new GameObject("other").AddComponent<Runner>();
        var record = runner.StartCoroutine(Count([], 100));

        Assert.Throws<ArgumentException>(() => other.StartCoroutine(Count([], 1), record));
        // The refused call must leave the running routine as it was.
        Assert.True(record!.IsRunning);
        runner.GameObject.SetActive(false);
        // Deactivation has already ended the routine, and the failed restart must not revive its
        // record.
        Assert.Null(runner.StartCoroutine(Count([], 1), record));
        Assert.True(record.IsDone);
    }

    [Fact]
    public void A_rewound_routine_restarted_in_its_record_every_frame_allocates_nothing_and_is_listed_once()
    {
        var routine = new TwoWaits();
        Coroutine? record = null;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            // Stop, rewind, start, in that order: the iterator is one shared object and must not
            // be rewound while a run still uses it. A single frame follows, so each run is stopped
            // before it has ended.
            runner.StopAllCoroutines();
            routine.Reset();
            record = runner.StartCoroutine(routine, record);
            host.Step();
        });

        Assert.Equal(0L, bytes);
        // Shows that the routine really ran, since doing nothing would allocate nothing too.
        Assert.True(routine.Waited > 0);
        // Many restarts of one record must leave one entry among the running routines, not one for
        // each start.
        Assert.Equal(1, host.Context.Coroutines.RunningCount);
    }

    [Fact]
    public void A_routine_restarted_by_name_in_its_record_stops_by_name_and_allocates_nothing()
    {
        var named = new GameObject("named").AddComponent<NamedRunner>();
        Coroutine? record = null;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            named.StopCoroutine(NamedRunner.RoutineName);
            // The record is null on the first call, which creates it; later calls hand the same
            // one back.
            record = named.RestartCoroutine(NamedRunner.RoutineName, record);
            host.Step();
        });

        Assert.Equal(0L, bytes);
        Assert.Equal(1, host.Context.Coroutines.RunningCount);
        // Taken before the stop, so the three frames that follow show whether the routine still
        // moves.
        int waited = named.Routine.Waited;
        named.StopCoroutine(NamedRunner.RoutineName);
        host.Step(3);
        Assert.Equal(waited, named.Routine.Waited);
        Assert.True(record!.IsDone);
    }

    [Fact]
    public void A_wait_yielded_again_with_a_new_span_waits_that_span()
    {
        var wait = new WaitForSeconds(0.5f);
        int resumed = 0;
        IEnumerator Twice()
        {
            yield return wait;
            resumed++;
            // Changed while the wait is not in use. The new span must count from the next yield
            // and not from the first.
            wait.Seconds = 1f;
            yield return wait;
            resumed++;
        }
        runner.StartCoroutine(Twice());

        host.RunFor(0.55f);
        Assert.Equal(1, resumed);
        // The second wait begins at about 0.5 s and ends at about 1.5 s. At 1.45 s it still holds,
        // and at 1.65 s it is over.
        host.RunFor(0.9f);
        Assert.Equal(1, resumed);
        host.RunFor(0.2f);
        Assert.Equal(2, resumed);
    }

    /// <summary>
    /// Adds 0 to n − 1, one a frame. It yields after the last entry too, so it is done one resume
    /// later than its last number.
    /// </summary>
    private static IEnumerator Count(List<int> into, int n)
    {
        for (int i = 0; i < n; i++)
        {
            into.Add(i);
            yield return null;
        }
    }

    /// <summary>
    /// Yields the given wait, then runs `then` once; `wait` is an object so that each kind of wait
    /// fits.
    /// </summary>
    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>Waits one frame, then a second, counting: an iterator that can start over.</summary>
    private sealed class TwoWaits : IEnumerator
    {
        /// <summary>
        /// Counts the steps of the current run: MoveNext returns true twice and false after that,
        /// until Reset.
        /// </summary>
        private int step;

        /// <summary>
        /// Adds up over all runs, as Reset leaves it alone; tests use it to see whether the routine
        /// has moved.
        /// </summary>
        public int Waited { get; private set; }

        /// <summary>
        /// A null value waits for the next frame.
        /// </summary>
        public object? Current => null;

        public bool MoveNext()
        {
            if (step == 2) return false;
            step++;
            Waited++;
            return true;
        }

        public void Reset() => step = 0;
    }

    /// <summary>A behaviour whose routine method hands out the same rewound iterator at every start.</summary>
    private sealed class NamedRunner : Behaviour
    {
        /// <summary>
        /// Taken from the method itself, so renaming the method keeps the lookup by name working.
        /// </summary>
        public const string RoutineName = nameof(Cor_Again);

        public TwoWaits Routine { get; } = new();

        /// <summary>
        /// Reached by its name, not by a direct call. It returns an existing iterator where a
        /// method with `yield` would create a new one at each start, which the allocation test
        /// could not accept.
        /// </summary>
        private IEnumerator Cor_Again()
        {
            Routine.Reset();
            return Routine;
        }
    }

    /// <summary>
    /// Lets a test hook into LateUpdate; with `Late` unset it does nothing.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public Action? Late { get; set; }

        protected override void LateUpdate() => Late?.Invoke();
    }

    /// <summary>
    /// Holds a routine to override and a private one, so that lookup by name can be tried from a
    /// derived type against both.
    /// </summary>
    private class BaseRunner : Behaviour
    {
        public int BaseTicks { get; protected set; }

        public int DerivedTicks { get; protected set; }

        public int OtherTicks { get; private set; }

        protected virtual IEnumerator Cor_Tick()
        {
            while (true)
            {
                BaseTicks++;
                yield return null;
            }
        }

        /// <summary>
        /// Private to the base class, yet it must be found by name on a derived instance.
        /// </summary>
        private IEnumerator Cor_Other()
        {
            while (true)
            {
                OtherTicks++;
                yield return null;
            }
        }
    }

    private sealed class DerivedRunner : BaseRunner
    {
        /// <summary>
        /// Does not call the base method, so BaseTicks stays at 0 unless the wrong one is chosen.
        /// </summary>
        protected override IEnumerator Cor_Tick()
        {
            while (true)
            {
                DerivedTicks++;
                yield return null;
            }
        }
    }
}
