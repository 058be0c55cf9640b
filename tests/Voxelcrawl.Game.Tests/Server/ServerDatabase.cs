using System.Globalization;
using Microsoft.Data.Sqlite;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>
/// Writes straight into a test game's server database, for rows no operation writes any more: what an older
/// server stored, or a hand-damaged file. Not pooled, so nothing holds the file once the game closes.
/// </summary>
internal static class ServerDatabase
{
    public static void Execute(TestGame game, string sql)
    {
        int changed = Run(game, sql, command => command.ExecuteNonQuery());
        Assert.True(changed > 0, "the statement changed no row: " + sql);
    }

    /// <summary>Adds to the schema (a trigger that plays a misbehaving server, for instance), which changes no row.</summary>
    public static void Define(TestGame game, string sql) => Run(game, sql, command => command.ExecuteNonQuery());

    public static long Count(TestGame game, string sql) =>
        Run(game, sql, command => Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture));

    private static T Run<T>(TestGame game, string sql, Func<SqliteCommand, T> inRun)
    {
        string path = game.Host.Context.DataFolder.Resolve(BackendOptions.DefaultDatabaseFileName);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return inRun(command);
    }
}
