using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

/// <summary>Short ways to write a row table into a fixture and read what its load logged.</summary>
internal static class RowTables
{
    /// <summary>Writes a table of the given columns after "id" (a type line is required but not read) and its rows.</summary>
    public static TableFixture Rows(this TableFixture fixture, string table, string columns, params string[] rows) =>
        fixture.Write(table, ["#id," + columns, "#types", .. rows]);

    /// <summary>The messages of one level, in the order they were logged.</summary>
    public static string[] Logged(this TableFixture fixture, LogLevel level) =>
        [.. fixture.Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>Loads with the text lookup a started game has (a profile in the first language).</summary>
    public static TableManager LoadWithTexts(this TableFixture fixture)
    {
        fixture.Start();
        fixture.Hub.localemanager = new LocaleManager();
        fixture.Hub.account = new AccountData();
        return fixture.Load();
    }
}
