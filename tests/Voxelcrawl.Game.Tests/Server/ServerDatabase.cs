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
        string path = game.Host.Context.DataFolder.Resolve(BackendOptions.DefaultDatabaseFileName);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        Assert.True(command.ExecuteNonQuery() > 0, "the statement changed no row: " + sql);
    }
}
