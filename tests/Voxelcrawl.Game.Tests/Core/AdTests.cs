/*
 * Follows ad requests from the player hub through showing, reward, closing, failure and reload.
 * Request starts a rewarded or interstitial ad with counting callbacks, and the tests then raise
 * the ad service's events by hand. Results are read from the two counters, the click blocker, the
 * slide messages and the recorded service calls. The constructor finishes the ad service's
 * initialization before a test runs, and a test that wants an ad shown must mark its unit ready
 * before requesting it.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class AdTests : IDisposable
{
    // Quarter-second steps keep every back-off delay a whole number of frames.
    private readonly TestGame game = new(new HostOptions { StepSeconds = 0.25f });
    private readonly LocalPlayer hub;
    /// <summary>
    /// Raised only by the lambdas that Request passes in. xUnit makes a new instance per case, so
    /// both counters start at zero.
    /// </summary>
    private int callbacks;
    private int failures;

    public AdTests()
    {
        hub = game.Init();
        game.Ads.CompleteInitialization();
        // Drops the calls recorded during set-up, so that the tests see only those their own steps
        // cause.
        game.Ads.Calls.Clear();
    }

    public void Dispose() => game.Dispose();

    public enum Blocker
    {
        Off,
        On,
        Untouched,
    }

    /// <summary>
    /// The checks rank in this order. Offline gives 50026 and the failure callback, even for an
    /// ad-free account or a forced request. Online and ad-free grants silently. Online with no ad
    /// ready, a forced request shows 40033 and still grants, while an unforced one shows 40031 and
    /// runs neither callback.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, false, false, false, "50026", 0, 1, Blocker.Untouched)]
    [InlineData(AdKind.Rewarded, false, true, true, "50026", 0, 1, Blocker.Untouched)]
    [InlineData(AdKind.Interstitial, false, true, false, "50026", 0, 1, Blocker.Untouched)]
    [InlineData(AdKind.Rewarded, true, true, false, null, 1, 0, Blocker.Off)]
    [InlineData(AdKind.Rewarded, true, true, true, null, 1, 0, Blocker.Off)]
    [InlineData(AdKind.Interstitial, true, true, false, null, 1, 0, Blocker.Off)]
    [InlineData(AdKind.Rewarded, true, false, true, "40033", 1, 0, Blocker.Off)]
    [InlineData(AdKind.Rewarded, true, false, false, "40031", 0, 0, Blocker.Off)]
    [InlineData(AdKind.Interstitial, true, false, false, "40031", 0, 0, Blocker.Off)]
    public void A_request_without_an_ad_to_show_is_answered_at_once(AdKind kind, bool online, bool adFree, bool forced, string? message, int expectedCallbacks, int expectedFailures, Blocker blocker)
    {
        game.Network.IsReachable = online;
        hub.account.isAdRemove_1 = adFree;
        // On beforehand, so that "untouched" is told apart from "switched off".
        TestGame.Dialog.SetDisableClick(true);

        Request(kind, forced);

        Assert.Equal(message is null ? [] : [message], TestGame.Dialog.slideMessages);
        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(expectedFailures, failures);
        // The blocker was switched on above, so an untouched one must still be on here; only the
        // Off rows expect the request to have released it.
        Assert.Equal(blocker != Blocker.Off, TestGame.BlockerOn);
        Assert.DoesNotContain(game.Ads.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        // A missing ad triggers a load for next time only when the device is online and the
        // account still sees ads.
        bool askedForNext = game.Ads.Calls.Contains($"Load {kind}");
        Assert.Equal(online && !adFree, askedForNext);
    }

    [Fact]
    public void A_forced_reward_that_is_both_granted_and_closed_runs_its_callback_once()
    {
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Request(AdKind.Rewarded, forced: true);
        Assert.Contains("Show Rewarded", game.Ads.Calls);
        Assert.True(TestGame.BlockerOn);
        Assert.Equal(0, callbacks);

        // The reward event grants, and the hidden event that follows must not grant again,
        // although for a forced request closing alone is enough.
        game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        game.Ads.RaiseHidden(AdKind.Rewarded, TestGame.RewardedUnit);

        Assert.Equal(1, callbacks);
        Assert.False(TestGame.BlockerOn);
        Assert.Empty(TestGame.Dialog.slideMessages);
    }

    /// <summary>
    /// Unforced requests need the reward event before closing; the forced row is granted by the
    /// close alone. The blocker is released in all three cases.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    public void A_rewarded_ad_closed_early_grants_only_a_forced_request(bool forced, bool watched, int expectedCallbacks)
    {
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Request(AdKind.Rewarded, forced);
        if (watched) game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        game.Ads.RaiseHidden(AdKind.Rewarded, TestGame.RewardedUnit);

        Assert.Equal(expectedCallbacks, callbacks);
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData(true, "40033", 1)]
    [InlineData(false, null, 0)]
    public void A_rewarded_ad_that_fails_to_display_releases_input_and_grants_only_a_forced_request(bool forced, string? message, int expectedCallbacks)
    {
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Request(AdKind.Rewarded, forced);
        // Cleared after the request, so the final check proves that the display failure itself
        // causes exactly one reload.
        game.Ads.Calls.Clear();

        game.Ads.RaiseFailedToDisplay(AdKind.Rewarded, TestGame.RewardedUnit);

        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(message is null ? [] : [message], TestGame.Dialog.slideMessages);
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(["Load Rewarded"], game.Ads.Calls);
    }

    [Fact]
    public void An_interstitial_grants_when_closed_and_nothing_when_it_fails_to_display()
    {
        game.Ads.SetReady(AdKind.Interstitial, TestGame.InterstitialUnit, true);
        Request(AdKind.Interstitial, forced: false);
        Assert.True(TestGame.BlockerOn);
        // No reward event is raised for an interstitial; closing it is what grants.
        game.Ads.RaiseHidden(AdKind.Interstitial, TestGame.InterstitialUnit);
        Assert.Equal(1, callbacks);
        Assert.False(TestGame.BlockerOn);

        // The second half runs on the same counters, so a count that stays at 1 means the failed
        // display granted nothing.
        game.Ads.SetReady(AdKind.Interstitial, TestGame.InterstitialUnit, true);
        Request(AdKind.Interstitial, forced: false);
        game.Ads.RaiseFailedToDisplay(AdKind.Interstitial, TestGame.InterstitialUnit);
        Assert.Equal(1, callbacks);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_new_request_replaces_the_pending_callback()
    {
        int firstRuns = 0;
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        // This callback is overwritten before any reward arrives, so it must never run; there is
        // one pending slot, not a queue.
        hub.ADSShow(() => firstRuns++, null, false);
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Request(AdKind.Rewarded, forced: false);

        game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        // The first reward event runs the pending callback and clears it, so this repeat finds
        // nothing to run.
        game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);

        Assert.Equal(0, firstRuns);
        Assert.Equal(1, callbacks);
        Assert.Null(hub.adsCallback);
    }

    [Fact]
    public void Load_failures_of_either_kind_back_off_on_one_count_until_any_load_succeeds()
    {
        var kinds = new[] { AdKind.Rewarded, AdKind.Interstitial };
        // The kinds alternate, so separate counts would give 2, 2, 4, 4 and so on. One shared
        // count doubles at each failure, 2, 4, 8, up to 64, and then stays there.
        var delays = Enumerable.Range(0, 7).Select(i => DelayAfterFailure(kinds[i % 2])).ToArray();
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0], delays);

        // A loaded interstitial resets the count that the rewarded failure below then uses,
        // bringing its delay back to 2 seconds.
        game.Ads.RaiseLoaded(AdKind.Interstitial, TestGame.InterstitialUnit);
        Assert.Equal(0, hub.retryAttempt);
        Assert.Equal(2.0, DelayAfterFailure(AdKind.Rewarded));
    }

    /// <summary>
    /// Rewarded ads go through ADSShow, which takes the forced flag; interstitials go through
    /// ADShowInit, which has none, so the flag is ignored for them.
    /// </summary>
    private void Request(AdKind kind, bool forced)
    {
        if (kind == AdKind.Rewarded) hub.ADSShow(() => callbacks++, () => failures++, forced);
        else hub.ADShowInit(() => callbacks++, () => failures++);
    }

    /// <summary>Seconds from a load failure of <paramref name="kind"/> to its reload.</summary>
    private double DelayAfterFailure(AdKind kind)
    {
        string load = $"Load {kind}";
        // Earlier loads of the same kind stay in the log, so the reload is recognised by the count
        // rising above this value, not by the entry being present.
        int before = game.Ads.Calls.Count(c => c == load);
        double start = Time.TimeAsDouble;
        game.Ads.RaiseLoadFailed(kind, kind == AdKind.Rewarded ? TestGame.RewardedUnit : TestGame.InterstitialUnit);
        game.Host.RunUntil(() => game.Ads.Calls.Count(c => c == load) > before, 1000);
        return Time.TimeAsDouble - start;
    }
}
