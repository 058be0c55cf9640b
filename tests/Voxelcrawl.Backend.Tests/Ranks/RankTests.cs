/*
 * Checks the rank boards and the rewards for places on them. No call posts a rank directly: a
 * score gets onto a board when its row is inserted or updated, so RandomDungeon feeds RandomBoard,
 * StageClear feeds StageBoard and BossTower feeds BossBoard. Post writes scores through the
 * RandomDungeon row and Entries turns a board into tuples that can be compared in one step. Scores
 * sort from high to low, and among equals the player who reached the score first is ahead.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Ranks;

public sealed class RankTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    /// <summary>Posts a score the way the game does: find or insert the own row, then update it.</summary>
    private void Post(BackendClient player, long score)
    {
        // Only the first post of a player inserts a row, with a score of 0. Later posts reuse its
        // key, so a player keeps one row and one place on the board.
        var rows = Ok(player.GetMyRows("RandomDungeon")).Rows;
        var key = rows.Count > 0
            ? Cell.GetText(rows[0], "inDate")!
            : Ok(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 0).Add("Data", "{}"))).Json["inDate"]!.GetValue<string>();
        Ok(player.UpdateRow("RandomDungeon", key, new BackendParameters().Add("Score", score).Add("floor", 3).Add("Data", "{}")));
        // Gives each post its own second, so that a tie is decided by time. Without this step
        // equal scores would carry the same moment.
        backend.Clock.Advance(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Rows stay in the order of the reply, so comparing the whole list checks the sorting, the
    /// rank numbers and the names together.
    /// </summary>
    private static List<(long Rank, long Score, string Nickname)> Entries(BackendReply reply) =>
        reply.Rows.Select(r => (Cell.GetNumber(r, "rank")!.Value, Cell.GetNumber(r, "score")!.Value, Cell.GetText(r, "nickname")!)).ToList();

    [Fact]
    public void The_board_lists_highest_scores_first_with_top_n()
    {
        // The scores are posted out of order on purpose, so the order of the board cannot come
        // from the order of posting. Cedar's 100 would be fourth and is cut off by the limit of 3.
        var players = new[] { ("Ash", 300L), ("Birch", 900L), ("Cedar", 100L), ("Rowan", 600L) }
            .Select(p => (Client: backend.Player(p.Item1), Score: p.Item2)).ToList();
        foreach (var (client, score) in players) Post(client, score);

        var top3 = Ok(players[0].Client.GetRankList(RandomBoard, 3));

        Assert.Equal([(1L, 900L, "Birch"), (2L, 600L, "Rowan"), (3L, 300L, "Ash")], Entries(top3));
        Assert.Equal(players[1].Client.PlayerKey, Cell.GetText(top3.Rows[0], "gamerIndate"));
        // Nobody has a BossTower row, so that known board succeeds with an empty list.
        Assert.Empty(Ok(players[0].Client.GetRankList(BossBoard, 30)).Rows);
    }

    [Fact]
    public void Equal_scores_rank_by_who_reached_them_first()
    {
        var early = backend.Player("Early");
        var late = backend.Player("Late");
        var higher = backend.Player("Higher");
        Post(early, 500);
        Post(late, 500);
        Post(higher, 700);

        Assert.Equal([(1L, 700L, "Higher"), (2L, 500L, "Early"), (3L, 500L, "Late")], Entries(Ok(early.GetRankList(RandomBoard, 30))));

        // Posting the same score again keeps the place; a new score takes a new one.
        Post(early, 500);
        Assert.Equal(2, Cell.GetNumber(Ok(early.GetMyRank(RandomBoard)).Rows.Single(), "rank"));
        // Higher falls from 700 to 500 and lands behind both others, since it reached 500 last.
        // The board follows the current score of a row, not the best one it ever held.
        Post(higher, 500);
        Assert.Equal([(1L, 500L, "Early"), (2L, 500L, "Late"), (3L, 500L, "Higher")], Entries(Ok(early.GetRankList(RandomBoard, 30))));
    }

    [Fact]
    public void Own_rank_gives_place_and_score_with_neighbours_on_request()
    {
        // R1 to R6 get 100 to 600. Index 3 is R4 with 400, which has only R6 and R5 above it and
        // so ranks third.
        var clients = Enumerable.Range(1, 6).Select(i => backend.Player($"R{i}")).ToList();
        for (var i = 0; i < clients.Count; i++) Post(clients[i], (i + 1) * 100);

        var mine = Ok(clients[3].GetMyRank(RandomBoard)).Rows.Single();
        // A gap of 1 adds one neighbour on each side, giving ranks 2 to 4. For the leader below, a
        // gap of 2 finds nobody above, so the reply runs from rank 1 to 3.
        var around = Entries(Ok(clients[3].GetMyRank(RandomBoard, gap: 1)));
        var top = Entries(Ok(clients[5].GetMyRank(RandomBoard, gap: 2)));

        Assert.Equal(3, Cell.GetNumber(mine, "rank"));
        Assert.Equal(400, Cell.GetNumber(mine, "score"));
        Assert.Equal([(2L, 500L, "R5"), (3L, 400L, "R4"), (4L, 300L, "R3")], around);
        Assert.Equal([1L, 2L, 3L], top.Select(e => e.Rank));
        // A player without a score gets a successful reply with no rows, not a refusal.
        Assert.Empty(Ok(backend.Player().GetMyRank(RandomBoard)).Rows);
    }

    /// <summary>
    /// An unknown id is NotFound, which sets it apart from a known board that is still empty.
    /// </summary>
    [Fact]
    public void Unknown_boards_are_refused() => Refused(backend.Player().GetRankList("not-a-board", 30), BackendStatus.NotFound);

    [Fact]
    public void Rank_rewards_are_listed_and_claimed_once()
    {
        var winner = backend.Player();
        var other = backend.Player();
        backend.Service.Operator.SendRankReward("1st place", "Stone", 500, TimeSpan.FromDays(7), winner.PlayerKey);

        var rewards = Ok(winner.GetRankRewards()).Rows;
        var reward = Assert.Single(rewards);
        // The first argument of SendRankReward is read back from the content cell.
        Assert.Equal("1st place", Cell.GetText(reward, "content"));
        Assert.Equal("Stone", Cell.GetText(Cell.GetMap(reward, "item"), "itemtype"));
        Assert.Equal(500, Cell.GetNumber(reward, "itemCount"));
        Assert.Empty(Ok(other.GetRankRewards()).Rows);

        var key = Cell.GetText(reward, "inDate")!;
        // The other player's attempt comes before the winner's claim, so it also shows that a
        // refused claim does not use up the reward.
        Refused(other.ClaimRankReward(key), BackendStatus.NotFound);
        Assert.Equal(500, Cell.GetNumber(Ok(winner.ClaimRankReward(key)).Rows.Single(), "itemCount"));
        Refused(winner.ClaimRankReward(key), BackendStatus.NotFound);
        Assert.Empty(Ok(winner.GetRankRewards()).Rows);
    }

    /// <summary>
    /// The score column is spelled score in StageClear and Score in the other two tables, so the
    /// spelling is passed along with the table.
    /// </summary>
    [Theory]
    [InlineData("RandomDungeon", "Score", RandomBoard)]
    [InlineData("StageClear", "score", StageBoard)]
    [InlineData("BossTower", "Score", BossBoard)]
    public void A_player_cannot_post_into_another_players_row(string table, string scoreColumn, string board)
    {
        var owner = backend.Player("Owner");
        var other = backend.Player("Other");
        var key = Ok(owner.InsertRow(table, new BackendParameters().Add(scoreColumn, 40))).Json["inDate"]!.GetValue<string>();

        Refused(other.UpdateRow(table, key, new BackendParameters().Add(scoreColumn, 9_000)), BackendStatus.Forbidden);

        // The insert alone has put the owner on the board with 40. The refused 9,000 must neither
        // replace that score nor add an entry for the other player.
        Assert.Equal([(1L, 40L, "Owner")], Entries(Ok(other.GetRankList(board, 30))));
    }

    /// <summary>
    /// The values lie just outside or far outside the range from 0 to int.MaxValue: 2,147,483,648
    /// is one above it. The floor column is held to the lower bound too.
    /// </summary>
    [Theory]
    [InlineData("RandomDungeon", "Score", -1L)]
    [InlineData("RandomDungeon", "floor", -3L)]
    [InlineData("RandomDungeon", "Score", 2_147_483_648L)]
    [InlineData("StageClear", "score", -1_205_993L)]
    [InlineData("StageClear", "score", 4_000_000_000L)]
    [InlineData("BossTower", "Score", -5L)]
    public void A_score_or_floor_the_game_cannot_make_is_refused_and_the_row_keeps_its_score(string table, string column, long number)
    {
        var player = backend.Player("Cheat");
        var scoreColumn = table == "StageClear" ? "score" : "Score";
        Refused(player.InsertRow(table, new BackendParameters().Add(scoreColumn, 0).Add(column, number)), BackendStatus.BadRequest);
        // BossTower holds one row per player, so this insert could not succeed if the refused one
        // had left a row behind.
        var key = Ok(player.InsertRow(table, new BackendParameters().Add(scoreColumn, 25))).Json["inDate"]!.GetValue<string>();

        Refused(player.UpdateRow(table, key, new BackendParameters().Add(column, number)), BackendStatus.BadRequest);

        var row = Ok(player.GetMyRows(table)).Rows.Single();
        Assert.Equal(25, Cell.GetNumber(row, scoreColumn));
        // When the bad value was a floor, that column must be missing altogether, since neither
        // refused write may add it.
        if (column != scoreColumn) Assert.Null(Cell.GetNumber(row, column));
    }

    /// <summary>
    /// Both ends of the range are accepted: 0 on insert and 2,147,483,647 on update. The highest
    /// value must also come back from the board unchanged.
    /// </summary>
    [Fact]
    public void The_whole_32_bit_range_from_0_is_a_score()
    {
        var player = backend.Player();
        var key = Ok(player.InsertRow("StageClear", new BackendParameters().Add("score", 0))).Json["inDate"]!.GetValue<string>();

        Ok(player.UpdateRow("StageClear", key, new BackendParameters().Add("score", int.MaxValue)));

        Assert.Equal(int.MaxValue, Cell.GetNumber(Ok(player.GetMyRank(StageBoard)).Rows.Single(), "score"));
    }
}
