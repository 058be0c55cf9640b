/*
 * Checks how passives and growth lines are joined with their level rows as the tables load, and
 * how a passive used in a run is copied from its template. xunit builds a new instance of the
 * class for each test, so each one works on its own copy of the fixture content. A test first
 * rewrites the tables it cares about and then calls Load, because loading reads the files as they
 * stand at that moment. Tables it does not write keep their fixture rows, and some expected values
 * below come from there. The results are read from the returned TableManager, whose level maps are
 * keyed by level.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

// Passives and growth lines take their levels from the level tables; the fixture set has Armor with two passive
// levels and Hp with two growth levels, and a maxLevel cell of 9 on each that the count replaces.
public sealed class LevelRowTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_passive_gathers_the_level_rows_of_its_type_under_their_levels_in_file_order()
    {
        // Both cells say 9, yet Armor must end at 2 and Hp at 1, the number of level rows each has
        // below.
        fixture.Write("Passive", "#id,#passiveType,#maxLevel", "#int,#enum,#int", "1,Armor,9", "2,Hp,9");
        // Armor's level 3 row stands before its level 1 row with an Hp row between them. The
        // expected keys 3, 1 therefore fail if levels are sorted or keyed by id, and a maxLevel of
        // 2 shows that rows are counted rather than the highest level taken.
        fixture.Write("PassiveLevelUp", "#id,#passiveType,#level,#needPoint,#needCube,#value", "#int,#enum,#int,#int,#int,#float",
            "1,Armor,3,30,300,0.3", "2,Hp,1,1,10,0.5", "3,Armor,1,10,100,0.1");
        var manager = fixture.Load();

        var armor = manager.passiveData[GameDefine.PassiveType.Armor];
        Assert.Equal(2, armor.maxLevel);
        Assert.Equal([3, 1], armor.levelUpTable.Keys);
        Assert.Equal([3, 1], armor.levelUpTable.Values.Select(r => r.level));
        Assert.Equal([(3, 300), (1, 100)], armor.levelUpNeedCube.Select(e => (e.Key, e.Value)));
        Assert.Equal([(3, 30), (1, 10)], armor.levelUpNeedPoint.Select(e => (e.Key, e.Value)));
        Assert.Equal([(3, 0.3f), (1, 0.1f)], armor.levelUpValue.Select(e => (e.Key, e.Value)));
        Assert.Equal(1, manager.passiveData[GameDefine.PassiveType.Hp].maxLevel);
    }

    [Fact]
    public void A_growth_line_gathers_its_level_rows_after_a_level_0_worth_nothing()
    {
        var hp = fixture.Load().growthData[GameDefine.GrowthType.Hp];

        Assert.Equal(2, hp.maxLevel);
        Assert.Equal([1, 2], hp.levelUpTable.Keys);
        // 3,000,000,000 is above the int limit of 2,147,483,647, so the cube cost has to stay a
        // long from cell to map.
        Assert.Equal([(1, 1000L), (2, 3_000_000_000L)], hp.levelUpNeedCube.Select(e => (e.Key, e.Value)));
        Assert.Equal([(1, 1), (2, 2)], hp.levelUpNeedStone.Select(e => (e.Key, e.Value)));
        // Level 0 exists in the value map alone; the row and cost maps start at level 1, and it
        // does not count towards maxLevel.
        Assert.Equal([(0, 0.0), (1, 0.01), (2, 0.02)], hp.levelUpValue.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void Types_without_level_rows_have_no_levels()
    {
        // The level tables are left untouched, so their Armor and Hp rows now belong to no passive
        // or growth line, and the load must still go through.
        fixture.Write("Passive", "#id,#passiveType,#maxLevel", "#int,#enum,#int", "1,CriPer,9");
        fixture.Write("HeroGrowth", "#id,#growthType,#maxLevel", "#int,#enum,#int", "1,CriPer,9");
        var manager = fixture.Load();

        var passive = manager.passiveData[GameDefine.PassiveType.CriPer];
        Assert.Equal(0, passive.maxLevel);
        Assert.Empty(passive.levelUpTable);
        Assert.Empty(passive.levelUpNeedCube);
        Assert.Empty(passive.levelUpNeedPoint);
        Assert.Empty(passive.levelUpValue);

        var growth = manager.growthData[GameDefine.GrowthType.CriPer];
        Assert.Equal(0, growth.maxLevel);
        Assert.Empty(growth.levelUpTable);
        Assert.Empty(growth.levelUpNeedCube);
        Assert.Empty(growth.levelUpNeedStone);
        Assert.Equal([(0, 0.0)], growth.levelUpValue.Select(e => (e.Key, e.Value)));
    }

    /// <summary>
    /// In the passive case the Hp row shows that a level may recur under another type; it is row 3,
    /// repeating Armor level 1, that breaks the rule.
    /// </summary>
    public static TheoryData<string, string[]> RepeatedLevels => new()
    {
        { "PassiveLevelUp", ["#id,#passiveType,#level", "#int,#enum,#int", "1,Armor,1", "2,Hp,1", "3,Armor,1"] },
        { "HeroGrowthLevelUp", ["#id,#growthType,#level", "#int,#enum,#int", "1,Hp,2", "2,Hp,2"] },
    };

    [Theory]
    [MemberData(nameof(RepeatedLevels))]
    public void A_second_level_row_for_one_type_and_level_stops_the_load(string table, string[] lines)
    {
        fixture.Write(table, lines);
        var e = Assert.Throws<CsvTableException>(() => fixture.Load());
        Assert.StartsWith(table + " has a second row for ", e.Message);
    }

    [Fact]
    public void A_run_passive_copies_its_template_and_shares_the_template_level_maps()
    {
        var manager = fixture.Load();
        var template = manager.passiveData[GameDefine.PassiveType.Armor];
        // Starts with a type and level count unlike the template's, so the check below proves that
        // both are overwritten.
        var copy = new TPassive { passiveType = GameDefine.PassiveType.Hp, maxLevel = 5 };

        copy.SetRandomPassive(GameDefine.PassiveType.Armor, GameDefine.PassiveType.Hp, 3);

        Assert.Equal((GameDefine.PassiveType.Armor, "passive_armor", 301, 302, 2, GameDefine.PassiveType.Hp, 3),
            (copy.passiveType, copy.passiveImg, copy.passiveName, copy.passiveDesc, copy.maxLevel, copy.openPassiveType, copy.openLevel));
        // The unlock condition is written to the copy alone: the template keeps Armor and 0
        // instead of taking Hp and 3.
        Assert.Equal((GameDefine.PassiveType.Armor, 0), (template.openPassiveType, template.openLevel));

        // Each kind of change made through the template, setting, adding, removing and clearing,
        // must show in the copy, since both hold the same dictionaries. Editing the maps of a run
        // passive would likewise change its template.
        template.levelUpValue[1] = 0.75f;
        template.levelUpNeedCube.Add(3, 30);
        template.levelUpNeedPoint.Remove(2);
        template.levelUpTable.Clear();
        Assert.Equal(0.75f, copy.levelUpValue[1]);
        Assert.Equal(30, copy.levelUpNeedCube[3]);
        Assert.False(copy.levelUpNeedPoint.ContainsKey(2));
        Assert.Empty(copy.levelUpTable);
    }
}
