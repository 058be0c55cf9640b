/*
 * Tests routines written as numbered steps, where a step says what to yield, may name the next
 * step, and ends the routine by returning false. Some tests drive the Script routine by hand
 * through MoveNext, and others start it as a coroutine on a host. Script notes each step it runs
 * in Ran, which the tests compare with WholeRun.
 */
using System.Collections;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class RoutineStepsTests : IDisposable
{
    /// <summary>
    /// Step 3 appears three times because it sends the routine back to itself twice.
    /// </summary>
    private static readonly int[] WholeRun = [0, 1, 2, 3, 3, 3, 4];

    private readonly GameHost host = new();
    private readonly Runner runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Steps_run_in_order_yielding_what_each_asks_and_a_finished_routine_stays_finished()
    {
        var script = new Script();
        var routine = script.Begin();
        Assert.Same(script, routine);

        var yields = new List<object?>();
        var spans = new List<float>();
        while (routine.MoveNext())
        {
            yields.Add(routine.Current);
            // The span is read at once because both waits come in the same object, which shows
            // only its latest span later on.
            if (routine.Current is WaitForSeconds wait) spans.Add(wait.Seconds);
        }

        Assert.Equal(WholeRun, script.Ran);
        Assert.Null(yields[0]);
        var kept = Assert.IsType<WaitForSeconds>(yields[1]);
        Assert.Same(kept, yields[2]);
        Assert.Equal([0.25f, 0.5f], spans);
        Assert.All(yields[3..], y => Assert.Same(WaitForEndOfFrame.Instance, y));
        Assert.Null(routine.Current);

        Assert.False(routine.MoveNext());
        Assert.Equal(WholeRun, script.Ran);
    }

    /// <summary>
    /// Two moves stop the routine midway, while 99 go well past its end, where MoveNext just
    /// returns false.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(99, false)]
    [InlineData(99, true)]
    public void Begin_or_reset_midway_or_after_the_end_starts_again_from_step_zero(int movesFirst, bool viaReset)
    {
        var script = new Script();
        var routine = script.Begin();
        for (int i = 0; i < movesFirst; i++) routine.MoveNext();

        if (viaReset) routine.Reset();
        else script.Begin();
        Assert.Null(routine.Current);

        script.Ran.Clear();
        while (routine.MoveNext()) { }
        Assert.Equal(WholeRun, script.Ran);
    }

    [Fact]
    public void A_last_step_that_begins_the_routine_again_leaves_the_new_start_running()
    {
        var script = new Script();
        // Begins again from inside the last step, which then returns false. The loop below must
        // end there without wiping out the new start.
        script.AtEnd = () => script.Begin();
        var routine = script.Begin();
        while (routine.MoveNext()) { }

        script.AtEnd = null;
        script.Ran.Clear();
        Assert.True(routine.MoveNext());
        Assert.Equal([0], script.Ran);
    }

    [Fact]
    public void The_kept_wait_holds_the_routine_for_its_span_of_game_time()
    {
        var script = new Script();
        runner.StartCoroutine(script.Begin());
        Assert.Equal([0], script.Ran);
        host.Step();
        Assert.Equal([0, 1], script.Ran);

        // The first wait is 0.25, so 0.2 falls short and 0.3 in total is past it. The second is
        // 0.5, where 0.4 falls short and 0.55 is enough.
        host.RunFor(0.2f);
        Assert.Equal([0, 1], script.Ran);
        host.RunFor(0.1f);
        Assert.Equal([0, 1, 2], script.Ran);
        host.RunFor(0.4f);
        Assert.Equal([0, 1, 2], script.Ran);
        host.RunFor(0.15f);
        Assert.Equal(WholeRun, script.Ran);
    }

    [Fact]
    public void Restarting_a_routine_in_its_record_every_frame_allocates_nothing()
    {
        var script = new Script();
        Coroutine? record = null;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            runner.StopAllCoroutines();
            script.Ran.Clear();
            // Handing the last record back lets it be used again, which keeps the restart free of
            // allocation. Step 0 runs here and step 1 in the frame that follows.
            record = runner.StartCoroutine(script.Begin(), record);
            host.Step();
        });

        Assert.Equal(0L, bytes);
        Assert.Equal([0, 1], script.Ran);
        Assert.Equal(1, host.Context.Coroutines.RunningCount);
    }

    /// <summary>A frame, two spans on the kept wait, a step repeated three times, then the end.</summary>
    private sealed class Script : RoutineSteps
    {
        private int repeats;

        /// <summary>
        /// Room for 16 entries holds the seven of a whole run, so the list does not grow while
        /// allocation is measured.
        /// </summary>
        public List<int> Ran { get; } = new(16);

        public Action? AtEnd { get; set; }

        protected override bool Step(int step)
        {
            Ran.Add(step);
            switch (step)
            {
                case 0:
                    // Reset here so that a routine begun again also repeats step 3 three times.
                    repeats = 0;
                    return true;
                case 1:
                    return Wait(0.25f);
                case 2:
                    return Wait(0.5f);
                case 3:
                    // The count reaches 1 and 2 with a jump back to this step; at 3 there is no
                    // jump and the routine moves on to step 4.
                    if (++repeats < 3) GoTo(3);
                    return Yield(WaitForEndOfFrame.Instance);
                default:
                    AtEnd?.Invoke();
                    return false;
            }
        }
    }

    private sealed class Runner : Behaviour;
}
