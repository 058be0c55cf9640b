/*
 * Ties the item ids held as constants in the popup class to the item table, then checks the bonus
 * table level by level. The drop test goes from the row to a fresh DungeonData, so it covers both
 * the data and the code that applies it.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>The items the mind-stone popup drops are the shipped mind-stone rows, each naming the line it raises, and every level up to the top has its bonuses.</summary>
[Collection(ShippedGameCollection.Name)]
public sealed class MindStoneItemTests(ShippedGame game)
{
    private TableManager T => game.Tables;

    [Theory]
    [InlineData(UIInGameMindStoneHud.CombatStoneItem, MindStone.Red)]
    [InlineData(UIInGameMindStoneHud.GuardStoneItem, MindStone.Blue)]
    public void A_lines_drop_is_a_mind_stone_item_that_raises_that_line(int itemID, MindStone line)
    {
        var row = T.itemData.GetTable(itemID)!;
        Assert.Equal(ItemType.MindStone, row.itemType);
        // The row stores its line as the enum's number in text form.
        Assert.Equal(((int)line).ToString(System.Globalization.CultureInfo.InvariantCulture), row.itemData);

        game.Host.MakeCurrent();
        var run = new DungeonData();
        run.GetDungeonDropItem(new DropItemData { itemType = row.itemType, itemID = itemID });
        Assert.Equal(1, run.mindStoneLevel[(int)line]);
        // The other line's index is 1 minus this one, which works because the two lines are 0 and
        // 1.
        Assert.Equal(0, run.mindStoneLevel[1 - (int)line]);
    }

    [Fact]
    public void Every_level_up_to_the_top_has_its_bonuses_growing_with_the_level()
    {
        for (int level = 1; level <= MaxMindStoneLevel; level++)
        {
            var row = T.mindStoneData.GetTable(level);
            Assert.True(row is not null, $"mind-stone level {level}");
            // Level 1 has no row below it and is measured against 0, so both of its bonuses must
            // be positive; later levels must strictly exceed the one before.
            var below = level == 1 ? null : T.mindStoneData.GetTable(level - 1)!;
            Assert.True(row.combatAttackPer > (below?.combatAttackPer ?? 0f) && row.guardArmorPer > (below?.guardArmorPer ?? 0f), $"level {level} adds nothing");
        }
    }
}
