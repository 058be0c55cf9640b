/*
 * Checks how a guild's goods total turns into activity level, progress and rates, and that a
 * failed read leaves these as they were. The constructor copies the shipped level table into a
 * temporary content folder, starts a server game on that folder and creates the guild whose goods
 * are read. Tests contribute goods through the client, call GetMyGuildGoodsV3 and inspect the
 * shared GamePlayInfo.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

/// <summary>The goods read over the shipped guild level table (nine rows: 100, 300, 600, ... 7000).</summary>
public sealed class GuildGoodsTests : IDisposable
{
    private readonly TableFixture tables = new();
    private readonly ServerGame server;

    public GuildGoodsTests()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "Table", "GuildLevel.csv");
        // The table has to be written before the game is created with this folder as its content
        // root.
        tables.Write("GuildLevel", File.ReadAllLines(shipped));
        server = new ServerGame(new HostOptions { Content = new ContentRoot(tables.Directory) });
        Ok(server.Client.CreateGuild("Wardens", 2, "KR", new BackendParameters()));
    }

    public void Dispose()
    {
        // The game goes first because its content root is the folder that the fixture owns.
        server.Dispose();
        tables.Dispose();
    }

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    /// <summary>
    /// Progress runs between neighbouring amounts: 450 lies between 300 and 600, so level 3 is at
    /// 150 / 300 = 0.5. Exactly 300 still belongs to level 2, at full progress. The expected rates
    /// are the level times 0.03, 0.02, 0.02 and 0.01.
    /// </summary>
    [Theory]
    [InlineData(300, 2, 1f, new[] { 0.06f, 0.04f, 0.04f, 0.02f })]
    [InlineData(450, 3, 0.5f, new[] { 0.09f, 0.06f, 0.06f, 0.03f })]
    [InlineData(7001, 9, 1f, new[] { 0.27f, 0.18f, 0.18f, 0.09f })] // above the top level's amount
    [InlineData(1_000_000, 9, 1f, new[] { 0.27f, 0.18f, 0.18f, 0.09f })]
    public void The_goods_total_becomes_the_activity_level_its_progress_and_its_rows_rates_before_the_callback(int total, int level, float per, float[] rates)
    {
        Ok(server.Client.ContributeGoods(1, total));
        (int, float, float[])? atCallback = null;

        // The values are copied inside the callback, which proves they were set before it ran and
        // not merely by the time the call returned.
        LocalPlayer.BackEndManager.guildBE.GetMyGuildGoodsV3(() => atCallback = (Info.activityGuildLevel, Info.activityGuildPer, [.. Info.activityGuildValue]), null);

        Assert.Equal(total, Info.guildGoods[0]);
        Assert.Equal((level, per), (atCallback!.Value.Item1, atCallback.Value.Item2));
        Assert.Equal(rates, atCallback.Value.Item3);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_goods_read_keeps_the_old_values_and_shows_nothing()
    {
        Ok(server.Client.ContributeGoods(1, 300));
        // A successful read first supplies the old values that the failed one must keep.
        LocalPlayer.BackEndManager.guildBE.GetMyGuildGoodsV3(null, null);
        float[] rates = [.. Info.activityGuildValue];
        server.FailNext(BackendOperations.GetMyGuildGoods);
        bool failed = false;

        LocalPlayer.BackEndManager.guildBE.GetMyGuildGoodsV3(null, () => failed = true);

        Assert.True(failed);
        Assert.Equal((300, 2, 1f), (Info.guildGoods[0], Info.activityGuildLevel, Info.activityGuildPer));
        Assert.Equal(rates, Info.activityGuildValue);
        Assert.False(Confirm.IsOpen);
        Assert.DoesNotContain(server.Game.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
