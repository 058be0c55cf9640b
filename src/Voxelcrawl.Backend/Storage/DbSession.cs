using System.Data.Common;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// Statements against the database inside one read or one write transaction. Values always travel as
/// parameters; statement texts are fixed strings of the service, written in the form both databases take.
/// </summary>
internal sealed class DbSession
{
    private readonly BackendDatabase database;
    private readonly Func<string, DbCommand> command;
    private readonly string? change;
    private readonly Action<DbCommand>? later;
    private readonly (Func<string, string> With, Action Done)? commit;
    private int writes;

    /// <param name="change">The change's name; null for a read, which may not write.</param>
    /// <param name="later">Takes a write that may wait to travel with whatever the change sends next (its commit, at the latest); null where each runs at once.</param>
    /// <param name="commit">
    /// Where the change's commit can go with its last command: what adds the commit to that command's text, and what
    /// is told once the command has run; null where the change commits after its body anyway.
    /// </param>
    internal DbSession(BackendDatabase database, Func<string, DbCommand> command, string? change, Action<DbCommand>? later = null,
        (Func<string, string> With, Action Done)? commit = null)
    {
        this.database = database;
        this.command = command;
        this.change = change;
        this.later = later;
        this.commit = commit;
    }

    public bool IsWriting => change is not null;

    /// <summary>True when the change's commit goes with its last command (<see cref="QueryThenLast"/>): a database across a network, PostgreSQL.</summary>
    public bool CommitsWithLast => commit is not null;

    /// <summary>Ends a SELECT so that it locks the rows it reads until the change commits (a file is locked whole anyway).</summary>
    public string ForUpdate => database.Dialect.ForUpdate;

    /// <summary>
    /// Waits until no other change holds <paramref name="key"/>, then holds it until this one commits: changes that
    /// name the same key apply one at a time (a file is locked whole anyway).
    /// </summary>
    public void Lock(string key)
    {
        if (change is null) throw new InvalidOperationException("Locks are taken inside Write.");
        if (database.Dialect.LockSql is not { } sql) return;
        using var prepared = Prepare(sql, [("@key", key)]);
        prepared.ExecuteNonQuery();
    }

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        if (change is null) throw new InvalidOperationException("Changes run inside Write.");
        int affected;
        using (var prepared = Prepare(sql, args)) affected = prepared.ExecuteNonQuery();
        database.AfterWrite(change, ++writes);
        return affected;
    }

    /// <summary>
    /// A write whose outcome the change does not read, so that where the database is across a network it goes
    /// with the change's next command or its commit instead of on a trip of its own; it still applies in its place,
    /// after every statement before it and before every one after it.
    /// </summary>
    public void ExecuteLater(string sql, params (string Name, object? Value)[] args)
    {
        if (change is null) throw new InvalidOperationException("Changes run inside Write.");
        if (later is null)
        {
            Execute(sql, args);
            return;
        }
        later(Command(sql, args));
        database.AfterWrite(change, ++writes);
    }

    /// <summary>Runs an INSERT into a table with an "id" column and returns the new row's id.</summary>
    public long Insert(string sql, params (string Name, object? Value)[] args)
    {
        if (change is null) throw new InvalidOperationException("Changes run inside Write.");
        long id;
        using (var prepared = Prepare(sql + " RETURNING id", args)) id = Convert.ToInt64(prepared.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        database.AfterWrite(change, ++writes);
        return id;
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        using var prepared = Prepare(sql, args);
        return prepared.ExecuteScalar() switch
        {
            DBNull => null,
            string text when !database.Dialect.HoldsNul => NulSafeText.Read(text),
            var value => value,
        };
    }

    /// <summary>A whole number, whatever width the database gives it in (a count, a sum, a literal).</summary>
    public long? ScalarLong(string sql, params (string Name, object? Value)[] args) =>
        Scalar(sql, args) is { } v ? Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) : null;

    public string? ScalarText(string sql, params (string Name, object? Value)[] args) => Scalar(sql, args) as string;

    public List<T> Query<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args)
    {
        var list = new List<T>();
        using var prepared = Prepare(sql, args);
        using var reader = prepared.ExecuteReader();
        while (reader.Read()) list.Add(map(reader));
        return list;
    }

    public T? QuerySingle<T>(string sql, Func<DbDataReader, T> map, params (string Name, object? Value)[] args) where T : class
    {
        using var prepared = Prepare(sql, args);
        using var reader = prepared.ExecuteReader();
        return reader.Read() ? map(reader) : null;
    }

    /// <summary>
    /// Two reads in one trip to the database: the single row <paramref name="first"/> finds (null when none), then
    /// every row of <paramref name="then"/>, which runs after it and so sees what was committed while the first
    /// waited for the rows it locks.
    /// </summary>
    public (T? First, List<U> Then) QueryThen<T, U>(string first, Func<DbDataReader, T> mapFirst, string then, Func<DbDataReader, U> mapThen,
        params (string Name, object? Value)[] args) where T : class
    {
        using var prepared = Prepare(first + ";\n" + then, args);
        using var reader = prepared.ExecuteReader();
        var found = reader.Read() ? mapFirst(reader) : null;
        var rows = new List<U>();
        if (!reader.NextResult()) throw new InvalidOperationException("The second read returned no result.");
        while (reader.Read()) rows.Add(mapThen(reader));
        return (found, rows);
    }

    /// <summary>
    /// <see cref="QueryThen"/> as the change's last command, whose <paramref name="then"/> may write: where the
    /// database is across a network the change's commit goes with it, so a change of this one command costs one
    /// trip; nothing may follow it in the change. Like a write that waits, it counts as written before it goes.
    /// </summary>
    public (T? First, List<U> Then) QueryThenLast<T, U>(string first, Func<DbDataReader, T> mapFirst, string then, Func<DbDataReader, U> mapThen,
        params (string Name, object? Value)[] args) where T : class
    {
        if (change is null) throw new InvalidOperationException("Changes run inside Write.");
        database.AfterWrite(change, ++writes);
        if (commit is not { } end) return QueryThen(first, mapFirst, then, mapThen, args);
        var result = QueryThen(first, mapFirst, end.With(then), mapThen, args);
        end.Done();
        return result;
    }

    private Prepared Prepare(string sql, (string Name, object? Value)[] args)
    {
        var statement = Command(sql, args, out var guarded);
        return new(statement, database.Dialect, guarded);
    }

    private DbCommand Command(string sql, (string Name, object? Value)[] args) => Command(sql, args, out _);

    /// <param name="guarded">True when the command carries the thread's guard (<see cref="BackendDatabase.GuardNext"/>) ahead of <paramref name="sql"/>.</param>
    private DbCommand Command(string sql, (string Name, object? Value)[] args, out bool guarded)
    {
        var guard = database.TakeGuard();
        guarded = guard is not null;
        var statement = command(guard is null ? sql : guard.Sql + ";\n" + sql);
        if (guard is not null) Bind(statement, guard.Args);
        Bind(statement, args);
        return statement;
    }

    private void Bind(DbCommand statement, (string Name, object? Value)[] args)
    {
        foreach (var (name, value) in args)
        {
            var parameter = statement.CreateParameter();
            parameter.ParameterName = name;
            // Flags are stored as 0 and 1 in both databases.
            parameter.Value = value switch
            {
                null => DBNull.Value,
                bool flag => flag ? 1L : 0L,
                string text when !database.Dialect.HoldsNul => NulSafeText.Store(text),
                _ => value,
            };
            statement.Parameters.Add(parameter);
        }
    }

    /// <summary>
    /// A statement ready to run, disposed after use unless the database keeps it prepared for the next call. A guard
    /// it carries ahead counts no rows changed, and its one row is passed over before the statement's own.
    /// </summary>
    private readonly struct Prepared(DbCommand statement, SqlDialect dialect, bool guarded) : IDisposable
    {
        public int ExecuteNonQuery() => statement.ExecuteNonQuery();

        public object? ExecuteScalar()
        {
            if (!guarded) return statement.ExecuteScalar();
            using var reader = Results();
            return reader.Read() ? reader.GetValue(0) : null;
        }

        public DbDataReader ExecuteReader() => dialect.HoldsNul ? Results() : new NulSafeReader(Results());

        private DbDataReader Results()
        {
            var reader = statement.ExecuteReader();
            if (!guarded) return reader;
            try
            {
                return reader.NextResult() ? reader : throw new InvalidOperationException("The guarded statement returned no result.");
            }
            catch
            {
                reader.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            if (!dialect.KeepsCommands) statement.Dispose();
        }
    }
}
