/*
 * Serves the game-info operations: reading a player's rows, paging through listed tables,
 * inserting and updating rows, and appending log records. Register binds each operation to its
 * handler. A table handler resolves the table first, reads its arguments, applies the table's rule
 * and limits, and leaves the SQL to RowStore inside a database read or write. Refusals are thrown
 * as BackendFault, so a handler that returns has succeeded.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.GameInfo;

/// <summary>Reads and writes of the game-info tables under each table's write rule, and the write-only log.</summary>
internal sealed class GameInfoOperations(ServiceContext context)
{
    /// <summary>
    /// Bounds the row count only; a page of large rows can end sooner, at MaxReplyText.
    /// </summary>
    public const int MaxPageRows = 100;

    /// <summary>Uploads waiting for review one player may hold in a table.</summary>
    public const int MaxUploadsPerPlayer = 10;

    /// <summary>The most text characters one reply of rows carries: a page ends before the row that would pass it.</summary>
    public const int MaxReplyText = TableCatalogue.GalleryRowText;

    /// <summary>
    /// 65,536 characters, used both for a single cell and for the whole record, so one cell may use
    /// up the entire allowance.
    /// </summary>
    private const int MaxLogTextLength = 1 << 16;

    /// <summary>
    /// Stands for a row with nothing stored yet, so that RowLimits.Check measures the new cells
    /// alone. It is shared by all calls and must stay empty.
    /// </summary>
    private static readonly Dictionary<string, long> NoCells = new(StringComparer.Ordinal);

    public void Register(OperationTable table)
    {
        table.Add(BackendOperations.GetMyRows, GetMyRows);
        table.Add(BackendOperations.GetPlayerRows, GetPlayerRows);
        table.Add(BackendOperations.InsertRow, InsertRow);
        table.Add(BackendOperations.UpdateRow, UpdateRow);
        table.Add(BackendOperations.GetPublicRows, GetPublicRows);
        table.Add(BackendOperations.InsertLog, InsertLog);
    }

    /// <summary>
    /// The record returned carries the write rule, text cap and score column that the later checks
    /// rely on; an unknown name ends the call here.
    /// </summary>
    private static GameTable Table(CallContext call)
    {
        var name = call.Args.Text("table", 64);
        return TableCatalogue.Tables.TryGetValue(name, out var table) ? table : throw BackendFault.NotFound($"there is no table '{name}'");
    }

    /// <summary>
    /// The owner comes from the caller's session, never from the arguments.
    /// </summary>
    private BackendReply GetMyRows(CallContext call)
    {
        var table = Table(call);
        var limit = call.Args.Count("limit", 1, MaxPageRows, 10);
        return Rows(table, context.Database.Read(db => RowStore.OwnRows(db, table, call.Caller.AccountId, limit, MaxReplyText)));
    }

    /// <summary>
    /// Works for unlisted tables too, since the caller must already know the player's key. A key
    /// that matches no account gives an empty list, not an error, because the owner lookup in the
    /// SQL then yields null.
    /// </summary>
    private BackendReply GetPlayerRows(CallContext call)
    {
        var table = Table(call);
        var player = call.Args.Text("playerKey", 64);
        var limit = call.Args.Count("limit", 1, MaxPageRows, 10);
        return Rows(table, context.Database.Read(db => RowStore.PlayerRows(db, table, player, limit, MaxReplyText)));
    }

    private BackendReply GetPublicRows(CallContext call)
    {
        var table = Table(call);
        if (!table.Listed) throw BackendFault.Forbidden($"rows of '{table.Name}' are read by their owner's key only");
        var limit = call.Args.Count("limit", 1, MaxPageRows, 10);
        var after = call.Args.OptionalText("pageKey", 64);
        string next = "";
        // Page asks for one row beyond the limit to learn whether more follow. With a limit of 10
        // and 11 matching rows, it returns 10 and sets next to the tenth row's key; with 10
        // matching rows that fit the text cap, next is empty.
        var rows = context.Database.Read(db => RowStore.Page(db, table, after, limit, MaxReplyText, out next));
        return BackendReply.Success(new JsonObject { ["rows"] = RowStore.ToJson(table, rows) }, next);
    }

    private BackendReply InsertRow(CallContext call)
    {
        var table = Table(call);
        var cells = call.Args.Columns("columns", context.Options.MaxCellTextLength);
        table.CheckNumbers(cells);
        var caller = call.Caller;
        if (table.Rule == TableWriteRule.ReviewOnly && !caller.IsReview)
            throw BackendFault.Forbidden($"only the review account writes '{table.Name}'");
        RowLimits.Check(NoCells, cells, table.MaxRowText, $"a row of '{table.Name}'");
        // The upload cap applies only to insert-only tables, and the review account is exempt.
        bool counted = table.Rule == TableWriteRule.InsertOnly && !caller.IsReview;
        // A player at its cap is refused by a read, which costs the other players less than a write begun and undone.
        if (counted) context.Database.Read(db => CheckUploads(db, table, caller));
        var key = context.Database.Write("insert row", db =>
        {
            if (table.OnePerPlayer && RowStore.OwnerHasRow(db, table, caller.AccountId))
                throw BackendFault.Conflict($"this player already has its row in '{table.Name}'");
            // Counted again inside the write, because another upload by the same player may have
            // landed since the read above. With 9 rows stored the tenth is accepted; with 10 the
            // call is refused.
            if (counted) CheckUploads(db, table, caller);
            return RowStore.Insert(db, context.Keys, context.Now, table, caller.AccountId, cells);
        });
        return BackendReply.Success(new JsonObject { ["inDate"] = key });
    }

    private BackendReply UpdateRow(CallContext call)
    {
        var table = Table(call);
        var key = call.Args.Text("inDate", 64);
        var cells = call.Args.Columns("columns", context.Options.MaxCellTextLength);
        table.CheckNumbers(cells);
        var caller = call.Caller;
        // A profile save changes one row: it waits only for other changes of that row, locked as it is found.
        context.Database.WriteLocked("update row", db =>
        {
            // Both paths must refuse the same saves in the same order: missing row, permission,
            // size, then score. Here the command has already run, and the checks below turn an
            // unwritten save into the fault that explains it.
            if (db.CommitsWithLast)
            {
                // One trip: the store checks and writes in one command, and hands back what the checks here read.
                var saved = RowStore.UpdateChecked(db, context.Keys, context.Now, table, key, cells,
                    allowed: table.Rule == TableWriteRule.OwnRows || caller.IsReview, owner: table.Rule == TableWriteRule.OwnRows ? caller.AccountId : null)
                    ?? throw BackendFault.NotFound($"there is no row '{key}' in '{table.Name}'");
                CheckMayChange(table, saved.Row, caller);
                // The store counts the text of stored columns not named in the save plus the text
                // given. If "a" holds 300 characters and "b" 50, saving "a" with 100 makes 150,
                // not 450.
                RowLimits.Check(saved.Lengths, cells, table.MaxRowText, $"the row '{key}' of '{table.Name}'");
                // A score that is not a number was refused by the store as well; it is told after the checks above, as below.
                RowStore.Score(table, cells);
                // Reached only when the SQL conditions in RowStore.UpdateChecked and the checks
                // here disagree, so a rule changed in one must be changed in the other.
                if (!saved.Written) throw new InvalidOperationException("The store refused a save its checks allow.");
                return;
            }
            var (row, lengths) = RowStore.FindWithLengths(db, table, key) ?? throw BackendFault.NotFound($"there is no row '{key}' in '{table.Name}'");
            CheckMayChange(table, row, caller);
            RowLimits.Check(lengths, cells, table.MaxRowText, $"the row '{key}' of '{table.Name}'");
            // The old score is passed on so that saving an equal score keeps the row's place among
            // ties: 500 over 500 keeps it, 501 takes a new one.
            RowStore.Update(db, context.Keys, context.Now, table, row.RowId, row.Score, cells);
        });
        return BackendReply.Success();
    }

    private BackendReply InsertLog(CallContext call)
    {
        var name = TextRules.CheckName(call.Args.Text("name", 64), "a log name");
        var cells = call.Args.Columns("columns", MaxLogTextLength);
        RowLimits.Check(NoCells, cells, MaxLogTextLength, "a log record");
        // Spent after the name and size checks, so a record they refuse costs the player nothing.
        if (!context.LogBudget.TrySpend(call.Caller.AccountId, RowLimits.TextLength(cells)))
            throw BackendFault.Forbidden("this player has written as much log text as it may for now");
        var parameters = new JsonObject();
        foreach (var cell in cells) parameters[cell.Name] = cell.ToCell();
        context.Database.Write("log", db => db.Execute(
            "INSERT INTO logs (in_date, account_id, name, params) VALUES (@key, @id, @name, @params)",
            ("@key", context.Keys.Next()), ("@id", call.Caller.AccountId), ("@name", name), ("@params", parameters.ToJsonString())));
        return BackendReply.Success();
    }

    /// <summary>
    /// The 0 has no meaning; it gives the check a value so that it can be the whole body of a
    /// database read.
    /// </summary>
    private static int CheckUploads(DbSession db, GameTable table, Session caller) =>
        RowStore.OwnerRowCount(db, table, caller.AccountId) < MaxUploadsPerPlayer ? 0
            : throw BackendFault.Forbidden($"this player already has {MaxUploadsPerPlayer} rows waiting in '{table.Name}', the most one player may");

    /// <summary>
    /// Falling out of the switch means the change is allowed. The review account passes the first
    /// two rules but not OwnRows, where only the owner may write; the allowed and owner arguments
    /// in UpdateRow express the same rules for the store.
    /// </summary>
    private static void CheckMayChange(GameTable table, StoredRow row, Session caller)
    {
        switch (table.Rule)
        {
            case TableWriteRule.ReviewOnly when !caller.IsReview:
                throw BackendFault.Forbidden($"only the review account writes '{table.Name}'");
            case TableWriteRule.InsertOnly when !caller.IsReview:
                throw BackendFault.Forbidden($"rows of '{table.Name}' are not changed once uploaded");
            case TableWriteRule.OwnRows when row.OwnerId != caller.AccountId:
                throw BackendFault.Forbidden("a player changes only its own rows");
        }
    }

    private static BackendReply Rows(GameTable table, List<ReadRow> rows) => BackendReply.Success(new JsonObject { ["rows"] = RowStore.ToJson(table, rows) });
}
