/*
 * Checks how drop rows turn their weight columns into outcomes, random draws and reward previews.
 * Tests write rows through the fixture, load the tables and read the typed row back: DropRows does
 * this for dungeon items, with twelve weights for six levels in two grades, and SkillPiece for
 * skill pieces, with four weights and four counts. Previews reduces reward entries to tuples so
 * that they compare by value and in order.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Progression;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using ItemType = Voxelcrawl.Game.Core.GameDefine.ItemType;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public sealed class DropRowTests : IDisposable
{
    /// <summary>
    /// Normal and magic alternate within a level, so a weight's index is (level - 1) * 2, plus 1
    /// for magic: index 5 is level 3 magic. The id column is not listed, though the row texts start
    /// with the id.
    /// </summary>
    private const string LevelColumns = "#lv1_normal,#lv1_magic,#lv2_normal,#lv2_magic,#lv3_normal,#lv3_magic,#lv4_normal,#lv4_magic,#lv5_normal,#lv5_magic,#lv6_normal,#lv6_magic";

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Drop rows from their twelve weights, lv1_normal first.</summary>
    private CsvTable<TDropDungeonItem> DropRows(params int[][] rows)
    {
        // Ids follow the argument order from 1, so the first array is read back with GetTable(1).
        fixture.Rows("DropDungeonItem", LevelColumns, [.. rows.Select((w, i) => $"{i + 1}," + string.Join(",", w))]);
        return fixture.Load().dropDungeonItem;
    }

    /// <summary>Weight 1 in one column (0 = lv1_normal, 5 = lv3_magic), 0 elsewhere.</summary>
    private static int[] Only(int column)
    {
        var weights = new int[12];
        weights[column] = 1;
        return weights;
    }

    private static (int Level, ItemType Type, Grade Grade)[] Previews(List<UIWorldDungeonRewardSlot.RewardData> list) =>
        [.. list.Select(r => (r.level, r.itemType, r.grade))];

    [Fact]
    public void Each_row_owns_its_twelve_outcomes_in_column_order_zero_weights_included()
    {
        // The 0 at index 3 is level 2 magic; it must still have an entry, since zero weights are
        // left out only when drawing or previewing.
        var table = DropRows([1, 2, 3, 0, 5, 6, 7, 8, 9, 10, 11, 12], Only(0));
        var first = table.GetTable(1)!.itemRateData;
        var second = table.GetTable(2)!.itemRateData;

        (Grade, int)[] order = [.. Enumerable.Range(1, 6).SelectMany(level => new[] { (Grade.Normal, level), (Grade.Magic, level) })];
        // Keys are projected to grade and level because they have no value equality to compare by.
        Assert.Equal(order, first.Keys.Select(k => (k.grade, k.level)));
        Assert.Equal([1, 2, 3, 0, 5, 6, 7, 8, 9, 10, 11, 12], first.Values);
        Assert.Equal(order, second.Keys.Select(k => (k.grade, k.level)));
        // Keys are told apart by identity: an equal-looking key of another row is not found.
        Assert.False(second.ContainsKey(first.Keys.First()));
        // A key taken from the row's own dictionary does find its weight, the 1 that Only(0) set.
        Assert.Equal(1, second[second.Keys.First()]);
    }

    [Fact]
    public void A_row_with_one_weight_always_gives_that_outcome()
    {
        var row = DropRows(Only(5)).GetTable(1)!;

        // With a single non-zero weight the draw has one possible outcome, so repeating it cannot
        // make the test flaky.
        for (int i = 0; i < 50; i++)
        {
            var result = row.GetItemResult()!;
            Assert.Equal((3, Grade.Magic), (result.level, result.grade));
        }
    }

    [Fact]
    public void Draws_follow_the_weights_and_never_give_a_zero_weight_outcome()
    {
        var row = DropRows([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3]).GetTable(1)!;
        var draws = Enumerable.Range(0, 400).Select(_ => row.GetItemResult()!).ToArray();

        Assert.All(draws, d => Assert.Contains((d.level, d.grade), new[] { (1, Grade.Normal), (6, Grade.Magic) }));
        // Weights 1 and 3 give level 6 three draws in four, about 300 of 400. The standard
        // deviation is near 8.7, so a band of 50 either way is almost six deviations and chance
        // failures are very rare.
        Assert.InRange(draws.Count(d => d.level == 6), 250, 350);
    }

    [Fact]
    public void A_row_whose_weights_are_all_zero_gives_nothing()
    {
        var row = DropRows(new int[12]).GetTable(1)!;

        // With a weight total of zero there is nothing to pick, so callers have to expect null
        // here.
        Assert.Null(row.GetItemResult());
        Assert.Empty(row.GetRewardData(GameDefine.StageType.Normal));
        Assert.Empty(row.GetRewardData(GameDefine.StageType.Infinite));
    }

    [Theory]
    [InlineData(GameDefine.StageType.Normal, true)]
    [InlineData(GameDefine.StageType.Boss, true)]
    [InlineData(GameDefine.StageType.RandomDungeon, true)]
    [InlineData(GameDefine.StageType.Infinite, false)]
    public void Previews_list_a_weapon_then_a_rune_per_droppable_outcome_and_infinite_stages_only_runes(GameDefine.StageType type, bool weapons)
    {
        // The second row has weights at indexes 0, 3 and 10, which are level 1 normal, level 2
        // magic and level 6 normal. Their sizes 2, 1 and 4 do not affect the preview, which lists
        // an outcome once per item type.
        var table = DropRows(Only(5), [2, 0, 0, 1, 0, 0, 0, 0, 0, 0, 4, 0]);

        (int, ItemType, Grade)[] single = weapons ? [(3, ItemType.Weapon, Grade.Magic), (3, ItemType.Rune, Grade.Magic)] : [(3, ItemType.Rune, Grade.Magic)];
        Assert.Equal(single, Previews(table.GetTable(1)!.GetRewardData(type)));
        (int, ItemType, Grade)[] all = [(1, ItemType.Weapon, Grade.Normal), (1, ItemType.Rune, Grade.Normal), (2, ItemType.Weapon, Grade.Magic),
            (2, ItemType.Rune, Grade.Magic), (6, ItemType.Weapon, Grade.Normal), (6, ItemType.Rune, Grade.Normal)];
        // For infinite stages the same expected list is filtered down to its runes, so the order
        // of outcomes has to stay the same.
        Assert.Equal(all.Where(p => weapons || p.Item2 == ItemType.Rune), Previews(table.GetTable(2)!.GetRewardData(type)));
    }

    private TDropDungeonSkillPiece SkillPiece(string weightsAndCounts)
    {
        // The argument supplies eight cells, four weights and then four counts, behind the fixed
        // id 10.
        fixture.Rows("DropDungeonSkillPiece", "#normal,#magic,#hero,#legend,#normalCount,#magicCount,#heroCount,#legendCount", "10," + weightsAndCounts);
        return fixture.Load().dropDungeonSkillPiece.GetTable(10)!;
    }

    [Fact]
    public void Skill_piece_weights_are_keyed_by_grade_value()
    {
        var row = SkillPiece("40,0,9,1,1,2,3,4");

        // Keys are the numeric grade values, Normal 0 to Legend 3, and Magic keeps its entry with
        // weight 0.
        Assert.Equal([0, 1, 2, 3], row.skillRate.Keys);
        Assert.Equal([40, 0, 9, 1], row.skillRate.Values);
    }

    [Theory]
    [InlineData(Grade.Normal, 1)]
    [InlineData(Grade.Magic, 2)]
    [InlineData(Grade.Hero, 3)]
    [InlineData(Grade.Legend, 4)]
    [InlineData(Grade.Mythology, 4)]
    [InlineData(Grade.Genesis, 4)]
    public void Grades_above_hero_get_the_legend_count(Grade grade, int count)
    {
        // The counts 1 to 4 differ, so the result shows which column was read; Mythology and
        // Genesis have no column and give 4.
        Assert.Equal(count, SkillPiece("1,1,1,1,1,2,3,4").GetCount(grade));
    }

    [Theory]
    [InlineData("0,5,0,1", new[] { Grade.Magic, Grade.Legend })]
    [InlineData("3,3,3,3", new[] { Grade.Normal, Grade.Magic, Grade.Hero, Grade.Legend })]
    [InlineData("0,0,0,0", new Grade[0])]
    public void Skill_piece_previews_list_the_grades_that_can_be_given_at_level_zero(string weights, Grade[] grades)
    {
        // The four counts are fixed at 1, so only the weights decide: "0,5,0,1" leaves Magic and
        // Legend.
        var previews = Previews(SkillPiece(weights + ",1,1,1,1").GetRewardData());
        Assert.Equal(grades.Select(g => (0, ItemType.SkillPiece, g)), previews);
    }
}
