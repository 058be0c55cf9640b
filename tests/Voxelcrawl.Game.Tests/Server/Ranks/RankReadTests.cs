/*
 * Tests the reading side of the rank boards: the top list, the player's own place, and the
 * equipment snapshot behind another player's entry. Rows are posted directly through clients or
 * changed by SQL, then read through the board wrapper, which fills lists and caches in
 * GamePlayInfo. A common rule runs through the failure cases: a failed read leaves earlier values
 * as they were. What differs is whether a popup follows, as it does for the list and the snapshot
 * but not for the own rank.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server.Ranks;

/// <summary>
/// Reading the three rank boards of the game's own server, whose world holds five players on each: Rook,
/// Mira, Tamsin, Bram and Oona, in that order on every board.
/// </summary>
public sealed class RankReadTests : IDisposable
{
    private static readonly string[] World = ["Rook", "Mira", "Tamsin", "Bram", "Oona"];

    private readonly ServerGame server = new();
    private readonly List<string> calls = new();

    public void Dispose() => server.Dispose();

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private Action Success => () => calls.Add("success");

    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    /// <summary>
    /// Inserts the row with its score already set and an empty JSON object as snapshot, skipping
    /// the wrapper and its caches. Meant for a player who has no row on that board yet.
    /// </summary>
    private static void Post(BackendClient inPlayer, Board inBoard, int inScore) =>
        Ok(inPlayer.InsertRow(inBoard.Table, new BackendParameters().Add(inBoard.ScoreColumn, inScore).Add(inBoard.DataColumn, "{}")));

    private string PlayerKeyOf(string nickname) => Cell.GetText(Ok(server.Client.GetPlayerKeyByNickname(nickname)).Rows[0], "inDate")!;

    [Fact]
    public void A_board_of_31_players_gives_its_top_30_in_board_order()
    {
        // With the five seeded players this makes 31. The scores run 1, 11, 21 up to 251, so P0
        // with 1 is the one cut off and P1 with 11 takes place 30.
        for (int i = 0; i < 26; i++) Post(server.OtherPlayer("P" + i), Board.Random, 10 * i + 1);

        Board.Random.Wrapper.GetRankList(Success, Failure);

        var list = Info.RankList;
        Assert.Equal(30, list.Count);
        Assert.Equal(Enumerable.Range(1, 30), list.Select(e => e.rank));
        // Compares the scores with their own sorted copy, which proves descending order without
        // spelling out 30 values.
        Assert.Equal(list.Select(e => e.score).OrderDescending(), list.Select(e => e.score));
        Assert.Equal(World, list.Take(5).Select(e => e.nickName));
        Assert.Equal((1850, PlayerKeyOf("Rook")), (list[0].score, list[0].gamerIndate));
        Assert.Equal(("P1", 11), (list[^1].nickName, list[^1].score));
        Assert.Equal(["success"], calls);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_random_and_boss_boards_share_one_list_and_the_last_read_fills_it()
    {
        Board.Random.Wrapper.GetRankList(null, null);
        Board.Boss.Wrapper.GetRankList(null, null);

        // These are the boss board's scores: the second read replaced the random board's entries
        // and did not add to them. The stage list stays empty because it was not read.
        Assert.Equal([5200, 4100, 3300, 2100, 900], Info.RankList.Select(e => e.score));
        Assert.Empty(Info.dungeonData!.RankList);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("stage")]
    [InlineData("boss")]
    public void A_failed_top_list_read_keeps_the_list_and_shows_the_boards_confirmation(string name)
    {
        var board = Board.Of(name);
        // Fills the list first; without this, an emptied list could not be told from one that was
        // kept.
        board.Wrapper.GetRankList(null, null);
        server.FailNext(BackendOperations.GetRankList);

        board.Wrapper.GetRankList(Success, Failure);

        Assert.Equal(World, board.TopList.Select(e => e.nickName));
        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(board.ListFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void An_entry_whose_score_is_no_32_bit_number_is_left_out_with_a_log_and_the_rest_keep_their_order()
    {
        // Stored by a server from before rank numbers were checked.
        ServerDatabase.Execute(server.Game, "UPDATE game_rows SET rank_score = 5000000000 WHERE table_name = 'BossTower' AND owner_id = (SELECT id FROM accounts WHERE nickname = 'Mira')");

        // 5000000000 is above the int limit of 2147483647, so Mira's entry cannot be read. It is
        // dropped and logged, and the read still counts as a success.
        Board.Boss.Wrapper.GetRankList(Success, Failure);

        Assert.Equal(["Rook", "Tamsin", "Bram", "Oona"], Info.RankList.Select(e => e.nickName));
        Assert.Contains(Lines, l => l.StartsWith(RankListData.SkippedEntryLog, StringComparison.Ordinal) && l.Contains("5000000000", StringComparison.Ordinal));
        Assert.Equal(["success"], calls);
    }

    [Theory]
    [InlineData("random", 1)]
    [InlineData("stage", 6)]
    [InlineData("boss", 5)]
    public void The_own_rank_fills_the_boards_caches_and_an_unranked_player_keeps_them(string name, int place)
    {
        var board = Board.Of(name);
        // Planted values that no board would give. The player has no row yet, so the first read
        // succeeds without touching them.
        board.OwnRank = (12, 34);

        board.Wrapper.GetMyRank(Success, Failure);
        Assert.Equal((12, 34), board.OwnRank);

        // The expected place follows from 2000 against the seeded scores. On the boss board it
        // falls between 2100 and 900, hence place 5; on the random board it beats the top score of
        // 1850, hence place 1; on the stage board it lies below the five others.
        Post(server.Client, board, 2000);
        board.Wrapper.GetMyRank(Success, Failure);

        Assert.Equal((place, 2000), board.OwnRank);
        Assert.Equal(["success", "success"], calls);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_own_rank_read_calls_only_the_failure_callback_and_keeps_the_caches()
    {
        // A successful read would return the score 100, so finding 4100 afterwards shows that the
        // caches were not written.
        Post(server.Client, Board.Boss, 100);
        Info.bossRank = 3;
        Info.bossRankScore = 4100;
        server.FailNext(BackendOperations.GetMyRank);

        Board.Boss.Wrapper.GetMyRank(Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.False(Confirm.IsOpen);
        Assert.Equal((3, 4100), (Info.bossRank, Info.bossRankScore));
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("stage")]
    public void Another_players_snapshot_comes_from_their_row_on_that_board(string name)
    {
        var board = Board.Of(name);

        var rook = board.GetEquipment(PlayerKeyOf("Rook"));

        Assert.NotNull(rook);
        Assert.Equal(("Rook", 43, 10013), (rook.nickname, rook.level, rook.skill_3));
        Assert.Equal([6, 6, 6, 6, 6, 6, 6], rook.cubeGrowthLevel.Take(7));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_player_without_a_row_on_the_board_has_no_snapshot_and_nothing_is_shown()
    {
        var stranger = server.OtherPlayer("Nobody");

        // Having no row is a normal answer and not an error, so the result is null and no popup
        // opens.
        Assert.Null(Board.Stage.GetEquipment(stranger.PlayerKey!));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The cases are JSON that breaks off, a level of the wrong type, an array in place of an
    /// object, and a literal null, which parses but yields no object.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("{\"level\":\"high\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void A_snapshot_that_does_not_read_as_equipment_gives_none_with_a_log(string text)
    {
        var other = server.OtherPlayer("Broken");
        Post(other, Board.Random, 10);
        // The nested selects narrow the change to one cell: the Data of Broken's row on the random
        // board.
        ServerDatabase.Execute(server.Game, $"UPDATE game_cells SET text = '{text}' WHERE name = 'Data' AND row_id = (SELECT id FROM game_rows WHERE table_name = 'RandomDungeon' AND owner_id = (SELECT id FROM accounts WHERE nickname = 'Broken'))");

        Assert.Null(Board.Random.GetEquipment(other.PlayerKey!));

        Assert.Contains(Lines, l => l.StartsWith(BERankBoard.UnreadableSnapshotLog, StringComparison.Ordinal));
        Assert.False(Confirm.IsOpen);
    }

    [Fact]
    public void A_failed_snapshot_read_gives_none_and_shows_its_confirmation()
    {
        server.FailNext(BackendOperations.GetPlayerRows);

        // The result is null just as for a missing row; only the popup tells the player that the
        // read failed.
        Assert.Null(Board.Random.GetEquipment(PlayerKeyOf("Rook")));

        Assert.Equal(BERankBoard.EquipmentFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Each_board_is_addressed_by_its_own_id_from_the_deployment_settings_which_name_the_shipped_worlds_boards()
    {
        var hub = server.Hub;
        Assert.Equal(TestGame.RankBoard("RandomDungeon"), hub.randomRankBE.RankUUID);
        Assert.Equal(TestGame.RankBoard("StageClear"), hub.stageRankBE.RankUUID);
        Assert.Equal(TestGame.RankBoard("BossTower"), hub.bossTowerRank.RankUUID);
        // Guards against two boards being set to the same id, which the three comparisons above
        // would not notice if the expected ids were equal too.
        Assert.Equal(3, new[] { hub.randomRankBE.RankUUID, hub.stageRankBE.RankUUID, hub.bossTowerRank.RankUUID }.Distinct().Count());

        // Loads the settings from the default content root, so the ids the tests use are compared
        // with the ones the game ships with.
        var shipped = Voxelcrawl.Engine.Services.PlatformSettings.Load(Voxelcrawl.Engine.Content.ContentRoot.Default, server.Game.Host.Context.DataFolder);
        Assert.Equal(
            [TestGame.RankBoard("RandomDungeon"), TestGame.RankBoard("StageClear"), TestGame.RankBoard("BossTower")],
            [shipped.RandomRankBoardId, shipped.StageRankBoardId, shipped.BossTowerRankBoardId]);
    }
}
