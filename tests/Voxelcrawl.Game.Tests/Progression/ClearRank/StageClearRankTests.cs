/*
 * Drives the stage clear board through the lobby's own buttons against an in-process server and
 * checks what it lists, what it caches and how it reports failures. The list read on the first
 * opening is kept in Info.dungeonData, so a row posted later stays unseen until a test replaces
 * that object, which stands for a finished run. A player's equipment has its own cache,
 * Info.stageClearRankUser, keyed by gamerIndate. Tests tell a cached answer from a fresh one by
 * arming a server failure first: if the confirm dialog stays shut, the server was not asked.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Progression.Dungeon;
using Voxelcrawl.Game.Tests.Server;
using static Voxelcrawl.Game.Tests.Progression.Dungeon.DungeonScreenGame;

namespace Voxelcrawl.Game.Tests.Progression.ClearRank;

/// <summary>
/// The stage clear board opened from the dungeon screen's tab. The server's world has five players on the board,
/// Rook first with stage 3000 in 70 seconds (score 3000985); further players post from clients of their own.
/// </summary>
public sealed class StageClearRankTests : IDisposable
{
    private readonly DungeonScreenGame game = new();
    /// <summary>
    /// Number of players posted so far; it makes each account id unique within a test, as in
    /// clearrank1 and clearrank2.
    /// </summary>
    private int players;

    /// <summary>
    /// Field initialisers run before this body, so the game is already built when the locale is
    /// written, and the language is fixed before a test opens the lobby.
    /// </summary>
    public StageClearRankTests() => Account.locale = GameDefine.Locale.EN;

    public void Dispose() => game.Dispose();

    private UIWorldStageClearRank Board => game.Screen.stageClearRank;

    private static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    private static UIServerUserInfo Panel => UIDialog.Instance.userInfo;

    /// <summary>
    /// Arms the next calls of one server operation to fail. With the default of one, the call after
    /// the failed one succeeds again, which the retry test relies on; a failure that is never met
    /// stays armed until it is cleared.
    /// </summary>
    private void Fail(string operation, int times = 1) =>
        game.Lobby.Game.Server.Service!.Faults.Fail(operation, BackendStatus.Unavailable, "the server is down", times);

    /// <summary>Another player with a row on the board holding <paramref name="score"/> and the snapshot text <paramref name="snapshot"/>.</summary>
    private void Post(string nickname, int score, string snapshot = "{\"level\":9,\"nickname\":\"x\"}")
    {
        // A separate client keeps this sign-in apart from the session of the player in the game.
        var client = new BackendClient(new InProcessTransport(game.Lobby.Game.Server.Service!));
        string id = "clearrank" + ++players;
        // The order matters: the account must exist before the sign-in, and the nickname and row
        // are written for whoever is signed in.
        ServerGame.Ok(client.CustomSignUp(id, "clear-rank-1"));
        ServerGame.Ok(client.CustomSignIn(id, "clear-rank-1"));
        ServerGame.Ok(client.CreateNickname(nickname));
        ServerGame.Ok(client.InsertRow(BEStageRank.TableName, new BackendParameters().Add(BEStageRank.Score, score).Add(BEStageRank.Data, snapshot)));
    }

    private void OpenBoard() => game.Lobby.Ui.Click("ClearRankButton");

    private void CloseBoard() => game.Lobby.Ui.Click(Board.closeButton.GameObject);

    /// <summary>
    /// Single throws when the name is missing or listed twice, so each lookup also checks that the
    /// player has exactly one entry.
    /// </summary>
    private UIWorldStageClearRankSlot Entry(string nickname) => Board.activeList.Single(s => s.data.nickName == nickname);

    [Fact]
    public void The_board_lists_the_top_players_in_order_with_place_stage_and_clear_time()
    {
        // 1,000,100 is below the scores of the five players already there, so this one must come
        // last.
        Post("Sixth", 1_000_100);
        game.Open();

        OpenBoard();

        Assert.True(Board.IsOpen);
        Assert.Equal(["Rook", "Mira", "Tamsin", "Bram", "Oona", "Sixth"], Board.activeList.Select(s => s.nicknameLabel.Text));
        Assert.Equal(["000000", "000001", "000002", "000003", "000004", "000005"], Board.activeList.Select(s => s.GameObject.Name));
        var rook = Entry("Rook");
        var stage = StageRows[3000]!;
        // Score 3000985 splits into stage 3000 and 985; 999 - 985 = 14 steps of five seconds,
        // which is 70 seconds or 1:10.
        Assert.Equal(("1", "1:10", stage.GetLevelStageName(), stage.stageImg), (rook.rankLabel.Text, rook.timeLabel.Text, rook.stageLabel.Text, rook.stageImg.SpriteName));
        Assert.True(rook.stageImg.GameObject.ActiveSelf);
        Assert.Equal(["1", "2", "3", "4", "5", "6"], Board.activeList.Select(s => s.rankLabel.Text));
        Assert.Equal(Enumerable.Range(1, 6).Select(p => StaticFunction.GetRankColor(p).ToColor()), Board.activeList.Select(s => s.rankLabel.Color));
        // The comparison above would also pass if GetRankColor gave one colour for every place, so
        // the six are checked to differ.
        Assert.Equal(6, Board.activeList.Select(s => s.rankLabel.Color).Distinct().Count());
        Assert.False(TestGame.BlockerOn);

        CloseBoard();
        Assert.False(Board.IsOpen);
    }

    /// <summary>
    /// The time is (999 - the last three digits) * 5 seconds: 990 gives 9 steps or 0:45, 999 gives
    /// 0:0, and 000 gives 4995 seconds or 83:15. The digits above those three have no effect on it.
    /// </summary>
    [Theory]
    [InlineData(1205990, "0:45")]
    [InlineData(1205999, "0:0")]
    [InlineData(1205000, "83:15")]
    [InlineData(1000920, "6:35")]
    [InlineData(2000, "83:15")]
    public void A_score_reads_as_minutes_and_seconds_of_five_second_steps_unpadded(int score, string expected) =>
        Assert.Equal(expected, UIWorldStageClearRankSlot.ClearTime(score));

    [Fact]
    public void An_entry_whose_stage_has_no_row_shows_place_name_and_time_without_picture_or_stage_name()
    {
        // A plain stage id, as the result screen's lobby button posts it: it decodes to stage 2.
        Post("Plain", 2000);
        game.Open();

        OpenBoard();

        var plain = Entry("Plain");
        Assert.Equal(("Plain", "83:15", ""), (plain.nicknameLabel.Text, plain.timeLabel.Text, plain.stageLabel.Text));
        // Compared with the place in the entry's own data, so the check does not depend on how
        // many players rank above.
        Assert.Equal(plain.data.rank.ToString(System.Globalization.CultureInfo.InvariantCulture), plain.rankLabel.Text);
        Assert.False(plain.stageImg.GameObject.ActiveSelf);
        // A pooled entry used for it again shows its picture.
        CloseBoard();
        Info.dungeonData = new DungeonData();
        OpenBoard();
        Assert.True(Entry("Rook").stageImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_entry_whose_score_is_no_32_bit_number_is_left_out_and_the_rest_keep_their_places()
    {
        // Written straight into the table because Post takes an int; 5,000,000,000 is beyond the
        // int maximum of 2,147,483,647.
        ServerDatabase.Execute(game.Lobby.Game, "UPDATE game_rows SET rank_score = 5000000000 WHERE table_name = 'StageClear' AND owner_id = (SELECT id FROM accounts WHERE nickname = 'Mira')");
        game.Open();

        OpenBoard();

        Assert.Equal(["Rook", "Tamsin", "Bram", "Oona"], Board.activeList.Select(s => s.nicknameLabel.Text));
        // The server ranks the oversized score first; the others keep the places it gives them.
        Assert.Equal(["2", "3", "4", "5"], Board.activeList.Select(s => s.rankLabel.Text));
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message.StartsWith(RankListData.SkippedEntryLog, StringComparison.Ordinal));
        // A skipped row is only logged; it does not count as a failed read, so no dialog opens.
        Assert.False(Confirm.IsOpen);
    }

    [Fact]
    public void The_list_is_read_once_per_run_and_again_after_a_run()
    {
        game.Open();
        OpenBoard();
        CloseBoard();
        // 4,000,990 beats Rook's 3,000,985, so a fresh read would put Newby first and make six
        // entries.
        Post("Newby", 4_000_990);

        // Asked again, a failing server would say so: the second opening is built from the cache.
        Fail(BackendOperations.GetRankList);
        OpenBoard();
        Assert.False(Confirm.IsOpen);
        Assert.Equal(5, Board.activeList.Count);
        CloseBoard();

        // The second opening never met the armed failure, so it has to be cleared or the fresh
        // read below would run into it.
        game.Lobby.Game.Server.Service!.Faults.Clear(BackendOperations.GetRankList);
        Info.dungeonData = new DungeonData();
        OpenBoard();
        Assert.Equal("Newby", Board.activeList[0].nicknameLabel.Text);
        Assert.Equal(6, Board.activeList.Count);
    }

    [Fact]
    public void A_failed_read_keeps_the_last_entries_and_the_next_opening_asks_again()
    {
        game.Open();
        OpenBoard();
        // ToList takes a copy; comparing activeList with itself later would prove nothing.
        var shown = Board.activeList.ToList();
        CloseBoard();
        Info.dungeonData = new DungeonData();

        Fail(BackendOperations.GetRankList);
        OpenBoard();

        Assert.True(Board.IsOpen);
        Assert.True(Confirm.IsOpen);
        Assert.Equal(BEStageRank.ListFailPrefix + BackendStatus.Unavailable + "\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Equal(shown, Board.activeList);
        Assert.False(TestGame.BlockerOn);

        // The dialog is dismissed first, so that finding it closed after the next opening means
        // the retry succeeded.
        game.Lobby.Ui.Click(Confirm.confirmButton.GameObject);
        CloseBoard();
        OpenBoard();
        Assert.False(Confirm.IsOpen);
        Assert.Equal(5, Info.dungeonData!.RankList.Count);
    }

    [Fact]
    public void A_players_equipment_is_read_once_and_then_shown_from_the_cache()
    {
        game.Open();
        OpenBoard();

        game.Lobby.Ui.Click(Entry("Rook").infoButton.GameObject);

        var rook = Entry("Rook").data.gamerIndate;
        Assert.True(Panel.IsOpen);
        Assert.Equal(("Rook", 43), (Panel.data!.nickname, Panel.data.level));
        Assert.Same(Panel.data, Info.stageClearRankUser[rook]);
        game.Lobby.Ui.Click(UIDialog.Instance.userInfo.closeButton!.GameObject);

        // If the second tap asked the server, this failure would open the confirm dialog instead
        // of the panel.
        Fail(BackendOperations.GetPlayerRows);
        game.Lobby.Ui.Click(Entry("Rook").infoButton.GameObject);
        Assert.True(Panel.IsOpen);
        Assert.False(Confirm.IsOpen);
        Assert.Same(Info.stageClearRankUser[rook], Panel.data);
    }

    [Fact]
    public void A_player_without_a_readable_snapshot_opens_nothing_and_is_asked_again()
    {
        // The snapshot is JSON cut off after a key, so the row ranks normally but its equipment
        // cannot be parsed.
        Post("Broken", 5_000_990, snapshot: "{\"level\":");
        game.Open();
        OpenBoard();

        game.Lobby.Ui.Click(Entry("Broken").infoButton.GameObject);

        Assert.False(Panel.IsOpen);
        Assert.Empty(Info.stageClearRankUser);
        Assert.False(TestGame.BlockerOn);

        // The unreadable answer was not cached, so a second tap reaches the server again and meets
        // this failure.
        Fail(BackendOperations.GetPlayerRows);
        game.Lobby.Ui.Click(Entry("Broken").infoButton.GameObject);
        Assert.True(Confirm.IsOpen);
        Assert.StartsWith(BERankBoard.EquipmentFailPrefix, Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.False(Panel.IsOpen);
    }
}
