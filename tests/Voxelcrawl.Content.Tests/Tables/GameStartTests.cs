/*
 * Checks the outcome of the start-up that the shared fixture has already run: first what it
 * logged, then the values derived from the tables.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Content.Tests.Tables;

[Collection(ShippedGameCollection.Name)]
public sealed class GameStartTests(ShippedGame game)
{
    [Fact]
    public void The_game_starts_on_the_shipped_tables_without_a_table_or_id_message()
    {
        var entries = game.Host.Log.Entries;
        Assert.True(game.Hub.isInit, "The hub did not finish its initialisation:\n" + string.Join('\n', entries.Select(e => e.Message)));
        // The two Korean words mean "table" and "id"; a message holding either fails at whatever
        // level it was logged.
        Assert.DoesNotContain(entries, e => e.Message.Contains("테이블", StringComparison.Ordinal) || e.Message.Contains("아이디", StringComparison.Ordinal));
        Assert.DoesNotContain(entries, e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void The_tables_set_the_values_the_game_reads_at_start_up()
    {
        game.Host.MakeCurrent();
        Assert.Equal(6, game.Info.MaxDungeonLevel);
        Assert.Equal(game.Tables.rune.GetCount(), GameDefine.MaxRuneGrade);
        // Assert.Equal compares in order, so the models must be keyed in the order in which units
        // first name them, with no model left over.
        Assert.Equal(game.Tables.unitData.GetAllTable().Select(u => u.modelPath).Distinct(), game.Tables.defaultModelData.Keys);
        Assert.All(game.Info.shopNoramlWeaponChest.Keys.Concat(game.Info.shopLuxurySkillPieceChest.Keys), row => Assert.True(row.itemRate > 0));
        Assert.NotEmpty(game.Info.normalSkillIDs);
        Assert.NotEmpty(game.Info.legendSkillIDs);
    }
}
