/*
 * Checks which items the scene's MakeDropItem overloads hand to the pool for a dead monster, a
 * single drop row or a list of rows. The fixture records each throw with its item and starting
 * point, so no flight has to be run. Chance is controlled by rows that are kept at 1 or 0, or by
 * seeding RandomValues and repeating the same draws in the same order. Each test makes its own
 * fixture, as some need a different curse chance.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Stages.Drops;

/// <summary>Which drops a dead monster or a drop row throws, how many and in what order.</summary>
public sealed class DropRollTests
{
    private static readonly Vector3 Spot = new(4f, 0f, 3f);

    public static TheoryData<int, ItemType[]> ByKind() => new()
    {
        // unit: monster, elite, boss, trap, summon, hero-type unit; the monster's second row never drops
        { 9, [ItemType.Gold] },
        { 10, [ItemType.SilverCube] },
        { 11, [ItemType.ChestKey] },
        { 12, [] },
        { 14, [] },
        { 1, [] },
    };

    [Theory]
    [MemberData(nameof(ByKind))]
    public void A_dead_monster_drops_the_stage_list_of_its_kind_from_its_centre(int unitID, ItemType[] dropped)
    {
        using var fixture = new DropFixture();
        var monster = DropFixture.Monster(unitID, Spot);

        fixture.Scene.MakeDropItem(monster);

        var thrown = fixture.Thrown;
        Assert.Equal(dropped, thrown.Select(t => t.Item.itemType));
        Assert.All(thrown, t => Assert.Equal(monster.centerTransform.Position, t.From));
        // Makes the check above meaningful: if the centre and the position were the same point, a
        // throw from the wrong one would pass.
        Assert.NotEqual(monster.Transform.Position, monster.centerTransform.Position);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0f, 0)]
    public void A_curse_monster_rolls_thirty_curse_rows_each_kept_by_the_rows_chance(float chance, int kept)
    {
        using var fixture = new DropFixture(chance);

        fixture.Scene.MakeDropItem(DropFixture.Monster(13, Spot));

        var thrown = fixture.Thrown;
        Assert.Equal(kept, thrown.Count);
        Assert.All(thrown, t => Assert.Equal((ItemType.Gold, 1, DropFixture.CurseGold), (t.Item.itemType, t.Item.itemID, t.Item.itemAmount)));
        // All the curse drops carry equal data, so a distinct count of 30 shows that each roll
        // makes its own item object and none is shared.
        Assert.Equal(kept, thrown.Select(t => t.Item).Distinct().Count());
    }

    [Fact]
    public void A_seeded_curse_keeps_a_share_of_its_thirty_rolls_at_the_rows_chance()
    {
        using var fixture = new DropFixture(0.5f);
        RandomValues.InitState(1);
        // Predicts the result by making the same thirty draws, one for each roll, with a row kept
        // when its draw is below the chance of 0.5.
        var expected = Enumerable.Range(0, 30).Count(_ => RandomValues.Value < 0.5f);
        var monster = DropFixture.Monster(13, Spot);
        // Seeded again only after the monster has been set up, so that any draw made during set-up
        // cannot shift the sequence.
        RandomValues.InitState(1);

        fixture.Scene.MakeDropItem(monster);

        // Rules out a seed that keeps nearly all or nearly none, with which the test could not
        // tell a real roll from a fixed answer.
        Assert.InRange(expected, 5, 25);
        Assert.Equal(expected, fixture.Thrown.Count);
    }

    public static TheoryData<int, float, int> Doubling() => new()
    {
        { DropFixture.WeaponDrop, 1.5f, 2 },
        { DropFixture.WeaponDrop, 1f, 2 },
        { DropFixture.WeaponDrop, 0f, 1 },
        { DropFixture.RuneDrop, 1.5f, 2 },
        { DropFixture.RuneDrop, 0f, 1 },
        { DropFixture.GoldDrop, 2f, 1 },
        { DropFixture.SilverDrop, 2f, 1 },
        { DropFixture.KeyDrop, 2f, 1 },
    };

    [Theory]
    [MemberData(nameof(Doubling))]
    public void Only_weapons_and_runes_double_when_the_heros_drop_bonus_beats_a_draw_each_item_taking_the_rows_amount(int dropID, float dropUp, int count)
    {
        using var fixture = new DropFixture();
        fixture.Hero.unitStat.totalDropUp = dropUp;
        // Read from the table so that the bonus item is held to the row's full amount as well,
        // rather than the amount being split between the two.
        int amount = LocalPlayer.TableManager.dropItemData[dropID]!.ItemAmount;

        fixture.Scene.MakeDropItem(dropID, Spot);

        var thrown = fixture.Thrown;
        Assert.Equal(count, thrown.Count);
        Assert.Equal(count, thrown.Select(t => t.Item).Distinct().Count());
        Assert.All(thrown, t => Assert.Equal((amount, Spot), (t.Item.itemAmount, t.From)));
    }

    [Fact]
    public void The_bonus_weapon_is_rolled_second_and_thrown_first()
    {
        using var fixture = new DropFixture();
        fixture.Hero.unitStat.totalDropUp = 1.5f;
        // A seed whose two weapon rolls differ, found by rolling as the drop does: item, bonus draw, item.
        int seed = 0, rolledFirst = 0, rolledSecond = 0;
        // Tries seeds from 1 upwards until the two weapons differ; with equal weapons the order of
        // the throws could not be seen.
        while (rolledFirst == rolledSecond)
        {
            RandomValues.InitState(++seed);
            rolledFirst = StaticFunction.ItemIDToDropItemData(2)!.itemID;
            // The value is thrown away, but the draw must be made, since the drop uses one between
            // the two item rolls to decide on the bonus.
            _ = RandomValues.Range(0f, 1f);
            rolledSecond = StaticFunction.ItemIDToDropItemData(2)!.itemID;
        }
        // Puts the generator back to the start of the sequence found, so the real drop repeats the
        // same rolls.
        RandomValues.InitState(seed);

        fixture.Scene.MakeDropItem(DropFixture.WeaponDrop, Spot);

        Assert.Equal([rolledSecond, rolledFirst], fixture.Thrown.Select(t => t.Item.itemID));
    }

    [Fact]
    public void A_list_of_rows_throws_one_drop_per_row_in_order_and_a_row_without_a_table_entry_none()
    {
        using var fixture = new DropFixture();

        // 4242 has no row in the drop table. It sits between valid rows to show that it is skipped
        // without stopping the ones after it.
        fixture.Scene.MakeDropItem([DropFixture.KeyDrop, 4242, DropFixture.GoldDrop, DropFixture.SilverDrop], Spot);

        Assert.Equal([ItemType.ChestKey, ItemType.Gold, ItemType.SilverCube], fixture.Thrown.Select(t => t.Item.itemType));
    }

    [Fact]
    public void Monster_drops_need_the_scenes_stage_row()
    {
        using var fixture = new DropFixture();
        fixture.Scene.stageTable = null;

        Assert.Throws<InvalidOperationException>(() => fixture.Scene.MakeDropItem(DropFixture.Monster(9, Spot)));
        // A trap has no stage drop list, so the missing stage row is not needed and the call
        // passes quietly.
        fixture.Scene.MakeDropItem(DropFixture.Monster(12, Spot));
        Assert.Empty(fixture.Thrown);
    }
}
