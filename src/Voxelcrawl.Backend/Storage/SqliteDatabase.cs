using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The store in one SQLite file. One connection makes every change, under one lock: SQLite writes one transaction
/// at a time anyway. Reads take a connection of their own from a pool and wait for nobody: in write-ahead-log mode
/// a reader sees the file as of its last commit while a change is under way. Statements stay prepared on each
/// connection between calls, the transaction's own among them.
/// </summary>
/// <remarks>
/// Each commit goes to the log without waiting for the disk (synchronous=NORMAL): a power cut may lose the last
/// commits but never leaves one half-applied, since the log replays only whole transactions. Copying the log back
/// into the file (a checkpoint) waits for the disk; left to SQLite it would run inside whichever commit crossed the
/// threshold, stalling every caller behind the lock, so a connection of its own checkpoints on a timer instead.
/// The log starts over from its beginning only when a change begins after a checkpoint that copied all of it, which
/// under steady writes never happens by itself: the log would grow without end. So once it passes
/// <see cref="DefaultLogRewindBytes"/>, the timer copies what the changes added meanwhile under the write lock,
/// a moment's work after the unlocked checkpoint has copied the rest, and the next change rewinds the log.
/// </remarks>
internal sealed class SqliteDatabase : BackendDatabase
{
    /// <summary>A log this long is rewound: a few seconds of a busy server's changes.</summary>
    public const long DefaultLogRewindBytes = 32L * 1024 * 1024;

    private static readonly TimeSpan DefaultCheckpointInterval = TimeSpan.FromSeconds(1);

    private readonly string connectionString;
    private readonly string logPath;
    private readonly long logRewindBytes;
    private readonly Connection writer;
    private readonly SqliteConnection checkpointConnection;
    private readonly Timer checkpointTimer;
    private readonly object checkpointGate = new();
    private readonly ConcurrentBag<Connection> readers = [];
    private readonly object gate = new();
    private readonly Queue<PendingChange> pending = new();
    private bool leading;
    private bool disposed;

    private SqliteDatabase(string connectionString, string path, SqliteConnection connection, SqliteConnection checkpointConnection,
        Action<string, int>? afterWrite, long logRewindBytes, TimeSpan checkpointInterval)
        : base(SqlDialect.Sqlite, afterWrite)
    {
        this.connectionString = connectionString;
        logPath = Path.GetFullPath(path) + "-wal";
        this.logRewindBytes = logRewindBytes;
        writer = new Connection(connection);
        this.checkpointConnection = checkpointConnection;
        checkpointTimer = new Timer(_ => CheckpointTick(), null, checkpointInterval, checkpointInterval);
    }

    /// <param name="logRewindBytes">How long the log may grow before the timer has it rewound.</param>
    /// <param name="checkpointInterval">How often the timer checkpoints; one second when not given.</param>
    public static SqliteDatabase OpenFile(string path, Action<string, int>? afterWrite, long logRewindBytes = DefaultLogRewindBytes, TimeSpan? checkpointInterval = null)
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
        return new SqliteDatabase(builder.ToString(), path, connection, checkpointConnection, afterWrite, logRewindBytes, checkpointInterval ?? DefaultCheckpointInterval);
    }

    protected override T Run<T>(Func<DbSession, T> body, Access access, string? change)
    {
        if (access == Access.Read) return ReadOwn(body);
        var mine = new PendingChange<T>(body, change);
        bool lead;
        lock (pending)
        {
            pending.Enqueue(mine);
            lead = !leading;
            leading = true;
        }
        if (!lead) mine.WaitForTurn();
        if (!mine.IsDone) Lead(mine);
        return mine.Result;
    }

    /// <summary>
    /// Applies the waiting changes, a batch at a time, until <paramref name="mine"/> is among the applied, then hands
    /// the lead to the change that has waited longest: the changes that queued while one commit ran share the next.
    /// </summary>
    private void Lead(PendingChange mine)
    {
        while (!mine.IsDone)
        {
            List<PendingChange> batch;
            lock (pending)
            {
                batch = [.. pending];
                pending.Clear();
            }
            lock (gate) Apply(batch);
        }
        lock (pending)
        {
            if (pending.TryPeek(out var next)) next.TakeLead();
            else leading = false;
        }
    }

    /// <summary>
    /// Runs the batch in one transaction, each change within a savepoint of its own, so a change that fails leaves
    /// the others; each caller learns its outcome once the commit has or has not happened.
    /// </summary>
    private void Apply(List<PendingChange> batch)
    {
        var ran = new List<PendingChange>(batch.Count);
        try
        {
            var next = 0;
            while (next < batch.Count)
            {
                writer.Run("BEGIN IMMEDIATE");
                ran.Clear();
                var ended = false;
                for (; next < batch.Count && !ended; next++)
                {
                    var change = batch[next];
                    writer.Run("SAVEPOINT change");
                    try
                    {
                        change.Apply(this, new DbSession(this, writer.Command, change.Name));
                        writer.Run("RELEASE change");
                        ran.Add(change);
                    }
                    catch (Exception e)
                    {
                        change.Complete(ExceptionDispatchInfo.Capture(e));
                        // SQLite ends some failed transactions itself, and the changes applied before it with them;
                        // rolling back one that is gone would hide why.
                        ended = writer.IsIdle;
                        if (ended) Fail(ran, e);
                        else writer.Run("ROLLBACK TO change; RELEASE change");
                    }
                }
                if (ended) continue;
                writer.Run("COMMIT");
                ran.ForEach(change => change.Complete(null));
            }
        }
        catch (Exception e)
        {
            if (!writer.IsIdle) writer.Run("ROLLBACK");
            Fail(batch, e);
        }
    }

    private static void Fail(List<PendingChange> changes, Exception e)
    {
        var failure = ExceptionDispatchInfo.Capture(e);
        foreach (var change in changes)
            if (!change.IsDone) change.Complete(failure);
    }

    private T ReadOwn<T>(Func<DbSession, T> body)
    {
        if (!readers.TryTake(out var reader))
        {
            var connection = new SqliteConnection(connectionString);
            connection.Open();
            Script(connection, "PRAGMA busy_timeout=5000;");
            reader = new Connection(connection);
        }
        try
        {
            return Within(new DbSession(this, reader.Command, null), body);
        }
        finally
        {
            // A read that ends with the store closing puts its connection back for nobody.
            lock (readers)
                if (disposed) reader.Dispose();
                else readers.Add(reader);
        }
    }

    public override void Dispose()
    {
        checkpointTimer.Dispose();
        lock (gate)
        {
            lock (readers)
            {
                disposed = true;
                while (readers.TryTake(out var reader)) reader.Dispose();
            }
            writer.DisposeCommands();
            Checkpoint("TRUNCATE");
            lock (checkpointGate) checkpointConnection.Dispose();
            writer.Dispose();
        }
        base.Dispose();
    }

    private void CheckpointTick()
    {
        Checkpoint("PASSIVE");
        if (LogLength() < logRewindBytes) return;
        // RESTART also waits for the readers still reading the log's end, so the next change starts it over.
        lock (gate) Checkpoint("RESTART");
    }

    private long LogLength()
    {
        try
        {
            return new FileInfo(logPath).Length;
        }
        catch (IOException)
        {
            return 0;
        }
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

    /// <summary>A connection with the statements it has prepared, used by one caller at a time.</summary>
    private sealed class Connection(SqliteConnection connection) : IDisposable
    {
        private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

        public DbCommand Command(string sql)
        {
            if (!commands.TryGetValue(sql, out var command))
            {
                command = connection.CreateCommand();
                command.CommandText = sql;
                commands.Add(sql, command);
            }
            command.Parameters.Clear();
            return command;
        }

        public void Run(string sql) => Command(sql).ExecuteNonQuery();

        /// <summary>True when no transaction is open on the connection.</summary>
        public bool IsIdle => raw.sqlite3_get_autocommit(connection.Handle) != 0;

        public void DisposeCommands()
        {
            foreach (var command in commands.Values) command.Dispose();
            commands.Clear();
        }

        public void Dispose()
        {
            DisposeCommands();
            connection.Dispose();
        }
    }

    /// <summary>A change waiting for the write connection, and then its outcome.</summary>
    private abstract class PendingChange(string? name)
    {
        private readonly object signal = new();
        private bool lead;
        private ExceptionDispatchInfo? failure;

        public string? Name => name;

        public bool IsDone { get; private set; }

        protected ExceptionDispatchInfo? Failure => failure;

        public abstract void Apply(SqliteDatabase database, DbSession session);

        /// <summary>Waits until the change is applied, or until it is its turn to apply the waiting changes.</summary>
        public void WaitForTurn()
        {
            lock (signal)
                while (!IsDone && !lead) Monitor.Wait(signal);
        }

        public void TakeLead()
        {
            lock (signal)
            {
                lead = true;
                Monitor.Pulse(signal);
            }
        }

        public void Complete(ExceptionDispatchInfo? outcome)
        {
            lock (signal)
            {
                failure = outcome;
                IsDone = true;
                Monitor.Pulse(signal);
            }
        }
    }

    private sealed class PendingChange<T>(Func<DbSession, T> body, string? name) : PendingChange(name)
    {
        private T? result;

        /// <summary>The body's result once committed; the body's own exception, or the commit's, otherwise.</summary>
        public T Result
        {
            get
            {
                Failure?.Throw();
                return result!;
            }
        }

        public override void Apply(SqliteDatabase database, DbSession session) => result = database.Within(session, body);
    }
}
