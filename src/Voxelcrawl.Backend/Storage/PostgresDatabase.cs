using System.Data.Common;
using Npgsql;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The store in a PostgreSQL database that several server instances may share. Each read or write takes a pooled
/// connection, or the one its thread holds for the call it serves (<see cref="BackendDatabase.Hold"/>); ordered
/// changes first take one transaction-scoped advisory lock, so they apply one at a time across every instance, as
/// they do in a SQLite file, and the checks a change makes before it writes still hold when it writes; changes of
/// one chat channel take that channel's lock instead (<see cref="DbSession.Lock"/>).
/// </summary>
internal sealed class PostgresDatabase : BackendDatabase
{
    /// <summary>The advisory lock ordered changes and schema upgrades take; any number the database's other users leave alone.</summary>
    private const long ChangeLock = 0x766F78656C;

    /// <summary>True when the server can compress stored texts with lz4 (PostgreSQL 14 on, built with it).</summary>
    private const string Lz4Sql = "SELECT COALESCE((SELECT 'lz4' = ANY(enumvals) FROM pg_settings WHERE name = 'default_toast_compression'), false)";

    private readonly NpgsqlDataSource source;
    private readonly ThreadLocal<Held?> held = new();

    private PostgresDatabase(NpgsqlDataSource source, Action<string, int>? afterWrite)
        : base(SqlDialect.Postgres, afterWrite)
    {
        this.source = source;
    }

    public static PostgresDatabase OpenShared(string connectionString, Action<string, int>? afterWrite)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 128;
        // A connection back in the pool holds no state of a call's (no settings, cursors, session locks or
        // listens: locks are the transaction's), so the reset the driver would otherwise run on its next use, at
        // the server's cost in every call, has nothing to clear.
        builder.NoResetOnClose = true;
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            bool fastCompression;
            using (var connection = source.OpenConnection())
            {
                using var transaction = connection.BeginTransaction();
                Lock(connection, transaction);
                Schema.Migrate(connection, SqlDialect.Postgres, transaction);
                using var probe = new NpgsqlCommand(Lz4Sql, connection, transaction);
                fastCompression = probe.ExecuteScalar() is true;
                transaction.Commit();
            }
            // A saved profile's long cells are compressed as they are stored and read back whole to be measured on
            // every save; lz4 does both several times faster than the default, where the server has it.
            if (fastCompression && !(builder.Options ?? "").Contains("default_toast_compression", StringComparison.Ordinal))
            {
                builder.Options = $"{builder.Options} -c default_toast_compression=lz4".Trim();
                source.Dispose();
                source = NpgsqlDataSource.Create(builder);
            }
        }
        catch
        {
            source.Dispose();
            throw;
        }
        return new PostgresDatabase(source, afterWrite);
    }

    public override IDisposable? Hold() => held.Value is null ? held.Value = new Held(held) : null;

    protected override T Run<T>(Func<DbSession, T> body, Access access, string? change)
    {
        var keeper = held.Value;
        var own = keeper is null ? source.OpenConnection() : null;
        using var owned = own;
        var connection = own ?? (keeper!.Connection ??= source.OpenConnection());
        if (access == Access.Read) return Within(new DbSession(this, sql => new NpgsqlCommand(sql, connection), null), body);
        if (access == Access.Whole)
        {
            // The statements of one command without a transaction run in one the database makes for them.
            var made = false;
            return Within(new DbSession(this, sql => !made && (made = true) ? new NpgsqlCommand(sql, connection)
                : throw new InvalidOperationException($"The change '{change}' applied whole is one command."), change), body);
        }
        var open = new OpenChange(connection);
        try
        {
            if (access == Access.Ordered) open.Lock();
            var result = Within(new DbSession(this, open.Command, change, open.Later, (open.WithCommit, open.Committed)), body);
            open.Commit();
            return result;
        }
        catch
        {
            open.Abandon();
            throw;
        }
    }

    private static void Lock(NpgsqlConnection connection, NpgsqlTransaction transaction)
    {
        using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@lock)", connection, transaction);
        command.Parameters.AddWithValue("lock", ChangeLock);
        command.ExecuteNonQuery();
    }

    public override void Dispose()
    {
        held.Dispose();
        source.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A change's transaction on its connection, begun and ended in the statements themselves so that neither costs
    /// a trip of its own: it begins with the change's first command, and its commit goes with its last command
    /// (<see cref="DbSession.QueryThenLast"/>), with the last write the change lets wait (<see cref="DbSession.ExecuteLater"/>),
    /// or alone when there is neither.
    /// </summary>
    private sealed class OpenChange(NpgsqlConnection connection)
    {
        private bool begun;
        private bool closing;
        private bool committed;
        private NpgsqlCommand? waiting;

        public NpgsqlCommand Command(string sql)
        {
            if (committed) throw new InvalidOperationException("The change committed with its last command; nothing may follow it.");
            committed = closing;
            RunWaiting();
            if (begun) return new NpgsqlCommand(sql, connection);
            begun = true;
            return new NpgsqlCommand("BEGIN;\n" + sql, connection);
        }

        /// <summary>The text of the change's last command, ending the change.</summary>
        public string WithCommit(string sql)
        {
            closing = true;
            return sql + ";\nCOMMIT";
        }

        /// <summary>The last command ran, and the change with it.</summary>
        public void Committed() => begun = false;

        public void Later(DbCommand command)
        {
            RunWaiting();
            waiting = (NpgsqlCommand)command;
        }

        /// <summary>Takes the lock ordered changes take, for the rest of the transaction.</summary>
        public void Lock()
        {
            using var command = Command("SELECT pg_advisory_xact_lock(@lock)");
            command.Parameters.AddWithValue("lock", ChangeLock);
            command.ExecuteNonQuery();
        }

        public void Commit()
        {
            if (committed) return;
            if (waiting is { } last)
            {
                waiting = null;
                using (last)
                {
                    last.CommandText += ";\nCOMMIT";
                    last.ExecuteNonQuery();
                }
            }
            else if (begun)
            {
                using var commit = new NpgsqlCommand("COMMIT", connection);
                commit.ExecuteNonQuery();
            }
            begun = false;
        }

        /// <summary>Rolls back whatever the change began; a connection that broke is dropped from the pool anyway.</summary>
        public void Abandon()
        {
            waiting?.Dispose();
            waiting = null;
            if (!begun || connection.FullState != System.Data.ConnectionState.Open) return;
            begun = false;
            try
            {
                using var rollback = new NpgsqlCommand("ROLLBACK", connection);
                rollback.ExecuteNonQuery();
            }
            catch (NpgsqlException)
            {
                // The connection broke; the server rolls the transaction back as it closes it.
            }
        }

        private void RunWaiting()
        {
            if (waiting is not { } command) return;
            waiting = null;
            using (command) command.ExecuteNonQuery();
        }
    }

    /// <summary>The connection kept for one thread, taken from the pool at its first use and back in it once disposed.</summary>
    private sealed class Held(ThreadLocal<Held?> held) : IDisposable
    {
        public NpgsqlConnection? Connection { get; set; }

        public void Dispose()
        {
            Connection?.Dispose();
            held.Value = null;
        }
    }
}
