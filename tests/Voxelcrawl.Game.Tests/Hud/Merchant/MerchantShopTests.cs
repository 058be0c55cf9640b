/*
 * Walks the merchant's window through its life: ShowShop offers a button, OnOpenShopBtn opens the
 * window, a slot is selected, and the good is bought for gold after a question or taken through an
 * ad. Both ways of buying share the good's isSell flag, so one sale closes the other. Goods and
 * prices are fixed when the stage's HUD is set up, while gold and the potion cap are read from the
 * run at the time of buying. The merchant's speech bubble reports most outcomes, so the tests read
 * it beside the run's counters.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Hud.Merchant.MerchantFixture;

namespace Voxelcrawl.Game.Tests.Hud.Merchant;

/// <summary>The merchant's window: offering and closing, the goods and their prices, buying for gold and by ad.</summary>
public sealed class MerchantShopTests : IDisposable
{
    private readonly MerchantFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIInGameShop Shop => fixture.Shop;

    private DungeonData Run => fixture.Run;

    [Fact]
    public void Meeting_the_merchant_offers_the_window_with_a_welcome_and_opening_it_selects_the_first_good()
    {
        Shop.ShowShop(fixture.Merchant);

        Assert.True(Shop.shopOpenButton.GameObject.ActiveSelf);
        Assert.False(Shop.root.ActiveSelf);
        Assert.Equal(Text(UIInGameShop.WelcomeTalk), fixture.Said());
        Assert.Equal([ItemType.Potion, ItemType.ChestKey, ItemType.SilverCube, ItemType.Relic], Shop.shopItems.Select(g => g.itemData!.itemType));
        Assert.Equal(Prices.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), Shop.itemPrice.Select(l => l.Text));
        // Set after the offer and before the opening: the label can show 345 only if opening the
        // window reads the run's gold.
        Run.goldCount = 345;

        Shop.OnOpenShopBtn();

        Assert.True(Shop.root.ActiveSelf);
        Assert.False(Shop.shopOpenButton.GameObject.ActiveSelf);
        Assert.Equal(UIInGameShop.ShopSlot.Slot_1, Shop.currentSlot);
        Assert.Equal(Shop.itemButtons[0].Transform.LocalPosition, Shop.selectMark.Transform.LocalPosition);
        Assert.Equal(("345", "60"), (Shop.cubeCountLabel.Text, Shop.itemPirceLabel.Text));
    }

    [Fact]
    public void Gold_equal_to_the_price_buys_the_good_leaves_no_gold_and_marks_the_run_as_shopping()
    {
        fixture.Open();
        // Exactly 120 gold for a good that costs 120, the lowest sum that may pass the price test.
        Run.goldCount = Prices[KeySlot];
        int keys = Run.chestKeyCount;
        fixture.Select(KeySlot);

        Shop.OnBuyItem();
        // The question only asks. Gold, key and sold mark are checked after OK, which is what
        // completes the purchase.
        Assert.Equal(Text(UIInGameShop.BuyQuestion) + "120", UIDialog.Instance.okCancel.descLabel.Text);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(0, Run.goldCount);
        Assert.Equal(keys + 1, Run.chestKeyCount);
        Assert.True(Shop.shopItems[KeySlot].isSell);
        Assert.True(Shop.sellMark[KeySlot].ActiveSelf);
        Assert.True(Run.isShop);
        Assert.Equal(Text(UIInGameShop.OkTalk), fixture.Said());
        Assert.Equal("0", Shop.cubeCountLabel.Text);
    }

    /// <summary>
    /// Reasons a potion can be refused: already sold, too little gold, at the ordinary cap, at the
    /// cap raised by PotionPlus_1, or beyond the ordinary cap.
    /// </summary>
    public enum Refused { Sold, Gold, CapTwo, CapThree, PastCap }

    [Theory]
    [InlineData(Refused.Sold, UIInGameShop.SoldOutTalk)]
    [InlineData(Refused.Gold, UIInGameShop.NoGoldTalk)]
    [InlineData(Refused.CapTwo, UIInGameShop.PotionFullTalk)]
    [InlineData(Refused.CapThree, UIInGameShop.PotionFullTalk)]
    // An ad potion may have carried the run past its cap.
    [InlineData(Refused.PastCap, UIInGameShop.PotionFullTalk)]
    public void A_refused_purchase_says_why_and_changes_nothing(Refused inWhy, int inTalk)
    {
        fixture.Open();
        // Plenty of gold, so that only the Gold case can be refused for its price. No slot is
        // chosen because opening the window has already selected the potion.
        Run.goldCount = 1000;
        switch (inWhy)
        {
            case Refused.Sold:
                Shop.shopItems[PotionSlot].isSell = true;
                break;
            case Refused.Gold:
                // One short of the price: 59 gold against 60.
                Run.goldCount = Prices[PotionSlot] - 1;
                break;
            case Refused.CapTwo:
                Run.potionCount = PotionDefaultMaxCount;
                break;
            case Refused.CapThree:
                Run.relicItems[(int)RelicItem.PotionPlus_1] = true;
                Run.potionCount = AccountData.PotionPlusMaxCount;
                break;
            case Refused.PastCap:
                Run.potionCount = PotionDefaultMaxCount + 1;
                break;
        }
        // Taken after the case is arranged, so the final comparison sees only what the purchase
        // attempt changed.
        int gold = Run.goldCount, potions = Run.potionCount;

        Shop.OnBuyItem();

        // The refusal must come before the question is asked, not after OK.
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        Assert.Equal(Text(inTalk), fixture.Said());
        Assert.Equal((gold, potions, false), (Run.goldCount, Run.potionCount, Run.isShop));
    }

    [Fact]
    public void With_PotionPlus_1_a_third_potion_is_still_for_sale()
    {
        fixture.Open();
        Run.goldCount = 1000;
        Run.relicItems[(int)RelicItem.PotionPlus_1] = true;
        // At the ordinary cap, which would refuse the potion without the relic. With it, one more
        // fits and brings the count to PotionPlusMaxCount, for 1000 − 60 = 940 gold left.
        Run.potionCount = PotionDefaultMaxCount;

        fixture.BuySelected();

        Assert.Equal(AccountData.PotionPlusMaxCount, Run.potionCount);
        Assert.Equal(1000 - Prices[PotionSlot], Run.goldCount);
    }

    [Fact]
    public void Gold_spent_while_the_question_waits_is_tested_again_at_OK_and_gold_never_goes_below_zero()
    {
        fixture.Open();
        Run.goldCount = Prices[PotionSlot];
        Shop.OnBuyItem();

        // The question was opened with 60 gold, enough for the potion; 50 remain when OK is
        // pressed. Charging without a second test would leave −10.
        Run.goldCount -= 10;
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(Prices[PotionSlot] - 10, Run.goldCount);
        Assert.False(Shop.shopItems[PotionSlot].isSell);
        Assert.Equal(Text(UIInGameShop.NoGoldTalk), fixture.Said());
        Assert.False(Run.isShop);
    }

    [Fact]
    public void The_ad_good_is_delivered_free_even_past_the_potion_cap_without_marking_the_run_as_shopping()
    {
        fixture.Open();
        // Fixes the ad good to the potion, since Slot_1 is index 0, so that the result doesn't
        // depend on the slot the shop chose.
        Shop.adsSlot = UIInGameShop.ShopSlot.Slot_1;
        // A potion count at its cap and only 5 gold would each refuse a purchase for gold; the ad
        // has to pass both.
        Run.potionCount = PotionDefaultMaxCount;
        Run.goldCount = 5;

        fixture.WatchAd();

        Assert.Equal(PotionDefaultMaxCount + 1, Run.potionCount);
        Assert.Equal(5, Run.goldCount);
        Assert.True(Shop.shopItems[PotionSlot].isSell);
        Assert.False(Run.isShop);
        Assert.False(Shop.adsButton.GameObject.ActiveSelf);
        Assert.Equal(Text(UIInGameShop.OkTalk), fixture.Said());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_good_taken_one_way_is_sold_out_the_other_way(bool inGoldFirst)
    {
        fixture.Open();
        // Slot_3 is index 2, the silver cube, so the ad and the gold purchase aim at the same
        // good.
        Shop.adsSlot = UIInGameShop.ShopSlot.Slot_3;
        Run.goldCount = 1000;
        fixture.Select(CubeSlot);
        int cubes = Run.silverCubeCount;

        if (inGoldFirst) fixture.BuySelected();
        else fixture.WatchAd();
        // The second attempt calls the shop directly and not through the helpers, which would
        // answer a dialog; the checks below need to see that none was opened.
        if (inGoldFirst) Shop.OnAdsBuyBtn();
        else Shop.OnBuyItem();

        Assert.Equal(Text(UIInGameShop.SoldOutTalk), fixture.Said());
        Assert.Equal(cubes + 1, Run.silverCubeCount);
        // Gold first pays once, 1000 − 99 = 901; ad first leaves the 1000 untouched. One cube is
        // added either way.
        Assert.Equal(inGoldFirst ? 1000 - Prices[CubeSlot] : 1000, Run.goldCount);
        Assert.False(UIDialog.Instance.confirm.IsOpen);
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
    }

    [Fact]
    public void The_ad_button_shows_only_on_a_stage_that_offers_it_and_sits_over_the_ad_good()
    {
        fixture.Open();
        Assert.True(Shop.adsButton.GameObject.ActiveSelf);
        // The ad slot's value serves as an index into itemButtons, so the slots must stay in the
        // buttons' order.
        Assert.Equal(Shop.itemButtons[(int)Shop.adsSlot].Transform.LocalPosition, Shop.adsButton.Transform.LocalPosition);
        Shop.DeactiveShop();

        fixture.Stage(PlainStage);

        Assert.False(Shop.adsButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void SaleShop_at_the_stage_set_up_takes_its_share_off_each_price_cut_toward_zero_and_a_later_one_waits_for_the_next_stage()
    {
        // The relic has to be held before the stage is set up. The discount is what loses its
        // fraction, not the final price: 250 × 0.25 = 62.5 becomes 62 and leaves 188, and 99 − 24
        // leaves 75, where cutting 74.25 itself would give 74.
        fixture.Hud.Units.Hold(RelicItem.SaleShop, 0.25f);
        fixture.Stage(PlainStage);
        fixture.Open();
        // 99 − 24.75 cut to 24.
        Assert.Equal([45, 90, 75, 188], Shop.shopItems.Select(g => g.itemPrice));

        Shop.DeactiveShop();
        Run.relicItems[(int)RelicItem.SaleShop] = false;
        fixture.Stage(PlainStage);
        // The relic is absent during the set-up and returns before the window opens. Full prices
        // then show that opening doesn't work them out again.
        Run.relicItems[(int)RelicItem.SaleShop] = true;
        fixture.Open();
        Assert.Equal(Prices, Shop.shopItems.Select(g => g.itemPrice));
    }

    [Fact]
    public void Walking_away_unopened_leaves_nothing_on_the_back_key_and_the_next_back_key_pauses()
    {
        // Runs just past the delay that holds the back key at the start of a stage; otherwise the
        // final press could not show that the key pauses the game.
        fixture.Hud.Host.RunFor(Game.Stages.GameSceneManager.BackKeyDelay + 0.1f);
        Shop.ShowShop(fixture.Merchant);

        fixture.Hud.Hud.CloseShop();

        Assert.False(Shop.shopOpenButton.GameObject.ActiveSelf);
        // The welcome is still the latest speech: a window that was never opened gets no farewell.
        Assert.Equal(Text(UIInGameShop.WelcomeTalk), fixture.Said());
        BackKeyManager.Instance.BackKeyResponse();
        Assert.True(fixture.Hud.Hud.pauseWindow.pauseRoot.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_says_goodbye_and_staying_brings_no_open_button_until_the_hero_comes_back()
    {
        fixture.Open();
        // Copies the list of goods, so the comparison after reopening isn't made against the
        // shop's own list.
        var goods = Shop.shopItems.ToArray();
        Shop.shopItems[KeySlot].isSell = true;

        BackKeyManager.Instance.BackKeyResponse();

        Assert.False(Shop.root.ActiveSelf);
        Assert.False(Shop.shopOpenButton.GameObject.ActiveSelf);
        Assert.Equal(Text(UIInGameShop.FarewellTalk), fixture.Said());
        // Meeting the merchant again must offer the same goods as before, with the key still
        // marked as sold, and not a restocked shop.
        fixture.Shop.ShowShop(fixture.Merchant);
        Shop.OnOpenShopBtn();
        Assert.Equal(goods, Shop.shopItems);
        Assert.True(Shop.sellMark[KeySlot].ActiveSelf);
    }

    [Fact]
    public void A_merchant_gone_before_the_window_closes_says_nothing()
    {
        fixture.Open();
        Engine.Scenes.EngineObject.Destroy(fixture.Merchant.GameObject);
        fixture.Hud.Host.Step();
        // Counts all bubbles, since the merchant who would be asked for his own is gone. The check
        // allows a lower number, because an older bubble may close in the meantime.
        int said = TheaterBubbles().Count;

        fixture.Hud.Hud.CloseShop();

        Assert.False(Shop.root.ActiveSelf);
        Assert.True(TheaterBubbles().Count <= said);

        // The local function has the same name as the helper class, which is why the class is
        // reached through its namespace here.
        static IReadOnlyList<(Engine.Rendering.Camera?, long, string)> TheaterBubbles() => Testing.TheaterBubbles.Shown();
    }

    [Fact]
    public void A_stage_naming_a_missing_shop_row_is_logged_with_its_id_and_its_merchant_offers_nothing()
    {
        // This stage names shop row 77, while the table holds only row 1.
        fixture.Stage(MissingStage);

        Shop.ShowShop(fixture.Merchant);

        Assert.Contains(fixture.Hud.Host.Log.Entries, e => e.Message == UIInGameShop.NoShopRowMessage + MissingStage);
        Assert.False(Shop.shopOpenButton.GameObject.ActiveSelf);
        Assert.Empty(Shop.shopItems);
        Assert.Equal("", fixture.Said());
    }

    [Fact]
    public void Holding_the_relic_good_shows_its_card_and_the_release_hides_every_card()
    {
        fixture.Open();

        // Calls the press handlers directly, without input or waiting. The relic's card must open
        // on press and close on release; the potion, which is no relic, must open none.
        Shop.itemButtons[RelicSlot].onStartPressEvent!();
        Assert.True(UIDialog.Instance.relicInform.GameObject.ActiveSelf);
        Assert.Equal(Shop.shopItems[RelicSlot].itemData!.itemID, UIDialog.Instance.relicInform.relicTable!.id);
        Shop.itemButtons[RelicSlot].onEndPressEvent!();
        Assert.False(UIDialog.Instance.relicInform.GameObject.ActiveSelf);
        Shop.itemButtons[PotionSlot].onStartPressEvent!();
        Assert.False(UIDialog.Instance.relicInform.GameObject.ActiveSelf);
    }
}
