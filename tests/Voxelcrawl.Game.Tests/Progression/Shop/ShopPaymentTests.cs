/*
 * Checks how shop rows are paid for: with stones, tickets, gold cubes or a watched ad. A normal
 * purchase goes through the row's button, the OK/cancel question, the payment and the grant, which
 * records the row, and a shortfall stops it after the question. Ad rows start an ad instead and
 * grant only when the scripted ad service raises the reward, unless ads were removed, in which
 * case the grant is immediate. Tests that need an ad must mark one ready first, and currencies and
 * view counts are set on the account before the shop is used.
 */
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopPaymentTests : IDisposable
{
    private const int GoldPackRow = 501;
    private const int WeaponChestRow = 302;
    private const int GoldAdRow = 506;
    private const int WeaponAdRow = 305;
    private const int CostumeAdRow = 201;

    private readonly ShopGame game = new();

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    [Fact]
    public void Exactly_the_price_in_stones_leaves_none_and_grants_with_the_bought_message_and_the_received_list()
    {
        // Row 501 costs 100 stones, so this is the boundary where the whole balance goes and the
        // purchase still succeeds.
        Account.stoneCount = 100;
        long gold = Account.goldCubeCount;
        int saves = ShopGame.Saves;

        game.Buy(GoldPackRow);

        Assert.Equal(0, Account.stoneCount);
        Assert.Equal(gold + 50, Account.goldCubeCount);
        // The shop's own currency labels must follow the purchase without the tab being reopened.
        Assert.Equal("0", game.Shop.stoneCountLabel.Text);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(gold + 50), game.Shop.goldCountLabel.Text);
        Assert.Equal(ShopGame.Bought(GoldPackRow), ShopGame.Slides[^1]);
        Assert.True(ShopGame.Dialog.recieveManager.IsOpen);
        Assert.Equal([(ItemType.GoldCube, 50)], ShopGame.Dialog.recieveManager.recieveList.Select(i => (i.itemType, i.itemCount)));
        Assert.Equal(saves + 1, ShopGame.Saves);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[GoldPackRow]);
        // No row stays pending once the grant has finished.
        Assert.Null(game.Shop.currentShopTable);
    }

    [Theory]
    [InlineData(501, UIWorldShop.NoStonesText)]
    [InlineData(205, UIWorldShop.NoAccTicketsText)]
    [InlineData(301, UIWorldShop.NoWeaponTicketsText)]
    [InlineData(701, UIWorldShop.NoRuneTicketsText)]
    [InlineData(202, UIWorldShop.NoGoldText)]
    public void One_short_of_the_price_says_which_currency_is_missing_and_changes_nothing(int inRow, int inText)
    {
        // One wallet serves all the cases: 99 stones are one short of row 501's 100, the tickets
        // are at zero and the gold cubes at 29.
        var row = LocalPlayer.TableManager.worldShop[inRow]!;
        (Account.stoneCount, Account.accTicket, Account.weaponTicket, Account.runeTicket, Account.goldCubeCount) = (99, 0, 0, 0, 29);
        // All five currencies are compared afterwards, so a charge to the wrong one would show as
        // well.
        var before = (Account.stoneCount, Account.accTicket, Account.weaponTicket, Account.runeTicket, Account.goldCubeCount);
        // A row priced at zero could be bought with an empty wallet, which would make the case
        // meaningless.
        Assert.True(row.itemPrice > 0);
        int saves = ShopGame.Saves;

        // Buy expects the question to appear and answers OK, so the balance is checked only after
        // the player has confirmed.
        game.Buy(inRow);

        Assert.True(ShopGame.Dialog.confirm.IsOpen);
        Assert.Equal(ShopGame.Text(inText), ShopGame.Dialog.confirm.confirmDescLabel.Text);
        Assert.Equal(before, (Account.stoneCount, Account.accTicket, Account.weaponTicket, Account.runeTicket, Account.goldCubeCount));
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(inRow));
        Assert.Equal(saves, ShopGame.Saves);
        Assert.False(ShopGame.Dialog.recieveManager.IsOpen);
    }

    [Fact]
    public void Cancelling_the_question_buys_nothing()
    {
        Account.stoneCount = 1000;
        game.Open(ShopType.Goods);

        // The button is clicked by hand because Buy would answer the question with OK.
        game.Ui.Click(game.Slot(GoldPackRow).buyButton.GameObject);
        game.Ui.Click(ShopGame.Dialog.okCancel.cancelButton.GameObject);

        Assert.Equal(1000, Account.stoneCount);
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(GoldPackRow));
    }

    /// <summary>
    /// Draw-tab rows are charged and recorded like the others, but the bought message must not
    /// appear for them. The 300 stones are the chest's exact price.
    /// </summary>
    [Fact]
    public void A_chest_on_a_draw_tab_takes_its_price_without_the_bought_message()
    {
        Account.stoneCount = 300;

        game.Buy(WeaponChestRow);

        Assert.Equal(0, Account.stoneCount);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[WeaponChestRow]);
        Assert.DoesNotContain(ShopGame.Bought(WeaponChestRow), ShopGame.Slides);
    }

    /// <summary>
    /// The two counters hold different values, 2 and 1, so a label that reads the wrong kind's
    /// counter fails.
    /// </summary>
    [Theory]
    [InlineData(WeaponAdRow, ShopType.Weapon)]
    [InlineData(CostumeAdRow, ShopType.Acc)]
    public void An_ad_row_shows_the_days_views_of_its_draw_kind(int inRow, ShopType inTab)
    {
        (Account.weaponADSCount, Account.accADSCount) = (2, 1);

        game.Open(inTab);

        string views = inTab == ShopType.Weapon ? "2" : "1";
        var slot = game.Slot(inRow);
        Assert.Equal(ShopGame.Text(UIWorldShopSlot.WatchAdText) + " [FCFF00]" + views + "/3", slot.itemPriceLabel.Text);
        Assert.True(slot.adsMark.ActiveSelf);
        Assert.Equal("btnIconMedia", slot.needItemImg.SpriteName);
    }

    /// <summary>
    /// With at least an hour left only the hours are shown, so 5:20 reads "5"; under an hour the
    /// minutes are shown, so 0:42 reads "42".
    /// </summary>
    [Theory]
    [InlineData(5, 20, "5")]
    [InlineData(0, 42, "42")]
    public void An_ad_row_without_views_shows_when_they_refill_and_refuses_without_an_ad(int inHours, int inMinutes, string inAmount)
    {
        Account.weaponADSCount = 0;
        LocalPlayer.GamePlayInfo.remainTodayEndTime = new TimeSpan(inHours, inMinutes, 0);
        game.Open(ShopType.Weapon);
        var slot = game.Slot(WeaponAdRow);

        string unit = ShopGame.Text(inHours > 0 ? UIWorldShopSlot.HoursText : UIWorldShopSlot.MinutesText);
        Assert.Equal(ShopGame.Text(UIWorldShopSlot.RefillsInText) + " : " + inAmount + unit, slot.itemPriceLabel.Text);
        game.Reveal(slot.buyButton.GameObject);
        game.Ui.Click(slot.buyButton.GameObject);

        Assert.Equal(ShopGame.Text(UIWorldShopSlot.NoViewsLeftText), ShopGame.Slides[^1]);
        // The refusal comes before the question, so neither the question nor an ad may appear.
        Assert.False(ShopGame.Dialog.okCancel.okCancelRoot.ActiveSelf);
        Assert.DoesNotContain("Show Rewarded", game.Lobby.Game.Ads.Calls);
    }

    [Fact]
    public void An_ad_row_spends_its_view_and_names_the_goods_only_when_the_ad_rewards()
    {
        // Without a ready ad the purchase would end in the try-later message and never reach the
        // reward.
        game.Lobby.Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Account.weaponADSCount = 3;

        game.Buy(WeaponAdRow);
        Assert.Contains("Show Rewarded", game.Lobby.Game.Ads.Calls);
        // Starting the ad costs nothing yet: the count stays at 3 and the row unrecorded until the
        // reward is raised, which then takes it to 2.
        Assert.Equal(3, Account.weaponADSCount);
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(WeaponAdRow));

        game.Lobby.Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        Assert.Equal(2, Account.weaponADSCount);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[WeaponAdRow]);
        Assert.Equal(ShopGame.Text(UIWorldShopSlot.WatchAdText) + " [FCFF00]2/3", game.Slot(WeaponAdRow).itemPriceLabel.Text);
    }

    /// <summary>
    /// Unlike a draw row, a goods row does show the bought message, but it must wait for the
    /// reward, since an ad that has merely started has given nothing.
    /// </summary>
    [Fact]
    public void A_goods_ad_names_what_it_gave_on_the_reward_not_when_the_ad_starts()
    {
        game.Lobby.Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        long gold = Account.goldCubeCount;

        game.Buy(GoldAdRow);
        Assert.DoesNotContain(ShopGame.Bought(GoldAdRow), ShopGame.Slides);

        game.Lobby.Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        Assert.Equal(ShopGame.Bought(GoldAdRow), ShopGame.Slides[^1]);
        Assert.Equal(gold + 10, Account.goldCubeCount);
    }

    /// <summary>
    /// No ad is marked ready, so both a goods row and a draw row fail to start one. Views, gold
    /// cubes and purchase records must all stay untouched.
    /// </summary>
    [Fact]
    public void An_ad_that_cannot_be_shown_grants_nothing_and_names_nothing()
    {
        long gold = Account.goldCubeCount;
        Account.weaponADSCount = 3;

        game.Buy(GoldAdRow);
        game.Buy(WeaponAdRow);

        Assert.Equal(ShopGame.Text(LocalPlayer.NoAdTryLaterMessage), ShopGame.Slides[^1]);
        Assert.DoesNotContain(ShopGame.Bought(GoldAdRow), ShopGame.Slides);
        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Equal(3, Account.weaponADSCount);
        Assert.DoesNotContain(Account.onlyBuyOnceShopItem.Keys, k => k is GoldAdRow or WeaponAdRow);
    }

    [Fact]
    public void Without_ads_the_view_is_spent_and_the_row_granted_at_once()
    {
        // With ads removed there is no reward to wait for, so the purchase itself spends a view, 3
        // to 2, and grants the row.
        Account.isAdRemove_1 = true;
        Account.accADSCount = 3;

        game.Buy(CostumeAdRow);

        Assert.Equal(2, Account.accADSCount);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[CostumeAdRow]);
        Assert.DoesNotContain("Show Rewarded", game.Lobby.Game.Ads.Calls);
    }
}
