/*
 * Checks how experience and guild activity totals are turned into a level and a progress share,
 * and how growth and passive levels are valued. Each test writes the table rows it needs through
 * TableFixture, loads them, and puts its state into fixture.Info or the account before calling
 * StaticFunction, GamePlayInfo or DungeonData. Rows must be written before the load. The two
 * tables treat their bounds differently: a hero total equal to a row's end starts the next level,
 * while a guild total equal to it still counts as that level, full.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class LevelTests : IDisposable
{
    /// <summary>
    /// Names the columns after the id: each row starts with an id that has no name here, so
    /// "2,2,300,..." is id 2, level 2, amount 300. The last four columns are in the order of
    /// activityGuildValue.
    /// </summary>
    private const string GuildColumns = "#level,#activityAmount,#potionUp,#goldUp,#reviveUp,#itemDrop";
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Writes and loads the hero table, then makes a run current through fixture.Info, since
    /// CalculHeroLevel is given only the rows and finds the run itself. Without rows the table
    /// stays empty, which is enough for the passive test.
    /// </summary>
    private DungeonData RunWithExp(int totalExp, params string[] heroExpRows)
    {
        fixture.Rows("HeroExp", "#level,#nextLevelExp", heroExpRows);
        fixture.LoadWithTexts();
        var run = new DungeonData { totalExp = totalExp };
        fixture.Info.dungeonData = run;
        return run;
    }

    /// <summary>
    /// With ends at 100, 300 and 600, a total of 250 falls in row 2: 250 - 100 = 150 remain of a
    /// span of 200, so 0.75. A total of exactly 100 is not below the first end and opens level 2
    /// with nothing. The flag tells whether the level differs from the 1 a new run has.
    /// </summary>
    [Theory]
    [InlineData(250, true, 2, 150, 0.75f)]
    [InlineData(0, false, 1, 0, 0f)]
    [InlineData(50, false, 1, 50, 0.5f)]
    [InlineData(100, true, 2, 0, 0f)]
    [InlineData(599, true, 3, 299, 299f / 300f)]
    // At or past the last row the level stays the last row's, with no progress.
    [InlineData(600, true, 3, 0, 0f)]
    [InlineData(5000, true, 3, 0, 0f)]
    public void The_hero_level_is_the_first_row_whose_end_is_above_the_experience(int exp, bool changed, int level, int remain, float per)
    {
        var run = RunWithExp(exp, "1,1,100", "2,2,300", "3,3,600");

        Assert.Equal(changed, StaticFunction.CalculHeroLevel(fixture.Manager.heroExpData.GetAllTable()));
        Assert.Equal((level, remain, per), (run.heroLevel, run.remainExp, run.expPer));
    }

    /// <summary>
    /// Here ids and levels differ: row 2 is level 50. A total of 150 would be halfway through that
    /// row, and 250 would reach level 51, yet both give level 50 with zero progress.
    /// </summary>
    [Theory]
    [InlineData(150, 50)]
    [InlineData(250, 50)]
    public void From_the_top_level_on_the_level_is_capped_and_carries_no_progress(int exp, int level)
    {
        var run = RunWithExp(exp, "1,49,100", "2,50,200", "3,51,300");

        Assert.True(StaticFunction.CalculHeroLevel(fixture.Manager.heroExpData.GetAllTable()));
        Assert.Equal((level, 0, 0f), (run.heroLevel, run.remainExp, run.expPer));
    }

    [Fact]
    public void Forced_level_ups_stop_at_a_level_the_table_has_no_row_for()
    {
        var run = RunWithExp(0, "1,1,100", "2,2,300", "3,3,600");

        run.EnforceLevelUp(10);

        // Three of the ten forced steps find a row: levels 1, 2 and 3 are completed, which gives
        // level 4, the total of 600 that ends row 3, and one passive point per step. The other
        // seven change nothing.
        Assert.Equal((4, 600, 3), (run.heroLevel, run.totalExp, run.totalPassivePoint));
        Assert.DoesNotContain(fixture.Logged(Voxelcrawl.Engine.Diagnostics.LogLevel.Info), m => m.Contains(CsvTable<THeroExp>.BadIdMessage, StringComparison.Ordinal));
    }

    /// <summary>
    /// A total of 150 is 50 into the 200 between 100 and 300, so level 2 at 0.25. A total of 300
    /// completes level 2 and is shown as full, not as the start of level 3.
    /// </summary>
    [Theory]
    [InlineData(150, 2, 0.25f)]
    [InlineData(300, 2, 1f)]
    [InlineData(0, 1, 0f)]
    [InlineData(100, 1, 1f)]
    [InlineData(450, 3, 0.5f)]
    public void A_guild_row_is_the_activity_total_that_completes_its_level(int points, int level, float per)
    {
        fixture.Rows("GuildLevel", GuildColumns, "1,1,100,0,0,0,0", "2,2,300,0,0,0,0", "3,3,600,0,0,0,0");
        fixture.Load();

        StaticFunction.CalculActivityGuildLevel(points, out int outLevel, out float outPer);

        Assert.Equal((level, per), (outLevel, outPer));
    }

    /// <summary>
    /// By the usual sum 500 would be 400 of 900 into row 9, but level 9 reports 1 regardless. The
    /// row for level 10 is present to show that even 5000 does not reach it.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(5000)]
    public void The_guild_walk_stops_at_level_9_which_is_always_full(int points)
    {
        fixture.Rows("GuildLevel", GuildColumns, "1,1,100,0,0,0,0", "9,9,1000,0,0,0,0", "10,10,2000,0,0,0,0");
        fixture.Load();

        StaticFunction.CalculActivityGuildLevel(points, out int level, out float per);

        Assert.Equal((9, 1f), (level, per));
    }

    [Theory]
    [InlineData(600, 3, 1f, false)]
    [InlineData(601, 3, 1f, true)]  // past the last row: no span is left to divide by
    [InlineData(5000, 3, 1f, true)]
    public void A_table_without_the_top_level_counts_a_total_past_its_end_as_full_and_logs_the_fault(int points, int level, float per, bool logged)
    {
        fixture.Rows("GuildLevel", GuildColumns, "1,1,100,0,0,0,0", "2,2,300,0,0,0,0", "3,3,600,0,0,0,0");
        fixture.Load();

        StaticFunction.CalculActivityGuildLevel(points, out int outLevel, out float outPer);

        Assert.Equal((level, per), (outLevel, outPer));
        Assert.Equal(logged, fixture.Logged(Voxelcrawl.Engine.Diagnostics.LogLevel.Error).Any(m => m.StartsWith(StaticFunction.FlatGuildLevelLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_guild_table_gives_level_0_and_the_activity_keeps_its_bonuses()
    {
        fixture.Load();
        // A bonus already in place must survive, because with no row there is nothing to copy over
        // it.
        fixture.Info.activityGuildValue[0] = 0.5f;
        fixture.Info.guildGoods[0] = 150;

        fixture.Info.UpdateGuildActivity();

        Assert.Equal((0, 0f, 0.5f), (fixture.Info.activityGuildLevel, fixture.Info.activityGuildPer, fixture.Info.activityGuildValue[0]));
        Assert.Contains(StaticFunction.EmptyGuildLevelLog, fixture.Logged(Voxelcrawl.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void The_guild_activity_takes_the_level_and_the_bonuses_of_that_level_row()
    {
        fixture.Rows("GuildLevel", GuildColumns, "1,1,100,0.01,0.02,0.03,0.04", "2,2,300,0.1,0.2,0.3,0.4", "3,3,600,1,2,3,4");
        fixture.Load();
        fixture.Info.guildGoods[0] = 150;

        fixture.Info.UpdateGuildActivity();

        Assert.Equal((2, 0.25f), (fixture.Info.activityGuildLevel, fixture.Info.activityGuildPer));
        // The bonuses are those of row 2 as they stand, not blended with row 3 by the 0.25
        // progress.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], fixture.Info.activityGuildValue);
    }

    [Fact]
    public void The_growth_level_is_one_more_than_every_growth_level_together()
    {
        fixture.LoadWithTexts();
        Assert.Equal(1, StaticFunction.GetHeroGrowthLevel());

        fixture.Hub.account.cubeGrowthLevel[0] = 3;
        fixture.Hub.account.cubeGrowthLevel[6] = 4;
        fixture.Hub.account.cubeGrowthLevel[19] = 1;
        // 1 + 3 + 4 + 1 = 9. The indexes include the first and the last of the 20 entries, so a
        // sum that misses either end fails.
        Assert.Equal(9, StaticFunction.GetHeroGrowthLevel());
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.05f)]
    [InlineData(2, 0.1f)]
    public void A_passive_is_worth_its_level_value_and_nothing_before_it_is_learned(int level, float value)
    {
        // The fixture's Armor passive has levels 1 and 2.
        var run = RunWithExp(0);
        run.heroPassive[(int)PassiveType.Armor] = level;

        Assert.Equal(value, StaticFunction.GetCurPassiveValue(PassiveType.Armor));
    }
}
