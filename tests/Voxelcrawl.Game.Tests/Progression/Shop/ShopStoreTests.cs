/*
 * Checks how the shop handles stone packs sold through the store, where starting a purchase and
 * receiving its goods are separate steps. Buying a row starts its product and raises the busy mark
 * while the stones stay as they were; the test then ends the purchase itself with Complete or Fail
 * on the game's store. The assertions follow that outcome into the account, the labels, the saved
 * receipts, the purchase queue and the logs. xUnit builds a new instance for each test, so no
 * purchase carries over between them.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopStoreTests : IDisposable
{
    /// <summary>
    /// The ids must match rows of the shop table, and the product names below must match those
    /// rows: 101 grants 100 stones and 103 grants 1200.
    /// </summary>
    private const int SmallPackRow = 101;
    private const int LargePackRow = 103;
    private const string SmallPack = "com.voxelcrawl.stone_100";
    private const string LargePack = "com.voxelcrawl.stone_1200";

    /// <summary>
    /// Starting from 5 stones tells a grant that adds from one that overwrites: 5 + 100 = 105.
    /// </summary>
    private readonly ShopGame game = new(static a => a.stoneCount = 5);

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    private Engine.Services.Purchases.PurchaseQueue Queue => game.Store.Outcomes;

    [Fact]
    public void Buying_a_stone_pack_opens_the_store_under_the_busy_mark_and_grants_when_the_store_completes()
    {
        game.Buy(SmallPackRow);

        Assert.Equal([SmallPack], game.Store.Started);
        Assert.True(game.Shop.itemBuyMark.ActiveSelf);
        Assert.Equal(5, Account.stoneCount);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message == SmallPack);

        game.Store.Complete(SmallPack);

        Assert.False(game.Shop.itemBuyMark.ActiveSelf);
        Assert.Equal(105, Account.stoneCount);
        Assert.Equal("105", game.Shop.stoneCountLabel.Text);
        Assert.Equal([(ItemType.Stone, 100)], ShopGame.Dialog.recieveManager.recieveList.Select(i => (i.itemType, i.itemCount)));
        Assert.Equal(0, Queue.PendingCount + Queue.UnacknowledgedCount);
        Assert.True(game.Shop.receipts.Contains("receipt-" + SmallPack));
    }

    [Fact]
    public void A_failed_store_purchase_says_so_and_leaves_everything_as_it_was()
    {
        game.Buy(SmallPackRow);
        // Read after the purchase has started, so the comparison below sees just the saves made by
        // the failure.
        int saves = ShopGame.Saves;

        game.Store.Fail(SmallPack);

        Assert.Equal(ShopGame.Text(UIWorldShop.StoreFailedText), ShopGame.Slides[^1]);
        Assert.False(game.Shop.itemBuyMark.ActiveSelf);
        Assert.Equal(5, Account.stoneCount);
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(SmallPackRow));
        Assert.Equal(saves, ShopGame.Saves);

        // The shop is free for the next purchase.
        game.Buy(SmallPackRow);
        Assert.Equal([SmallPack, SmallPack], game.Store.Started);
    }

    [Fact]
    public void A_second_store_purchase_waits_until_the_first_ends()
    {
        game.Buy(SmallPackRow);
        var touch = Assert.Throws<InvalidOperationException>(() => game.Ui.Click(game.Slot(LargePackRow).buyButton.GameObject));
        Assert.Contains("'ItemBuyMark' lies over it", touch.Message, StringComparison.Ordinal);
        // Calling the handler directly goes past the touch check, which shows that the shop itself
        // also refuses a second purchase while the first is open.
        game.Shop.OnBuyItem(LargePackRow);

        Assert.Equal([SmallPack], game.Store.Started);

        game.Store.Complete(SmallPack);
        game.Shop.OnBuyItem(LargePackRow);
        Assert.Equal([SmallPack, LargePack], game.Store.Started);
    }

    [Fact]
    public void A_purchase_completing_after_the_shop_closed_is_granted_once()
    {
        game.Buy(SmallPackRow);
        game.Shop.OnCloseBtn();

        game.Store.Complete(SmallPack);

        Assert.Equal(105, Account.stoneCount);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[SmallPackRow]);
        Assert.Equal(0, Queue.PendingCount + Queue.UnacknowledgedCount);
    }

    [Fact]
    public void A_receipt_delivered_twice_is_granted_once_even_in_a_later_lobby()
    {
        game.Buy(SmallPackRow);
        game.Store.Complete(SmallPack, "order-1");
        // The same order id arrives again, so the balance must stay at 5 + 100 = 105 and not reach
        // 205.
        game.Store.Complete(SmallPack, "order-1");
        Assert.Equal(105, Account.stoneCount);

        // The profile is no guard: the receipts are kept apart from it.
        Account.onlyBuyOnceShopItem.Clear();
        game.Lobby.Enter();
        game.Store.Complete(SmallPack, "order-1");

        Assert.Equal(105, Account.stoneCount);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message == UIWorldShop.ReceiptGrantedLog + "order-1");
        Assert.Equal(["order-1"], EngineContext.Current.Saves.Load<List<string>>(ShopReceipts.SaveKey).Value);
    }

    [Fact]
    public void A_completion_grants_the_row_that_sells_its_product_whatever_was_bought_last()
    {
        game.Buy(SmallPackRow);
        // With the balance at zero, the 1200 asserted below can come from the large pack's grant
        // alone.
        Account.stoneCount = 0;
        // The busy mark keeps the player's touches off the shop; another screen may still buy.
        game.Shop.OnBuyItem(GoldPackFromStones());

        // This product was not started by the test. The shop has to find the row from the product
        // name, so row 103 is granted although 101 and 501 were the rows asked for.
        game.Store.Complete(LargePack);

        Assert.Equal(1200, Account.stoneCount);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[LargePackRow]);
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(SmallPackRow));
        Assert.True(game.Shop.itemBuyMark.ActiveSelf, "the pack still being bought keeps its mark");
    }

    [Fact]
    public void Unreadable_receipts_are_reported_and_set_aside_and_the_shop_still_sells()
    {
        using var broken = new ShopGame(static _ =>
        {
            // The bad file has to be in place before the shop loads its receipts, so the set-up
            // callback writes it. The directory is created first because WriteAllText does not
            // make one.
            string path = EngineContext.Current.Saves.PathOf(ShopReceipts.SaveKey);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "{ not receipts");
        });

        Assert.Contains(broken.Lobby.Host.Log.Entries, e => e.Message.StartsWith(ShopReceipts.UnreadableLog, StringComparison.Ordinal));
        Assert.Equal(0, broken.Shop.receipts.Count);
        broken.Buy(SmallPackRow);
        broken.Store.Complete(SmallPack, "order-9");
        Assert.Equal(["order-9"], EngineContext.Current.Saves.Load<List<string>>(ShopReceipts.SaveKey).Value);
    }

    [Fact]
    public void A_completion_no_row_sells_is_kept_for_a_later_grant()
    {
        // No purchase was started and no row sells this product, so the outcome must stay
        // unacknowledged in the queue instead of being dropped.
        game.Store.Complete("com.voxelcrawl.retired");

        Assert.Equal(1, Queue.UnacknowledgedCount);
        Assert.Equal(5, Account.stoneCount);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message == UIWorldShop.NoRowForProductLog + "com.voxelcrawl.retired");
    }

    [Fact]
    public void A_started_purchase_and_its_grant_each_write_their_server_log()
    {
        game.Buy(SmallPackRow);
        Assert.Equal(["BuyShopLog_101"], Logs());

        game.Store.Complete(SmallPack);
        Assert.Equal(["BuyShopLog_101", "InAppShopLog_101"], Logs());
    }

    /// <summary>
    /// Keeps the names that contain Shop, so that other logs on the server do not upset the exact
    /// lists compared above.
    /// </summary>
    private List<string> Logs() => game.Lobby.Game.Server.Service!.Operator.ReadLogs().Select(l => l.Name).Where(n => n.Contains("Shop", StringComparison.Ordinal)).ToList();

    private static int GoldPackFromStones() => 501;
}
