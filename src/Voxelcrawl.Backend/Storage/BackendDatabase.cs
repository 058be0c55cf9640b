using Microsoft.Data.Sqlite;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The service's one SQLite file. A single connection serves every call under one lock: SQLite writes one
/// transaction at a time anyway, and statements stay prepared between calls. Every change runs in a transaction,
/// so a crash part-way leaves the file as it was before the change.
/// </summary>
/// <remarks>
/// Copying the write-ahead log back into the file (a checkpoint) waits for the disk. Left to SQLite it would run
/// inside whichever commit crossed the threshold, stalling every caller behind the lock for milliseconds; so a
/// second connection checkpoints on a timer instead, beside the calls rather than in front of them.
/// </remarks>
internal sealed class BackendDatabase : IDisposable
{
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);

    private readonly SqliteConnection connection;
    private readonly SqliteConnection checkpointConnection;
    private readonly Timer checkpointTimer;
    private readonly object checkpointGate = new();
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly Action<string, int>? afterWrite;

    private BackendDatabase(SqliteConnection connection, SqliteConnection checkpointConnection, Action<string, int>? afterWrite)
    {
        this.connection = connection;
        this.checkpointConnection = checkpointConnection;
        this.afterWrite = afterWrite;
        checkpointTimer = new Timer(_ => Checkpoint("PASSIVE"), null, CheckpointInterval, CheckpointInterval);
    }

    /// <summary>Opens (creating when missing) the file and brings its schema to the current version.</summary>
    /// <param name="afterWrite">Called after each statement of a change with the change's name and the statement count; tests use it to simulate a crash.</param>
    public static BackendDatabase Open(string path, Action<string, int>? afterWrite = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        var checkpointConnection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Pragmas(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000; PRAGMA wal_autocheckpoint=0;");
            Schema.Migrate(connection);
            checkpointConnection.Open();
            Pragmas(checkpointConnection, "PRAGMA busy_timeout=5000;");
        }
        catch
        {
            connection.Dispose();
            checkpointConnection.Dispose();
            throw;
        }
        return new BackendDatabase(connection, checkpointConnection, afterWrite);
    }

    public T Read<T>(Func<DbSession, T> body)
    {
        lock (gate) return body(new DbSession(this, null, null));
    }

    /// <summary>Runs <paramref name="body"/> in one transaction, committed only when it returns normally.</summary>
    public T Write<T>(string change, Func<DbSession, T> body)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var result = body(new DbSession(this, transaction, change));
            transaction.Commit();
            return result;
        }
    }

    public void Write(string change, Action<DbSession> body) => Write(change, db => { body(db); return 0; });

    internal SqliteCommand Command(string sql, SqliteTransaction? transaction)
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

    internal void AfterWrite(string change, int count) => afterWrite?.Invoke(change, count);

    public void Dispose()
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
    }

    private void Checkpoint(string mode)
    {
        lock (checkpointGate)
        {
            if (checkpointConnection.State != System.Data.ConnectionState.Open) return;
            try
            {
                Pragmas(checkpointConnection, $"PRAGMA wal_checkpoint({mode});");
            }
            catch (SqliteException)
            {
                // A checkpoint that cannot run now (the file is busy) runs at the next tick; the log keeps every change meanwhile.
            }
        }
    }

    private static void Pragmas(SqliteConnection on, string sql)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
