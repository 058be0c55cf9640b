using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The store in one SQLite file. A single connection serves every call under one lock: SQLite writes one
/// transaction at a time anyway, and statements stay prepared between calls.
/// </summary>
/// <remarks>
/// Copying the write-ahead log back into the file (a checkpoint) waits for the disk. Left to SQLite it would run
/// inside whichever commit crossed the threshold, stalling every caller behind the lock for milliseconds; so a
/// second connection checkpoints on a timer instead, beside the calls rather than in front of them.
/// </remarks>
internal sealed class SqliteDatabase : BackendDatabase
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);

    private readonly SqliteConnection connection;
    private readonly SqliteConnection checkpointConnection;
    private readonly Timer checkpointTimer;
    private readonly object checkpointGate = new();
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly object gate = new();

    private SqliteDatabase(SqliteConnection connection, SqliteConnection checkpointConnection, Action<string, int>? afterWrite)
        : base(SqlDialect.Sqlite, afterWrite)
    {
        this.connection = connection;
        this.checkpointConnection = checkpointConnection;
        checkpointTimer = new Timer(_ => Checkpoint("PASSIVE"), null, CheckpointInterval, CheckpointInterval);
    }

    public static SqliteDatabase OpenFile(string path, Action<string, int>? afterWrite)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        var checkpointConnection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Script(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000; PRAGMA wal_autocheckpoint=0;");
            Schema.Migrate(connection, SqlDialect.Sqlite);
            checkpointConnection.Open();
            Script(checkpointConnection, "PRAGMA busy_timeout=5000;");
        }
        catch
        {
            connection.Dispose();
            checkpointConnection.Dispose();
            throw;
        }
        return new SqliteDatabase(connection, checkpointConnection, afterWrite);
    }

    protected override T Run<T>(Func<DbSession, T> body, Access access, string? change)
    {
        lock (gate)
        {
            if (access == Access.Read) return Within(new DbSession(this, sql => Command(sql, null), null), body);
            using var transaction = connection.BeginTransaction();
            var result = Within(new DbSession(this, sql => Command(sql, transaction), change), body);
            transaction.Commit();
            return result;
        }
    }

    private DbCommand Command(string sql, SqliteTransaction? transaction)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands.Add(sql, command);
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        return command;
    }

    public override void Dispose()
    {
        checkpointTimer.Dispose();
        lock (gate)
        {
            foreach (var command in commands.Values) command.Dispose();
            commands.Clear();
            Checkpoint("TRUNCATE");
            lock (checkpointGate) checkpointConnection.Dispose();
            connection.Dispose();
        }
        base.Dispose();
    }

    private void Checkpoint(string mode)
    {
        lock (checkpointGate)
        {
            if (checkpointConnection.State != System.Data.ConnectionState.Open) return;
            try
            {
                Script(checkpointConnection, $"PRAGMA wal_checkpoint({mode});");
            }
            catch (SqliteException)
            {
                // A checkpoint that cannot run now (the file is busy) runs at the next tick; the log keeps every change meanwhile.
            }
        }
    }
}
