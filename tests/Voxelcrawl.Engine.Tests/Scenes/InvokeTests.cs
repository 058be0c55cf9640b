/*
 * Tests delayed and repeating calls on a behaviour, driven by a host whose game time moves only
 * when a test runs it. Each test schedules Caller's methods, advances the time past or short of
 * the delays, and then reads the two counters.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class InvokeTests : IDisposable
{
    private readonly GameHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host above exists before this object is
    /// made.
    /// </summary>
    private readonly Caller caller = new GameObject("caller").AddComponent<Caller>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_later_call_does_not_cancel_an_earlier_one()
    {
        caller.Invoke(caller.Hit, 0.1f);
        caller.Invoke(caller.Hit, 0.2f);
        // 0.15 lies between the two delays, so just the first call is due; the next 0.1 takes the
        // time past the second.
        host.RunFor(0.15f);
        Assert.Equal(1, caller.Hits);
        host.RunFor(0.1f);
        Assert.Equal(2, caller.Hits);
    }

    [Fact]
    public void Cancel_invoke_drops_every_pending_call_of_the_method()
    {
        caller.Invoke(caller.Hit, 0.1f);
        caller.Invoke(caller.Hit, 0.2f);
        caller.Invoke(caller.Other, 0.1f);
        Assert.True(caller.IsInvoking(caller.Hit));
        caller.CancelInvoke(caller.Hit);
        host.RunFor(0.5f);
        Assert.Equal(0, caller.Hits);
        Assert.Equal(1, caller.Others);
    }

    [Fact]
    public void Calls_made_cancelled_and_run_again_and_again_allocate_nothing_and_a_cancelled_one_never_fires_later()
    {
        // Converting a method group to a delegate inside the measured action could allocate on
        // each run, so both are made once out here.
        Action hit = caller.Hit, other = caller.Other;
        int runs = 0;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            runs++;
            caller.Invoke(hit, 0.02f);
            caller.Invoke(other, 0.03f);
            caller.CancelInvoke(other);
            host.RunFor(0.05f);
        });

        Assert.Equal(0L, bytes);
        // The helper decides how often the action runs, so the expected hits come from a counter.
        Assert.Equal(runs, caller.Hits);
        Assert.Equal(0, caller.Others);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_paused_and_repeat_at_their_rate()
    {
        Time.TimeScale = 0f;
        caller.Invoke(caller.Hit, 0.1f);
        host.RunFor(1f);
        Assert.Equal(0, caller.Hits);
        Time.TimeScale = 1f;
        host.RunFor(0.15f);
        Assert.Equal(1, caller.Hits);

        // Calls fall due at 0.1, 0.35 and 0.6, giving three within 0.65; the next would come at
        // 0.85.
        caller.InvokeRepeating(caller.Other, 0.1f, 0.25f);
        host.RunFor(0.65f);
        Assert.Equal(3, caller.Others);
        caller.CancelInvoke();
        host.RunFor(1f);
        Assert.Equal(3, caller.Others);
    }

    [Fact]
    public void Destroying_the_behaviour_drops_its_calls()
    {
        caller.Invoke(caller.Hit, 0.1f);
        EngineObject.Destroy(caller.GameObject);
        host.RunFor(0.5f);
        Assert.Equal(0, caller.Hits);
    }

    private sealed class Caller : Behaviour
    {
        public int Hits { get; private set; }

        public int Others { get; private set; }

        public void Hit() => Hits++;

        public void Other() => Others++;
    }
}
