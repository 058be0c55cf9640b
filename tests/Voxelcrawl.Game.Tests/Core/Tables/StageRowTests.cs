/*
 * Checks how the packed text cells of stage, infinite dungeon and random dungeon rows become lists
 * and maps as the tables load. The tests also fix how each kind of bad cell is handled: some stop
 * the load with a CsvTableException, others are logged and the rest of the cell is used. Most
 * stage tests go through Stage, which writes a single column for row 7, loads and returns the row,
 * and then compare its maps with the messages logged at one level. The log level is part of what
 * is checked, so moving a message to another level breaks these tests.
 */
using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public sealed class StageRowTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With one column written, any message logged while parsing the row comes from that cell, and
    /// the 7 in expected messages is this row's id.
    /// </summary>
    private TStage Stage(string column, string cell)
    {
        fixture.Rows("Stage", "#" + column, "7," + cell);
        return fixture.Load().stageData.GetTable(7)!;
    }

    /// <summary>
    /// Turns the sets into one string in stored order, so a single comparison covers grouping,
    /// order and weights. No sets give an empty string, which matches the empty cell case.
    /// </summary>
    private static string Sets(TStage stage) =>
        string.Join(" | ", stage.monsterRateDatas.Select(set => string.Join(" ", set.Select(e => $"{e.Key}:{e.Value}"))));

    /// <summary>
    /// "~" starts a new set, "_" a new item, and "/" parts unit from weight. A surplus piece is
    /// ignored with a warning: 3/1/9 still gives unit 3 the weight 1. The warning takes two log
    /// entries, first the stage id alone and then the message with the whole item.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("101/5_102/5~201/1", "101:5 102:5 | 201:1", false)]
    [InlineData("3/1/9", "3:1", true)]
    [InlineData("3/1/9_4/2", "3:1 4:2", true)]
    public void Monster_rates_form_one_weighted_set_per_tilde_group(string cell, string sets, bool warns)
    {
        var stage = Stage("monsterRate", cell);

        Assert.Equal(sets, Sets(stage));
        string[] warnings = warns ? ["7", TStage.MonsterRateWrongMessage + "3/1/9"] : [];
        Assert.Equal(warnings, fixture.Logged(LogLevel.Warning));
    }

    /// <summary>
    /// The double underscore leaves an empty item between two good ones, so the logged message ends
    /// with nothing after its fixed text.
    /// </summary>
    [Theory]
    [InlineData("101/5_102", "102")]
    [InlineData("101/5__102/1", "")]
    public void A_monster_rate_item_without_a_weight_warns_then_stops_the_load(string cell, string item)
    {
        Assert.Throws<CsvTableException>(() => Stage("monsterRate", cell));
        // The log can still be read after the throw, because the fixture starts the game before it
        // loads the tables.
        Assert.Equal(["7", TStage.MonsterRateWrongMessage + item], fixture.Logged(LogLevel.Warning));
    }

    /// <summary>
    /// Covers unknown names, words in place of numbers, missing pieces and the empty piece a
    /// trailing "/" leaves. 501*many has the right number of pieces and so stops the load, while a
    /// cursed monster entry with the wrong number of pieces is just skipped.
    /// </summary>
    [Theory]
    [InlineData("monsterRate", "101/five")]
    [InlineData("monsterRate", "x/5")]
    [InlineData("trapData", "Hammer/0.5")]
    [InlineData("trapData", "Axe/half")]
    [InlineData("trapData", "Axe")]
    [InlineData("chestRate", "50/x/10/5/4/1")]
    [InlineData("dropItem", "1/2_3/")]
    [InlineData("monsterExp", "10/20/")]
    [InlineData("curseMonsterID", "501*many")]
    public void A_piece_that_does_not_parse_stops_the_load(string column, string cell)
    {
        var e = Assert.Throws<CsvTableException>(() => Stage(column, cell));
        Assert.Contains(column, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_unit_twice_in_one_set_logs_the_duplicate_and_stops_the_load()
    {
        Assert.Throws<CsvTableException>(() => Stage("monsterRate", "101/5_101/7"));
        // The entry names the stage and the unit, 7 and 101, and is logged at Info even though the
        // load then fails.
        Assert.Equal(["7" + TStage.MonsterDuplicateMessage + "101"], fixture.Logged(LogLevel.Info));
    }

    [Fact]
    public void One_unit_may_appear_in_several_sets()
    {
        // Uniqueness holds within one set, so "~" between the two items makes the same unit legal,
        // each set keeping its own weight.
        Assert.Equal("101:5 | 101:7", Sets(Stage("monsterRate", "101/5~101/7")));
        Assert.Empty(fixture.Logged(LogLevel.Info));
    }

    [Fact]
    public void Trap_chances_read_the_same_under_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses a comma as decimal separator, so 0.25 would be misread or refused if parsing
        // followed the current culture. The finally block restores the culture even when an
        // assertion fails, so it can't leak into later tests on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var stage = Stage("trapData", "Spike/0.25_Axe/1_Mace/0.5/9");

            Assert.Equal([GameDefine.TrapType.Spike, GameDefine.TrapType.Axe, GameDefine.TrapType.Mace], stage.trapRates.Keys);
            Assert.Equal([0.25f, 1f, 0.5f], stage.trapRates.Values);
            // The third piece of Mace/0.5/9 is ignored and 0.5 kept, with one warning that quotes
            // the item and no separate entry for the stage id.
            Assert.Equal([TStage.TrapRateWrongMessage + "Mace/0.5/9"], fixture.Logged(LogLevel.Warning));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Six weights are expected. Two or seven raise the warning, yet each weight given is kept
    /// under its position: the seventh, 9, gets key 6.
    /// </summary>
    [Theory]
    [InlineData("50/30/10/5/4/1", new[] { 50, 30, 10, 5, 4, 1 }, false)]
    [InlineData("50/50", new[] { 50, 50 }, true)]
    [InlineData("1/1/1/1/1/1/9", new[] { 1, 1, 1, 1, 1, 1, 9 }, true)]
    public void Chest_weights_are_keyed_by_position_and_a_wrong_count_only_warns(string cell, int[] weights, bool warns)
    {
        var stage = Stage("chestRate", cell);

        Assert.Equal(Enumerable.Range(0, weights.Length), stage.chestRates.Keys);
        Assert.Equal(weights, stage.chestRates.Values);
        Assert.Equal(warns ? [TStage.ChestRateWrongMessage] : [], fixture.Logged(LogLevel.Warning));
    }

    /// <summary>
    /// "_" separates the groups and "/" the ids within one. In the first case the fourth group, 5,
    /// reaches none of the lists and the warning ends with stage id 7. Fewer than three groups
    /// leave the later lists empty without a warning.
    /// </summary>
    [Theory]
    [InlineData("1/2_3_4_5", new[] { 1, 2 }, new[] { 3 }, new[] { 4 }, true)]
    [InlineData("1/2_3_4", new[] { 1, 2 }, new[] { 3 }, new[] { 4 }, false)]
    [InlineData("7", new[] { 7 }, new int[0], new int[0], false)]
    [InlineData("", new int[0], new int[0], new int[0], false)]
    public void Drop_groups_fill_the_normal_elite_and_boss_lists_and_later_groups_are_dropped(string cell, int[] normal, int[] elite, int[] boss, bool warns)
    {
        var stage = Stage("dropItem", cell);

        Assert.Equal(normal, stage.normalDropItemList);
        Assert.Equal(elite, stage.eliteDropItemList);
        Assert.Equal(boss, stage.bossDropItemList);
        Assert.Equal(warns ? [TStage.DropGroupCountMessage + 7] : [], fixture.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Kill_experience_keeps_cell_order()
    {
        Assert.Equal([10, 25, 300], Stage("monsterExp", "10/25/300").monsterExps);
    }

    /// <summary>
    /// Entries are split at "~" and unit from count at "*". Both 502, with no count, and 502*1*4,
    /// with one piece too many, are left out whole, unlike a monster rate item, whose surplus piece
    /// alone is ignored. Entries after the bad one are still read.
    /// </summary>
    [Theory]
    [InlineData("501*3~502", new[] { 501 }, new[] { 3 }, 1)]
    [InlineData("501*3~502*1*4~503*2", new[] { 501, 503 }, new[] { 3, 2 }, 1)]
    [InlineData("501*3~502*1", new[] { 501, 502 }, new[] { 3, 1 }, 0)]
    public void A_malformed_cursed_monster_entry_logs_an_error_and_is_skipped(string cell, int[] units, int[] counts, int errors)
    {
        var stage = Stage("curseMonsterID", cell);

        Assert.Equal(units, stage.curseMonsterDic.Keys);
        Assert.Equal(counts, stage.curseMonsterDic.Values);
        Assert.Equal(Enumerable.Repeat(TStage.CurseMonsterWrongMessage + 7, errors), fixture.Logged(LogLevel.Error));
    }

    [Fact]
    public void An_empty_stage_row_derives_nothing_and_logs_nothing()
    {
        // Leaves out the packed columns altogether. The maps and lists must then be empty rather
        // than null, and the chest count warning must not fire for a missing cell.
        fixture.Rows("Stage", "#title,#stageType", "1,5,Boss");
        var stage = fixture.Load().stageData.GetTable(1)!;

        Assert.Empty(stage.monsterRateDatas);
        Assert.Empty(stage.trapRates);
        Assert.Empty(stage.chestRates);
        Assert.Empty(stage.monsterExps);
        Assert.Empty(stage.curseMonsterDic);
        Assert.Empty(stage.normalDropItemList);
        Assert.Empty(fixture.Host.Log.Entries);
    }

    [Fact]
    public void Stage_names_carry_the_dungeon_level_on_their_own_line_or_after_a_space()
    {
        // Stage 1's title 900 has a text here, while 901 has none, so the second stage shows the
        // number itself as its name.
        fixture.Rows("Localize", "#kr", "900,Moss Cave");
        fixture.Rows("Stage", "#title,#itemLevel", "1,900,7", "2,901,12");
        // Stage names need the text lookup, so this load also sets up the hub's locale manager and
        // account.
        var stages = fixture.LoadWithTexts().stageData;

        Assert.Equal("Moss Cave", stages.GetTable(1)!.GetNormalStageName());
        Assert.Equal("Lv.7\nMoss Cave", stages.GetTable(1)!.GetLevelStageName());
        Assert.Equal("Lv.7 Moss Cave", stages.GetTable(1)!.GetLevelStageName2());
        Assert.Equal("Lv.12\n901", stages.GetTable(2)!.GetLevelStageName());
    }

    [Fact]
    public void Each_infinite_wave_takes_its_own_column()
    {
        // Waves 2, 3 and 10 hold several ids and the others one, so a column read into the wrong
        // wave shows up. Repeated ids such as 2_2 are kept.
        fixture.Rows("DungeonInfinite", "#monsterID_1,#monsterID_2,#monsterID_3,#monsterID_4,#monsterID_5,#monsterID_6,#monsterID_7,#monsterID_8,#monsterID_9,#monsterID_10",
            "5,1,2_2,30_31_32,4,5,6,7,8,9,10_10");
        var waves = fixture.Load().infiniteDungeon.GetTable(5)!.infiniteData;

        Assert.Equal(Enumerable.Range(1, 10), waves.Keys);
        Assert.Equal([30, 31, 32], waves[3]);
        Assert.Equal([2, 2], waves[2]);
        Assert.Equal([10, 10], waves[10]);
        Assert.Equal([9], waves[9]);
        // Distinct compares the lists by reference, so ten results mean that no two waves share a
        // list.
        Assert.Equal(10, waves.Values.Distinct().Count());
    }

    /// <summary>
    /// An empty tenth cell, a piece that is not a number and a row with nine cells under ten
    /// columns have the same outcome: each wave must have readable ids.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,5,6,7,8,9,")]
    [InlineData("1,2,3_x,4,5,6,7,8,9,10")]
    [InlineData("1,2,3,4,5,6,7,8,9")]
    public void An_infinite_wave_without_ids_stops_the_load(string cells)
    {
        fixture.Rows("DungeonInfinite", "#monsterID_1,#monsterID_2,#monsterID_3,#monsterID_4,#monsterID_5,#monsterID_6,#monsterID_7,#monsterID_8,#monsterID_9,#monsterID_10",
            "5," + cells);
        Assert.Throws<CsvTableException>(() => fixture.Load());
    }

    [Fact]
    public void Random_dungeons_list_their_monsters_and_bosses_in_cell_order()
    {
        fixture.Rows("DungeonRandom", "#sceneName,#monsterID,#monsterID2", "1,Cave_A,13_11_12,90");
        var row = fixture.Load().randomDungeon.GetTable(1)!;

        Assert.Equal([13, 11, 12], row.monsterIDs);
        Assert.Equal([90], row.monsterIDs2);
    }

    /// <summary>
    /// Both cells are required here, unlike the stage cells that may be empty, and an empty id
    /// between two good ones also fails.
    /// </summary>
    [Theory]
    [InlineData("11_12,")]
    [InlineData(",90")]
    [InlineData("11__12,90")]
    public void A_random_dungeon_cell_without_ids_stops_the_load(string cells)
    {
        fixture.Rows("DungeonRandom", "#monsterID,#monsterID2", "1," + cells);
        Assert.Throws<CsvTableException>(() => fixture.Load());
    }
}
