/*
 * Checks the rows of the package tab: what each grants, when it hides and when a repeat purchase
 * is refused. Stone-priced rows are granted within the buy call, while rows sold through the store
 * are granted only once the scripted store completes the product, so those tests call OnBuyItem
 * and then Complete with the row's product name. Limits and refunds depend on account levels,
 * which are set before the purchase starts. Many tests call the shop directly instead of clicking,
 * which skips the question and also reaches rows that are hidden.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopPackageTests : IDisposable
{
    private const int TrainingRow = 405;
    private const int TrainingPrice = 500;
    private const int BagRow = 402;
    private const int ExplorerCostumesRow = 406;
    private const int GrandCostumesRow = 408;

    /// <summary>
    /// The stones are set before the lobby is entered and cover the stone-priced rows bought here;
    /// the exact 10,000 is the base of the later balance checks.
    /// </summary>
    private readonly ShopGame game = new(static a => a.stoneCount = 10_000);

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    /// <summary>
    /// Takes the first row of the level that is flagged for the shop, and throws if the level has
    /// none, so a change in the table fails here rather than in a later assertion.
    /// </summary>
    private static TTraining NextTrainingRow(int inLevel) => LocalPlayer.TableManager.training.GetAllTable().First(t => t.level == inLevel && t.isShop);

    [Fact]
    public void The_training_package_names_the_next_level_and_unlocks_its_stage_then_hides_until_a_higher_level_is_reached()
    {
        // With the starting dungeon level the package targets training level 2; its stage is what
        // the purchase has to unlock.
        var target = NextTrainingRow(2);
        game.Open(ShopType.Package);
        var slot = game.Slot(TrainingRow);
        Assert.True(slot.GameObject.ActiveSelf);
        Assert.Equal("Lv.2 " + ShopGame.Text(slot.shopTable.itemName), slot.titleLabel.Text);

        game.Buy(TrainingRow);

        Assert.Equal(10_000 - TrainingPrice, Account.stoneCount);
        Assert.Equal(1, Account.stageClearData[target.stageID]);
        // The slot hides straight after the purchase, without the tab being reopened.
        Assert.False(slot.GameObject.ActiveSelf);
        Assert.Contains(ShopGame.Bought(TrainingRow), ShopGame.Slides);

        // A higher dungeon level brings it back for the next training level, and it sells again.
        Account.clearDungeonLevel = 2;
        // Closing the shop and coming back through another tab makes the package tab show its rows
        // for the new dungeon level. The slot is then looked up again instead of relying on the
        // earlier reference.
        game.Shop.OnCloseBtn();
        game.Shop.ShowShop(ShopType.Goods, null);
        game.Open(ShopType.Package);
        slot = game.Slot(TrainingRow);
        Assert.Equal("Lv.3 " + ShopGame.Text(slot.shopTable.itemName), slot.titleLabel.Text);
        game.Buy(TrainingRow);
        Assert.True(Account.stageClearData.ContainsKey(NextTrainingRow(3).stageID));
        // The row was already bought once, so this shows that the once-only refusal does not apply
        // to the training package while a further level is on offer.
        Assert.DoesNotContain(ShopGame.Text(UIWorldShopPackage.AlreadyBoughtText), ShopGame.Slides);
    }

    [Fact]
    public void Without_a_next_training_level_the_package_is_hidden_and_a_buy_spends_nothing_and_logs_the_missing_target()
    {
        // Dungeon level 6 leaves no further training level to sell.
        Account.clearDungeonLevel = 6;
        game.Open(ShopType.Package);
        Assert.False(game.Slot(TrainingRow).GameObject.ActiveSelf);
        int saves = ShopGame.Saves;
        int clears = Account.stageClearData.Count;

        // The row is hidden and has no button to click, so the purchase is requested directly. It
        // must stop before payment: stones, stages, purchase record and save count all stay as
        // they were.
        game.Shop.OnBuyItem(TrainingRow);

        Assert.Equal(10_000, Account.stoneCount);
        Assert.Equal(clears, Account.stageClearData.Count);
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(TrainingRow));
        Assert.Equal(saves, ShopGame.Saves);
        // The pending row is cleared on this path too, so that it does not linger into a later
        // purchase.
        Assert.Null(game.Shop.currentShopTable);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message == UIWorldShop.NoTrainingTargetLog);
    }

    [Fact]
    public void A_training_stage_already_recorded_is_not_added_again_and_the_grant_still_runs_to_its_end()
    {
        var target = NextTrainingRow(2);
        // A new unlock writes 1, so a recorded 4 would reveal an overwrite.
        Account.stageClearData[target.stageID] = 4;
        game.Open(ShopType.Package);
        int saves = ShopGame.Saves;

        // The duplicate stage only logs a warning; the purchase record, the save, the bought
        // message and the clearing of the pending row must still follow.
        game.Shop.OnBuyItem(TrainingRow);

        Assert.Equal(4, Account.stageClearData[target.stageID]);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[TrainingRow]);
        Assert.Equal(saves + 1, ShopGame.Saves);
        Assert.Null(game.Shop.currentShopTable);
        Assert.Contains(ShopGame.Bought(TrainingRow), ShopGame.Slides);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(UIWorldShop.TrainingRecordedLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_package_hides_when_the_tab_refreshes_and_a_second_buy_is_refused()
    {
        game.Open(ShopType.Package);
        game.Shop.OnBuyItem(BagRow);
        // The grant, and with it the hiding of the row, comes when the store completes the
        // product.
        game.Store.Complete(game.Slot(BagRow).shopTable.productName);
        Assert.False(game.Slot(BagRow).GameObject.ActiveSelf);
        int models = Account.openModelCount;

        // The panel's handler is called directly because the hidden row offers no button. The
        // refusal leaves the slot count and the purchase record at their values after the first
        // buy.
        game.Panel(ShopType.Package).OnClickBuyBtn(BagRow);

        Assert.Equal(ShopGame.Text(UIWorldShopPackage.AlreadyBoughtText), ShopGame.Slides[^1]);
        Assert.Equal(models, Account.openModelCount);
        Assert.Equal(1, Account.onlyBuyOnceShopItem[BagRow]);
    }

    [Fact]
    public void Rows_of_other_tabs_sell_again_after_they_were_bought()
    {
        // Each purchase costs 100 stones. The second call also closes the received-items popup
        // that the first left open.
        game.Buy(501);
        game.Buy(501);

        Assert.Equal(2, Account.onlyBuyOnceShopItem[501]);
        Assert.Equal(10_000 - 200, Account.stoneCount);
        Assert.True(game.Slot(501).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_costume_package_lists_each_costume_with_its_ability_at_hero_and_the_stones_it_adds()
    {
        game.Open(ShopType.Package);
        var row = game.Slot(ExplorerCostumesRow).shopTable;

        // Builds the expected text of one line: coloured names, then the ability's description and
        // its value at Hero grade, the grade the package grants.
        string Line(int inID, string inNames)
        {
            var acc = LocalPlayer.TableManager.accData[inID]!;
            string value = StaticFunction.GetAccAbilityValueString(acc.accAbility, StaticFunction.GetAccAbilityValue(acc.accAbility, Grade.Hero));
            return "[FCFF00]" + inNames + "[-] : " + StaticFunction.GetAccAbilityDesc(acc.accAbility) + " " + value;
        }
        string Name(int inID) => ShopGame.Text(LocalPlayer.TableManager.accData[inID]!.accName);
        // The stones are the second return item, at index 1.
        string Trailer(TWorldShop inRow) => "[769DFF]\n" + ShopGame.Text(UIWorldShopSlot.StonesText) + " +" + inRow.returnItems[1].returnItemAmount;

        Assert.Equal(string.Join("\n", row.returnItemIds.Select(id => Line(id, Name(id)))) + Trailer(row), game.Slot(ExplorerCostumesRow).itemDescLabel.Text);

        var grand = game.Slot(GrandCostumesRow).shopTable;
        // The grand package puts two costumes on a line and takes the ability from the first of
        // the pair. An odd number of ids would fail here on p[1].
        var pairs = grand.returnItemIds.Chunk(2).Select(p => Line(p[0], Name(p[0]) + ", " + Name(p[1])));
        Assert.Equal(string.Join("\n", pairs) + Trailer(grand), game.Slot(GrandCostumesRow).itemDescLabel.Text);
    }

    [Fact]
    public void A_costume_package_makes_its_five_costumes_at_hero()
    {
        game.Open(ShopType.Package);
        int before = Account.accCollections.Count;

        game.Shop.OnBuyItem(ExplorerCostumesRow);
        game.Store.Complete(game.Slot(ExplorerCostumesRow).shopTable.productName);

        // Skipping the earlier count picks out the new costumes only because they are enumerated
        // after those already owned; the comparison with CostumeSet1 also checks their order.
        var made = Account.accCollections.Values.Skip(before).ToList();
        Assert.Equal(UIWorldShop.CostumeSet1, made.Select(a => a.id));
        Assert.All(made, a => Assert.Equal(Grade.Hero, a.grade));
        Assert.False(game.Slot(ExplorerCostumesRow).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Slots rise by 3 up to 6 and inventory levels by 5 up to 999. In the first case models go 5 +
    /// 3 = 8, cut to 6, and runes 997 + 5 = 1002, cut to 999, while weapons (1 to 4) and weapon
    /// inventory (3 to 8) get the full amount.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 997, 3, 6, 4, 999, 8)]
    [InlineData(6, 6, 999, 999, 6, 6, 999, 999)]
    [InlineData(1, 2, 0, 10, 4, 5, 5, 15)]
    public void The_bag_package_opens_three_slots_and_five_inventory_levels_each_up_to_their_limits(
        int inModels, int inWeapons, int inRuneLevel, int inWeaponLevel, int outModels, int outWeapons, int outRuneLevel, int outWeaponLevel)
    {
        Account.openModelCount = inModels;
        Account.openWeaponCount = inWeapons;
        Account.runeInvenLevel = inRuneLevel;
        Account.weaponInvenLevel = inWeaponLevel;
        game.Open(ShopType.Package);

        game.Shop.OnBuyItem(BagRow);
        game.Store.Complete(game.Slot(BagRow).shopTable.productName);

        Assert.Equal((outModels, outWeapons, outRuneLevel, outWeaponLevel), (Account.openModelCount, Account.openWeaponCount, Account.runeInvenLevel, Account.weaponInvenLevel));
    }

    /// <summary>
    /// The refund sums the stone cost of levels 1 up to the current one for both upgrades: speed 3
    /// gives 300 and count 6 gives 1900, hence 2200. Level 1 costs nothing, so the last case
    /// refunds only the 1100 of count 5.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 300 + 1900)]
    [InlineData(6, 6, 1900 + 1900)]
    [InlineData(1, 5, 0 + 1100)]
    public void The_trainer_package_tops_both_training_upgrades_and_refunds_what_their_levels_cost(int inSpeed, int inCount, int inRefund)
    {
        var rows = LocalPlayer.TableManager.trainingUpgrade;
        // Confirms that the upgrade table still yields the literal refunds, so a changed price
        // fails here and not as a wrong grant.
        Assert.Equal(inRefund, Enumerable.Range(1, inSpeed).Sum(i => rows[i]!.needStone) + Enumerable.Range(1, inCount).Sum(i => rows[i]!.needStone));
        Account.trainingSpeedLevel = inSpeed;
        Account.trainingCountLevel = inCount;
        game.Open(ShopType.Package);
        var row = game.Slot(403).shopTable;
        long stones = Account.stoneCount;

        game.Shop.OnBuyItem(403);
        game.Store.Complete(row.productName);

        Assert.Equal((6, 6), (Account.trainingSpeedLevel, Account.trainingCountLevel));
        int packStones = row.returnItems[1].returnItemAmount;
        Assert.Equal(stones + inRefund + packStones, Account.stoneCount);
        Assert.True(ShopGame.Dialog.confirm.IsOpen);
        Assert.Equal(ShopGame.Text(UIWorldShop.TrainingRefundText), ShopGame.Dialog.confirm.confirmDescLabel.Text);
        // The popup names the refund alone; the package's own stones are left out of it.
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(inRefund), ShopGame.Dialog.confirm.walletCountLabel.Text);
        var listed = ShopGame.Dialog.recieveManager.recieveList;
        // Refund and package stones are listed as two entries, refund first, even though both are
        // stones.
        Assert.Equal([(ItemType.Stone, inRefund), (ItemType.Stone, packStones)], listed.Select(i => (i.itemType, i.itemCount)));
    }

    /// <summary>
    /// Both upgrades at level 1 have cost 0 stones, so no refund popup opens, yet both still go to
    /// level 6.
    /// </summary>
    [Fact]
    public void The_trainer_package_over_no_bought_levels_refunds_nothing_and_asks_nothing()
    {
        Account.trainingSpeedLevel = 1;
        Account.trainingCountLevel = 1;
        game.Open(ShopType.Package);

        game.Shop.OnBuyItem(403);
        game.Store.Complete(game.Slot(403).shopTable.productName);

        Assert.False(ShopGame.Dialog.confirm.IsOpen);
        Assert.Equal((6, 6), (Account.trainingSpeedLevel, Account.trainingCountLevel));
    }
}
