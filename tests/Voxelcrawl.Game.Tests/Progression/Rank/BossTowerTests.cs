/*
 * Drives the boss tower tab of a running test game through its buttons and slots, then reads back
 * labels, profile, messages and scene requests. Each test gets its own RankGame, because xUnit
 * builds a new instance of the class per test and disposes it afterwards. The profile is usually
 * prepared before the tab opens, as the slots take their marks from it when shown; a later change
 * is there to prove that starting a floor checks again. Delays are tested by running the host to
 * just before and just past the moment in question.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Server;
using static Voxelcrawl.Game.Tests.Progression.Rank.RankGame;

namespace Voxelcrawl.Game.Tests.Progression.Rank;

/// <summary>
/// The boss tower tab over the 30 shipped floors 400001 … 400030, each needing the one before it: the floor list
/// and its marks, the selection, the centring, starting a floor and the board's top list.
/// </summary>
public sealed class BossTowerTests : IDisposable
{
    /// <summary>
    /// Floor ids run without gaps, so floor n is FirstFloor + n - 1 and floor 30 is 400030.
    /// </summary>
    private const int FirstFloor = 400001;

    private readonly RankGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldBossTowerManager Tab => game.Tower;

    /// <summary>
    /// Single throws when the floor is missing from the shown slots or listed twice, so each lookup
    /// also checks that the floor has exactly one slot.
    /// </summary>
    private UIWorldBossTowerSlot Floor(int inStageID) => Tab.activeList.Single(s => s.stageID == inStageID);

    private void Click(Engine.Ui.Button inButton) => game.Lobby.Ui.Click(inButton.GameObject);

    /// <summary>
    /// Calls the slot's handler directly instead of clicking its object, so selection here does not
    /// pass through the UI's click handling.
    /// </summary>
    private void Select(int inStageID) => Floor(inStageID).OnSelectBtn();

    [Fact]
    public void The_floors_are_the_tower_stages_in_table_order_numbered_from_1_and_labelled_with_their_floor()
    {
        game.Open();

        // The expected order comes from the stage table itself, while the count of 30 pins the
        // shipped data, so adding or dropping a floor fails here first.
        var tower = LocalPlayer.TableManager.stageData.GetAllTable().Where(r => r.stageType == GameDefine.StageType.BossTower).Select(r => r.id).ToList();
        Assert.Equal(30, tower.Count);
        Assert.Equal(tower, Tab.activeList.Select(s => s.stageID));
        // Names are padded to five digits: the first slot is 00001 and the last 00030.
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n.ToString("00000", System.Globalization.CultureInfo.InvariantCulture)), Tab.activeList.Select(s => s.GameObject.Name));
        Assert.Equal("Floor 1", Floor(FirstFloor).floorLabel.Text);
        Assert.Equal("Floor 30", Floor(FirstFloor + 29).floorLabel.Text);
        Assert.Equal("1/1", Tab.ticketLabel.Text);
        Assert.Contains(game.Lobby.Theater.Log.Calls, c => c.Args.Contains(GameDefine.TheaterEvent.BossTower));
    }

    /// <summary>
    /// With 400001 and 400002 cleared, 400003 is open because its required stage is cleared, but
    /// 400004 is locked because 400003 is not. The rows with only 400005 cleared show that a
    /// floor's own clear is enough to enable it, even though 400004 was never cleared.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400001, 400002 }, 400001, true, true, false)]
    [InlineData(new[] { 400001, 400002 }, 400003, true, false, false)]
    [InlineData(new[] { 400001, 400002 }, 400004, false, false, true)]
    [InlineData(new int[0], 400001, true, false, false)]
    [InlineData(new int[0], 400002, false, false, true)]
    [InlineData(new[] { 400005 }, 400005, true, true, false)]
    [InlineData(new[] { 400005 }, 400006, true, false, false)]
    public void A_floor_is_cleared_open_or_locked_by_its_own_clear_and_its_required_stage(int[] inCleared, int inFloor, bool inEnabled, bool inClearMark, bool inLockMark)
    {
        Clear(inCleared);
        game.Open();

        var floor = Floor(inFloor);
        Assert.Equal((inEnabled, inClearMark, inLockMark), (floor.isEnable, floor.clearMark.ActiveSelf, floor.lockMark.ActiveSelf));
        Assert.False(floor.selectMark.ActiveSelf);

        // A real click on the slot: a locked floor must swallow it, leaving the current stage at 0
        // and the select mark off.
        game.Lobby.Ui.Click(floor.GameObject);

        Assert.Equal(inEnabled ? inFloor : 0, Tab.curStageID);
        Assert.Equal(inEnabled, floor.selectMark.ActiveSelf);
    }

    [Fact]
    public void Selecting_moves_the_one_select_mark_and_every_showing_clears_the_selection()
    {
        Clear(400001, 400002);
        game.Open();
        Select(400001);
        Select(400003);

        Assert.Equal([400003], Tab.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.stageID));

        // Leaving for the lobby and coming back forces a second showing of the tab, with 400003
        // still selected from the first.
        game.Lobby.Ui.Click(game.Hub.lobbyButton.GameObject);
        game.Open();
        Assert.Equal(0, Tab.curStageID);
        Assert.DoesNotContain(Tab.activeList, s => s.selectMark.ActiveSelf);
        Assert.Equal(30, Tab.activeList.Count);
        // The shown and the pooled slots together must still be 30 different objects; slots built
        // anew on the second showing, with the old ones left in the pool, would raise the number.
        Assert.Equal(30, Tab.activeList.Concat(Tab.deactiveList).Distinct().Count());
    }

    [Fact]
    public void The_list_centres_on_the_last_open_floor_half_a_second_after_it_is_built()
    {
        // Eight cleared floors make 400009 the last open one, since it needs only 400008.
        Clear(400001, 400002, 400003, 400004, 400005, 400006, 400007, 400008);
        game.Open();
        game.Lobby.Router.OnWorldType(Voxelcrawl.Game.Lobby.UIWorldManager.WorldType.Lobby);
        // Puts the list back on the first floor while the tab is away, so the later move to 400009
        // can only come from the new showing.
        Tab.centerOnChild.CenterOn(Floor(FirstFloor).Transform, instant: true);
        game.Lobby.Router.OnWorldType(Voxelcrawl.Game.Lobby.UIWorldManager.WorldType.Rank);

        // Stops 0.1 s short of the delay; the next 0.15 s ends 0.05 s past it.
        game.Lobby.Host.RunFor(UIWorldBossTowerManager.CentreDelay - 0.1f);
        Assert.Same(Floor(FirstFloor).GameObject, Tab.centerOnChild.CenteredObject);

        game.Lobby.Host.RunFor(0.15f);
        Assert.Same(Floor(400009).GameObject, Tab.centerOnChild.CenteredObject);
    }

    [Fact]
    public void Start_with_nothing_selected_says_so_and_spends_nothing()
    {
        game.Open();

        Click(Tab.startButton);

        Assert.Equal([Localize(UIWorldBossTowerManager.NoFloorText)], Slides);
        Assert.Equal(1, Account.bossTowerTicket);
        // Runs well past the tenth of a second a start takes, so a load queued by mistake would
        // have shown by now.
        game.Lobby.Host.RunFor(0.2f);
        Assert.False(SceneRequested);
    }

    [Fact]
    public void A_selected_floor_whose_required_stage_is_no_longer_cleared_is_refused_as_locked()
    {
        Clear(400001);
        game.Open();
        Select(400002);
        // The clear is taken away after the selection, so the slot's earlier state still allows
        // the floor and only a check made by the start itself can refuse it.
        Account.stageClearData.Remove(400001);

        Click(Tab.startButton);

        Assert.Equal([Localize(UIWorldBossTowerManager.LockedFloorText)], Slides);
        Assert.Equal(1, Account.bossTowerTicket);
    }

    [Fact]
    public void Starting_a_floor_spends_the_ticket_unsaved_leaves_the_label_and_loads_its_scene_after_a_tenth_of_a_second()
    {
        Clear(400001);
        Account.bossTowerTicket = 1;
        game.Open();
        // Leftover values from an earlier run; the start must reset health and stamina to 0 and
        // replace the -1 with the hero's own skills.
        Info.currentHp = 99;
        Info.currentStemina = 4f;
        Info.dungeonData!.skillLists = [-1];
        int saves = Saves;
        Select(400002);

        Click(Tab.startButton);

        Assert.Equal(Info.unitData!.skillIDList, Info.dungeonData.skillLists);

        Assert.Equal(0, Account.bossTowerTicket);
        // The ticket is already 0 here, yet the label keeps its old text, because starting a floor
        // does not redraw it.
        Assert.Equal("1/1", Tab.ticketLabel.Text);
        Assert.Equal(saves, Saves);
        Assert.Equal((400002, 0L, 0f), (Info.loadStageID, Info.currentHp, Info.currentStemina));
        Assert.Same(LocalPlayer.TableManager.stageData[400002], Tab.stageTable);
        game.Lobby.Host.RunFor(0.05f);
        Assert.False(SceneRequested);
        // 0.05 s and 0.07 s add up to 0.12 s, just past the delay.
        game.Lobby.Host.RunFor(0.07f);
        Assert.True(SceneRequested);
        game.Lobby.Host.RunUntil(() => SceneManager.ActiveSceneName == BossTowerScene.SceneName, 120);
        Assert.Equal(BossTowerScene.SceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void With_no_ticket_a_new_half_day_refills_and_starts_and_the_next_start_is_refused()
    {
        // The day matches lastUpTicketDay, so a new day cannot explain the refill; only the second
        // half of the same day can, as the last update hour is 0.
        game.Lobby.Game.ServerTime.Now = new DateTimeOffset(2025, 3, 14, 13, 0, 0, TimeSpan.Zero);
        Account.bossTowerTicket = 0;
        Account.lastUpTicketDay = 14;
        Account.randomDungeonUpdateHour = 0;
        game.Open();
        Select(FirstFloor);

        Click(Tab.startButton);

        // Zero before and after: the refill gave one ticket and the start spent it, which the
        // stage id below confirms.
        Assert.Equal(0, Account.bossTowerTicket);
        Assert.Equal(FirstFloor, Info.loadStageID);
        Assert.Empty(Slides);

        // Cleared so that a refused second start can be told from the stage id the first one left
        // behind.
        Info.loadStageID = 0;
        Click(Tab.startButton);
        Assert.Equal([Localize(UIWorldBossTowerManager.NoTicketText)], Slides);
        Assert.Equal(0, Info.loadStageID);
    }

    [Fact]
    public void The_top_list_is_the_boss_boards_and_leaves_the_own_labels_as_they_were()
    {
        // A second client on the same in-process service signs in as another player, so the row
        // belongs to someone other than the game's own player.
        var client = new BackendClient(new InProcessTransport(game.Lobby.Game.Server.Service!));
        ServerGame.Ok(client.CustomSignUp("climber", "climber-pass-1"));
        ServerGame.Ok(client.CustomSignIn("climber", "climber-pass-1"));
        ServerGame.Ok(client.CreateNickname("Climb"));
        ServerGame.Ok(client.InsertRow(BEBossTowerRank.BossTower, new BackendParameters().Add("Score", 6000).Add("Data", "{\"level\":5,\"nickname\":\"Climb\"}")));
        game.Open();
        // A marker set after the tab was shown; it would reach the label only if opening the top
        // list redrew the player's own place.
        Info.bossRank = 42;

        Click(Tab.rankButton);

        Assert.True(Tab.rankRoot.ActiveSelf);
        Assert.Equal(["Climb", .. Seeded], Tab.activeRankList.Select(s => s.nicknameLabel.Text));
        Assert.Equal(["6000", "5200", "4100", "3300", "2100", "900"], Tab.activeRankList.Select(s => s.scoreLabel.Text));
        Assert.Equal("000000", Tab.activeRankList[0].GameObject.Name);
        Assert.NotEqual("42", Tab.myRankLabel.Text);

        // The tower's own snapshots cannot be read: a climber with no random dungeon row opens nothing.
        game.Lobby.Ui.Click(Tab.activeRankList[0].infoButton.GameObject);
        Assert.False(UIDialog.Instance.userInfo.IsOpen);
        // Climb's 6000 beats the best seeded score of 5200 and takes index 0, which moves Rook to
        // index 1.
        game.Lobby.Ui.Click(Tab.activeRankList[1].infoButton.GameObject);
        Assert.True(UIDialog.Instance.userInfo.IsOpen);
        Assert.Equal("Rook", UIDialog.Instance.userInfo.data!.nickname);
    }

    [Fact]
    public void A_failed_top_list_read_keeps_the_last_entries_and_opens_anyway()
    {
        game.Open();
        Click(Tab.rankButton);
        // Copies the list, so the comparison below is with the slots of the first opening and not
        // with the live list itself.
        var shown = Tab.activeRankList.ToList();
        Click(Tab.rankCloseButton);

        game.Fail(BackendOperations.GetRankList);
        Click(Tab.rankButton);

        Assert.True(Tab.rankRoot.ActiveSelf);
        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(BEBossTowerRank.ListFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Equal(shown, Tab.activeRankList);
    }
}
