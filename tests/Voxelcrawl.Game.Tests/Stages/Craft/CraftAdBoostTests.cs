/*
 * Runs the hall's ad boost through the real HUD and checks its three ways in: the button on an
 * ad-free profile, a rewarded ad, and a direct call of OnConfirmAds. Tests enter through the local
 * Enter, act on Timer, then read the result from Boosted, the slot's interval and the
 * remaining-time label. Time passes only through the shared CraftGame, where one second is four
 * steps, so the end of a boost can be pinned to a single frame.
 */
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Stages.Craft.CraftGame;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>
/// The ad boost, in quarter-second steps so that its whole seconds are whole numbers of frames: how it is earned,
/// its hour-long count in game time and a second reward during a running boost. No monsters come (a cap of 0), so
/// an hour of play stays cheap.
/// </summary>
public sealed class CraftAdBoostTests : IDisposable
{
    private readonly CraftGame game = new(inStepSeconds: 0.25f);

    public void Dispose() => game.Dispose();

    private UICraftADTimer Timer => game.Hud.craftAdTimer;

    /// <summary>
    /// The cap is set after entering, because the scene object that holds it is found only once the
    /// hall has loaded.
    /// </summary>
    private void Enter()
    {
        game.Enter();
        game.Scene.maxSpawnCount = 0;
    }

    /// <summary>
    /// Four signs have to agree, so a false result says only that one of them is off; the countdown
    /// test therefore checks the signs one by one after the end.
    /// </summary>
    private bool Boosted => game.Hud.redueceTime == UIInGameCraftManager.BoostFactor && game.Hud.boostMark.ActiveSelf && Timer.sliderRoot.ActiveSelf && !Timer.adRoot.ActiveSelf;

    [Fact]
    public void An_ad_free_profile_gets_the_boost_at_once_after_saying_so()
    {
        Enter();
        Account.isAdRemove_1 = true;

        Timer.adShowButton.OnClick.Invoke();

        Assert.Equal(UIDialog.Localize(UICraftADTimer.AdFreeMessage), UIDialog.Instance.slideMessages[^1]);
        Assert.DoesNotContain("Show Rewarded", game.Game.Ads.Calls);
        Assert.True(Boosted);
        // A quarter of the normal 3.6 seconds.
        Assert.Equal(0.9f, game.Slot.time, 5);
        Assert.Equal("0:59:59", Timer.remainTime.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Otherwise_a_rewarded_ad_is_shown_unforced_and_only_its_reward_starts_the_boost(bool inRewarded, bool inBoosted)
    {
        Enter();
        game.Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);

        Timer.OnAdBtn();
        Assert.Contains("Show Rewarded", game.Game.Ads.Calls);
        Assert.False(Boosted);
        // The false row skips the reward and only closes the ad, which must leave the interval at
        // 3.6.
        if (inRewarded) game.Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        game.Game.Ads.RaiseHidden(AdKind.Rewarded, TestGame.RewardedUnit);
        game.Step();

        Assert.Equal(inBoosted, Boosted);
        Assert.Equal(inBoosted ? 0.9f : 3.6f, game.Slot.time, 5);
    }

    [Fact]
    public void The_boost_counts_an_hour_down_in_whole_seconds_and_ends_3599_seconds_after_the_reward()
    {
        Enter();
        Timer.OnConfirmAds();
        Assert.Equal("0:59:59", Timer.remainTime.Text);
        // The count begins at 3599, not 3600, so the bar already stands one part in 3600 below
        // full.
        Assert.Equal(1f - 1f / 3600f, Timer.timerBar.Value, 5);

        game.RunFor(1f);
        Assert.Equal("0:59:58", Timer.remainTime.Text);
        // With the second already run this makes 3598.75 seconds, one frame before the end, where
        // the label still shows a whole second left.
        game.RunFor(3599f - 1f - 0.25f);
        Assert.True(Boosted);
        Assert.Equal("0:00:01", Timer.remainTime.Text);

        game.RunFor(0.25f);
        Assert.False(Boosted);
        Assert.Equal(1f, game.Hud.redueceTime);
        Assert.True(Timer.adRoot.ActiveSelf);
        Assert.False(game.Hud.boostMark.ActiveSelf);
        Assert.Equal(3.6f, game.Slot.time);
    }

    [Fact]
    public void A_second_reward_during_a_boost_restarts_its_count_from_the_full_hour()
    {
        Enter();
        Timer.OnConfirmAds();
        game.RunFor(1800f);
        // 3599 - 1800 = 1799 seconds, which is 29:59.
        Assert.Equal("0:29:59", Timer.remainTime.Text);

        Timer.OnConfirmAds();
        Assert.Equal("0:59:59", Timer.remainTime.Text);
        // Counted from the second reward; had the times been added up, the boost would outlast the
        // final quarter second.
        game.RunFor(3599f - 0.25f);
        Assert.True(Boosted);
        game.RunFor(0.25f);
        Assert.False(Boosted);
    }

    [Theory]
    [InlineData(3599, "0:59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(61, "0:01:01")]
    [InlineData(0, "0:00:00")]
    [InlineData(36000, "10:00:00")]
    public void The_remaining_time_reads_hours_without_a_leading_zero_then_two_digit_minutes_and_seconds(int inSeconds, string inShown) =>
        Assert.Equal(inShown, UICraftADTimer.Clock(inSeconds));
}
