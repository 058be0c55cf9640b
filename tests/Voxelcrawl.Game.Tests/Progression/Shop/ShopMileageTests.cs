/*
 * Checks the shop's mileage claims, where points gathered per item kind earn an item at two stops,
 * 40 and 80 points. A claim step on the account tells which stop is next: step 0 pays a Hero item
 * at 40 and keeps the points, step 1 pays a Legend item at 80, takes 80 points off and returns to
 * step 0. The tests write points and step to the account before they open a tab, so that the gauge
 * is drawn from those values, and then click the claim button.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopMileageTests : IDisposable
{
    private readonly ShopGame game = new();

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    private UIWorldMileManager Mile => game.Shop.mileManager;

    /// <summary>
    /// The cases sit just under a stop: 39 at step 0 misses 40, and 79 at step 1 misses 80 although
    /// it is past 40. The step, not the points alone, decides which stop applies.
    /// </summary>
    [Theory]
    [InlineData(39, 0)]
    [InlineData(79, 1)]
    [InlineData(0, 1)]
    public void A_claim_before_its_stop_is_refused_and_changes_nothing(int inMile, int inStep)
    {
        (Account.weaponMile, Account.weaponMileGetCount) = (inMile, inStep);
        (int weapons, int saves) = (Account.weaponDatas.Count, ShopGame.Saves);
        game.Open(ShopType.Weapon);

        game.Ui.Click(Mile.weaponGetButton.GameObject);

        Assert.Equal(ShopGame.Text(UIWorldMileManager.NotEnoughText), ShopGame.Slides[^1]);
        Assert.Equal((inMile, inStep, weapons, saves), (Account.weaponMile, Account.weaponMileGetCount, Account.weaponDatas.Count, ShopGame.Saves));
        Assert.False(game.Shop.equipDirection.root.ActiveSelf);
    }

    /// <summary>
    /// At step 0 the 40 points stay and the step becomes 1. At step 1 the claim costs 80, so 95
    /// leaves 15 and 80 leaves 0, and the step wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(40, 0, Grade.Hero, 40, 1)]
    [InlineData(95, 1, Grade.Legend, 15, 0)]
    [InlineData(80, 1, Grade.Legend, 0, 0)]
    public void A_weapon_claim_grants_one_level_1_weapon_of_its_stops_grade_and_saves(int inMile, int inStep, Grade inGrade, int inMileAfter, int inStepAfter)
    {
        (Account.weaponMile, Account.weaponMileGetCount) = (inMile, inStep);
        // The UIDs owned beforehand are kept so that the new weapon can be told apart from the
        // starting ones.
        var before = Account.weaponDatas.Keys.ToHashSet();
        (int saves, int gacha) = (ShopGame.Saves, Account.weaponGachCount);
        game.Open(ShopType.Weapon);

        game.Ui.Click(Mile.weaponGetButton.GameObject);

        var made = Account.weaponDatas.Values.Where(w => !before.Contains(w.UID)).ToList();
        Assert.Equal((inGrade, 1), (made.Single().grade, made.Single().level));
        // The collection key packs weapon id and grade into one number, id * 10 + grade.
        Assert.Contains(made[0].id * 10 + (int)inGrade, Account.weaponCollect);
        Assert.Equal((inMileAfter, inStepAfter), (Account.weaponMile, Account.weaponMileGetCount));
        // A claim is not counted as a draw, so the draw counter must stay where it was.
        Assert.Equal(gacha, Account.weaponGachCount);
        Assert.Equal(saves + 1, ShopGame.Saves);
        Assert.Equal(inMileAfter + " / 80", Mile.weaponCountLabel.Text);
        Assert.Equal(inStepAfter > 0, Mile.weaponGetMark.ActiveSelf);
        // The reveal is checked only after the host has advanced one step.
        game.Lobby.Host.Step();
        Assert.True(game.Shop.equipDirection.root.ActiveSelf, "the weapon is revealed as a card");
    }

    [Fact]
    public void Rune_and_costume_claims_grant_their_own_kind_from_their_own_points()
    {
        (Account.runeMile, Account.runeMileGetCount, Account.costumeMile, Account.costumeMileGetCount, Account.weaponMile) = (40, 0, 90, 1, 99);
        (int runes, int costumes, int weapons) = (Account.runeDatas.Count, Account.accCollections.Count, Account.weaponDatas.Count);

        // The rune claim stays at 40 points with step 1, while the costume claim at step 1 takes
        // 80 from 90 and leaves 10. The 99 weapon points are there to show if a claim draws on the
        // wrong kind.
        game.Open(ShopType.Rune);
        game.Ui.Click(Mile.runeGetButton.GameObject);
        Assert.Equal(Grade.Hero, Account.runeDatas[game.Shop.equipDirection.resultItem.Single().resultItemUID].grade);
        Assert.Equal((40, 1), (Account.runeMile, Account.runeMileGetCount));
        // The reveal runs for 2.5 seconds before its close button is clicked, and it is closed
        // before the next tab is used.
        game.Lobby.Host.RunFor(2.5f);
        game.Ui.Click(game.Shop.equipDirection.closeButton.GameObject);

        game.Open(ShopType.Acc);
        game.Ui.Click(Mile.accGetButton.GameObject);
        Assert.Equal(Grade.Legend, Account.accCollections[game.Shop.accDirection.accResults.Single()].grade);
        Assert.Equal((10, 0), (Account.costumeMile, Account.costumeMileGetCount));
        Assert.True(game.Shop.accDirection.heroChest.ActiveSelf);

        Assert.Equal((runes + 1, costumes + 1, weapons, 99), (Account.runeDatas.Count, Account.accCollections.Count, Account.weaponDatas.Count, Account.weaponMile));
    }

    [Fact]
    public void A_claim_step_outside_the_two_stops_grants_nothing_but_refreshes_and_saves()
    {
        (Account.weaponMile, Account.weaponMileGetCount) = (100, 2);
        (int weapons, int saves) = (Account.weaponDatas.Count, ShopGame.Saves);
        game.Open(ShopType.Weapon);
        // Changed after the tab was drawn at 100, so "101 / 80" can only appear if the claim
        // itself refreshes the gauge.
        Account.weaponMile = 101;

        game.Ui.Click(Mile.weaponGetButton.GameObject);

        Assert.Equal((weapons, saves + 1), (Account.weaponDatas.Count, ShopGame.Saves));
        Assert.Equal("101 / 80", Mile.weaponCountLabel.Text);
    }

    /// <summary>
    /// The bar is points / 80 capped at 1: 39 gives 0.4875, 40 gives 0.5 and 95 gives 1. A lock
    /// lifts on reaching its stop exactly, as 40 shows.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 0f)]
    [InlineData(39, true, true, 39f / 80f)]
    [InlineData(40, false, true, 0.5f)]
    [InlineData(95, false, false, 1f)]
    public void The_gauge_shows_points_over_80_with_its_bar_and_a_lock_on_each_stop_not_reached(int inMile, bool inLock40, bool inLock80, float inBar)
    {
        Account.costumeMile = inMile;

        game.Open(ShopType.Acc);

        Assert.True(Mile.accRoot.ActiveSelf);
        Assert.Equal(inMile + " / 80", Mile.accCountLabel.Text);
        Assert.Equal(inBar, Mile.accBar.Value, 4);
        Assert.Equal((inLock40, inLock80), (Mile.accDisableMark_1.ActiveSelf, Mile.accDisableMark_2.ActiveSelf));
        Assert.False(Mile.accGetMark.ActiveSelf);
    }

    /// <summary>
    /// An expected gauge of -1 matches none of the three indexes, so all three roots must be
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(ShopType.Weapon, 0)]
    [InlineData(ShopType.Rune, 1)]
    [InlineData(ShopType.Acc, 2)]
    [InlineData(ShopType.Goods, -1)]
    [InlineData(ShopType.Stone, -1)]
    [InlineData(ShopType.Package, -1)]
    [InlineData(ShopType.Skill, -1)]
    public void Only_the_weapon_rune_and_costume_tabs_show_their_gauge(ShopType inTab, int inGauge)
    {
        game.Open(inTab);

        Assert.Equal([inGauge == 0, inGauge == 1, inGauge == 2], new[] { Mile.weaponRoot.ActiveSelf, Mile.runeRoot.ActiveSelf, Mile.accRoot.ActiveSelf });
    }

    [Fact]
    public void A_luxury_draw_refreshes_the_open_tabs_gauge()
    {
        // The draw adds 10 points, taking 38 to 48 and past the first stop, so both the label and
        // the first lock have to change while the tab is open.
        Account.stoneCount = 10_000;
        Account.weaponMile = 38;

        game.Buy(303);

        Assert.Equal("48 / 80", Mile.weaponCountLabel.Text);
        Assert.False(Mile.weaponDisableMark_1.ActiveSelf);
    }
}
