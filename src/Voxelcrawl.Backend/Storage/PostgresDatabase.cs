using System.Data;
using Npgsql;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// The store in a PostgreSQL database that several server instances may share. Each call takes a pooled
/// connection. Changes run serializable, so their outcome is that of one order of them as in a SQLite file, and one
/// that loses a race with another is run again, in order; changes in order take one transaction-scoped advisory
/// lock, so they commit one at a time across every instance.
/// </summary>
internal sealed class PostgresDatabase : BackendDatabase
{
    /// <summary>The advisory lock ordered changes and schema upgrades take; any number the database's other users leave alone.</summary>
    private const long ChangeLock = 0x766F78656C;

    /// <summary>How often a change that keeps losing races is run before its caller is told the store is busy.</summary>
    private const int MaxAttempts = 30;

    private readonly NpgsqlDataSource source;

    private PostgresDatabase(NpgsqlDataSource source, Action<string, int>? afterWrite)
        : base(SqlDialect.Postgres, afterWrite)
    {
        this.source = source;
    }

    public static PostgresDatabase OpenShared(string connectionString, Action<string, int>? afterWrite)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 128;
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            using var connection = source.OpenConnection();
            using var transaction = connection.BeginTransaction();
            Lock(connection, transaction);
            Schema.Migrate(connection, SqlDialect.Postgres, transaction);
            transaction.Commit();
        }
        catch
        {
            source.Dispose();
            throw;
        }
        return new PostgresDatabase(source, afterWrite);
    }

    protected override T Run<T>(Func<DbSession, T> body, Access access, string? change)
    {
        for (var attempt = 1; ; attempt++)
        {
            using var connection = source.OpenConnection();
            if (access == Access.Read) return Within(new DbSession(this, sql => new NpgsqlCommand(sql, connection), null), body);
            using var transaction = connection.BeginTransaction(access == Access.Unordered ? IsolationLevel.ReadCommitted : IsolationLevel.Serializable);
            try
            {
                var session = new DbSession(this, sql => new NpgsqlCommand(sql, connection, transaction), change, () => Lock(connection, transaction));
                // A change that lost a race runs again in order, so changes that keep colliding end up one at a time.
                if (access == Access.InOrder || attempt > 1) session.TakeOrder();
                var result = Within(session, body);
                transaction.Commit();
                return result;
            }
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected && attempt < MaxAttempts)
            {
                // Lost a race with a concurrent change: nothing was written, so the whole change runs again after a short pause.
                Thread.Sleep(Random.Shared.Next(1, 2 << Math.Min(attempt, 5)));
            }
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
        source.Dispose();
        base.Dispose();
    }
}
