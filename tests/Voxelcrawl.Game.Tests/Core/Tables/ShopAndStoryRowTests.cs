/*
 * Checks how reward cells of world shop offers and attendance days are parsed while the tables
 * load. In a reward cell "~" separates groups and "/" separates the item type from its amount; an
 * offer's content ids are separated by "/" too. An offer keeps its groups as a list, while an
 * attendance day holds a single reward. Each test writes a one-row table, loads it, and either
 * reads the row back by its id or expects a CsvTableException from the load.
 */
using Voxelcrawl.Game.Core.Tables;
using ItemType = Voxelcrawl.Game.Core.GameDefine.ItemType;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public sealed class ShopAndStoryRowTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Parsing happens inside Load, so a cell that can't be read throws from this call and no offer
    /// is returned.
    /// </summary>
    private TWorldShop Offer(string returnItemDatas, string returnItemIDDatas)
    {
        fixture.Rows("WorldShop", "#returnItemDatas,#returnItemIDDatas", $"30,{returnItemDatas},{returnItemIDDatas}");
        return fixture.Load().worldShop.GetTable(30)!;
    }

    /// <summary>
    /// Contents keep cell order, as 3, 17, 9 shows, and an empty id cell means no contents. A third
    /// piece in a group is ignored: Rune/10/99 gives 10 runes.
    /// </summary>
    [Theory]
    [InlineData("Gold/100~Stone/5", "", new[] { ItemType.Gold, ItemType.Stone }, new[] { 100, 5 }, new int[0])]
    [InlineData("Package/1", "3/17/9", new[] { ItemType.Package }, new[] { 1 }, new[] { 3, 17, 9 })]
    [InlineData("Rune/10/99", "4", new[] { ItemType.Rune }, new[] { 10 }, new[] { 4 })]
    public void An_offer_gives_its_groups_in_cell_order_and_lists_its_contents(string cell, string ids, ItemType[] types, int[] amounts, int[] contents)
    {
        var offer = Offer(cell, ids);

        Assert.Equal(types, offer.returnItems.Select(r => r.returnItemType));
        Assert.Equal(amounts, offer.returnItems.Select(r => r.returnItemAmount));
        Assert.Equal(contents, offer.returnItemIds);
    }

    [Fact]
    public void A_second_pass_lists_the_content_ids_once()
    {
        var offer = Offer("Gold/1", "3/4");
        // The load has already filled the ids, so this run must leave 3, 4; adding to the existing
        // list would give 3, 4, 3, 4.
        offer.AfterParse();
        Assert.Equal([3, 4], offer.returnItemIds);
    }

    /// <summary>
    /// The trailing "~" leaves an empty second group, which fails although the first is good. In
    /// the last case the reward is fine and the empty id between the slashes is what stops the
    /// load, whereas a wholly empty id cell is allowed.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Gold", "")]
    [InlineData("Gems/5", "")]
    [InlineData("Gold/many", "")]
    [InlineData("Gold/100~", "")]
    [InlineData("Gold/100", "3//4")]
    public void An_offer_without_a_readable_reward_or_content_id_stops_the_load(string cell, string ids)
    {
        Assert.Throws<CsvTableException>(() => Offer(cell, ids));
    }

    /// <summary>
    /// With Gold/100~Stone/5 the day gives 5 Stone and the Gold is not kept. Pieces after the
    /// amount are ignored, so Gold/100/7 gives 100.
    /// </summary>
    [Theory]
    [InlineData("Attend", "Gold/100~Stone/5", ItemType.Stone, 5)]
    [InlineData("Attend", "SilverCube/30", ItemType.SilverCube, 30)]
    [InlineData("AttendStarter", "Gold/100~Stone/5", ItemType.Stone, 5)]
    [InlineData("AttendStarter", "Stone/5~Gold/100/7", ItemType.Gold, 100)]
    public void An_attendance_day_gives_its_last_group(string table, string cell, ItemType type, int amount)
    {
        fixture.Rows(table, "#itemData", "1," + cell);
        var manager = fixture.Load();
        (ItemType, int) reward = table == "Attend"
            ? (manager.attend.GetTable(1)!.itemType, manager.attend.GetTable(1)!.itemAmount)
            : (manager.starterAttend.GetTable(1)!.itemType, manager.starterAttend.GetTable(1)!.itemAmount);

        Assert.Equal((type, amount), reward);
    }

    /// <summary>
    /// A good first group does not save the row: in Gold/100~Stone the last group has no amount,
    /// and the load stops.
    /// </summary>
    [Theory]
    [InlineData("Attend", "")]
    [InlineData("Attend", "Gold/100~Stone")]
    [InlineData("AttendStarter", "")]
    [InlineData("AttendStarter", "Coins/100")]
    public void An_attendance_day_without_a_readable_reward_stops_the_load(string table, string cell)
    {
        fixture.Rows(table, "#itemData", "1," + cell);
        Assert.Throws<CsvTableException>(() => fixture.Load());
    }
}
