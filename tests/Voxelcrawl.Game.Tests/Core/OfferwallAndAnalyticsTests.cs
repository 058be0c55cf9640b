/*
 * Drives the hub's offerwall and event logging against recording services and compares the exact
 * list of calls they receive. For the offerwall, the tests play the service's part by raising its
 * callbacks (succeeded, shown, dismissed, failed) and see what the hub does next. The constructor
 * initialises the hub and then empties the offerwall's record, so the lists hold only what a test
 * causes.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class OfferwallAndAnalyticsTests : IDisposable
{
    /// <summary>
    /// Steps of 0.25 s are exact in binary, so the waits below end on a whole step: 1.75 s is seven
    /// steps and 2 s is eight.
    /// </summary>
    private readonly TestGame game = new(new HostOptions { StepSeconds = 0.25f });
    private readonly LocalPlayer hub;

    public OfferwallAndAnalyticsTests()
    {
        hub = game.Init();
        game.Offerwall.Calls.Clear();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_lobby_shows_two_placements_one_after_the_other_and_then_none()
    {
        hub.ShowPlacement();
        game.Offerwall.Succeed(hub.p!);
        game.Offerwall.Shown(hub.p!);
        game.Offerwall.Succeed(hub.p!);
        game.Offerwall.Shown(hub.p!);
        game.Offerwall.Dismissed(hub.p!);
        // With both placements used up, this call adds no request and the count stays at 2.
        hub.ShowPlacement();

        Assert.Equal(["Request Lobby1", "Show Lobby1", "Request Lobby2", "Show Lobby2"], game.Offerwall.Calls);
        Assert.Equal(2, hub.placementCount);
    }

    [Fact]
    public void Content_that_is_not_ready_is_not_shown_and_nothing_is_requested_while_disconnected()
    {
        hub.ShowPlacement();
        game.Offerwall.Succeed(hub.p!, contentReady: false);
        game.Offerwall.SetConnected(false);
        hub.ShowPlacement();
        Assert.Equal(["Request Lobby1"], game.Offerwall.Calls);
    }

    [Fact]
    public void A_failed_request_is_repeated_after_the_back_off_not_at_once()
    {
        hub.ShowPlacement();
        game.Offerwall.Calls.Clear();

        game.Offerwall.Fail(hub.p!);
        Assert.Empty(game.Offerwall.Calls);
        game.Host.RunFor(1.75f);
        Assert.Empty(game.Offerwall.Calls);
        game.Host.RunFor(0.25f);
        Assert.Equal(["Request Lobby1"], game.Offerwall.Calls);

        // The wait doubles on the second failure: the first retry came at 2 s, this one comes at 4
        // s (3.75 + 0.25).
        game.Offerwall.Fail(hub.p!);
        game.Host.RunFor(3.75f);
        Assert.Single(game.Offerwall.Calls);
        game.Host.RunFor(0.25f);
        Assert.Equal(2, game.Offerwall.Calls.Count);
    }

    [Fact]
    public void An_event_before_the_social_service_is_up_is_dropped_and_starts_it()
    {
        game.Social.Calls.Clear();
        hub.AppsFlyerLog("af_tuto_talk_end");
        Assert.Equal(["Initialize"], game.Social.Calls);

        // The event logged before this point is not queued, so af_tuto_talk_end is missing from
        // the final list.
        game.Social.CompleteInitialization();
        hub.AppsFlyerLog("af_tuto_levelup");
        Assert.Equal(["Initialize", "ActivateApp", "Event af_tuto_levelup"], game.Social.Calls);
    }
}
