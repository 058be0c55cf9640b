/*
 * Checks what a revive request does for each way the ad can go. The constructor leaves the hero
 * dead with one revive remaining. The test then sets the ad-free flag, the network and the ad's
 * readiness, makes the request, raises the ad event the case calls for and takes one step. Of the
 * five ways, the missing network alone fails the run and keeps the revive unspent.
 */
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>The revive after a death: the ad it costs, the HP it brings back and the run that fails without network.</summary>
public sealed class ReviveTests : IDisposable
{
    public enum Way
    {
        AdFree,
        NoNetwork,
        NoAdReady,
        AdWatched,
        /// <summary>
        /// The ad is hidden without any reward being raised, and the hero still comes back.
        /// </summary>
        AdClosedEarly,
    }

    private readonly StageEndFixture fixture = new();

    public ReviveTests()
    {
        var hero = fixture.Hero;
        hero.unitStat.totalHp = 1000;
        hero.unitStat.guildReviveUp = 0.1f;
        fixture.Run.remainReviveCount = 1;
        fixture.Game.Ads.CompleteInitialization();
        hero.CurrentHp = 0;
        hero.DieActor();
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(Way.AdFree, GameSceneManager.AdFreeReviveMessage, true)]
    [InlineData(Way.NoNetwork, LocalPlayer.NoConnectionMessage, false)]
    [InlineData(Way.NoAdReady, LocalPlayer.NoAdRewardGrantedMessage, true)]
    [InlineData(Way.AdWatched, 0, true)]
    [InlineData(Way.AdClosedEarly, 0, true)]
    public void A_revive_brings_the_hero_back_with_half_its_HP_and_the_guild_bonus_unless_there_is_no_network(Way way, int message, bool revived)
    {
        var game = fixture.Game;
        var hero = fixture.Hero;
        var scene = fixture.Scene;
        LocalPlayer.Account.isAdRemove_1 = way == Way.AdFree;
        game.Network.IsReachable = way != Way.NoNetwork;
        bool adShown = way is Way.AdWatched or Way.AdClosedEarly;
        // With ad removal no ad is ready either, so that revive cannot come from a shown ad.
        game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, adShown);

        scene.ShowReviveADS();
        if (way == Way.AdWatched) game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        if (way == Way.AdClosedEarly) game.Ads.RaiseHidden(AdKind.Rewarded, TestGame.RewardedUnit);
        fixture.Host.Step();

        var slides = UIDialog.Instance.slideMessages;
        // A message of 0 in the case data means that no slide message is expected.
        if (message == 0) Assert.Empty(slides);
        else Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(message)], slides);
        Assert.Equal(adShown, game.Ads.Calls.Contains("Show Rewarded"));
        Assert.Equal(!revived, hero.IsDie);
        // Half of 1000 is 500, and the guild bonus of 0.1 adds a tenth of the total, 100, which
        // makes 600.
        Assert.Equal(revived ? 600 : 0, hero.CurrentHp);
        Assert.Equal(revived ? 0 : 1, fixture.Run.remainReviveCount);
        Assert.Equal(revived ? 0 : 1, scene.Log.Count(nameof(GameSceneManager.GameFail)));
        Assert.Equal(!revived, scene.isGameOver);
        Assert.Equal(revived ? 1 : 0, scene.Log.Count(nameof(GameSceneManager.ConfirmRevive)));
        // After one step the fail is still playing, so its blocker is still up.
        Assert.Equal(!revived, TestGame.BlockerOn);
    }
}
