using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Voxelcrawl.Testing;

/// <summary>
/// A backend store of a test's own: a SQLite file in the test's folder, or, when VOXELCRAWL_PG holds a connection
/// string to a PostgreSQL server, a fresh database there, dropped afterwards, so tests on one server stay apart.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public const string ServerVariable = "VOXELCRAWL_PG";

    private readonly string? server;
    private readonly string? name;

    /// <param name="folder">Where the SQLite file goes.</param>
    public TestDatabase(string folder, string fileName = "backend.db")
    {
        server = Server;
        if (server is null)
        {
            ConnectionString = Path.Combine(folder, fileName);
            return;
        }
        name = "voxelcrawl_" + Guid.NewGuid().ToString("N");
        OnServer($"CREATE DATABASE {name}");
        ConnectionString = new NpgsqlConnectionStringBuilder(server) { Database = name }.ToString();
    }

    /// <summary>The PostgreSQL server's connection string from the environment, or null when tests run on SQLite.</summary>
    public static string? Server => Environment.GetEnvironmentVariable(ServerVariable) is { Length: > 0 } s ? s : null;

    public static bool OnPostgres => Server is not null;

    /// <summary>What the service is opened on: the file's path or the database's connection string.</summary>
    public string ConnectionString { get; }

    public bool IsPostgres => server is not null;

    /// <summary>A connection of the test's own, beside the service's, for looking at or tampering with stored rows.</summary>
    public DbConnection Connect()
    {
        DbConnection connection = IsPostgres
            ? new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ConnectionString) { Pooling = false }.ToString())
            : new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ConnectionString, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<DbDataReader, T> map)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(map(reader));
        return rows;
    }

    /// <summary>
    /// What a power cut at this moment would leave: a copy of the SQLite file and its log, or, on PostgreSQL, the
    /// database itself, where only committed transactions survive by the server's own guarantee.
    /// </summary>
    public string CrashImage(string folder)
    {
        if (IsPostgres) return ConnectionString;
        var image = Path.Combine(folder, "crash-image.db");
        File.Copy(ConnectionString, image);
        if (File.Exists(ConnectionString + "-wal")) File.Copy(ConnectionString + "-wal", image + "-wal");
        return image;
    }

    public void Dispose()
    {
        if (name is null) return;
        OnServer($"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
    }

    private void OnServer(string sql)
    {
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(server) { Pooling = false }.ToString());
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
