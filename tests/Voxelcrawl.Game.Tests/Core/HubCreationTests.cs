/*
 * Checks what happens to the platform services when LocalPlayer.Instance is first read, which
 * creates the hub. The TestGame's service doubles record their calls in order, and a test finishes
 * a service's start-up by calling CompleteInitialization. Work that needs a ready service must
 * wait for that point. The last test checks that the hub outlives a scene change.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class HubCreationTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Creating_the_hub_starts_the_platform_services_but_not_purchases()
    {
        var hub = LocalPlayer.Instance;
        Assert.True(hub.GameObject.SurvivesSceneLoad);
        Assert.True(game.Mobile.IsInitialized);
        Assert.Equal(["Initialize"], game.Ads.Calls);
        Assert.Equal(["Connect"], game.Offerwall.Calls);
        Assert.Equal(["Initialize"], game.Social.Calls);
        Assert.Empty(game.Purchases.Started);
        Assert.Equal(TestGame.RewardedUnit, hub.adUnitId);
        Assert.Equal(TestGame.InterstitialUnit, hub.adInitUnitId);
    }

    [Fact]
    public void Ads_load_both_kinds_once_the_ad_service_reports_it_is_ready()
    {
        // Reading Instance is done for its effect: it creates the hub.
        _ = LocalPlayer.Instance;
        Assert.DoesNotContain("Load Rewarded", game.Ads.Calls);
        game.Ads.CompleteInitialization();
        Assert.Equal(["Initialize", "Load Rewarded", "Load Interstitial"], game.Ads.Calls);
    }

    [Fact]
    public void The_social_service_reports_an_activation_when_started_and_on_every_return_to_the_foreground()
    {
        _ = LocalPlayer.Instance;
        game.Social.CompleteInitialization();
        Assert.Equal(["Initialize", "ActivateApp"], game.Social.Calls);
        game.Host.SetPaused(true);
        // Going to the background adds no call; the activation comes with the return.
        Assert.Equal(2, game.Social.Calls.Count);
        game.Host.SetPaused(false);
        Assert.Equal(["Initialize", "ActivateApp", "ActivateApp"], game.Social.Calls);
    }

    /// <summary>
    /// Until start-up completes, a return to the foreground repeats Initialize instead of reporting
    /// an activation, so the service may be asked to start more than once.
    /// </summary>
    [Fact]
    public void A_return_to_the_foreground_before_the_social_service_is_up_starts_it_again()
    {
        _ = LocalPlayer.Instance;
        game.Host.SetPaused(false);
        Assert.Equal(["Initialize", "Initialize"], game.Social.Calls);
    }

    [Fact]
    public void The_hub_survives_scene_loads()
    {
        // The scene's setup is empty, so a hub found after the load must be the earlier one
        // carried over.
        SceneCatalogue.Register("HubCreationTests.Empty", static () => { });
        var hub = LocalPlayer.Instance;
        game.Host.LoadScene("HubCreationTests.Empty");
        Assert.True(hub != null);
        Assert.Same(hub, LocalPlayer.Instance);
    }
}
