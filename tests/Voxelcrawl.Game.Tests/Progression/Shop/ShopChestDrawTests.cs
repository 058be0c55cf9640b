/*
 * Checks what a chest draw grants, counts, saves and puts on its cards. Some tests go through
 * ShopGame.Buy, which includes the payment, while others call ShowDirection or GetDirect on the
 * panel to test the draw alone with a row or rates of their own. Results are read from two places
 * that must agree: the account's collections and Panel.resultItem, whose UIDs point into those
 * collections. Where the roll itself matters, the game's random generator is seeded and a second
 * generator with the same seed predicts the outcome.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopChestDrawTests : IDisposable
{
    private const int WeaponTenRow = 303;
    private const int WeaponAdRow = 305;
    private const int WeaponGoldRow = 306;
    private const int RuneStoneRow = 702;

    /// <summary>
    /// Both balances are far above what the tests spend, so a purchase is not refused for lack of
    /// money.
    /// </summary>
    private readonly ShopGame game = new(a => (a.stoneCount, a.goldCubeCount) = (100_000, 100_000));

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    private UIWorldEquipGetDirection Panel => game.Shop.equipDirection;

    private static TWorldShop Row(int inId) => LocalPlayer.TableManager.worldShop[inId]!;

    /// <summary>A chest row of the shop's form: one return item of a chest kind, paid in the given way.</summary>
    private static TWorldShop ChestRow(ItemType inChest, int inCount, ShopBuyType inPay) => new()
    {
        id = 9901,
        needItemType = inPay,
        returnItems = [new TWorldShop.ReturnItem { returnItemType = inChest, returnItemAmount = inCount }],
    };

    /// <summary>
    /// Builds a rate table in argument order, with ids from 1. The order matters because a roll is
    /// matched against the weights one after another, and each weight is stored both in the row and
    /// as the map's value.
    /// </summary>
    private static OrderedDictionary<TWorldShopRate, int> Rates(params (Grade Grade, int Level, int Rate)[] inRows)
    {
        var map = new OrderedDictionary<TWorldShopRate, int>();
        int id = 1;
        foreach (var (grade, level, rate) in inRows) map[new TWorldShopRate { id = id++, itemGrade = grade, itemLevel = level, itemRate = rate }] = rate;
        return map;
    }

    [Fact]
    public void A_luxury_weapon_chest_of_ten_grants_ten_recorded_weapons_counts_and_mileage_and_saves_before_it_shows()
    {
        // The keys owned before the purchase separate the drawn weapons from those the player
        // started with.
        var before = Account.weaponDatas.Keys.ToHashSet();
        (int gacha, int mile, int saves) = (Account.weaponGachCount, Account.weaponMile, ShopGame.Saves);

        game.Buy(WeaponTenRow);

        var made = Account.weaponDatas.Where(p => !before.Contains(p.Key)).Select(p => p.Value).ToList();
        Assert.Equal(10, made.Count);
        Assert.Equal(gacha + 10, Account.weaponGachCount);
        Assert.Equal(mile + 10, Account.weaponMile);
        // The collection key joins id and grade in one number: id 101 with grade value 1 becomes
        // 1011.
        Assert.All(made, w => Assert.Contains(w.id * 10 + (int)w.grade, Account.weaponCollect));
        Assert.All(made, w => Assert.Contains(w.id, LocalPlayer.TableManager.randomWeaponList));
        // Compares order as well as content: the cards must follow the order in which the weapons
        // were added.
        Assert.Equal(made.Select(w => w.UID), Panel.resultItem.Select(r => r.resultItemUID));
        // The cover shows how the chest was paid and not what is inside, so all ten share one
        // grade here while itemGrade carries the real one.
        Assert.All(Panel.resultItem, r => Assert.Equal((Grade)UIWorldEquipGetDirection.LuxuryCoverGrade, r.imgViewGrade));
        Assert.Equal(made.Select(w => w.grade), Panel.resultItem.Select(r => r.itemGrade));
        // One save comes from the draw, before the reveal, and one from the grant, which records
        // the payment.
        Assert.Equal(saves + 2, ShopGame.Saves);
        Assert.False(Panel.root.ActiveSelf, "the reveal starts a frame after the draw");

        // Eight seconds outlast the reveal of ten cards, whose last card turns at about 6.5
        // seconds; the close button is offered only then.
        game.Lobby.Host.RunFor(8f);
        game.Ui.Click(Panel.closeButton.GameObject);

        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(10, Account.weaponDatas.Count - before.Count);
        Assert.Equal(saves + 2, ShopGame.Saves);
    }

    [Theory]
    [InlineData(WeaponAdRow)]
    [InlineData(WeaponGoldRow)]
    public void A_weapon_chest_paid_by_ad_or_gold_is_normal_and_counts_nothing(int inRow)
    {
        (int gacha, int mile, int count) = (Account.weaponGachCount, Account.weaponMile, Account.weaponDatas.Count);

        // Readiness and the daily count matter only to the ad row; the gold row runs with the same
        // setup.
        game.Lobby.Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Account.weaponADSCount = 3;

        game.Buy(inRow);
        // The ad row grants its weapon when the ad reports its reward, whereas the gold row has
        // already granted it inside Buy.
        if (Row(inRow).needItemType == ShopBuyType.ADS) game.Lobby.Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);

        Assert.Equal(count + 1, Account.weaponDatas.Count);
        Assert.Equal((gacha, mile), (Account.weaponGachCount, Account.weaponMile));
        Assert.Equal((Grade)UIWorldEquipGetDirection.NormalCoverGrade, Panel.resultItem.Single().imgViewGrade);
    }

    [Fact]
    public void A_luxury_rune_chest_adds_the_rune_and_rune_mileage()
    {
        (int gacha, int mile, int count) = (Account.runeGachaCount, Account.runeMile, Account.runeDatas.Count);

        game.Buy(RuneStoneRow);

        var item = Panel.resultItem.Single();
        Assert.Equal(count + 1, Account.runeDatas.Count);
        // The card's UID is the key of the new rune, so this lookup also proves that the card
        // refers to a rune the account holds.
        Assert.Equal(item.itemGrade, Account.runeDatas[item.resultItemUID].grade);
        Assert.Equal((gacha + 1, mile + 1), (Account.runeGachaCount, Account.runeMile));
    }

    [Fact]
    public void Weights_70_25_5_pick_each_row_in_its_window()
    {
        // The weights add up to 100, so rolls 0 to 69 give the first row, 70 to 94 the second and
        // 95 to 99 the third.
        LocalPlayer.GamePlayInfo.shopLuxuryWeaponChest = Rates((Grade.Normal, 1, 70), (Grade.Magic, 2, 25), (Grade.Hero, 3, 5));
        var row = ChestRow(ItemType.Weapon, 1, ShopBuyType.Stone);
        var seen = new HashSet<Grade>();
        for (int seed = 0; seed < 300; seed++)
        {
            // This generator predicts the game's roll. It works only while the rate roll is the
            // first random number the draw takes, so a new random call before it would break the
            // test.
            int r = new EngineRandom(seed).Range(0, 100);
            RandomValues.InitState(seed);
            Panel.ShowDirection(row);
            var (grade, level) = r < 70 ? (Grade.Normal, 1) : r < 95 ? (Grade.Magic, 2) : (Grade.Hero, 3);
            var weapon = Account.weaponDatas[Panel.resultItem.Single().resultItemUID];
            Assert.Equal((grade, level), (weapon.grade, weapon.level));
            seen.Add(grade);
        }
        // Proves that the 300 seeds reached all three windows; without it a row that was never
        // rolled would go unnoticed.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_skill_chest_row_of_level_5_adds_5_pieces_of_one_skill_per_draw_and_no_mileage()
    {
        // With a single row the grade and level are certain, and only the skill is left to chance.
        // The level serves as the number of pieces.
        LocalPlayer.GamePlayInfo.shopLuxurySkillPieceChest = Rates((Grade.Magic, 5, 1));
        // A copy, because the draw changes the account's own dictionary.
        var pieces = new OrderedDictionary<int, int>(Account.skillCollections);
        (int weaponMile, int runeMile) = (Account.weaponMile, Account.runeMile);

        Panel.ShowDirection(ChestRow(ItemType.SkillPiece, 3, ShopBuyType.Stone));

        Assert.Equal(3, Panel.resultItem.Count);
        foreach (var item in Panel.resultItem)
        {
            Assert.Equal(5, item.itemAmount);
            Assert.Contains(item.itemID, LocalPlayer.GamePlayInfo.magicSkillIDs);
            // Pieces are counted per skill and are not items of their own, so their cards carry
            // UID 0.
            Assert.Equal(0, item.resultItemUID);
        }
        // Three draws may hit the same skill more than once: two hits add 10 pieces, not 5.
        foreach (var group in Panel.resultItem.GroupBy(i => i.itemID))
        {
            Assert.Equal(pieces.GetValueOrDefault(group.Key) + 5 * group.Count(), Account.skillCollections[group.Key]);
        }
        Assert.Equal((weaponMile, runeMile), (Account.weaponMile, Account.runeMile));
    }

    [Fact]
    public void A_chest_with_no_rate_rows_is_refused_before_payment_and_a_direct_draw_logs_and_grants_nothing()
    {
        LocalPlayer.GamePlayInfo.shopLuxuryWeaponChest.Clear();
        (long stones, int weapons, int saves) = (Account.stoneCount, Account.weaponDatas.Count, ShopGame.Saves);

        game.Buy(WeaponTenRow);

        Assert.Equal(stones, Account.stoneCount);
        Assert.False(Account.onlyBuyOnceShopItem.ContainsKey(WeaponTenRow));
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == UIWorldEquipGetDirection.NoChestLog + WeaponTenRow);

        // Neither call can draw: the weapon chest's rates were cleared above, and a gold cube is
        // not a chest kind. Both log the row id 9901, which gives the two entries counted below.
        Panel.ShowDirection(ChestRow(ItemType.Weapon, 5, ShopBuyType.Stone));
        Panel.ShowDirection(ChestRow(ItemType.GoldCube, 5, ShopBuyType.Stone));

        Assert.Equal(weapons, Account.weaponDatas.Count);
        Assert.Empty(Panel.resultItem);
        Assert.Equal(saves, ShopGame.Saves);
        Assert.Equal(2, game.Lobby.Host.Log.Entries.Count(e => e.Message == UIWorldEquipGetDirection.NoChestLog + 9901));
    }

    [Fact]
    public void Fixed_grade_items_are_level_1_unsaved_uncounted_and_shown_in_their_grade()
    {
        (int gacha, int mile, int saves, int weapons) = (Account.weaponGachCount, Account.weaponMile, ShopGame.Saves, Account.weaponDatas.Count);

        Panel.GetDirect(ItemType.Weapon, Grade.Legend, 2);

        Assert.Equal(weapons + 2, Account.weaponDatas.Count);
        // Here the cover has the item's own grade, unlike a bought chest, where it follows the
        // payment.
        Assert.All(Panel.resultItem, r => Assert.Equal((Grade.Legend, Grade.Legend, 1), (r.itemGrade, r.imgViewGrade, Account.weaponDatas[r.resultItemUID].level)));
        Assert.Equal((gacha, mile, saves), (Account.weaponGachCount, Account.weaponMile, ShopGame.Saves));

        Panel.GetDirect(ItemType.Rune, Grade.Hero, 1);
        Assert.Equal((Grade.Hero, 1), (Account.runeDatas[Panel.resultItem.Single().resultItemUID].grade, Account.runeDatas[Panel.resultItem.Single().resultItemUID].level));

        // Skill pieces are not granted this way, and the call also clears the rune card left by
        // the one before.
        Panel.GetDirect(ItemType.SkillPiece, Grade.Hero, 1);
        Assert.Empty(Panel.resultItem);
    }
}
