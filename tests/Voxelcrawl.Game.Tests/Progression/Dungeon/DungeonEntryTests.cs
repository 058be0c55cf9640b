/*
 * Starts runs from the dungeon screen, by calling EnterStage for the infinite stage and by
 * pressing buttons for the shortcut, the centred stage and the tutorial. An accepted run raises
 * the blocker and spends or prepares its things at once, while the scene is requested about a
 * second later, seen as SceneRequested; the tutorial skips that wait. Refusals are checked by
 * comparing saves, stage ids and hero level with values read just before the attempt. Cleared
 * stages and Account.curSelectDungeonID must be set before Open, since the carousel picks its
 * centre from them.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Progression.Dungeon.DungeonScreenGame;

namespace Voxelcrawl.Game.Tests.Progression.Dungeon;

/// <summary>Starting a run from the dungeon screen: what refuses it, what it spends and prepares, and when it leaves.</summary>
public sealed class DungeonEntryTests : IDisposable
{
    private readonly DungeonScreenGame game = new();

    public void Dispose() => game.Dispose();

    private static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>
    /// Weapons and runes are counted separately: 30 of either still passes, 31 of one refuses with
    /// the text for that kind. A null refusal marks the case that enters.
    /// </summary>
    [Theory]
    [InlineData(30, 30, null)]
    [InlineData(31, 30, UIWorldDungeonScreen.WeaponsFullText)]
    [InlineData(30, 31, UIWorldDungeonScreen.RunesFullText)]
    public void A_full_inventory_still_enters_and_one_item_over_refuses_before_the_ticket_or_the_save(int inWeapons, int inRunes, int? inRefusal)
    {
        game.Open();
        Own(inWeapons, inRunes);
        Account.infiniteTicket = 1;
        // Read after the setup, so saves made while the lobby and screen opened do not count.
        int saves = Saves;

        game.Screen.EnterStage(InfiniteStage);

        bool enters = inRefusal is null;
        Assert.Equal(enters ? 0 : 1, Account.infiniteTicket);
        Assert.Equal(enters ? saves + 1 : saves, Saves);
        Assert.Equal(enters, TestGame.BlockerOn);
        Assert.Equal(enters ? [] : [Localize(inRefusal!.Value)], Slides);
    }

    [Fact]
    public void An_infinite_run_spends_its_ticket_and_saves_it_before_the_scene_is_asked_for_a_second_later()
    {
        game.Open();
        Account.infiniteTicket = 1;
        double start = Time.TimeAsDouble;

        game.Screen.EnterStage(InfiniteStage);

        // Loaded back from storage instead of read from Account, which shows the spent ticket was
        // already written when EnterStage returned.
        Assert.Equal(0, EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.infiniteTicket);
        Assert.Equal(InfiniteStage, Info.loadStageID);
        Assert.Equal(InfiniteStage, Info.selectStageID);
        Assert.Equal(0, Info.currentHp);
        Assert.Contains(UIWorldDungeonScreen.DiveAnimName, game.Lobby.Lobby.heroActor!.animController.currentAnimName, StringComparison.Ordinal);
        // 0.9 seconds stays just short of the one-second wait, so a scene requested too early is
        // caught here.
        game.Lobby.Host.RunFor(0.9f);
        Assert.False(SceneRequested);
        game.Lobby.Host.RunUntil(() => SceneRequested, 30);
        // The upper bound allows two and a half frames at 60 per second, about 1.042 seconds, for
        // the step in which the wait is noticed.
        Assert.InRange(Time.TimeAsDouble - start, 1.0, 1.0 + 2.5 / 60);
        game.Lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == "Infinite", 60);
    }

    [Fact]
    public void An_infinite_stage_without_a_ticket_is_refused_and_nothing_changes()
    {
        game.Open();
        Account.infiniteTicket = 0;
        int saves = Saves;
        int loadStage = Info.loadStageID;

        game.Screen.EnterStage(InfiniteStage);
        // Runs past the one-second wait, so a start that was only delayed would show up as a
        // requested scene.
        game.Lobby.Host.RunFor(1.5f);

        Assert.Equal(0, Account.infiniteTicket);
        Assert.Equal(saves, Saves);
        Assert.Equal(loadStage, Info.loadStageID);
        Assert.False(TestGame.BlockerOn);
        Assert.False(SceneRequested);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(InfiniteStage.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>A player with the first two stories cleared, on the carousel centred on the second (2000, chained to 2001 and 2002).</summary>
    private void OnSecondStory(bool inAdFree)
    {
        // With both stages cleared the carousel would centre on 3000, the last one open; the
        // remembered id below brings it to 2000 instead.
        Clear(1000, 2000);
        Account.curSelectDungeonID = 2000;
        Account.isAdRemove_1 = inAdFree;
        game.Open();
        // Guards the setup: the shortcut acts on the centred stage, so the tests below mean
        // nothing if another one is centred.
        Assert.Equal(2000, game.Story.currentSelectStageID);
    }

    [Fact]
    public void The_shortcut_loads_the_last_stage_of_the_chain_with_eight_levels_and_300_gold_and_an_ad_free_player_sees_no_ad()
    {
        OnSecondStory(inAdFree: true);
        int level = Run.heroLevel;

        game.Lobby.Ui.Click("ShortcutButton");

        // The chain runs 2000, 2001, 2002: its end is what gets loaded, while the selected and
        // remembered stage stays 2000.
        Assert.Equal(2002, Info.loadStageID);
        Assert.Equal(2000, Info.selectStageID);
        Assert.Equal(level + UIWorldDungeonScreen.ShortcutLevelUps, Run.heroLevel);
        Assert.Equal(UIWorldDungeonScreen.ShortcutGold, Run.goldCount);
        Assert.True(Run.isShortCut);
        Assert.Equal(2000, Account.curSelectDungeonID);
        Assert.DoesNotContain("Show Interstitial", game.Lobby.Game.Ads.Calls);
        game.Lobby.Host.RunUntil(() => SceneRequested, 90);
        game.Lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == StageRows[2002]!.mapScene, 60);
    }

    /// <summary>
    /// With an ad ready, the run starts only once the ad has been hidden; with none ready, a
    /// message appears and the level, stage and blocker stay untouched.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_ad_switch_the_shortcut_waits_for_an_interstitial_and_none_ready_starts_nothing(bool inAdReady)
    {
        OnSecondStory(inAdFree: false);
        var ads = game.Lobby.Game.Ads;
        ads.CompleteInitialization();
        ads.SetReady(AdKind.Interstitial, TestGame.InterstitialUnit, inAdReady);
        int level = Run.heroLevel;

        game.Lobby.Ui.Click("ShortcutButton");
        // Checked while the ad is still up: the level-ups must not be given before it closes.
        Assert.Equal(level, Run.heroLevel);
        if (inAdReady) ads.RaiseHidden(AdKind.Interstitial, TestGame.InterstitialUnit);
        // Gives the game a few frames to act on the closed ad before the outcome is read.
        game.Lobby.Host.Step(3);

        Assert.Equal(inAdReady, Info.loadStageID == 2002);
        Assert.Equal(inAdReady ? level + UIWorldDungeonScreen.ShortcutLevelUps : level, Run.heroLevel);
        Assert.Equal(inAdReady ? [] : [Localize(LocalPlayer.NoAdTryLaterMessage)], Slides);
        // The ad lifts its blocker when it closes; the run's own must still hold.
        Assert.Equal(inAdReady, TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("loop")]
    [InlineData("missing row")]
    [InlineData("unbuilt scene")]
    public void A_shortcut_whose_chain_loops_breaks_off_or_ends_in_an_unbuilt_scene_is_refused_before_anything_is_spent(string inFault)
    {
        OnSecondStory(inAdFree: true);
        // Each case damages the chain after the screen is open: 2001 leads back to 2000, 2001
        // leads to 2999 which has no row, or the chain is whole but 2002 names a scene that is not
        // registered.
        switch (inFault)
        {
            case "loop": StageRows[2001]!.nextStageID = 2000; break;
            case "missing row": StageRows[2001]!.nextStageID = 2999; break;
            default: StageRows[2002]!.mapScene = "NoSuchScene"; break;
        }
        int level = Run.heroLevel;
        int saves = Saves;
        int loadStage = Info.loadStageID;

        game.Lobby.Ui.Click("ShortcutButton");
        game.Lobby.Host.RunFor(1.5f);

        Assert.Equal(loadStage, Info.loadStageID);
        Assert.Equal(level, Run.heroLevel);
        Assert.False(Run.isShortCut && Run.goldCount == UIWorldDungeonScreen.ShortcutGold);
        Assert.Equal(saves, Saves);
        Assert.False(TestGame.BlockerOn);
        Assert.False(SceneRequested);
        // A broken chain is a fault in the stage data, so it gives one error in the log and a
        // dialog, unlike the slide message for a missing ad.
        Assert.Equal(1, game.Lobby.Host.Log.Count(LogLevel.Error));
        Assert.True(UIDialog.Instance.confirm.IsOpen);
    }

    [Fact]
    public void Entering_a_stage_whose_required_stage_is_not_cleared_names_that_stage_and_starts_nothing()
    {
        // 3000 requires 2000, which is left uncleared; remembering 3000 puts the locked stage in
        // the centre so that the enter button acts on it.
        Clear(1000);
        Account.curSelectDungeonID = 3000;
        game.Open();
        Assert.Equal(3000, game.Story.currentSelectStageID);

        game.Lobby.Ui.Click("EnterButton");

        string needed = "Lv.1\n" + Localize(StageRows[2000]!.title);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(UIWorldDungeonManager.NeedStageText), needed)], Slides);
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(3000, Account.curSelectDungeonID);
    }

    [Fact]
    public void Entering_the_centred_stage_remembers_it_for_the_next_visit_and_plays_the_stage_not_its_chain_end()
    {
        // Clearing only 1000 opens 2000, and with no remembered stage the carousel centres there
        // by itself.
        Clear(1000);
        game.Open();
        Assert.Equal(2000, game.Story.currentSelectStageID);

        game.Lobby.Ui.Click("EnterButton");

        // The shortcut would load 2002 from the same place; the enter button loads the centred
        // stage itself.
        Assert.Equal(2000, Info.loadStageID);
        Assert.False(Run.isShortCut);
        Assert.Equal(2000, Account.curSelectDungeonID);
        Assert.Equal(2000, EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.curSelectDungeonID);
        Assert.True(TestGame.BlockerOn);
    }

    [Fact]
    public void The_tutorial_replay_asks_first_then_loads_its_scene_at_once_without_a_run_or_a_save()
    {
        game.Open();
        int saves = Saves;
        int level = Run.heroLevel;

        game.Lobby.Ui.Click("TutoButton");
        Assert.False(SceneRequested);
        game.Lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

        Assert.Equal(UIWorldDungeonScreen.TutorialStageID, Info.loadStageID);
        // No frame has run since the OK click, so the request came directly from it and not after
        // the one-second wait.
        Assert.True(SceneRequested);
        Assert.Equal(saves, Saves);
        Assert.Equal(level, Run.heroLevel);
    }
}
