/*
 * Plays ads on the real UI overlay and checks its texts, the order of the channel events and that
 * it keeps working over a blocked, paused or reloaded game. The constructor wires one scripted
 * input to both the host and the UiDriver, subscribes to both ad channels and initialises the
 * service. Each test opens an ad through Show, lets host time pass and clicks by widget path. The
 * shared events list then holds everything the service reported, in order.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Services;

/// <summary>The desktop ad overlay, driven through the real input path as a player would.</summary>
public class AdOverlayTests : IDisposable
{
    private const string Unit = "0f1e2d3c4b5a6978";
    private const string Close = UiAdPresenter.RootName + "/" + UiAdPresenter.CloseButtonName;
    private readonly ScriptedInput input = new();
    private readonly GameHost host;
    private readonly UiDriver driver;
    private readonly DesktopAdService ads;
    private readonly List<string> events = new();

    public AdOverlayTests()
    {
        host = new GameHost(new HostOptions { Input = input });
        driver = new UiDriver(host, input);
        ads = new DesktopAdService(ServiceScheduler.Current, new NetworkStatus(), new UiAdPresenter());
        // Each pass has its own channel variable, so every handler reports the kind of the channel
        // it was attached to.
        foreach (var channel in new[] { ads.Rewarded, ads.Interstitial })
        {
            channel.Displayed += _ => events.Add($"{channel.Kind} displayed");
            channel.ReceivedReward += _ => events.Add($"{channel.Kind} reward");
            channel.Hidden += _ => events.Add($"{channel.Kind} hidden");
        }
        ads.Initialize("key");
        host.RunFor(1f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Loads an ad, gives the load a second to finish, then shows it. The overlay appears on a host
    /// step and not inside the Show call, hence the Step before it is looked up.
    /// </summary>
    private void Show(AdKind kind)
    {
        ads.Load(kind, Unit);
        host.RunFor(1f);
        ads.Show(kind, Unit);
        host.Step();
        Assert.NotNull(driver.Find(UiAdPresenter.RootName));
    }

    private string Text(string name) => driver.Get(UiAdPresenter.RootName + "/" + name).GetComponent<Label>()!.Text;

    /// <summary>
    /// The waits fall on either side of the countdown, which is 5 s for a rewarded ad and 3 s for
    /// an interstitial: 4.5 s still reads 1 s to go, while 5.1 s has earned the reward.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, 4.5f, "Reward in 1 s", "Close", new[] { "Rewarded displayed", "Rewarded hidden" })]
    [InlineData(AdKind.Rewarded, 5.1f, "Reward earned", "Collect", new[] { "Rewarded displayed", "Rewarded reward", "Rewarded hidden" })]
    [InlineData(AdKind.Interstitial, 1f, "Ad ends in 2 s", "Close", new[] { "Interstitial displayed", "Interstitial hidden" })]
    [InlineData(AdKind.Interstitial, 3.1f, "Ad finished", "Close", new[] { "Interstitial displayed", "Interstitial hidden" })]
    public void Closing_pays_only_once_the_countdown_has_ended(AdKind kind, float waited, string countdown, string caption, string[] expected)
    {
        Show(kind);
        Assert.Equal(kind == AdKind.Rewarded ? "Reward in 5 s" : "Ad ends in 3 s", Text(UiAdPresenter.CountdownName));
        host.RunFor(waited);
        Assert.Equal(countdown, Text(UiAdPresenter.CountdownName));
        Assert.Equal(caption, Text(UiAdPresenter.CloseButtonName + "/Caption"));
        // Only the display has been reported so far: even an earned reward is paid out at the
        // click on the close button.
        Assert.Equal(expected.Take(1), events);

        driver.Click(Close);
        Assert.Equal(expected, events);
        Assert.Null(driver.Find(UiAdPresenter.RootName));
        // Runs well past both countdowns to show that a closed ad reports nothing more.
        host.RunFor(10f);
        Assert.Equal(expected, events);
    }

    [Fact]
    public void The_overlay_takes_touches_through_the_games_click_blocker_and_counts_real_time_in_a_paused_game()
    {
        var gameRoot = UiRoot.Create("Game", depth: 10);
        // Covers 1280 by 720 units behind the ad and counts its clicks, so a touch falling through
        // the overlay could be noticed.
        var behind = UiTools.AddWidget<Widget>(gameRoot.GameObject, "Behind");
        behind.Size = new Vector2(1280f, 720f);
        int clicks = 0;
        behind.GameObject.AddComponent<Button>().OnClick.Set(() => clicks++);
        UiSystem.For(host.Context).InputBlocked = true;
        // With game time stopped, the 5.1 s below can end the countdown only if the overlay counts
        // real time.
        host.Context.Time.TimeScale = 0f;

        Show(AdKind.Rewarded);
        driver.Click(UiAdPresenter.RootName + "/Backdrop");
        host.RunFor(5.1f);
        driver.Click(Close);

        Assert.Equal(["Rewarded displayed", "Rewarded reward", "Rewarded hidden"], events);
        UiSystem.For(host.Context).InputBlocked = false;
        driver.Click("Game/Behind");
        // The button works once input is unblocked, and a total of 1 means neither click on the ad
        // was counted.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scene_load_while_the_ad_shows_keeps_it_open()
    {
        SceneCatalogue.Register("AdOverlayTests.Empty", () => { });
        Show(AdKind.Rewarded);
        host.LoadScene("AdOverlayTests.Empty");
        host.Step();
        driver.Click(Close);
        // Closed before the 5 s were over, so there is no reward; the hidden event shows the
        // overlay still answered after the load.
        Assert.Equal(["Rewarded displayed", "Rewarded hidden"], events);
    }
}
