using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.GameInfo;

/// <summary>
/// Rows of the game-info tables: one row record per row and one record per cell, so a write touches only the
/// columns it names. Reads come back newest first, each row led by its key.
/// </summary>
internal static class RowStore
{
    private const string RowsTemplate = """
        SELECT r.id, r.in_date, r.updated_at, c.name, c.is_number, c.text, c.num
        FROM (SELECT id, in_date, updated_at FROM game_rows WHERE {0} ORDER BY in_date DESC LIMIT @n) r
        LEFT JOIN game_cells c ON c.row_id = r.id
        ORDER BY r.in_date DESC, c.ord
        """;

    private static readonly string OwnRowsSql = string.Format(RowsTemplate, "table_name = @t AND owner_id = @o");
    private static readonly string PlayerRowsSql = string.Format(RowsTemplate, "table_name = @t AND owner_id = (SELECT id FROM accounts WHERE in_date = @p)");
    private static readonly string FirstPageSql = string.Format(RowsTemplate, "table_name = @t");
    private static readonly string NextPageSql = string.Format(RowsTemplate, "table_name = @t AND in_date < @k");

    public static JsonArray OwnRows(DbSession db, GameTable table, long ownerId, int limit) =>
        Rows(db, OwnRowsSql, table, limit, out _, ("@t", table.Name), ("@o", ownerId), ("@n", limit));

    public static JsonArray PlayerRows(DbSession db, GameTable table, string playerKey, int limit) =>
        Rows(db, PlayerRowsSql, table, limit, out _, ("@t", table.Name), ("@p", playerKey), ("@n", limit));

    /// <summary>A page of rows, newest first: the first page when <paramref name="afterKey"/> is empty, else the rows older than that key.</summary>
    public static JsonArray Page(DbSession db, GameTable table, string afterKey, int limit, out string nextKey) =>
        afterKey.Length == 0
            ? Rows(db, FirstPageSql, table, limit, out nextKey, ("@t", table.Name), ("@n", limit + 1))
            : Rows(db, NextPageSql, table, limit, out nextKey, ("@t", table.Name), ("@k", afterKey), ("@n", limit + 1));

    public static string Insert(DbSession db, RowKeys keys, string now, GameTable table, long ownerId, IReadOnlyList<CellValue> cells)
    {
        var key = keys.Next();
        var score = Score(table, cells);
        var rowId = db.Insert("""
            INSERT INTO game_rows (table_name, in_date, owner_id, updated_at, rank_score, score_seq)
            VALUES (@t, @key, @o, @now, @score, @seq)
            """,
            ("@t", table.Name), ("@key", key), ("@o", ownerId), ("@now", now), ("@score", score), ("@seq", score is null ? null : keys.NextTicks()));
        for (var i = 0; i < cells.Count; i++)
            db.Execute("INSERT INTO game_cells (row_id, name, ord, is_number, text, num) VALUES (@r, @name, @ord, @isn, @text, @num)",
                ("@r", rowId), ("@name", cells[i].Name), ("@ord", i), ("@isn", cells[i].IsNumber ? 1 : 0),
                ("@text", cells[i].IsNumber ? null : cells[i].Text), ("@num", cells[i].IsNumber ? cells[i].Number : null));
        return key;
    }

    /// <summary>The owner of the row with <paramref name="key"/> in <paramref name="table"/>, or null when there is none.</summary>
    public static StoredRow? Find(DbSession db, GameTable table, string key) =>
        db.QuerySingle("SELECT id, owner_id, rank_score FROM game_rows WHERE table_name = @t AND in_date = @k",
            r => new StoredRow(r.GetInt64(0), r.GetInt64(1), r.IsDBNull(2) ? null : r.GetInt64(2)),
            ("@t", table.Name), ("@k", key));

    public static void Update(DbSession db, RowKeys keys, string now, GameTable table, long rowId, long? oldScore, IReadOnlyList<CellValue> cells)
    {
        foreach (var cell in cells)
            db.Execute("""
                INSERT INTO game_cells (row_id, name, ord, is_number, text, num)
                VALUES (@r, @name, (SELECT COALESCE(MAX(ord), -1) + 1 FROM game_cells WHERE row_id = @r), @isn, @text, @num)
                ON CONFLICT (row_id, name) DO UPDATE SET is_number = excluded.is_number, text = excluded.text, num = excluded.num
                """,
                ("@r", rowId), ("@name", cell.Name), ("@isn", cell.IsNumber ? 1 : 0),
                ("@text", cell.IsNumber ? null : cell.Text), ("@num", cell.IsNumber ? cell.Number : null));
        var score = Score(table, cells);
        if (score is null)
            db.Execute("UPDATE game_rows SET updated_at = @now WHERE id = @r", ("@now", now), ("@r", rowId));
        else if (score != oldScore)
            // A changed score takes a new place among equal scores: whoever reached a score first ranks above.
            db.Execute("UPDATE game_rows SET updated_at = @now, rank_score = @score, score_seq = @seq WHERE id = @r",
                ("@now", now), ("@score", score), ("@seq", keys.NextTicks()), ("@r", rowId));
        else
            db.Execute("UPDATE game_rows SET updated_at = @now WHERE id = @r", ("@now", now), ("@r", rowId));
    }

    public static bool OwnerHasRow(DbSession db, GameTable table, long ownerId) =>
        db.ScalarLong("SELECT 1 FROM game_rows WHERE table_name = @t AND owner_id = @o LIMIT 1", ("@t", table.Name), ("@o", ownerId)) is not null;

    private static long? Score(GameTable table, IReadOnlyList<CellValue> cells)
    {
        if (!table.IsRanked) return null;
        foreach (var cell in cells)
        {
            if (cell.Name != table.ScoreColumn) continue;
            if (!cell.IsNumber) throw BackendFault.BadRequest($"the score column '{table.ScoreColumn}' must be a number");
            return cell.Number;
        }
        return null;
    }

    private static JsonArray Rows(DbSession db, string sql, GameTable table, int limit, out string nextKey, params (string, object?)[] args)
    {
        var rows = new JsonArray();
        JsonObject? current = null;
        long currentId = -1;
        var lookedAhead = false;
        var lastKey = "";
        foreach (var (rowId, key, updatedAt, cell) in db.Query(sql, r => (
                     r.GetInt64(0), r.GetString(1), r.GetString(2),
                     r.IsDBNull(3) ? (CellValue?)null : CellValue.Read(r, r.GetString(3), 4)), args))
        {
            if (rowId != currentId)
            {
                // One row more than asked for was read only to learn whether a further page exists.
                if (rows.Count == limit)
                {
                    lookedAhead = true;
                    break;
                }
                currentId = rowId;
                lastKey = key;
                current = new JsonObject { [GameInfoColumns.RowKey] = Cell.Text(key) };
                if (table.IsRanked) current[GameInfoColumns.UpdatedAt] = Cell.Text(updatedAt);
                rows.Add(current);
            }
            if (cell is { } value) current![value.Name] = value.ToCell();
        }
        nextKey = lookedAhead ? lastKey : "";
        return rows;
    }
}
