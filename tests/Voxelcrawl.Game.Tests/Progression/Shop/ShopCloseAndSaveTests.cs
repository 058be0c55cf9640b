/*
 * Covers how the shop closes and when a purchase is saved. A purchase is saved on the device
 * straight away, while the server save waits a frame with itemBuyMark showing; closing the shop in
 * between cancels only the server save. The close button, the back key and the starter package all
 * close the shop, and the opener's callback must run just once. Each test starts with 1000 stones,
 * and the weapon chest costs 300, hence the 700 checked after a purchase.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopCloseAndSaveTests : IDisposable
{
    private const int WeaponChestRow = 302;
    private const int StarterRow = 404;

    private readonly ShopGame game = new(static a => a.stoneCount = 1000);

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    /// <summary>
    /// Asks the server itself and not the game's own state, so 0 means that no save has arrived.
    /// </summary>
    private int ServerRows() => game.Lobby.Game.Server.Client.GetMyRows(BEGameInfo.TableName, 1).Rows.Count;

    [Fact]
    public void Closing_runs_the_openers_callback_once_and_takes_the_shop_off_the_back_key_stack()
    {
        int calls = 0;
        game.Shop.ShowShop(ShopType.Acc, () => calls++);
        Assert.Contains(game.Shop, BackKeyManager.Instance.popups);

        game.Ui.Click(game.Shop.closeButton.GameObject);
        // A second close on a shop that is already closed must not run the callback again.
        game.Shop.OnCloseBtn();

        Assert.Equal(1, calls);
        Assert.False(game.Shop.root.ActiveSelf);
        Assert.DoesNotContain(game.Shop, BackKeyManager.Instance.popups);
    }

    [Fact]
    public void The_back_key_closes_the_shop_and_the_lobby_shows_the_ad_shortcuts_left_today()
    {
        var adReward = game.Lobby.Router.lobbyManager.adReward;
        game.Shop.ShowShop(ShopType.Weapon, null);
        // Set after the shop opened, so the lobby's button can only disappear if closing refreshes
        // the shortcuts.
        Account.weaponADSCount = 0;

        game.Ui.TapKey(Engine.Input.Key.Escape);

        Assert.False(game.Shop.root.ActiveSelf);
        Assert.False(adReward.weaponAdsButton.GameObject.ActiveSelf);
        Assert.True(adReward.runeAdsButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chest_saved_to_the_server_is_written_one_frame_later_under_the_busy_mark()
    {
        Assert.Equal(0, ServerRows());

        game.Buy(WeaponChestRow);
        Assert.True(game.Shop.itemBuyMark.ActiveSelf);
        game.Lobby.Host.Step(2);

        Assert.False(game.Shop.itemBuyMark.ActiveSelf);
        Assert.Equal(1, ServerRows());
    }

    [Fact]
    public void Closing_before_the_frame_drops_the_server_save_but_keeps_the_local_one()
    {
        game.Open(ShopType.Weapon);
        game.Shop.OnBuyItem(WeaponChestRow);
        // Read after the purchase, whose local saves are done by now; the equal count below shows
        // that closing adds none.
        int saves = ShopGame.Saves;
        // No frame has run since the purchase, so the server save is still waiting.
        game.Shop.OnCloseBtn();
        game.Lobby.Host.Step(3);

        Assert.Equal(0, ServerRows());
        Assert.Equal(saves, ShopGame.Saves);
        Assert.Equal(700, Account.stoneCount);
        Assert.False(game.Shop.itemBuyMark.ActiveSelf);
    }

    [Fact]
    public void A_failed_server_save_lifts_the_busy_mark_and_keeps_the_purchase_saved_on_the_device()
    {
        // A server save reads the player's rows before it writes, so failing that read is enough
        // to stop it.
        game.Lobby.Game.Server.Service!.Faults.Fail(BackendOperations.GetMyRows, BackendStatus.Unavailable, "the server is down");
        int saves = ShopGame.Saves;

        game.Buy(WeaponChestRow);
        game.Lobby.Host.Step(2);

        Assert.False(game.Shop.itemBuyMark.ActiveSelf);
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(700, Account.stoneCount);
        // The chest's draw saves before its reveal, then the grant saves the payment.
        Assert.Equal(saves + 2, ShopGame.Saves);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message.StartsWith(BEGameInfo.SaveReadFailLog, StringComparison.Ordinal));
        Assert.True(game.Shop.root.ActiveSelf);
    }

    [Fact]
    public void The_starter_package_closes_the_shop_and_marks_the_starter_attendance()
    {
        int calls = 0;
        game.Shop.ShowShop(ShopType.Package, () => calls++);

        game.Shop.OnBuyItem(StarterRow);
        // A package is paid through the store, so its grant waits for the store to report the
        // product as complete.
        game.Store.Complete(game.Slot(StarterRow).shopTable.productName);

        Assert.True(Account.isStarterAttend);
        Assert.False(game.Shop.root.ActiveSelf);
        Assert.Equal(1, calls);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[StarterRow]);
    }
}
