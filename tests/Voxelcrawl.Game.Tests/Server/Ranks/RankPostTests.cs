/*
 * Tests how a rank wrapper reads, creates and updates the player's own row. A post first needs the
 * row's id: the wrapper reads the row, inserts one with score 0 if there is none, reads the id
 * back into indata, and only then sends the update. Once learned, the id spares later posts the
 * read. The tests break single steps with FailNext or direct SQL and check the row, the caches,
 * the log and the order of callbacks.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server.Ranks;

/// <summary>Posting to the three rank boards of the game's own server: the own row made on first use, its id learned, the score written.</summary>
public sealed class RankPostTests : IDisposable
{
    private readonly ServerGame server = new();
    private readonly List<string> calls = new();

    public void Dispose() => server.Dispose();

    private Action Success => () => calls.Add("success");

    /// <summary>
    /// Records whether the popup was open at the moment of the call. An entry ending in False,
    /// together with a popup text checked afterwards, proves that the callback ran before the popup
    /// opened.
    /// </summary>
    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    /// <summary>
    /// Null means there is no row; a second row of the player's would make SingleOrDefault throw,
    /// so reading it also guards against duplicates.
    /// </summary>
    private JsonNode? OwnRow(Board board) => Ok(server.Client.GetMyRows(board.Table)).Rows.SingleOrDefault();

    /// <summary>
    /// Goes straight to the client, past the wrapper, so the row exists on the server while the
    /// wrapper has not learned its id. Returns that id.
    /// </summary>
    private string InsertOwn(Board board, int score) =>
        Ok(server.Client.InsertRow(board.Table, new BackendParameters().Add(board.ScoreColumn, score))).Json["inDate"]!.GetValue<string>();

    [Theory]
    [InlineData("random", true)]
    [InlineData("stage", true)]
    [InlineData("boss", false)]
    public void A_player_without_a_row_gets_one_with_score_0_and_its_id_on_the_first_read(string name, bool withSnapshot)
    {
        var board = Board.Of(name);

        board.Wrapper.GetScore(Success, Failure);

        var row = OwnRow(board);
        Assert.Equal(0, Cell.GetNumber(row, board.ScoreColumn));
        // Random and stage rows are created with the current player data as a snapshot; the boss
        // row is created without one.
        Assert.Equal(withSnapshot ? server.Hub.GetMyData() : null, Cell.GetText(row, board.DataColumn));
        Assert.Equal(Cell.GetText(row, "inDate"), server.RankBoard(board.Table).indata);
        Assert.Equal(["success"], calls);
        Assert.Single(Lines, l => l == board.LogName + " Insert 성공");
        Assert.Contains(board.LogName + " : 0", Lines);
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("stage")]
    [InlineData("boss")]
    public void The_first_post_of_a_player_without_a_row_makes_it_and_writes_the_score_with_a_snapshot_taken_then(string name)
    {
        var board = Board.Of(name);
        // The name is set just before the post, so finding it in the stored data shows the
        // snapshot was taken at that time and not at start-up.
        LocalPlayer.Account.userNickName = "Poster";

        board.UpdateScore(4321, Success, Failure);

        var row = OwnRow(board);
        Assert.Equal(4321, Cell.GetNumber(row, board.ScoreColumn));
        // The other boards have no floor cell, so null is expected there.
        Assert.Equal(name == "random" ? Board.Floor : null, Cell.GetNumber(row, BERandomRank.Floor));
        Assert.Contains("\"nickname\":\"Poster\"", Cell.GetText(row, board.DataColumn), StringComparison.Ordinal);
        Assert.Equal(4321, board.OwnRank.Score);
        Assert.Equal(["success"], calls);
        Assert.Contains(BERankBoard.UpdateDoneLog, Lines);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void An_existing_row_is_found_its_score_logged_and_not_cached_and_no_row_is_made()
    {
        string key = InsertOwn(Board.Boss, 77);

        Board.Boss.Wrapper.GetScore(Success, Failure);

        Assert.Equal(key, server.Hub.bossTowerRank.indata);
        // GetScore learns the id and logs the 77, but leaves the cached score alone.
        Assert.Equal(0, LocalPlayer.GamePlayInfo.bossRankScore);
        Assert.Contains("BossFloor : 77", Lines);
        Assert.DoesNotContain(Lines, l => l.Contains("Insert", StringComparison.Ordinal));
        Assert.Equal(["success"], calls);
    }

    [Fact]
    public void The_row_id_once_learned_is_kept_and_later_posts_read_nothing_first()
    {
        Board.Random.UpdateScore(100, null, null);
        string key = server.Hub.randomRankBE.indata;
        // Arms a failure for the next own-row read. The post must not use it up, and the direct
        // read further down gets the 599, proving it was still waiting.
        server.FailNext(BackendOperations.GetMyRows, "599", "a read was sent");

        Board.Random.UpdateScore(250, Success, Failure);

        Assert.Equal("599", server.Client.GetMyRows(BERandomRank.RandomDungeon).StatusCode);
        Assert.Equal(key, server.Hub.randomRankBE.indata);
        Assert.Equal(250, Cell.GetNumber(OwnRow(Board.Random), BERandomRank.Score));
        Assert.Equal(["success"], calls);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("stage")]
    [InlineData("boss")]
    public void A_failed_read_of_the_own_row_sends_no_update_and_fails_with_the_reads_status(string name)
    {
        var board = Board.Of(name);
        server.FailNext(BackendOperations.GetMyRows);
        // A second armed failure acts as a tripwire: an update sent by the post would consume it.
        server.FailNext(BackendOperations.UpdateRow, "599", "an update was sent");

        board.UpdateScore(900, Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(board.UpdateFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Contains(board.LogName + " 테이블이 존재하지 않습니다.", Lines);
        // Gets the 599 because the tripwire is still armed, so the post sent no update. The row id
        // can be any text, as the armed answer comes back in place of a real update.
        Assert.Equal("599", server.Client.UpdateRow(board.Table, "any", new BackendParameters().Add(board.ScoreColumn, 1)).StatusCode);
        Assert.Null(OwnRow(board));
        Assert.Equal("", server.RankBoard(board.Table).indata);
        Assert.Equal(0, board.OwnRank.Score);
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("boss")]
    public void A_failed_read_calls_only_the_failure_callback_of_GetScore(string name)
    {
        var board = Board.Of(name);
        server.FailNext(BackendOperations.GetMyRows);

        board.Wrapper.GetScore(Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        // Unlike a failed post, a failed GetScore opens no popup and leaves the reaction to its
        // caller.
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_refused_insert_is_logged_and_GetScore_still_reports_success()
    {
        server.FailNext(BackendOperations.InsertRow, BackendStatus.Conflict, "taken");

        Board.Stage.Wrapper.GetScore(Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Contains("StageClear insert 실패", Lines);
        // Success reported by GetScore does not promise an id: after a refused insert indata stays
        // empty.
        Assert.Equal("", server.Hub.stageRankBE.indata);
        Assert.Null(OwnRow(Board.Stage));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void InsertScore_tells_whether_the_server_took_the_row_and_reads_its_id_back()
    {
        var stage = server.Hub.stageRankBE;

        Assert.True(ServerGame.Heard(stage.InsertScore));
        // Taken before the second insert, which the server refuses because the player already has
        // a row. The id is then compared with the only row there is.
        string key = stage.indata;
        Assert.False(ServerGame.Heard(stage.InsertScore));

        Assert.Equal(Cell.GetText(OwnRow(Board.Stage), "inDate"), key);
        Assert.Contains("StageClear insert 실패", Lines);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("stage")]
    [InlineData("boss")]
    public void A_row_missing_right_after_its_insert_is_made_once_and_the_post_fails_without_sending(string name)
    {
        var board = Board.Of(name);
        // A server that takes the first new row of the table and then loses it.
        ServerDatabase.Define(server.Game, $"""
            CREATE TRIGGER lose_row AFTER INSERT ON game_rows
            WHEN NEW.table_name = '{board.Table}' AND NOT EXISTS (SELECT 1 FROM game_rows WHERE table_name = 'Lost')
            BEGIN UPDATE game_rows SET table_name = 'Lost' WHERE id = NEW.id; END
            """);
        server.FailNext(BackendOperations.UpdateRow, "599", "an update was sent");

        board.UpdateScore(900, Success, Failure);

        // The trigger moves only the first new row to the table Lost; a second insert would stay
        // on the board. One lost row and no own row therefore mean that the wrapper did not try
        // again.
        Assert.Equal(1, ServerDatabase.Count(server.Game, "SELECT COUNT(*) FROM game_rows WHERE table_name = 'Lost'"));
        Assert.Null(OwnRow(board));
        Assert.Single(Lines, l => l == board.LogName + " Insert 성공");
        Assert.Contains(BERankBoard.MissingRowLog + board.Table, Lines);
        Assert.Equal(["failure, popup shown: False"], calls);
        // The status is 200 because the read itself succeeded; it merely found no row, and the
        // message says so.
        Assert.Equal(board.UpdateFailPrefix + "200\n" + BERankBoard.NoRowMessage, Confirm.confirmDescLabel.Text);
        Assert.Equal("599", server.Client.UpdateRow(board.Table, "any", new BackendParameters().Add(board.ScoreColumn, 1)).StatusCode);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void An_own_score_that_is_not_a_whole_number_is_logged_and_the_row_id_is_kept_so_the_post_mends_it()
    {
        string key = InsertOwn(Board.Random, 10);
        // Turns the stored 10 into the text ten, so the row can still be found while its score no
        // longer reads as a number.
        ServerDatabase.Execute(server.Game, $"UPDATE game_cells SET is_number = 0, num = NULL, text = 'ten' WHERE name = 'Score' AND row_id = (SELECT id FROM game_rows WHERE in_date = '{key}')");

        Board.Random.UpdateScore(600, Success, Failure);

        Assert.Contains(Lines, l => l.StartsWith(BERankBoard.UnreadableScoreLog, StringComparison.Ordinal));
        Assert.Equal(key, server.Hub.randomRankBE.indata);
        Assert.Equal(600, Cell.GetNumber(OwnRow(Board.Random), BERandomRank.Score));
        Assert.Equal(["success"], calls);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("boss")]
    public void A_failed_update_calls_failure_then_shows_the_boards_confirmation_and_keeps_the_own_score(string name)
    {
        var board = Board.Of(name);
        // Creates the row and teaches the wrapper its id, so the second post goes straight to the
        // update that fails.
        board.UpdateScore(300, null, null);
        server.FailNext(BackendOperations.UpdateRow);

        board.UpdateScore(800, Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(board.UpdateFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        // Neither the cache nor the row takes the 800, so the two still agree on 300 after the
        // failure.
        Assert.Equal(300, board.OwnRank.Score);
        Assert.Equal(300, Cell.GetNumber(OwnRow(board), board.ScoreColumn));
        Assert.False(TestGame.BlockerOn);
    }

    [Theory]
    [InlineData("random")]
    [InlineData("boss")]
    public void The_random_and_boss_boards_post_a_lower_score_as_given(string name)
    {
        var board = Board.Of(name);
        board.UpdateScore(500, null, null);

        // No best score is kept on these boards: 120 replaces 500 both in the row and in the
        // cache.
        board.UpdateScore(120, Success, Failure);

        Assert.Equal(120, Cell.GetNumber(OwnRow(board), board.ScoreColumn));
        Assert.Equal(120, board.OwnRank.Score);
        Assert.Equal(["success"], calls);
    }
}
