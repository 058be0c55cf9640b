using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.GameInfo;

/// <summary>Reads and writes of the game-info tables under each table's write rule, and the write-only log.</summary>
internal sealed class GameInfoOperations(ServiceContext context)
{
    public const int MaxPageRows = 100;
    private const int MaxLogTextLength = 1 << 16;

    public void Register(OperationTable table)
    {
        table.Add(BackendOperations.GetMyRows, GetMyRows);
        table.Add(BackendOperations.GetPlayerRows, GetPlayerRows);
        table.Add(BackendOperations.InsertRow, InsertRow);
        table.Add(BackendOperations.UpdateRow, UpdateRow);
        table.Add(BackendOperations.GetPublicRows, GetPublicRows);
        table.Add(BackendOperations.InsertLog, InsertLog);
    }

    private static GameTable Table(CallContext call)
    {
        var name = call.Args.Text("table", 64);
        return TableCatalogue.Tables.TryGetValue(name, out var table) ? table : throw BackendFault.NotFound($"there is no table '{name}'");
    }

    private BackendReply GetMyRows(CallContext call)
    {
        var table = Table(call);
        var limit = call.Args.Count("limit", 1, MaxPageRows, 10);
        return Rows(context.Database.Read(db => RowStore.OwnRows(db, table, call.Caller.AccountId, limit)));
    }

    private BackendReply GetPlayerRows(CallContext call)
    {
        var table = Table(call);
        var player = call.Args.Text("playerKey", 64);
        var limit = call.Args.Count("limit", 1, MaxPageRows, 10);
        return Rows(context.Database.Read(db => RowStore.PlayerRows(db, table, player, limit)));
    }

    private BackendReply GetPublicRows(CallContext call)
    {
        var table = Table(call);
        if (!table.Listed) throw BackendFault.Forbidden($"rows of '{table.Name}' are read by their owner's key only");
        var limit = call.Args.Count("limit", 1, MaxPageRows, 10);
        var after = call.Args.OptionalText("pageKey", 64);
        string next = "";
        var rows = context.Database.Read(db => RowStore.Page(db, table, after, limit, out next));
        return BackendReply.Success(new JsonObject { ["rows"] = rows }, next);
    }

    private BackendReply InsertRow(CallContext call)
    {
        var table = Table(call);
        var cells = call.Args.Columns("columns", context.Options.MaxCellTextLength);
        var caller = call.Caller;
        if (table.Rule == TableWriteRule.ReviewOnly && !caller.IsReview)
            throw BackendFault.Forbidden($"only the review account writes '{table.Name}'");
        var key = context.Database.Write("insert row", db =>
        {
            if (table.OnePerPlayer && RowStore.OwnerHasRow(db, table, caller.AccountId))
                throw BackendFault.Conflict($"this player already has its row in '{table.Name}'");
            return RowStore.Insert(db, context.Keys, context.Now, table, caller.AccountId, cells);
        });
        return BackendReply.Success(new JsonObject { ["inDate"] = key });
    }

    private BackendReply UpdateRow(CallContext call)
    {
        var table = Table(call);
        var key = call.Args.Text("inDate", 64);
        var cells = call.Args.Columns("columns", context.Options.MaxCellTextLength);
        var caller = call.Caller;
        context.Database.Write("update row", db =>
        {
            var row = RowStore.Find(db, table, key) ?? throw BackendFault.NotFound($"there is no row '{key}' in '{table.Name}'");
            CheckMayChange(table, row, caller);
            RowStore.Update(db, context.Keys, context.Now, table, row.RowId, row.Score, cells);
        });
        return BackendReply.Success();
    }

    private BackendReply InsertLog(CallContext call)
    {
        var name = TextRules.CheckName(call.Args.Text("name", 64), "a log name");
        var cells = call.Args.Columns("columns", MaxLogTextLength);
        var parameters = new JsonObject();
        foreach (var cell in cells) parameters[cell.Name] = cell.ToCell();
        context.Database.Write("log", db => db.Execute(
            "INSERT INTO logs (in_date, account_id, name, params) VALUES (@key, @id, @name, @params)",
            ("@key", context.Keys.Next()), ("@id", call.Caller.AccountId), ("@name", name), ("@params", parameters.ToJsonString())));
        return BackendReply.Success();
    }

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

    private static BackendReply Rows(JsonArray rows) => BackendReply.Success(new JsonObject { ["rows"] = rows });
}
