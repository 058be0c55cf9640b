using Microsoft.Data.Sqlite;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// Statements against the database inside one locked read or one write transaction. Values always travel as
/// parameters; statement texts are fixed strings of the service.
/// </summary>
internal sealed class DbSession
{
    private readonly BackendDatabase database;
    private readonly SqliteTransaction? transaction;
    private readonly string? change;
    private int writes;

    internal DbSession(BackendDatabase database, SqliteTransaction? transaction, string? change)
    {
        this.database = database;
        this.transaction = transaction;
        this.change = change;
    }

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        if (transaction is null) throw new InvalidOperationException("Changes run inside Write.");
        var affected = Prepare(sql, args).ExecuteNonQuery();
        database.AfterWrite(change!, ++writes);
        return affected;
    }

    /// <summary>Runs an INSERT and returns the new row's id.</summary>
    public long Insert(string sql, params (string Name, object? Value)[] args)
    {
        Execute(sql, args);
        return (long)Prepare("SELECT last_insert_rowid()", []).ExecuteScalar()!;
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        var value = Prepare(sql, args).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public long? ScalarLong(string sql, params (string Name, object? Value)[] args) => Scalar(sql, args) is long v ? v : null;

    public string? ScalarText(string sql, params (string Name, object? Value)[] args) => Scalar(sql, args) as string;

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args)
    {
        var list = new List<T>();
        using var reader = Prepare(sql, args).ExecuteReader();
        while (reader.Read()) list.Add(map(reader));
        return list;
    }

    public T? QuerySingle<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args) where T : class
    {
        using var reader = Prepare(sql, args).ExecuteReader();
        return reader.Read() ? map(reader) : null;
    }

    private SqliteCommand Prepare(string sql, (string Name, object? Value)[] args)
    {
        var command = database.Command(sql, transaction);
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
