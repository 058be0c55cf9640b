/*
 * Checks the ad service's own rules, without any UI, by standing in a presenter that the test
 * closes by hand. A normal run is Load, host time for the load to finish, Show, a host Step that
 * reaches the presenter, then Finish with whether the ad was watched. Outcomes arrive as channel
 * events, which the constructor's handlers turn into text in one shared list. Tests compare the
 * whole list, so a missing, extra or misplaced event fails them.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Ads;

namespace Voxelcrawl.Engine.Tests.Services;

public class AdServiceTests : IDisposable
{
    private const string Unit = "0f1e2d3c4b5a6978";
    private readonly GameHost host = new();
    private readonly NetworkStatus network = new();
    private readonly ScriptedPresenter presenter = new();
    private readonly DesktopAdService ads;
    private readonly List<string> events = new();

    public AdServiceTests()
    {
        ads = new DesktopAdService(ServiceScheduler.Current, network, presenter);
        // Only the rewarded channel is recorded; the interstitial test attaches its own handlers.
        var r = ads.Rewarded;
        r.Loaded += u => events.Add("loaded");
        r.LoadFailed += (u, why) => events.Add("load failed: " + why);
        r.FailedToDisplay += (u, why) => events.Add("display failed: " + why);
        r.Displayed += u => events.Add("displayed");
        r.ReceivedReward += u => events.Add("reward");
        r.Hidden += u => events.Add("hidden");
        ads.Initialize("key");
        host.RunFor(1f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_ready_ad_watched_to_the_end_pays_then_hides()
    {
        ads.Load(AdKind.Rewarded, Unit);
        // Load returns before its outcome is known, and the event comes while the host runs.
        Assert.Empty(events);
        host.RunFor(1f);
        Assert.True(ads.IsReady(AdKind.Rewarded, Unit));
        ads.Show(AdKind.Rewarded, Unit);
        host.Step();
        // Must follow the Step above: until the presenter has been called, Finish has nothing to
        // close and throws.
        presenter.Finish(watched: true);
        Assert.Equal(["loaded", "displayed", "reward", "hidden"], events);
        // Showing uses up the loaded ad, so another Load is needed before the next Show.
        Assert.False(ads.IsReady(AdKind.Rewarded, Unit));
    }

    [Fact]
    public void An_ad_closed_early_hides_without_paying()
    {
        ads.Load(AdKind.Rewarded, Unit);
        host.RunFor(1f);
        ads.Show(AdKind.Rewarded, Unit);
        host.Step();
        presenter.Finish(watched: false);
        Assert.Equal(["loaded", "displayed", "hidden"], events);
    }

    /// <summary>
    /// Each row breaks one condition only, so the reported reason points to a single cause.
    /// </summary>
    [Theory]
    [InlineData(false, AdFill.Normal, "load failed: no network connection")]
    [InlineData(true, AdFill.NoFill, "load failed: no fill")]
    public void Loads_fail_without_network_or_fill(bool online, AdFill fill, string expected)
    {
        network.IsReachable = online;
        ads.Fill = fill;
        ads.Load(AdKind.Rewarded, Unit);
        host.RunFor(1f);
        Assert.Equal([expected], events);
        Assert.False(ads.IsReady(AdKind.Rewarded, Unit));
    }

    [Theory]
    [InlineData(false, "display failed: no ad is ready")]
    [InlineData(true, "display failed: the ad could not be shown")]
    public void Showing_fails_when_nothing_is_ready_or_display_breaks(bool load, string expected)
    {
        ads.Fill = load ? AdFill.FailToDisplay : AdFill.Normal;
        if (load)
        {
            ads.Load(AdKind.Rewarded, Unit);
            host.RunFor(1f);
            // With FailToDisplay the load itself still succeeds, so its event is dropped to leave
            // just the outcome of Show.
            events.Clear();
        }
        ads.Show(AdKind.Rewarded, Unit);
        Assert.Empty(events);
        host.Step();
        Assert.Equal([expected], events);
        // Neither failure got as far as the presenter.
        Assert.Null(presenter.Pending);
    }

    [Fact]
    public void Interstitials_never_pay()
    {
        bool hidden = false, paid = false;
        ads.Interstitial.Hidden += _ => hidden = true;
        ads.Interstitial.ReceivedReward += _ => paid = true;
        ads.Load(AdKind.Interstitial, Unit);
        host.RunFor(1f);
        ads.Show(AdKind.Interstitial, Unit);
        host.Step();
        presenter.Finish(watched: true);
        // Proves the ad ran to its end; otherwise the missing reward could just mean that nothing
        // was shown.
        Assert.True(hidden);
        Assert.False(paid);
    }

    private sealed class ScriptedPresenter : IAdPresenter
    {
        public Action<bool>? Pending { get; private set; }

        /// <summary>
        /// Ignores the duration and keeps the callback, so the test and not the clock decides when
        /// the ad ends.
        /// </summary>
        public void Present(AdKind kind, float seconds, Action<bool> closed) => Pending = closed;

        public void Finish(bool watched)
        {
            var p = Pending ?? throw new InvalidOperationException("No ad is being shown.");
            // Cleared before the callback runs, so a callback that presents another ad does not
            // lose it, and a second Finish throws.
            Pending = null;
            p(watched);
        }
    }
}
