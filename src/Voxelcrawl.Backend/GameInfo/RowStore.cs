using System.Globalization;
using System.Text;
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
    // Each row with the text length of its cells, so a page can stop at its size cap before any text is read.
    private const string RowsTemplate = """
        SELECT r.id, r.in_date, r.updated_at, r.text_length FROM game_rows r WHERE {0} ORDER BY r.in_date DESC LIMIT @n
        """;

    private const string TextLengthSql = "UPDATE game_rows SET text_length = (SELECT COALESCE(SUM(LENGTH(text)), 0) FROM game_cells WHERE row_id = @r) WHERE id = @r";

    private const string UpdatedRowSql =
        "UPDATE game_rows SET text_length = (SELECT COALESCE(SUM(LENGTH(text)), 0) FROM game_cells WHERE row_id = @r), updated_at = @now";

    private const string CellsSql = "SELECT name, is_number, text, num FROM game_cells WHERE row_id = @r ORDER BY ord";

    private static readonly string OwnRowsSql = string.Format(RowsTemplate, "r.table_name = @t AND r.owner_id = @o");
    private static readonly string PlayerRowsSql = string.Format(RowsTemplate, "r.table_name = @t AND r.owner_id = (SELECT id FROM accounts WHERE in_date = @p)");
    private static readonly string FirstPageSql = string.Format(RowsTemplate, "r.table_name = @t");
    private static readonly string NextPageSql = string.Format(RowsTemplate, "r.table_name = @t AND r.in_date < @k");

    public static List<ReadRow> OwnRows(DbSession db, GameTable table, long ownerId, int limit, int maxText) =>
        Rows(db, OwnRowsSql, limit, maxText, out _, ("@t", table.Name), ("@o", ownerId), ("@n", limit));

    public static List<ReadRow> PlayerRows(DbSession db, GameTable table, string playerKey, int limit, int maxText) =>
        Rows(db, PlayerRowsSql, limit, maxText, out _, ("@t", table.Name), ("@p", playerKey), ("@n", limit));

    /// <summary>
    /// A page of rows, newest first: the first page when <paramref name="afterKey"/> is empty, else the rows older
    /// than that key. It ends early, offering the next key, where one more row would take its text past
    /// <paramref name="maxText"/>; its first row comes whatever its size.
    /// </summary>
    public static List<ReadRow> Page(DbSession db, GameTable table, string afterKey, int limit, int maxText, out string nextKey)
    {
        var rows = afterKey.Length == 0
            ? Rows(db, FirstPageSql, limit, maxText, out bool more, ("@t", table.Name), ("@n", limit + 1))
            : Rows(db, NextPageSql, limit, maxText, out more, ("@t", table.Name), ("@k", afterKey), ("@n", limit + 1));
        nextKey = more ? rows[^1].Key : "";
        return rows;
    }

    /// <summary>The reply's rows, each led by its key; built after the database is let go, since a page may be large.</summary>
    public static JsonArray ToJson(GameTable table, List<ReadRow> rows)
    {
        var json = new JsonArray();
        foreach (var row in rows)
        {
            var item = new JsonObject { [GameInfoColumns.RowKey] = Cell.Text(row.Key) };
            if (table.IsRanked) item[GameInfoColumns.UpdatedAt] = Cell.Text(row.UpdatedAt);
            foreach (var cell in row.Cells) item[cell.Name] = cell.ToCell();
            json.Add(item);
        }
        return json;
    }

    public static long OwnerRowCount(DbSession db, GameTable table, long ownerId) =>
        db.ScalarLong("SELECT COUNT(*) FROM game_rows WHERE table_name = @t AND owner_id = @o", ("@t", table.Name), ("@o", ownerId)) ?? 0;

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
        db.Execute(TextLengthSql, ("@r", rowId));
        return key;
    }

    /// <summary>
    /// The owner of the row with <paramref name="key"/> in <paramref name="table"/>, or null when there is none,
    /// with the stored text length of each of its cells by column name, in one trip to the database; the row stays
    /// locked until the change commits, so no other change of it runs in between, and the lengths are read once it
    /// is locked, so they are those a change that held the lock before left.
    /// </summary>
    public static (StoredRow Row, Dictionary<string, long> Lengths)? FindWithLengths(DbSession db, GameTable table, string key)
    {
        var (row, lengths) = db.QueryThen(
            "SELECT id, owner_id, rank_score FROM game_rows WHERE table_name = @t AND in_date = @k" + db.ForUpdate,
            r => new StoredRow(r.GetInt64(0), r.GetInt64(1), r.IsDBNull(2) ? null : r.GetInt64(2)),
            """
            SELECT c.name, COALESCE(LENGTH(c.text), 0) FROM game_cells c JOIN game_rows r ON r.id = c.row_id
            WHERE r.table_name = @t AND r.in_date = @k
            """,
            r => (r.GetString(0), r.GetInt64(1)),
            ("@t", table.Name), ("@k", key));
        return row is null ? null : (row, lengths.ToDictionary(c => c.Item1, c => c.Item2, StringComparer.Ordinal));
    }

    /// <summary>
    /// Writes the cells in one statement (a new column goes after the row's others, in the order given) and the
    /// row's text length, time and score in a second, sent together and with the change's commit, so a save
    /// costs one trip to the database however many columns it names.
    /// </summary>
    public static void Update(DbSession db, RowKeys keys, string now, GameTable table, long rowId, long? oldScore, IReadOnlyList<CellValue> cells)
    {
        var sql = new StringBuilder();
        var args = new List<(string, object?)>(cells.Count * 4 + 4) { ("@r", rowId), ("@now", now) };
        if (cells.Count > 0)
        {
            sql.Append("INSERT INTO game_cells (row_id, name, ord, is_number, text, num) VALUES ");
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                sql.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "" : ", ")}(@r, @name{i}, (SELECT COALESCE(MAX(ord), -1) + {i + 1} FROM game_cells WHERE row_id = @r), @isn{i}, @text{i}, @num{i})");
                args.Add(($"@name{i}", cell.Name));
                args.Add(($"@isn{i}", cell.IsNumber ? 1 : 0));
                args.Add(($"@text{i}", cell.IsNumber ? null : cell.Text));
                args.Add(($"@num{i}", cell.IsNumber ? cell.Number : null));
            }
            sql.Append(" ON CONFLICT (row_id, name) DO UPDATE SET is_number = excluded.is_number, text = excluded.text, num = excluded.num;\n");
        }
        var score = Score(table, cells);
        sql.Append(UpdatedRowSql);
        if (score is not null && score != oldScore)
        {
            // A changed score takes a new place among equal scores: whoever reached a score first ranks above.
            sql.Append(", rank_score = @score, score_seq = @seq");
            args.Add(("@score", score));
            args.Add(("@seq", keys.NextTicks()));
        }
        sql.Append(" WHERE id = @r");
        db.ExecuteLater(sql.ToString(), [.. args]);
    }

    /// <summary>
    /// The checks and the writes of a save in the change's one command, for a database across a network (in its own
    /// words: changes inside a WITH): the row is locked as it is found, then, seeing what a change that held the lock
    /// before left, the cells and the row are written as <see cref="Update"/> writes them, but only where the caller
    /// may change the row (<paramref name="allowed"/>, and owning it when <paramref name="owner"/> is given) and the
    /// row stays within its caps once written. It returns what the checks before a write read
    /// (<see cref="FindWithLengths"/>), as the row held it before, and whether the save was written; null when there is no such row.
    /// </summary>
    public static (StoredRow Row, Dictionary<string, long> Lengths, bool Written)? UpdateChecked(DbSession db, RowKeys keys, string now, GameTable table,
        string key, IReadOnlyList<CellValue> cells, bool allowed, long? owner)
    {
        long? score = null;
        try
        {
            score = Score(table, cells);
        }
        catch (BackendFault)
        {
            // Refused after the checks that come first, as a save that reads before it writes refuses it.
            allowed = false;
        }
        var args = new List<(string, object?)>(cells.Count * 4 + 12)
        {
            ("@t", table.Name), ("@k", key), ("@now", now), ("@allowed", allowed), ("@owner", owner), ("@given_n", (long)cells.Count),
            ("@given_text", RowLimits.TextLength(cells)), ("@max_n", (long)CallArguments.MaxColumns), ("@max_text", (long)table.MaxRowText),
        };
        var given = new StringBuilder();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            given.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "VALUES " : ", ")}(@name{i}, {i + 1}, @isn{i}, CAST(@text{i} AS TEXT), CAST(@num{i} AS BIGINT))");
            args.Add(($"@name{i}", cell.Name));
            args.Add(($"@isn{i}", cell.IsNumber ? 1 : 0));
            args.Add(($"@text{i}", cell.IsNumber ? null : cell.Text));
            args.Add(($"@num{i}", cell.IsNumber ? cell.Number : null));
        }
        if (cells.Count == 0) given.Append("SELECT CAST(NULL AS TEXT), 0, 0, CAST(NULL AS TEXT), CAST(NULL AS BIGINT) WHERE FALSE");
        var scored = "";
        if (score is not null)
        {
            // A changed score takes a new place among equal scores: whoever reached a score first ranks above.
            scored = ", rank_score = @score, score_seq = CASE WHEN r.rank_score IS NOT DISTINCT FROM @score THEN r.score_seq ELSE @seq END";
            args.Add(("@score", score));
            args.Add(("@seq", keys.NextTicks()));
        }
        var (_, found) = db.QueryThenLast(
            "SELECT id FROM game_rows WHERE table_name = @t AND in_date = @k" + db.ForUpdate,
            _ => "",
            $"""
            WITH target AS (SELECT id, owner_id, rank_score FROM game_rows WHERE table_name = @t AND in_date = @k),
            stored AS (SELECT c.name, COALESCE(LENGTH(c.text), 0) AS length FROM game_cells c JOIN target t ON t.id = c.row_id),
            given (name, k, is_number, text, num) AS ({given}),
            kept AS (SELECT COUNT(*) AS n, COALESCE(SUM(length), 0) AS text FROM stored WHERE name NOT IN (SELECT name FROM given)),
            verdict AS (
                SELECT t.id, k.text + (SELECT COALESCE(SUM(LENGTH(text)), 0) FROM given) AS text_length FROM target t CROSS JOIN kept k
                WHERE @allowed = 1 AND (CAST(@owner AS BIGINT) IS NULL OR t.owner_id = @owner) AND k.n + @given_n <= @max_n AND k.text + @given_text <= @max_text),
            written AS (
                INSERT INTO game_cells (row_id, name, ord, is_number, text, num)
                SELECT v.id, g.name, (SELECT COALESCE(MAX(ord), -1) FROM game_cells WHERE row_id = v.id) + g.k, g.is_number, g.text, g.num
                FROM verdict v CROSS JOIN given g
                ON CONFLICT (row_id, name) DO UPDATE SET is_number = excluded.is_number, text = excluded.text, num = excluded.num),
            updated AS (UPDATE game_rows r SET text_length = v.text_length, updated_at = @now{scored} FROM verdict v WHERE r.id = v.id RETURNING 1)
            SELECT t.id, t.owner_id, t.rank_score, s.name, s.length, (SELECT COUNT(*) FROM updated) FROM target t LEFT JOIN stored s ON TRUE
            """,
            r => (Row: new StoredRow(r.GetInt64(0), r.GetInt64(1), r.IsDBNull(2) ? null : r.GetInt64(2)), Name: r.IsDBNull(3) ? null : r.GetString(3),
                Length: r.IsDBNull(4) ? 0 : r.GetInt64(4), Written: r.GetInt64(5) > 0),
            [.. args]);
        if (found.Count == 0) return null;
        var lengths = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var cell in found)
            if (cell.Name is { } name) lengths[name] = cell.Length;
        return (found[0].Row, lengths, found[0].Written);
    }

    public static bool OwnerHasRow(DbSession db, GameTable table, long ownerId) =>
        db.ScalarLong("SELECT 1 FROM game_rows WHERE table_name = @t AND owner_id = @o LIMIT 1", ("@t", table.Name), ("@o", ownerId)) is not null;

    /// <summary>The rank score <paramref name="cells"/> set, or null; refused with 400 when the score column holds text.</summary>
    public static long? Score(GameTable table, IReadOnlyList<CellValue> cells)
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

    private static List<ReadRow> Rows(DbSession db, string sql, int limit, int maxText, out bool more, params (string, object?)[] args)
    {
        var rows = new List<ReadRow>();
        long text = 0;
        more = false;
        foreach (var (rowId, key, updatedAt, length) in db.Query(sql, r => (r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3)), args))
        {
            // A row past the count asked for was read only to learn whether a further page exists.
            if (rows.Count == limit || (rows.Count > 0 && text + length > maxText))
            {
                more = true;
                break;
            }
            text += length;
            rows.Add(new ReadRow(key, updatedAt, db.Query(CellsSql, r => CellValue.Read(r, r.GetString(0), 1), ("@r", rowId))));
        }
        return rows;
    }
}
