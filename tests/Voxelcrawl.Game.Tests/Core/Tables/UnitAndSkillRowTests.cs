/*
 * Checks how loaded table rows turn raw cells into typed values: a unit's underscore-separated
 * skill list and death animation, and a collection family's damage, count and gold by level. A
 * test that needs its own rows overwrites the Unit table through the fixture first, because Load
 * is what parses the cells and rejects bad ones.
 */
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public sealed class UnitAndSkillRowTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Units_list_their_skills_in_cell_order_and_die_as_their_table_says()
    {
        var unit = fixture.Load().unitData.GetTable(1)!;
        Assert.Equal([1, 2], unit.skillIDList);
        Assert.Equal("Die_Hero", unit.dieAnimName);
    }

    [Fact]
    public void Units_of_a_table_without_a_death_animation_die_as_monsters()
    {
        // This header has no death animation column, so both rows fall back to "Die_Monster".
        // "30_10_20" must keep its cell order unsorted, and "7" without a separator is a list of
        // one.
        fixture.Write("Unit", "#id,#modelPath,#skillID", "#int,#string,#string", "5,hero_1,30_10_20", "6,hero_1,7");
        var units = fixture.Load().unitData;

        Assert.Equal([30, 10, 20], units.GetTable(5)!.skillIDList);
        Assert.Equal([7], units.GetTable(6)!.skillIDList);
        Assert.All(units.GetAllTable(), u => Assert.Equal("Die_Monster", u.dieAnimName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1__2")]
    [InlineData("1_")]
    [InlineData("1_x")]
    [InlineData("_1")]
    [InlineData("1.5")]
    public void A_unit_without_a_readable_skill_list_stops_the_load(string skills)
    {
        fixture.Write("Unit", "#id,#modelPath,#skillID", "#int,#string,#string", "5,hero_1," + skills);

        var e = Assert.Throws<CsvTableException>(() => fixture.Load());
        Assert.StartsWith("Unit 5:", e.Message);
    }

    /// <summary>
    /// Damage belongs to the level itself, count and gold to the step after it. Level 6 therefore
    /// still has 0.6 damage but costs 0 and 0, while -1 and 7 lie outside the rows and give zero
    /// for all three.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f, 0, 0)]
    [InlineData(0, 0.1f, 1, 100)]
    [InlineData(1, 0.1f, 2, 200)]
    [InlineData(2, 0.2f, 3, 300)]
    [InlineData(3, 0.3f, 4, 400)]
    [InlineData(4, 0.4f, 5, 500)]
    [InlineData(5, 0.5f, 6, 600)]
    [InlineData(6, 0.6f, 0, 0)]
    [InlineData(7, 0f, 0, 0)]
    public void Collection_levels_read_their_damage_and_the_next_level_cost(int level, float damage, int count, int gold)
    {
        var family = fixture.Load().skillCollectionData.GetTable(1)!;

        Assert.Equal(damage, family.GetDamage(level));
        Assert.Equal(count, family.GetCurMaxCount(level));
        Assert.Equal(gold, family.GetNeedGold(level));
    }
}
