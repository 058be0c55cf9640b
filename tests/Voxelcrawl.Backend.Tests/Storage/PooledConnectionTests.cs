using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using Voxelcrawl.Testing;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Storage;

/// <summary>
/// A shared database's pooled connections go back to the pool without the driver's reset, so whatever a call
/// leaves on its connection the next call there would find: calls that fail part-way through their change must
/// leave none of it (no open or aborted transaction, no lock). Changes also begin and commit their transactions
/// in their own statements, so the service itself must roll back one stopped part-way, and a save whose writes
/// wait to go with its commit must write nothing when stopped before then.
/// </summary>
[Trait("Store", "PostgreSQL")]
public sealed class PooledConnectionTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    [SkippableFact]
    public void Calls_that_fail_inside_their_changes_leave_their_connections_idle_and_unlocked()
    {
        Skip.IfNot(TestDatabase.OnPostgres, $"{TestDatabase.ServerVariable} names no PostgreSQL server");
        var ann = backend.Player("Ann");
        var ben = backend.Player("Ben");
        Ok(ann.CreateGuild("Keepers", 2, "KR", new BackendParameters()));
        Ok(ann.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel));
        var row = Ok(ann.InsertRow("UserLoginData", new BackendParameters().Add("AccountData", "{}"))).Json["inDate"]!.GetValue<string>();
        backend.Service.Faults.AfterWrite = (change, _) =>
        {
            if (change is "update row" or "create guild") throw new InvalidOperationException("stopped");
        };

        for (var i = 0; i < 20; i++)
        {
            Assert.ThrowsAny<InvalidOperationException>(() => ann.UpdateRow("UserLoginData", row, new BackendParameters().Add("AccountData", "{\"a\":1}")));
            Assert.ThrowsAny<InvalidOperationException>(() => ben.CreateGuild($"Guild{i}", 2, "KR", new BackendParameters()));
            Refused(ann.CreateGuild("Keepers", 2, "KR", new BackendParameters()), BackendStatus.Conflict);
            Ok(ann.SendChat(ChatKind.Public, $"line {i}"));
            Ok(ben.PollChat());
        }

        var held = backend.Store.Query(
            $"""
            SELECT a.state, (SELECT COUNT(*) FROM pg_locks l WHERE l.pid = a.pid AND l.locktype = 'advisory')
            FROM pg_stat_activity a WHERE a.datname = current_database() AND a.pid <> pg_backend_pid()
            """,
            r => $"{r.GetString(0)} with {r.GetInt64(1)} advisory locks");
        Assert.NotEmpty(held);
        Assert.All(held, connection => Assert.Equal("idle with 0 advisory locks", connection));
        // A save's writes wait to go with its commit; one stopped before then wrote nothing.
        Assert.Equal("{}", Saved(ann));
        Assert.Single(Ok(ben.GetGuildList(50)).Rows);
        backend.Service.Faults.AfterWrite = null;
        Ok(ann.UpdateRow("UserLoginData", row, new BackendParameters().Add("AccountData", "{\"a\":2}")));
        Assert.Equal("{\"a\":2}", Saved(ann));
    }

    private static string Saved(BackendClient player) =>
        Ok(player.GetMyRows("UserLoginData")).Rows.Single()!["AccountData"]![Cell.TextType]!.GetValue<string>();
}
