using System.Data.Common;
using Npgsql;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The service's store, behind one set of calls whichever database holds it: a SQLite file (the embedded default)
/// or a PostgreSQL database that several server instances share. Every change runs in a transaction, so a crash
/// part-way leaves the store as it was before the change; changes are applied one at a time, in one order that
/// every instance sees.
/// </summary>
internal abstract class BackendDatabase : IDisposable
{
    private readonly ThreadLocal<DbSession?> current = new();
    private readonly ThreadLocal<Guard?> guard = new();

    protected BackendDatabase(SqlDialect dialect, Action<string, int>? afterWrite)
    {
        Dialect = dialect;
        AfterWriteHook = afterWrite;
    }

    public SqlDialect Dialect { get; }

    /// <summary>True when other server instances may share the store, so what a session holds must live in it too.</summary>
    public bool IsShared => Dialect.IsShared;

    private Action<string, int>? AfterWriteHook { get; }

    /// <summary>
    /// Opens the store <paramref name="database"/> names, creating it when missing, and brings its schema to the
    /// current version: a connection string naming a host is a PostgreSQL database, anything else a SQLite file.
    /// </summary>
    /// <param name="afterWrite">Called after each statement of a change with the change's name and the statement count; tests use it to simulate a crash.</param>
    public static BackendDatabase Open(string database, Action<string, int>? afterWrite = null) =>
        IsPostgres(database) ? PostgresDatabase.OpenShared(database, afterWrite) : SqliteDatabase.OpenFile(database, afterWrite);

    /// <summary>True when <paramref name="database"/> is a PostgreSQL connection string rather than a file path.</summary>
    public static bool IsPostgres(string database)
    {
        if (!database.Contains('=', StringComparison.Ordinal)) return false;
        try
        {
            return !string.IsNullOrEmpty(new NpgsqlConnectionStringBuilder(database).Host);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public T Read<T>(Func<DbSession, T> body) => current.Value is { } open ? body(open) : Run(body, Access.Read, null);

    /// <summary>Runs <paramref name="body"/> in one transaction, committed only when it returns normally.</summary>
    public T Write<T>(string change, Func<DbSession, T> body) => current.Value is { IsWriting: true } open ? body(open) : Run(body, Access.Ordered, change);

    public void Write(string change, Action<DbSession> body) => Write(change, db => { body(db); return 0; });

    /// <summary>
    /// A change confined to rows it locks as it reads them (<see cref="DbSession.ForUpdate"/>), so it need not wait
    /// for the changes of other callers: on a shared database it runs beside them, and a concurrent change of the same
    /// rows waits for it at the lock.
    /// </summary>
    public T WriteLocked<T>(string change, Func<DbSession, T> body) => current.Value is { IsWriting: true } open ? body(open) : Run(body, Access.Unordered, change);

    public void WriteLocked(string change, Action<DbSession> body) => WriteLocked(change, db => { body(db); return 0; });

    /// <summary>
    /// A change that is one command (of one or more statements) the database applies whole by itself: on a shared
    /// database it goes in one round trip, without a transaction of its own and without waiting for other changes.
    /// </summary>
    public T Apply<T>(string change, Func<DbSession, T> body) => current.Value is { IsWriting: true } open ? body(open) : Run(body, Access.Whole, change);

    /// <summary>
    /// A small change to rows only one session touches (its renewal, its own chat queue), committed on its own and
    /// without waiting for the ordered changes of other callers.
    /// </summary>
    public T Touch<T>(Func<DbSession, T> body) => current.Value is { IsWriting: true } open ? body(open) : Run(body, Access.Unordered, "touch");

    /// <summary>
    /// Keeps one connection for this thread's reads and writes until the returned handle is disposed, so a call
    /// that reads and writes several times takes a connection from the pool once; null where every call shares one anyway.
    /// </summary>
    public virtual IDisposable? Hold() => null;

    /// <summary>
    /// Sends <paramref name="sql"/>, a check that raises when it fails (<see cref="SqlDialect.RaiseWhenNone"/>), ahead of
    /// this thread's next statement and in the same trip, so that the statement, and all the change it begins,
    /// applies only once the check has passed; until <see cref="EndGuard"/>, a refusal is told apart by <see cref="Refused"/>.
    /// </summary>
    public void GuardNext(string sql, params (string Name, object? Value)[] args) => guard.Value = new Guard(sql, args);

    /// <summary>
    /// Runs on its own a guard no statement has carried yet (the call made none), and says whether the guard passed;
    /// true where there is none. A refusal the guard met with a statement is thrown there and told apart by <see cref="Refused"/>.
    /// </summary>
    public bool RunGuard()
    {
        if (guard.Value is not { Sent: false } pending) return true;
        pending.Sent = true;
        try
        {
            Read(db => db.Scalar(pending.Sql, pending.Args));
            return true;
        }
        catch (DbException e) when (Refused(e))
        {
            return false;
        }
    }

    /// <summary>True when <paramref name="error"/> is this thread's guard, sent with a statement, refusing it.</summary>
    public bool Refused(DbException error) => guard.Value is { Sent: true } && Dialect.IsGuardRefusal(error);

    public void EndGuard() => guard.Value = null;

    /// <summary>The guard the next statement carries, once: null when there is none or it has gone with a statement already.</summary>
    internal Guard? TakeGuard()
    {
        if (guard.Value is not { Sent: false } pending) return null;
        pending.Sent = true;
        return pending;
    }

    protected abstract T Run<T>(Func<DbSession, T> body, Access access, string? change);

    /// <summary>Runs <paramref name="body"/> on <paramref name="session"/>, which nested reads and writes on this thread then join.</summary>
    protected T Within<T>(DbSession session, Func<DbSession, T> body)
    {
        var outer = current.Value;
        current.Value = session;
        try
        {
            return body(session);
        }
        finally
        {
            current.Value = outer;
        }
    }

    internal void AfterWrite(string change, int count) => AfterWriteHook?.Invoke(change, count);

    public virtual void Dispose()
    {
        guard.Dispose();
        current.Dispose();
    }

    protected enum Access
    {
        Read,
        Ordered,
        Unordered,
        Whole,
    }

    /// <summary>A check sent ahead of a thread's next statement.</summary>
    internal sealed class Guard(string sql, (string Name, object? Value)[] args)
    {
        public string Sql { get; } = sql;

        public (string Name, object? Value)[] Args { get; } = args;

        public bool Sent { get; set; }
    }

    /// <summary>Runs a script of several statements without parameters.</summary>
    protected static void Script(DbConnection on, string sql, DbTransaction? transaction = null)
    {
        using var command = on.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
