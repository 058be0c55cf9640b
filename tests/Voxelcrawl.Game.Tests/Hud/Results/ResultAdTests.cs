/*
 * Checks what the rewarded ad adds to the clear and fail panels. The constructor prepares a run
 * worth 20 silver cubes, and opening a panel pays those 20 into the account. Tests that press the
 * button first run 6 seconds, so that the count-up has settled, and then call Watch, which sets up
 * the ad's conditions, presses and delivers the reward if there is one. The panel's
 * totalSilverCount is the amount still open to the ad, and paying it sets it to 0.
 */
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>The rewarded ad of both panels: it pays the silver cubes once more, once, and nothing when no ad can be watched.</summary>
public sealed class ResultAdTests : IDisposable
{
    public enum Way
    {
        Watched,
        AdFree,
        NoNetwork,
        NotReady,
    }

    private readonly ResultFixture fixture = new();

    public ResultAdTests()
    {
        // 20 silver cubes; counted and settled after 6 s.
        fixture.Kills(8, 5);
        fixture.Account.silverCubeCount = 0;
    }

    public void Dispose() => fixture.Dispose();

    private void Watch(Way way, UIInGameResultPanel panel)
    {
        var game = fixture.Game;
        // Each way sets all three conditions, so nothing is left over from an earlier call. The ad
        // is ready only for Watched: AdFree must pay without one, and NoNetwork, where no ad is
        // ready either, must still report the missing connection.
        LocalPlayer.Account.isAdRemove_1 = way == Way.AdFree;
        game.Network.IsReachable = way != Way.NoNetwork;
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, way == Way.Watched);
        panel.adsButton.OnClick.Invoke();
        // Pressing the button only starts the ad; the payment hangs on this reward event.
        if (way == Way.Watched) game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        fixture.Host.Step();
    }

    public static TheoryData<bool, Way, int, bool> Ways()
    {
        var data = new TheoryData<bool, Way, int, bool>();
        foreach (bool success in new[] { true, false })
        {
            // panel, way, slide message, paid
            data.Add(success, Way.Watched, 0, true);
            data.Add(success, Way.AdFree, 0, true);
            data.Add(success, Way.NoNetwork, LocalPlayer.NoConnectionMessage, false);
            data.Add(success, Way.NotReady, LocalPlayer.NoAdTryLaterMessage, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_ad_pays_the_silver_cubes_a_second_time_only_when_it_can_be_watched(bool success, Way way, int message, bool paid)
    {
        var panel = fixture.Panel(success);
        fixture.Open(success);
        fixture.Host.RunFor(6f);
        int saves = fixture.Saves;
        int paidSounds = fixture.Played(UIInGameResultPanel.PaidSound);

        Watch(way, panel);

        var slides = UIDialog.Instance.slideMessages;
        // Message 0 stands for no slide message at all.
        if (message == 0) Assert.Empty(slides);
        else Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(message)], slides);
        // The 20 were paid on opening, so the ad brings the account to 40, and a refused ad leaves
        // it at 20.
        Assert.Equal(paid ? 40L : 20L, fixture.Account.silverCubeCount);
        Assert.Equal(paid ? "40" : "20", panel.silverCubeCountLabel.Text);
        Assert.Equal(paid ? 0 : 20, panel.totalSilverCount);
        Assert.Equal(!paid, ResultFixture.Shown(panel.adsButton));
        Assert.Equal(paid ? saves + 1 : saves, fixture.Saves);
        Assert.Equal(paid ? 1 : 0, fixture.Played(UIInGameResultPanel.PaidSound) - paidSounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_reward_pays_nothing_more(bool success)
    {
        var panel = fixture.Panel(success);
        fixture.Open(success);
        fixture.Host.RunFor(6f);
        Watch(Way.Watched, panel);

        // However the callback comes again (a late reward event, a second press), nothing is left to pay.
        panel.OnCompleteAds();
        // Invoking OnClick reaches the listener even though the button is hidden after the first
        // payment. The amount left is 0 by now, so the label drops from 40 to 0 while the account
        // keeps its 40.
        Watch(Way.AdFree, panel);

        Assert.Equal(40L, fixture.Account.silverCubeCount);
        Assert.Equal("0", panel.silverCubeCountLabel.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_button_says_so_in_the_language_the_profile_had_when_the_HUD_was_built(bool success)
    {
        var panel = fixture.Panel(success);
        fixture.Open(success);
        fixture.Host.RunFor(6f);

        Assert.Equal("watch ad", panel.adsButton.GetComponentInChildren<Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void With_no_kills_the_ad_pays_nothing_and_shows_0()
    {
        // Replaces the constructor's 8 kills before the panel opens, so both the opening and the
        // ad add 0 to the 7 cubes.
        fixture.Kills(0, 5);
        fixture.Account.silverCubeCount = 7;
        fixture.Open(true);
        fixture.Host.RunFor(6f);

        Watch(Way.Watched, fixture.Success);

        Assert.Equal(7L, fixture.Account.silverCubeCount);
        Assert.Equal("0", fixture.Success.silverCubeCountLabel.Text);
    }
}
