/*
 * Covers the relic removal list that opens over the merchant's window. OnShowRelicRemove lists the
 * held relics, selects the first and fixes the price for that opening; OnRemoveBtn tests the gold,
 * asks, and the removal is carried out on OK, where the gold is tested again. After a removal the
 * list is rebuilt from the run's relic flags and stays open. Closing it leads back to the shop,
 * but the hero walking away closes both.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Hud.Merchant.MerchantFixture;

namespace Voxelcrawl.Game.Tests.Hud.Merchant;

/// <summary>Relic removal from the merchant's window, for the fixture's price of 100 gold.</summary>
public sealed class RelicRemovalTests : IDisposable
{
    private readonly MerchantFixture fixture = new();

    /// <summary>
    /// The shop is opened before any test hands out relics, so relics given through Hold can't
    /// affect the prices of the goods, only the removal, which reads them when it opens.
    /// </summary>
    public RelicRemovalTests() => fixture.Open();

    public void Dispose() => fixture.Dispose();

    private UIInGameRemoveRelic Removal => fixture.Removal;

    private DungeonData Run => fixture.Run;

    /// <summary>
    /// Sets the run's flags only and adds to what is already held; it never takes a relic away.
    /// </summary>
    private void Hold(params RelicItem[] inRelics)
    {
        foreach (var relic in inRelics) Run.relicItems[(int)relic] = true;
    }

    private int[] Listed() => [.. Removal.activeList.Select(c => c.relicID)];

    /// <summary>
    /// Answers OK only if a question was asked, so a refused removal passes through quietly and the
    /// caller has to check the outcome.
    /// </summary>
    private void RemoveSelected()
    {
        Removal.OnRemoveBtn();
        var question = UIDialog.Instance.okCancel;
        if (question.IsOpen) question.OnOkBtn();
    }

    [Fact]
    public void Opening_lists_only_the_held_relics_in_table_order_with_the_first_selected_and_asks_which()
    {
        // Given in the reverse of table order (3, then 1), so the expected list 1, 3 can't come
        // from the order of receiving.
        Hold(RelicItem.PotionPlus_1, RelicItem.SaleShop);

        fixture.Shop.OnShowRelicRemove();

        Assert.True(Removal.root.ActiveSelf);
        Assert.True(fixture.Shop.root.ActiveSelf);
        Assert.Equal([1, 3], Listed());
        Assert.Equal(["00001", "00003"], Removal.activeList.Select(c => c.GameObject.Name));
        Assert.Equal(1, Removal.currentSelectID);
        Assert.Equal([true, false], Removal.activeList.Select(c => c.selectMark.ActiveSelf));
        Assert.Equal(1, Removal.relicInform.relicTable!.id);
        Assert.True(Removal.removeButton.GameObject.ActiveSelf);
        Assert.Equal(Text(UIInGameRemoveRelic.WhichTalk), fixture.Said());
        // The SaleShop relic held takes its quarter off the price.
        Assert.Equal("75", Removal.removeCubeLabel.Text);
    }

    [Fact]
    public void Gold_equal_to_the_price_removes_the_relic_leaves_no_gold_and_rebuilds_the_list_with_the_next_selected()
    {
        Hold(RelicItem.EndureHit, RelicItem.PotionPlus_1);
        // Exactly the price of 100, the lowest sum that may pass. EndureHit is relic 2 and
        // PotionPlus_1 is relic 3, so the first is selected and removed, and the selection moves
        // to 3.
        Run.goldCount = RemovePrice;
        fixture.Shop.OnShowRelicRemove();
        fixture.Hud.Hud.ClearLogs();

        Removal.OnRemoveBtn();
        Assert.Equal(Text(UIInGameRemoveRelic.RemoveQuestion), UIDialog.Instance.okCancel.descLabel.Text);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.False(Run.relicItems[(int)RelicItem.EndureHit]);
        Assert.Equal(0, Run.goldCount);
        Assert.Equal([3], Listed());
        Assert.Equal(3, Removal.currentSelectID);
        Assert.True(Removal.root.ActiveSelf);
        Assert.Equal(Text(UIInGameRemoveRelic.RemovedTalk), fixture.Said());
        Assert.Contains("allyHud.UpdateHeroInform", fixture.Hud.HudCalls);
    }

    [Fact]
    public void Removing_the_last_relic_leaves_an_empty_list_without_card_or_button_and_closing_shows_the_spent_gold()
    {
        Hold(RelicItem.EndureHit);
        Run.goldCount = 250;
        fixture.Shop.OnShowRelicRemove();

        RemoveSelected();

        Assert.Empty(Removal.activeList);
        // An id of 0 means that nothing is selected; the relic table's ids start at 1.
        Assert.Equal(0, Removal.currentSelectID);
        Assert.False(Removal.removeButton.GameObject.ActiveSelf);
        Assert.False(Removal.relicInform.GameObject.ActiveSelf);
        // With 150 gold left the price could be paid, so the missing question is due to the empty
        // selection and not to the gold.
        Removal.OnRemoveBtn();
        Assert.False(UIDialog.Instance.okCancel.IsOpen);

        // One back key press closes only the top window. The shop below must then show 250 − 100 =
        // 150, not the sum from when it was opened.
        BackKeyManager.Instance.BackKeyResponse();

        Assert.False(Removal.root.ActiveSelf);
        Assert.True(fixture.Shop.root.ActiveSelf);
        Assert.Equal("150", fixture.Shop.cubeCountLabel.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Short_of_gold_is_said_first_selection_or_not_and_nothing_changes(bool inHeld)
    {
        // With no relic held there is no selection either, and the merchant must still speak of
        // the gold: that test comes before the one for a selection.
        if (inHeld) Hold(RelicItem.EndureHit);
        Run.goldCount = RemovePrice - 1;
        fixture.Shop.OnShowRelicRemove();

        Removal.OnRemoveBtn();

        Assert.Equal(Text(UIInGameShop.NoGoldTalk), fixture.Said());
        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        Assert.Equal(inHeld, Run.relicItems[(int)RelicItem.EndureHit]);
        Assert.Equal(RemovePrice - 1, Run.goldCount);
    }

    [Fact]
    public void Gold_spent_while_the_question_waits_refuses_the_removal()
    {
        Hold(RelicItem.EndureHit);
        Run.goldCount = RemovePrice;
        fixture.Shop.OnShowRelicRemove();
        Removal.OnRemoveBtn();

        // The question was asked with enough gold; 60 against a price of 100 has to be refused at
        // OK, with relic and gold left as they are.
        Run.goldCount = RemovePrice - 40;
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.True(Run.relicItems[(int)RelicItem.EndureHit]);
        Assert.Equal(RemovePrice - 40, Run.goldCount);
        Assert.Equal(Text(UIInGameShop.NoGoldTalk), fixture.Said());
    }

    [Fact]
    public void Removing_SaleShop_keeps_this_openings_price_and_the_next_opening_pays_in_full()
    {
        fixture.Hud.Units.Hold(RelicItem.SaleShop, 0.25f);
        Hold(RelicItem.EndureHit);
        Run.goldCount = 1000;
        fixture.Shop.OnShowRelicRemove();
        // SaleShop is relic 1 and so goes first. The second removal then happens without the relic
        // that gave the discount.
        Assert.Equal(1, Removal.currentSelectID);

        RemoveSelected();
        RemoveSelected();

        // Both removals cost 100 − 25 = 75, leaving 850, because the price is not worked out again
        // when the list is rebuilt.
        Assert.Equal(1000 - 75 - 75, Run.goldCount);
        Assert.Empty(Listed());
        // Closing and reopening is what renews the price; with SaleShop gone it is the full 100.
        Removal.DisableRemoveRelic();
        Hold(RelicItem.EndureHit);
        fixture.Shop.OnShowRelicRemove();
        Assert.Equal(RemovePrice, Removal.removePrice);
    }

    [Fact]
    public void A_tap_selects_another_relic_and_the_removal_takes_that_one()
    {
        Hold(RelicItem.SaleShop, RelicItem.EndureHit);
        Run.goldCount = 1000;
        fixture.Shop.OnShowRelicRemove();

        // Index 1 is EndureHit, relic 2. The tap must change both the card and the relic that OK
        // removes, while the first in the list stays held.
        Removal.activeList[1].OnClickSlot();
        Assert.Equal(2, Removal.relicInform.relicTable!.id);
        RemoveSelected();

        Assert.True(Run.relicItems[(int)RelicItem.SaleShop]);
        Assert.False(Run.relicItems[(int)RelicItem.EndureHit]);
    }

    [Fact]
    public void The_hero_walking_away_closes_the_removal_with_the_window()
    {
        Hold(RelicItem.EndureHit);
        fixture.Shop.OnShowRelicRemove();

        fixture.Hud.Hud.CloseShop();

        Assert.False(Removal.root.ActiveSelf);
        Assert.False(fixture.Shop.root.ActiveSelf);
        // Neither window may stay registered with the back key, or a later press would go to a
        // window that is already closed.
        Assert.DoesNotContain(Removal, BackKeyManager.Instance.popups);
        Assert.DoesNotContain(fixture.Shop, BackKeyManager.Instance.popups);
    }
}
