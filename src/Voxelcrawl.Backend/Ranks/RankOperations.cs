/*
 * Serves the four rank operations: reading a board, reading the caller's surroundings on it,
 * listing the caller's rank rewards and claiming one. Register binds the handlers by name. The two
 * board handlers turn a board id into a table name through Board and build their rows in Entries,
 * while the two reward handlers go to PostStore with the caller's account and the current time.
 * Places are worked out at read time from the sort order, not read from a column.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Mail;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Ranks;

/// <summary>
/// Rank boards over the score column of a rank table, addressed by board id. Higher scores rank first; of equal
/// scores the one reached first ranks higher, so every entry has its own place. Also the rank-reward list.
/// </summary>
internal sealed class RankOperations(ServiceContext context)
{
    private const int MaxGap = 10;

    /// <summary>
    /// Entries reads these columns by position, so the two must change together. The sort must also
    /// agree with the count in GetMyRank, or the window taken there could miss the caller's own
    /// row.
    /// </summary>
    private const string ListSql = """
        SELECT r.in_date, r.rank_score, a.nickname, a.in_date
        FROM game_rows r JOIN accounts a ON a.id = r.owner_id
        WHERE r.table_name = @t AND r.rank_score IS NOT NULL
        ORDER BY r.rank_score DESC, r.score_seq
        LIMIT @n OFFSET @skip
        """;

    public void Register(OperationTable table)
    {
        table.Add(BackendOperations.GetRankList, GetRankList);
        table.Add(BackendOperations.GetMyRank, GetMyRank);
        table.Add(BackendOperations.GetRankRewards, GetRankRewards);
        table.Add(BackendOperations.ClaimRankReward, ClaimRankReward);
    }

    private BackendReply GetRankList(CallContext call)
    {
        var table = Board(call);
        var limit = call.Args.Count("limit", 1, GameInfoOperations.MaxPageRows, 10);
        var offset = call.Args.Count("offset", 0, int.MaxValue, 0);
        return Rows(context.Database.Read(db => Entries(db, table, offset, limit)));
    }

    private BackendReply GetMyRank(CallContext call)
    {
        var table = Board(call);
        var gap = call.Args.Count("gap", 0, MaxGap, 0);
        var accountId = call.Caller.AccountId;
        return Rows(context.Database.Read(db =>
        {
            var mine = db.QuerySingle(
                "SELECT rank_score, score_seq FROM game_rows WHERE table_name = @t AND owner_id = @o AND rank_score IS NOT NULL LIMIT 1",
                r => new long[] { r.GetInt64(0), r.GetInt64(1) }, ("@t", table), ("@o", accountId));
            // A caller with no scored row gets a success with no rows, not a failure.
            if (mine is null) return new JsonArray();
            // Counts the rows strictly ahead in the order of ListSql: with scores 90, 80 and 80,
            // the holder of the later 80 gets 2 and so stands at place 3.
            var above = db.ScalarLong("""
                SELECT COUNT(*) FROM game_rows
                WHERE table_name = @t AND rank_score IS NOT NULL AND (rank_score > @s OR (rank_score = @s AND score_seq < @q))
                """, ("@t", table), ("@s", mine[0]), ("@q", mine[1])) ?? 0;
            // With gap 5, 2 rows above give first 0 and a limit of 8, a window cut short at the
            // top; 20 rows above give first 15 and a limit of 11, places 16 to 26.
            var first = (int)Math.Max(0, above - gap);
            return Entries(db, table, first, (int)(above - first) + 1 + gap);
        }));
    }

    private BackendReply GetRankRewards(CallContext call)
    {
        var posts = context.Database.Read(db => PostStore.Open(db, PostKind.RankReward, call.Caller.AccountId, context.Now, GameInfoOperations.MaxPageRows));
        return Rows(PostStore.ToRows(posts));
    }

    private BackendReply ClaimRankReward(CallContext call)
    {
        var key = call.Args.Text("inDate", 64);
        var post = context.Database.Write("claim rank reward", db => PostStore.ClaimOne(db, PostKind.RankReward, call.Caller.AccountId, context.Now, key));
        return Rows(PostStore.ToRows([post]));
    }

    /// <summary>
    /// Only a table listed in RankBoards can be read; an unknown id throws before either caller
    /// reaches the database.
    /// </summary>
    private string Board(CallContext call)
    {
        var id = call.Args.Text("boardId", 64);
        return context.World.RankBoards.TryGetValue(id, out var table) ? table : throw BackendFault.NotFound($"there is no rank board '{id}'");
    }

    private static JsonArray Entries(DbSession db, string table, int offset, int limit)
    {
        var rows = new JsonArray();
        // Numbering carries on from the skipped rows, so offset 20 makes the first row returned
        // place 21.
        var place = offset;
        foreach (var (key, score, nickname, player) in db.Query(ListSql,
                     r => (r.GetString(0), r.GetInt64(1), r.IsDBNull(2) ? "" : r.GetString(2), r.GetString(3)),
                     ("@t", table), ("@n", limit), ("@skip", offset)))
            rows.Add(new JsonObject
            {
                ["inDate"] = Cell.Text(key),
                ["rank"] = Cell.Number(++place),
                ["score"] = Cell.Number(score),
                ["nickname"] = Cell.Text(nickname),
                ["gamerIndate"] = Cell.Text(player),
            });
        return rows;
    }

    private static BackendReply Rows(JsonArray rows) => BackendReply.Success(new JsonObject { ["rows"] = rows });
}
