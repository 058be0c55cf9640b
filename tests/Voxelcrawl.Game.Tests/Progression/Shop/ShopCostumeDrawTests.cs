/*
 * Checks costume chests from the roll to the handover to the result screen. Buying a row or
 * calling the panel directly adds the costumes to the account at once and lists their UIDs in
 * accResults; the chest animation then plays, and the result screen receives that list shortly
 * before the clip ends. The payment decides which chest is shown and whether the draw counts
 * towards mileage. The tests on odds repeat the game's random calls with a second generator of the
 * same seed, so they depend on the exact order of those calls.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopCostumeDrawTests : IDisposable
{
    private const int GoldChestRow = 202;
    private const int StoneTenRow = 203;
    private const int StoneChestRow = 204;
    private const int TicketChestRow = 205;

    private readonly ShopGame game = new(a => (a.stoneCount, a.goldCubeCount, a.accTicket) = (100_000, 100_000, 10));

    public void Dispose() => game.Dispose();

    private static AccountData Account => ShopGame.Account;

    private UIWorldAccGetDirection Panel => game.Shop.accDirection;

    /// <summary>
    /// The moment of handover in seconds after the chest appears: the clip's length less the lead
    /// given to the result.
    /// </summary>
    private float Opening => Panel.accDirectionRoot.Clip!.Length - UIWorldAccGetDirection.ResultLead;

    [Theory]
    [InlineData(GoldChestRow, 1, false)]
    [InlineData(StoneChestRow, 1, true)]
    [InlineData(TicketChestRow, 1, true)]
    [InlineData(StoneTenRow, 10, true)]
    public void Only_a_chest_paid_in_stones_or_costume_tickets_counts_and_earns_mileage(int inRow, int inCount, bool inLuxury)
    {
        (int gacha, int mile, int owned, int saves) = (Account.costumeGachaCount, Account.costumeMile, Account.accCollections.Count, ShopGame.Saves);

        game.Buy(inRow);

        // A gold chest still grants its costume but adds nothing to the draw count or the mileage.
        int gained = inLuxury ? inCount : 0;
        Assert.Equal((gacha + gained, mile + gained), (Account.costumeGachaCount, Account.costumeMile));
        Assert.Equal(owned + inCount, Account.accCollections.Count);
        Assert.Equal(inCount, Panel.accResults.Count);
        // The account keeps collection keys in two lists, and a costume's key may be in either, so
        // both are searched.
        Assert.All(Panel.accResults, uid => Assert.Contains(StaticFunction.GetAccCollectionKey(Account.accCollections[uid].id, Account.accCollections[uid].grade), Account.accCollectionData.Concat(Account.accCollectionGetData)));
        Assert.Equal(saves + 2, ShopGame.Saves);
    }

    [Theory]
    [InlineData(GoldChestRow, false)]
    [InlineData(StoneChestRow, true)]
    public void The_chest_opens_and_hands_the_costumes_to_the_result_half_a_second_before_its_clip_ends(int inRow, bool inHero)
    {
        var result = UIWorldManager.Instance.accResult;
        game.Buy(inRow);

        Assert.True(Panel.root.ActiveSelf);
        Assert.Equal((!inHero, inHero), (Panel.normalChest.ActiveSelf, Panel.heroChest.ActiveSelf));
        // Stops 0.1 seconds before the handover; the 0.2 seconds run below end 0.1 seconds after
        // it.
        game.Lobby.Host.RunFor(Opening - 0.1f);
        Assert.Empty(result.accResults);
        Assert.True(Panel.root.ActiveSelf);

        game.Lobby.Host.RunFor(0.2f);
        Assert.Equal(Panel.accResults, result.accResults);
        Assert.Equal(1, result.curIndex);
        Assert.False(Panel.root.ActiveSelf);
    }

    [Fact]
    public void Fixed_costumes_always_show_the_hero_chest_and_a_random_grant_makes_the_count_at_the_grade()
    {
        int owned = Account.accCollections.Count;
        int saves = ShopGame.Saves;

        // Given a number, the panel picks that many costumes at random in the grade. The hero
        // chest appears even for Normal, because this path does not choose the chest by grade.
        Panel.GetDirect(Grade.Normal, 3);

        Assert.Equal(owned + 3, Account.accCollections.Count);
        Assert.All(Panel.accResults, uid => Assert.Equal(Grade.Normal, Account.accCollections[uid].grade));
        Assert.Equal(ItemType.AccTicket, Panel.itemType);
        Assert.True(Panel.heroChest.ActiveSelf);
        // Only one save, since there is no payment for a second one to record.
        Assert.Equal(saves + 1, ShopGame.Saves);

        // Given ids instead of a number, the panel grants those costumes and reports Stone as the
        // item type, not AccTicket.
        Panel.GetDirect(Grade.Legend, [1002]);
        Assert.Equal(ItemType.Stone, Panel.itemType);
        Assert.True(Panel.heroChest.ActiveSelf);
    }

    [Fact]
    public void Closing_the_costume_panel_hides_it_and_keeps_what_it_granted()
    {
        game.Buy(StoneChestRow);
        // Counted after the purchase, so that closing before the handover is shown to take nothing
        // back.
        int owned = Account.accCollections.Count;

        Panel.CloseGetDirection();

        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(owned, Account.accCollections.Count);
    }

    [Fact]
    public void Every_grade_is_drawn_before_the_first_costume_is_picked()
    {
        game.Open(ShopType.Acc);
        var chest = LocalPlayer.GamePlayInfo.shopLuxuryCostumeChest;
        int total = chest.Values.Sum();
        var rows = LocalPlayer.TableManager.accData.GetAllTable();
        for (int seed = 0; seed < 40; seed++)
        {
            var replay = new EngineRandom(seed);
            // Both grades are rolled before any costume. If the game rolled grade and costume in
            // turn, the second grade would use a later random number and the replay would drift
            // apart.
            var grades = new[] { Pick(chest, replay.Range(0, total)), Pick(chest, replay.Range(0, total)) };
            var expected = new List<(int, Grade)>();
            foreach (var grade in grades)
            {
                // Each costume takes two rolls: first its kind, then a row among those of that
                // kind in table order.
                int kind = replay.Range(0, UIWorldAccGetDirection.AccKinds);
                var ofKind = rows.Where(r => (int)r.accType == kind).ToList();
                expected.Add((ofKind[replay.Range(0, ofKind.Count)].id, grade));
            }
            // Seeds the game's generator right before the draw, so that nothing else uses up a
            // number first.
            RandomValues.InitState(seed);
            Panel.ShowDirection(new TWorldShop
            {
                id = 9903,
                needItemType = ShopBuyType.Stone,
                returnItems = [new TWorldShop.ReturnItem { returnItemType = ItemType.StoneAccBox, returnItemAmount = 2 }],
            });
            Assert.Equal(expected, Panel.accResults.Select(uid => (Account.accCollections[uid].id, Account.accCollections[uid].grade)));
        }
    }

    [Fact]
    public void A_costume_kind_without_rows_is_never_drawn_and_the_others_share_its_odds()
    {
        // Only two kinds are left in the rows, so the choice has to be made among the kinds
        // present and not among all of them.
        var rows = LocalPlayer.TableManager.accData.GetAllTable().Where(r => r.accType is AccType.Head or AccType.Hand).ToList();
        var kinds = new HashSet<AccType>();
        for (int seed = 0; seed < 60; seed++)
        {
            RandomValues.InitState(seed);
            var picked = UIWorldAccGetDirection.PickAcc(rows)!;
            var replay = new EngineRandom(seed);
            // One roll over two kinds: 0 means Head and 1 means Hand, so each has half the odds.
            var expectedKind = replay.Range(0, 2) == 0 ? AccType.Head : AccType.Hand;
            Assert.Equal(expectedKind, picked.accType);
            kinds.Add(picked.accType);
        }
        Assert.Equal([AccType.Head, AccType.Hand], kinds.Order());
        Assert.Null(UIWorldAccGetDirection.PickAcc([]));
    }

    /// <summary>
    /// Finds the row for a roll by taking off each weight in turn: with weights 70, 25 and 5, a
    /// roll of 80 passes the first, leaves 10 and stops at the second. A roll beyond the sum gives
    /// the last row. The map must have at least one row.
    /// </summary>
    private static Grade Pick(OrderedDictionary<TWorldShopRate, int> inMap, int inR)
    {
        TWorldShopRate? last = null;
        foreach (var (row, weight) in inMap)
        {
            last = row;
            if (inR < weight) break;
            inR -= weight;
        }
        return last!.itemGrade;
    }
}
