/*
 * Checks what the shop screen shows: which rows each tab lists, how entries are kept or parked
 * when tabs change, and how balances, prices and chest chances are written. Tests open a tab
 * through the ShopGame field and read the panels and labels back, taking the expected rows from
 * the loaded tables where they can. Account or table values are set before the tab is opened,
 * because the assertions read the text that opening produced.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopTabsTests : IDisposable
{
    private readonly ShopGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldShop Shop => game.Shop;

    [Fact]
    public void The_lobby_button_opens_the_package_tab_with_its_rows_in_table_order_named_by_place()
    {
        // The lobby's entrance has to play out before its shop button is clicked.
        game.Lobby.RunEntrance();
        game.Ui.Click(game.Lobby.Router.lobbyManager.shopButton.GameObject);

        Assert.True(Shop.root.ActiveSelf);
        Assert.Equal(ShopType.Package, Shop.curTapType);
        var expected = LocalPlayer.TableManager.worldShop.GetAllTable().Where(r => r.shopType == ShopType.Package).Select(r => r.id);
        var entries = game.Panel(ShopType.Package).activeList;
        Assert.Equal(expected, entries.Select(s => s.shopTable.id));
        // Entries are named by their place counted from one, in four digits: index 0 gives "0001"
        // and index 11 gives "0012".
        Assert.Equal(entries.Select((_, i) => $"{i + 1:0000}"), entries.Select(s => s.GameObject.Name));
        // Tab buttons and panels are both indexed by the numeric value of ShopType, so reordering
        // the enum would break this pairing.
        Assert.Equal(Shop.shopTapButton[(int)ShopType.Package].Transform.LocalPosition, Shop.tapSelectMark.Transform.LocalPosition);
        Assert.All(Shop.shopManagers.Where((_, i) => i != (int)ShopType.Package), p => Assert.Empty(p.activeList));
    }

    [Fact]
    public void Every_tab_lists_exactly_its_own_rows_and_switching_parks_the_last_tabs_entries()
    {
        // Opening a tab before the loop means that even its first pass has entries from an earlier
        // opening to deal with. Max is left out because it has no panel of its own to list.
        game.Open(ShopType.Stone);
        foreach (var tab in Enum.GetValues<ShopType>().Where(t => t != ShopType.Max))
        {
            game.Open(tab);
            var expected = LocalPlayer.TableManager.worldShop.GetAllTable().Where(r => r.shopType == tab).Select(r => r.id);
            Assert.Equal(expected, game.Panel(tab).activeList.Select(s => s.shopTable.id));
            Assert.All(Shop.shopManagers.Where((_, i) => i != (int)tab), p => Assert.Empty(p.activeList));
        }
    }

    [Fact]
    public void Reopening_on_the_tab_it_shows_keeps_its_entries_and_another_tab_rebuilds()
    {
        game.Open(ShopType.Goods);
        // Copied with ToList because the panel changes its own list later, and the copy must still
        // hold the first opening's entries.
        var first = game.Panel(ShopType.Goods).activeList.ToList();
        Shop.OnCloseBtn();

        Shop.ShowShop(ShopType.Goods, null);
        // Compares the entries themselves and not their row ids, so a rebuilt list of equal rows
        // would not pass unless the same entries were used again.
        Assert.Equal(first, game.Panel(ShopType.Goods).activeList);

        Shop.ShowShop(ShopType.Rune, null);
        Assert.Empty(game.Panel(ShopType.Goods).activeList);
        // The parked count equals the earlier active count, which shows that the entries were set
        // aside for reuse and not lost.
        Assert.Equal(first.Count, game.Panel(ShopType.Goods).deactiveList.Count);
    }

    [Theory]
    [InlineData(0L, 0L, "0", "0")]
    [InlineData(1_234_567L, 1000L, "1,234,567", "1,000")]
    public void The_wallet_groups_stones_and_gold_and_writes_tickets_plainly(long inStones, long inGold, string inStoneText, string inGoldText)
    {
        // Stones and gold get thousands separators while tickets do not: 1,234,567 stones beside
        // 1200 tickets. The zero cases make sure an empty balance reads "0" and not a blank.
        ShopGame.Account.stoneCount = inStones;
        ShopGame.Account.goldCubeCount = inGold;
        ShopGame.Account.accTicket = 1200;
        ShopGame.Account.weaponTicket = 0;

        game.Open(ShopType.Goods);

        Assert.Equal(inStoneText, Shop.stoneCountLabel.Text);
        Assert.Equal(inGoldText, Shop.goldCountLabel.Text);
        Assert.Equal("1200", Shop.accTicketCountLabel.Text);
        Assert.Equal("0", Shop.weaponTicketCountLabel.Text);
    }

    [Fact]
    public void A_store_row_shows_the_stores_price_text_without_a_currency_icon_and_others_their_grouped_price_and_icon()
    {
        game.Open(ShopType.Stone);
        var pack = game.Slot(101);
        Assert.Equal("$0.99", pack.itemPriceLabel.Text);
        Assert.False(pack.needItemImg.GameObject.ActiveSelf);

        game.Open(ShopType.Weapon);
        var chest = game.Slot(303);
        Assert.Equal("2,700", chest.itemPriceLabel.Text);
        Assert.True(chest.needItemImg.GameObject.ActiveSelf);
        Assert.Equal("Icon_GemCube", chest.needItemImg.SpriteName);
        Assert.Equal("-10%", chest.saleLabel.Text);
        Assert.True(chest.saleLabel.GameObject.ActiveSelf);
        Assert.False(game.Slot(302).saleLabel.GameObject.ActiveSelf);
        Assert.Equal("Icon_Ticket3", game.Slot(301).needItemImg.SpriteName);
    }

    [Fact]
    public void A_store_product_the_store_does_not_know_keeps_the_rows_own_price()
    {
        // Changing the loaded row before the tab opens leaves the store with no price text for it,
        // so the label falls back to the table's price, "1", in place of "$0.99".
        var row = LocalPlayer.TableManager.worldShop[101]!;
        row.productName = "com.voxelcrawl.unknown";

        game.Open(ShopType.Stone);

        Assert.Equal("1", game.Slot(101).itemPriceLabel.Text);
    }

    [Fact]
    public void Holding_the_rate_button_shows_each_chests_grade_chances_until_released()
    {
        game.Open(ShopType.Weapon);
        Assert.False(Shop.probabilityRoot.ActiveSelf);

        // The press events are raised directly, so no hold time has to be simulated; the
        // null-forgiving mark relies on the shop having attached its handlers.
        game.Shop.probabilityButton.onStartPressEvent!();
        Assert.True(Shop.probabilityRoot.ActiveSelf);
        Assert.Equal(8, Shop.chestRates.Count);
        var normalWeapon = Shop.chestRates[0];
        Assert.Equal(ShopGame.Text(20000023), normalWeapon.title.Text);
        // A later row of a grade replaces an earlier one.
        var byGrade = LocalPlayer.TableManager.worldShopRate.GetAllTable().Where(r => r.id / 1000 == 1).GroupBy(r => r.itemGrade).ToDictionary(g => g.Key, g => g.Last().itemRate);
        // Rates are weights, not percentages, so each is divided by the sum of the kept ones:
        // weights of 60 and 20 would read 75.0% and 25.0%. The integer division above picks ids
        // 1000 to 1999, the first chest's rows.
        double sum = byGrade.Values.Sum(r => (double)r);
        Assert.EndsWith("[FFFFFF]" + StaticFunction.GetGradeName(Grade.Normal) + " : " + (byGrade[Grade.Normal] / sum * 100d).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "%", normalWeapon.desc.Text);

        game.Shop.probabilityButton.onEndPressEvent!();
        Assert.False(Shop.probabilityRoot.ActiveSelf);
    }
}
