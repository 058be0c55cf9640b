/*
 * Drives the rank hub through the lobby: a test sets up the account, opens the screen with Open or
 * OpenRandom, clicks or presses Escape, then reads the hub, its two tabs and the back key list.
 * xUnit builds the class anew for each test case, so every case starts from a fresh RankGame that
 * has not yet entered the lobby. Names used without a qualifier, such as Clear, Info, Slides and
 * Localize, are static members of RankGame that reach the running player's state. Anything the hub
 * reads while opening has to be set before the Open that is checked.
 */
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Tests.Progression.Rank.RankGame;

namespace Voxelcrawl.Game.Tests.Progression.Rank;

/// <summary>The rank screen's hub: which tab it opens on, the locked random dungeon tab, the time labels and leaving.</summary>
public sealed class RankScreenTests : IDisposable
{
    private readonly RankGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldRankManager Hub => game.Hub;

    [Fact]
    public void The_screen_opens_on_the_boss_tower_tab_also_after_it_was_left_on_the_random_tab()
    {
        game.OpenRandom();
        Assert.Equal(UIWorldRankManager.RankType.RandomRank, Hub.rankType);
        Assert.True(game.Random.root.ActiveSelf);
        // The mark has no state of its own to read, so its position over a tab's button tells
        // which tab is selected.
        Assert.Equal(Hub.randomButton.Transform.Position, Hub.selectMark.Transform.Position);

        // Leaves with the random tab still open, so the next opening has an old choice that it
        // must not keep.
        game.Lobby.Ui.Click(Hub.lobbyButton.GameObject);
        Assert.Equal(UIWorldManager.WorldType.Lobby, game.Lobby.Router.currentWorld);
        Assert.False(Hub.root.ActiveSelf);
        game.Open();

        Assert.Equal(UIWorldRankManager.RankType.BossFloor, Hub.rankType);
        Assert.True(game.Tower.root.ActiveSelf);
        Assert.False(game.Random.root.ActiveSelf);
        Assert.Equal(Hub.bossButton.Transform.Position, Hub.selectMark.Transform.Position);
        // The tab on show has to be the one listed for the back key. If the random tab stayed
        // listed, Escape could go to a hidden screen.
        Assert.Contains(game.Tower, BackKeyManager.Instance.popups);
        Assert.DoesNotContain(game.Random, BackKeyManager.Instance.popups);
    }

    [Fact]
    public void Before_stage_7000_is_cleared_the_random_tab_is_locked_and_says_which_stage_opens_it()
    {
        game.Open();

        Assert.True(Hub.rankLockMark.ActiveSelf);
        Assert.False(Hub.rankOpenMark.ActiveSelf);
        game.Lobby.Ui.Click(Hub.randomButton.GameObject);

        var stage = LocalPlayer.TableManager.stageData[UIWorldRankManager.RankOpenID]!;
        // Comparing the whole list proves that the click gave one message and no other. The
        // expected text puts the name of the RankOpenID stage into the localized pattern.
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(UIWorldRankManager.LockedText), stage.GetLevelStageName2())], Slides);
        Assert.Equal(UIWorldRankManager.RankType.BossFloor, Hub.rankType);
        Assert.False(game.Random.root.ActiveSelf);
        // Neither opening the hub nor clicking the locked tab may ask for the opening scene, so
        // this is checked after both.
        Assert.DoesNotContain(game.Lobby.Theater.Log.Calls, c => c.Args.Contains(GameDefine.TheaterEvent.RandomDungeonOpen));
    }

    [Fact]
    public void Once_stage_7000_is_cleared_the_tab_shows_open_and_its_opening_scene_is_asked_for()
    {
        Clear(UIWorldRankManager.RankOpenID);
        game.Open();

        Assert.False(Hub.rankLockMark.ActiveSelf);
        Assert.True(Hub.rankOpenMark.ActiveSelf);
        // Checked before the tab is clicked: opening the hub is enough to ask for the scene.
        Assert.Contains(game.Lobby.Theater.Log.Calls, c => c.Args.Contains(GameDefine.TheaterEvent.RandomDungeonOpen));

        game.Lobby.Ui.Click(Hub.randomButton.GameObject);
        Assert.True(game.Random.root.ActiveSelf);
        Assert.False(game.Tower.root.ActiveSelf);
        Assert.Empty(Slides);
    }

    /// <summary>
    /// The time left today is cut at twelve hours: 15:05 left is 3:05 to the half day and shows 3
    /// hours, while 12:20 leaves 0:20 and shows 20 minutes. Exactly 1:00 still counts as an hour,
    /// and the 30 seconds added below are dropped.
    /// </summary>
    [Theory]
    [InlineData(3, 40, "3", UIWorldRankManager.HoursText)]
    [InlineData(12, 20, "20", UIWorldRankManager.MinutesText)]
    [InlineData(15, 5, "3", UIWorldRankManager.HoursText)]
    [InlineData(0, 45, "45", UIWorldRankManager.MinutesText)]
    [InlineData(23, 59, "11", UIWorldRankManager.HoursText)]
    [InlineData(1, 0, "1", UIWorldRankManager.HoursText)]
    public void The_refill_label_shows_the_hours_to_the_next_half_day_or_below_an_hour_its_minutes(int inHours, int inMinutes, string inAmount, int inUnit)
    {
        game.Open();
        Info.remainTodayEndTime = new TimeSpan(inHours, inMinutes, 30);

        // The lobby is already entered, so this call only routes to the rank screen again, which
        // writes the labels from the new time.
        game.Open();

        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(UIWorldRankManager.RefillText), inAmount + Localize(inUnit));
        Assert.Equal(expected, Hub.remainTimeLabel_1.Text);
        Assert.Equal(expected, Hub.remainTimeLabel_2.Text);
    }

    /// <summary>
    /// After the optional days comes one smaller unit: hours if there are any, otherwise minutes.
    /// So 6 days 23:59 loses its minutes, and 2 days 0:15 skips the zero hours and gives "2d 15m".
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, "5h")]
    [InlineData(2, 0, 15, "2d 15m")]
    [InlineData(6, 23, 59, "6d 23h")]
    [InlineData(0, 0, 7, "7m")]
    [InlineData(1, 1, 0, "1d 1h")]
    public void The_weekly_reward_time_has_a_day_part_only_when_days_are_left(int inDays, int inHours, int inMinutes, string inEnglish)
    {
        Assert.Equal(inEnglish, UIWorldRankManager.WeekTimeText(new TimeSpan(inDays, inHours, inMinutes, 20)));
    }

    [Fact]
    public void The_labels_do_not_count_down_while_the_screen_is_open()
    {
        game.Open();
        string shown = Hub.remainTimeLabel_1.Text;

        // Server time moves two hours, the client's Time call runs and a second of frames passes,
        // so a label tied to the clock would have had its chance to change.
        game.Lobby.Game.ServerTime.Advance(TimeSpan.FromHours(2));
        LocalPlayer.BackEndManager.Time();
        game.Lobby.Host.RunFor(1f);

        Assert.Equal(shown, Hub.remainTimeLabel_1.Text);
    }

    [Fact]
    public void The_back_key_closes_an_open_top_list_first_and_then_leaves_for_the_lobby_also_over_the_rewards()
    {
        game.OpenRandom();
        game.Lobby.Ui.Click(game.Random.rankButton.GameObject);
        Assert.True(game.Random.rankRoot.ActiveSelf);

        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.False(game.Random.rankRoot.ActiveSelf);
        Assert.True(Hub.root.ActiveSelf);

        // The rewards view takes no Escape for itself, unlike the top list: a single press from
        // here leaves the whole screen.
        game.Lobby.Ui.Click(game.Random.rankRewardOpenButton.GameObject);
        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.False(Hub.root.ActiveSelf);
        Assert.False(game.Random.root.ActiveSelf);
        Assert.Equal(UIWorldManager.WorldType.Lobby, game.Lobby.Router.currentWorld);
        Assert.DoesNotContain(game.Random, BackKeyManager.Instance.popups);

        // The same two steps on the boss tower tab: the first Escape closes only the list, the
        // second leaves.
        game.Open();
        game.Lobby.Ui.Click(game.Tower.rankButton.GameObject);
        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.False(game.Tower.rankRoot.ActiveSelf);
        Assert.True(game.Tower.root.ActiveSelf);
        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.Equal(UIWorldManager.WorldType.Lobby, game.Lobby.Router.currentWorld);
        Assert.False(game.Tower.root.ActiveSelf);
    }
}
