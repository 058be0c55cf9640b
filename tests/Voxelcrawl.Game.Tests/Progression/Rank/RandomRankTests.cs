/*
 * Plays the random dungeon tab against an in-process server, covering the player's own place, the
 * top list with its cached player snapshots, the weekly rewards and the start of a run. Tests
 * prepare the profile, the server's rows or its clock, open the tab, click, and compare the tab
 * with the Info and Account state behind it. Failures are armed just before the click that should
 * meet them, which also reveals whether a request was made at all. The seeded server already holds
 * five ranked players and one waiting reward of 50 stones, and the expected places and counts
 * build on these.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Server;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Progression.Rank.RankGame;

namespace Voxelcrawl.Game.Tests.Progression.Rank;

/// <summary>The random dungeon tab: own place, the top list and its snapshots, the weekly rewards and starting a run.</summary>
public sealed class RandomRankTests : IDisposable
{
    private readonly RankGame game = new();
    /// <summary>
    /// Numbers the sign-in ids that Post makes up (randomrank1, randomrank2 and so on), so several
    /// players can be added to one server without their ids clashing.
    /// </summary>
    private int players;

    public void Dispose() => game.Dispose();

    private UIWorldRandomRankManager Tab => game.Random;

    private static UIServerUserInfo Panel => UIDialog.Instance.userInfo;

    private static UIRecieveItemManager Received => UIDialog.Instance.recieveManager;

    private static string FirstScene => LocalPlayer.TableManager.randomDungeon.GetAllTable()[0].sceneName;

    private void Click(Engine.Ui.Button inButton) => game.Lobby.Ui.Click(inButton.GameObject);

    /// <summary>Another player with a row on <paramref name="inTable"/> holding <paramref name="inScore"/>.</summary>
    private void Post(string inTable, string inNickname, int inScore, string inSnapshot = "{\"level\":9,\"nickname\":\"x\"}")
    {
        // Each call signs in on a client of its own, so the session of the game's own player is
        // left alone.
        var client = new BackendClient(new InProcessTransport(game.Lobby.Game.Server.Service!));
        string id = "randomrank" + ++players;
        ServerGame.Ok(client.CustomSignUp(id, "random-rank-1"));
        ServerGame.Ok(client.CustomSignIn(id, "random-rank-1"));
        ServerGame.Ok(client.CreateNickname(inNickname));
        ServerGame.Ok(client.InsertRow(inTable, new BackendParameters().Add("Score", inScore).Add("Data", inSnapshot)));
    }

    /// <summary>
    /// Addresses the reward to the game's own player through the key of its signed-in client, so it
    /// turns up in this tab's reward list.
    /// </summary>
    private string SendReward(string inContent, string inType, int inCount) =>
        game.Operator.SendRankReward(inContent, inType, inCount, TimeSpan.FromDays(3), game.Lobby.Game.Server.Client.PlayerKey);

    [Fact]
    public void The_tab_shows_the_ticket_over_one_and_reads_the_own_place_at_every_showing()
    {
        Post(BERandomRank.RandomDungeon, "Nine", 9);
        Account.randomDungeonTicket = 1;
        game.OpenRandom();
        Assert.Equal("1/1", Tab.myRandomDungeonTicketLabel.Text);
        // Compared with the values held in Info rather than fixed numbers, which checks that the
        // labels show what was read.
        Assert.Equal((Num(Info.rank), Num(Info.rankScore)), (Tab.myRankLabel.Text, Tab.myScoreLabel.Text));
        Assert.Contains(game.Lobby.Theater.Log.Calls, c => c.Args.Contains(TheaterEvent.RandomDungeon));

        // A score posted after a run shows at the next showing of the tab.
        LocalPlayer.BackEndManager.randomRankBE.UpdateScore(1500, 12, null, null);
        // Wipes the held place, so the 2 expected below has to come from a read made by the next
        // showing.
        Info.rank = 0;
        Click(game.Hub.bossButton);
        Click(game.Hub.randomButton);

        // 1500 falls between the seeded 1850 and 1420, which makes it second; the posted 9 is far
        // below.
        Assert.Equal(("2", "1500"), (Tab.myRankLabel.Text, Tab.myScoreLabel.Text));
    }

    [Fact]
    public void The_rifts_help_shows_only_while_its_info_button_is_held()
    {
        game.OpenRandom();
        Assert.False(Tab.informRoot.ActiveSelf);
        var at = game.Lobby.Ui.ScreenCenterOf(Tab.informButton.GameObject);
        var input = game.Lobby.Input;

        // The press is scripted for the next input frame with no release, so the button stays held
        // through the ten steps that follow.
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        game.Lobby.Host.Step(10);
        Assert.True(Tab.informRoot.ActiveSelf);

        // Only the button changes and the pointer stays over the info button, so the help must
        // close on release and not on leaving.
        input.At(input.NextFrame, s => s.SetPointerButton(0, false));
        game.Lobby.Host.Step(2);
        Assert.False(Tab.informRoot.ActiveSelf);
    }

    [Fact]
    public void A_failed_own_place_read_leaves_the_labels_as_they_were()
    {
        game.OpenRandom();
        string rank = Tab.myRankLabel.Text;
        Click(game.Hub.bossButton);
        // A marker that would appear in the label if the tab redrew from Info despite the failed
        // read.
        Info.rank = 77;

        game.Fail(BackendOperations.GetMyRank);
        Click(game.Hub.randomButton);

        Assert.Equal(rank, Tab.myRankLabel.Text);
        // The failed path has to take the blocker down too, not just the successful one.
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_top_list_is_read_at_every_opening_numbered_from_0_with_places_in_their_colours()
    {
        game.OpenRandom();
        Click(Tab.rankButton);

        Assert.True(Tab.rankRoot.ActiveSelf);
        Assert.Equal(Seeded, Tab.activeList.Select(s => s.nicknameLabel.Text));
        Assert.Equal(["000000", "000001", "000002", "000003", "000004"], Tab.activeList.Select(s => s.GameObject.Name));
        Assert.Equal(["1850", "1420", "1100", "760", "380"], Tab.activeList.Select(s => s.scoreLabel.Text));
        // Object names count from 0 but places from 1, so the slot named 000000 takes the colour
        // of place 1.
        Assert.Equal(Enumerable.Range(1, 5).Select(p => StaticFunction.GetRankColor(p).ToColor()), Tab.activeList.Select(s => s.rankLabel.Color));
        Click(Tab.rankCloseButton);
        Assert.False(Tab.rankRoot.ActiveSelf);

        // Posted while the list is closed; the new leader can show only if opening the list reads
        // the server again.
        Post(BERandomRank.RandomDungeon, "Topper", 9000);
        Click(Tab.rankButton);

        Assert.Equal(["Topper", .. Seeded], Tab.activeList.Select(s => s.nicknameLabel.Text));
        Assert.Equal(6, Tab.activeList.Count);
        // Six distinct objects across shown and pooled slots mean the second opening left no
        // surplus slot behind from the first five.
        Assert.Equal(6, Tab.activeList.Concat(Tab.deactiveList).Distinct().Count());
        Assert.Equal(StaticFunction.GetRankColor(6).ToColor(), Tab.activeList[5].rankLabel.Color);
    }

    [Fact]
    public void A_failed_top_list_read_keeps_the_last_entries_and_opens_anyway()
    {
        game.OpenRandom();
        Click(Tab.rankButton);
        var shown = Tab.activeList.ToList();
        Click(Tab.rankCloseButton);

        game.Fail(BackendOperations.GetRankList);
        Click(Tab.rankButton);

        Assert.True(Tab.rankRoot.ActiveSelf);
        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(BERandomRank.ListFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Equal(shown, Tab.activeList);
    }

    [Fact]
    public void One_players_info_pressed_twice_asks_the_server_once()
    {
        game.OpenRandom();
        Click(Tab.rankButton);
        var rook = Tab.activeList[0];

        Click(rook.infoButton);
        Assert.True(Panel.IsOpen);
        Assert.Equal(("Rook", 43), (Panel.data!.nickname, Panel.data.level));
        // The panel shows the very object kept under the player's gamerIndate, which is what the
        // second press must find again.
        Assert.Same(Panel.data, Info.randomRankUser[rook.data.gamerIndate]);
        Click(Panel.closeButton!);

        // From here a request for the player's rows would fail and raise the confirm dialog, so a
        // panel without a dialog proves the kept snapshot was used.
        game.Fail(BackendOperations.GetPlayerRows);
        Click(rook.infoButton);
        Assert.True(Panel.IsOpen);
        Assert.False(Confirm.IsOpen);
        Assert.Same(Info.randomRankUser[rook.data.gamerIndate], Panel.data);
    }

    [Fact]
    public void A_player_without_a_readable_snapshot_opens_nothing_keeps_nothing_and_is_asked_again()
    {
        // The snapshot breaks off after the level key and is not valid JSON, while the score of
        // 9000 still gives the player a place on the list.
        Post(BERandomRank.RandomDungeon, "Broken", 9000, inSnapshot: "{\"level\":");
        game.OpenRandom();
        Click(Tab.rankButton);
        var broken = Tab.activeList.Single(s => s.data.nickName == "Broken");

        Click(broken.infoButton);
        Assert.False(Panel.IsOpen);
        Assert.Empty(Info.randomRankUser);

        // Since nothing was kept, the second press must ask again; the armed failure makes that
        // request visible as a dialog.
        game.Fail(BackendOperations.GetPlayerRows);
        Click(broken.infoButton);
        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(BERankBoard.EquipmentFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Waiting_rewards_light_the_mark_and_list_as_rank_posts_numbered_from_1()
    {
        // Joins the seeded stone reward, giving two entries. The newest comes first, so GoldCube
        // is listed before Stone.
        SendReward("2nd place", "GoldCube", 30);
        game.OpenRandom();
        Assert.True(Tab.rankRewardMark.ActiveSelf);

        Click(Tab.rankRewardOpenButton);

        Assert.True(Tab.rankRewardRoot.ActiveSelf);
        Assert.Equal(["00001", "00002"], Tab.rewardActiveList.Select(s => s.GameObject.Name));
        Assert.All(Tab.rewardActiveList, s => Assert.Equal(Localize(UIWorldMailSlot.RankTitleText), s.mailInform.titleLabel!.Text));
        Assert.Equal([ItemType.GoldCube, ItemType.Stone], Tab.rewardActiveList.Select(s => s.info.item.itemtype));
        Assert.False(Tab.noneMark.ActiveSelf);
        // The expected text is built from the same remaining week time that Info holds, so the
        // check does not depend on the day the test runs.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(UIWorldRandomRankManager.RewardTimeText), UIWorldRankManager.WeekTimeText(Info.remainThisWeekEndTime)), Tab.remainRewardTimeLabel.Text);
    }

    [Fact]
    public void A_claimed_reward_is_added_saved_and_gone_and_reopening_shows_the_rest_once_each()
    {
        // Together with the seeded 50 stones this gives three rewards with different counts, 30, 7
        // and 50, so each can be recognised by its count alone.
        SendReward("2nd place", "GoldCube", 30);
        SendReward("Bonus", "Stone", 7);
        game.OpenRandom();
        Click(Tab.rankRewardOpenButton);
        long stones = Account.stoneCount;
        int saves = Saves;
        var season = Tab.rewardActiveList.Single(s => s.info.itemCount == 50);

        Click(season.recieveButton);

        Assert.Equal(stones + 50, Account.stoneCount);
        // Exactly one save for the claim, in contrast to starting a run, which saves nothing when
        // a ticket is at hand.
        Assert.Equal(saves + 1, Saves);
        Assert.DoesNotContain(Info.rankRewardList, r => r.itemCount == 50);
        // The entry must leave the active list and its object must be switched off, otherwise a
        // claimed reward would stay on screen.
        Assert.DoesNotContain(season, Tab.rewardActiveList);
        Assert.False(season.GameObject.ActiveSelf);
        Assert.True(Received.IsOpen);
        Assert.Equal([(ItemType.Stone, 50)], Received.recieveList.Select(i => (i.itemType, i.itemCount)));
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(Account.stoneCount), game.Lobby.Router.wallet.stoneLabel.Text);

        // The server lists the newest first.
        Click(Received.closeResultButton);
        Click(Tab.rankRewardCloseButton);
        Click(Tab.rankRewardOpenButton);
        // The 7 stones were sent after the 30 cubes and so come first. The names start at 00001
        // again, and an entry left from the first opening would show up here as an extra one.
        Assert.Equal([7, 30], Tab.rewardActiveList.Select(s => s.info.itemCount));
        Assert.Equal(["00001", "00002"], Tab.rewardActiveList.Select(s => s.GameObject.Name));
    }

    [Fact]
    public void A_failed_claim_keeps_the_reward_its_entry_and_the_profile()
    {
        game.OpenRandom();
        Click(Tab.rankRewardOpenButton);
        long stones = Account.stoneCount;
        int saves = Saves;

        // Armed once the list is open, so the rewards are read normally and only the claim fails.
        game.Fail(BackendOperations.ClaimRankReward);
        Click(Tab.rewardActiveList[0].recieveButton);

        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(BERankBoard.RewardFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        // Neither the stones nor the number of saves may move, because the server did not hand the
        // reward over.
        Assert.Equal((stones, saves), (Account.stoneCount, Saves));
        Assert.Single(Info.rankRewardList);
        Assert.Single(Tab.rewardActiveList);
        Assert.False(Received.IsOpen);
    }

    [Fact]
    public void With_no_reward_waiting_the_mark_is_out_and_the_list_shows_its_empty_mark()
    {
        // Claims the seeded reward straight from the server before the tab opens. Single also
        // checks that it was the only one waiting, and its inDate is the key the claim needs.
        var season = ServerGame.Ok(game.Lobby.Game.Server.Client.GetRankRewards()).Rows.Single();
        ServerGame.Ok(game.Lobby.Game.Server.Client.ClaimRankReward(Cell.GetText(season, "inDate")!));
        game.OpenRandom();

        Assert.False(Tab.rankRewardMark.ActiveSelf);
        Click(Tab.rankRewardOpenButton);
        Assert.Empty(Tab.rewardActiveList);
        Assert.True(Tab.noneMark.ActiveSelf);
    }

    [Fact]
    public void A_failed_reward_read_leaves_no_reward_and_puts_the_mark_out()
    {
        game.OpenRandom();
        // The mark has to be lit first, or finding it out after the failed read would prove
        // nothing.
        Assert.True(Tab.rankRewardMark.ActiveSelf);
        game.Lobby.Ui.Click(game.Hub.lobbyButton.GameObject);

        game.Fail(BackendOperations.GetRankRewards);
        // Opening again repeats the reward read, which now fails; the list is emptied instead of
        // keeping the rewards of the first read.
        game.Open();

        Assert.False(Tab.rankRewardMark.ActiveSelf);
        Assert.Empty(Info.rankRewardList);
        // Unlike a failed claim or top list read, this failure stays silent.
        Assert.False(Confirm.IsOpen);
    }

    [Fact]
    public void One_ticket_starts_a_run_after_a_tenth_of_a_second_and_is_not_saved()
    {
        Account.randomDungeonTicket = 1;
        game.OpenRandom();
        // Values left over from an earlier run; the start must bring health and stamina to 0 and
        // the run's time to 80.
        Info.currentHp = 120;
        Info.curRandomDungeonTime = 3f;
        Info.dungeonData!.skillLists = [-1];
        int saves = Saves;

        Click(Tab.startRandomDungeonButton);

        // The run's data starts afresh: its skills are the hero's again.
        Assert.Equal(Info.unitData!.skillIDList, Info.dungeonData.skillLists);

        Assert.Equal(0, Account.randomDungeonTicket);
        // This tab redraws its ticket label at once, whereas the boss tower keeps the old text
        // after a start.
        Assert.Equal("0/1", Tab.myRandomDungeonTicketLabel.Text);
        Assert.Equal(saves, Saves);
        Assert.Equal(UIWorldRandomRankManager.RandomDungeonStageID, Info.loadStageID);
        Assert.Same(LocalPlayer.TableManager.randomDungeon.GetAllTable()[0], Info.nextRandomDungeonTable);
        Assert.Equal((0L, 0f, 80f), (Info.currentHp, Info.currentStemina, Info.curRandomDungeonTime));
        Assert.False(SceneRequested);

        game.Lobby.Host.RunFor(0.05f);
        Assert.False(SceneRequested);
        // 0.12 s in total, just past the tenth of a second that the load waits.
        game.Lobby.Host.RunFor(0.07f);
        Assert.True(SceneRequested);
        game.Lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == FirstScene, 120);
        Assert.Equal(FirstScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_second_start_in_the_same_half_day_is_refused_and_a_new_half_day_refills_and_starts()
    {
        // At 9:00 on the day already noted, with the last update at hour 0, no refill is due and
        // the empty ticket stays empty.
        game.Lobby.Game.ServerTime.Now = new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero);
        Account.randomDungeonTicket = 0;
        Account.lastUpTicketDay = 14;
        Account.randomDungeonUpdateHour = 0;
        game.OpenRandom();
        int saves = Saves;

        Click(Tab.startRandomDungeonButton);

        Assert.Equal([Localize(UIWorldRandomRankManager.NoTicketText)], Slides);
        // Even the refused start saves the profile once.
        Assert.Equal(saves + 1, Saves);
        Assert.Equal(0, Account.randomDungeonTicket);
        Assert.NotEqual(UIWorldRandomRankManager.RandomDungeonStageID, Info.loadStageID);
        game.Lobby.Host.RunFor(0.2f);
        Assert.False(SceneRequested);

        // 12:05 on the same day lies in the next half day, so the start refills one ticket and
        // spends it, which leaves the count at 0 again.
        game.Lobby.Game.ServerTime.Now = new DateTimeOffset(2025, 3, 14, 12, 5, 0, TimeSpan.Zero);
        Click(Tab.startRandomDungeonButton);

        Assert.Equal(0, Account.randomDungeonTicket);
        Assert.Equal(UIWorldRandomRankManager.RandomDungeonStageID, Info.loadStageID);
        // Still only the message of the first, refused start; the second one added none.
        Assert.Single(Slides);
        game.Lobby.Host.RunFor(0.2f);
        Assert.True(SceneRequested);
    }

    [Fact]
    public void A_run_whose_scene_the_build_lacks_is_refused_and_spends_nothing()
    {
        Account.randomDungeonTicket = 1;
        game.OpenRandom();
        var first = LocalPlayer.TableManager.randomDungeon.GetAllTable()[0];
        string scene = first.sceneName;
        // Changes the shared table row in place, so the finally block must restore the name even
        // when the click throws, or later readers of the table would get the false scene.
        first.sceneName = "NoSuchRift";
        try
        {
            Click(Tab.startRandomDungeonButton);
        }
        finally
        {
            first.sceneName = scene;
        }

        // The ticket is untouched, so the scene has to be checked before anything is spent.
        Assert.Equal(1, Account.randomDungeonTicket);
        Assert.True(Confirm.IsOpen);
        Assert.Contains("NoSuchRift", Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        game.Lobby.Host.RunFor(0.2f);
        Assert.False(SceneRequested);
    }
}
