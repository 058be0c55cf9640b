/*
 * Follows the card reveal in time after a rune chest is drawn. ShowDirection grants the runes at
 * once, and the panel appears a frame later; the cards then grow in one after another and turn one
 * after another, and the close button comes with the last. The tests run the host's frames to
 * chosen moments between these steps and read activeList, which holds one slot per card. Skipping,
 * drawing again or leaving the shop cuts the sequence short, and none of them may change what was
 * granted.
 */
using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopChestRevealTests : IDisposable
{
    private const int WeaponOneRow = 302;

    private readonly ShopGame game;

    /// <summary>The draws run with the shop open on its rune tab, as a bought chest's do.</summary>
    public ShopChestRevealTests()
    {
        game = new ShopGame(a => a.stoneCount = 100_000);
        game.Open(ShopType.Rune);
    }

    public void Dispose() => game.Dispose();

    private UIWorldEquipGetDirection Panel => game.Shop.equipDirection;

    /// <summary>
    /// Paid in stones and returning runes, so the draw uses the luxury rune rates. The id matches
    /// none of the row constants here.
    /// </summary>
    private static TWorldShop ChestRow(int inCount) => new()
    {
        id = 9902,
        needItemType = ShopBuyType.Stone,
        returnItems = [new TWorldShop.ReturnItem { returnItemType = ItemType.Rune, returnItemAmount = inCount }],
    };

    /// <summary>
    /// One flag per card in display order, true once the card has turned.
    /// </summary>
    private bool[] Shown() => [.. Panel.activeList.Select(s => s.isShow)];

    /// <summary>Runs the reveal clock on to <paramref name="inSeconds"/> after the frame the panel showed.</summary>
    private void RunTo(ref float ioClock, float inSeconds)
    {
        // Runs only the time still missing, so a test can name moments counted from the panel's
        // first frame. The moments passed in must rise.
        game.Lobby.Host.RunFor(inSeconds - ioClock);
        ioClock = inSeconds;
    }

    [Fact]
    public void Ten_cards_bounce_in_a_tenth_apart_then_turn_half_a_second_apart_and_only_then_offer_close()
    {
        Panel.ShowDirection(ChestRow(10));
        game.Lobby.Host.Step();
        Assert.True(Panel.root.ActiveSelf);
        Assert.False(Panel.closeButton.GameObject.ActiveSelf);
        Assert.True(Panel.skipButton.GameObject.ActiveSelf);
        // The slots are numbered from 1 with six digits, 000001 to 000010, in the order they are
        // shown.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString("000000", System.Globalization.CultureInfo.InvariantCulture)), Panel.activeList.Select(s => s.GameObject.Name));
        // The first card is left out because it may already have begun to grow in this frame.
        Assert.All(Panel.activeList.Skip(1), s => Assert.Equal(Vector3.Zero, s.Transform.LocalScale));

        float clock = 0f;
        RunTo(ref clock, 0.35f);
        Assert.True(Panel.activeList[0].Transform.LocalScale.X > 0f, "the first card is growing");
        // Cards start a tenth of a second apart, so the sixth is not due before 0.5 seconds.
        Assert.Equal(Vector3.Zero, Panel.activeList[5].Transform.LocalScale);
        RunTo(ref clock, 1.9f);
        // The last card starts at 0.9 seconds and has reached full size by now, yet no card turns
        // before 2 seconds.
        Assert.All(Panel.activeList, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        Assert.DoesNotContain(true, Shown());

        for (int i = 0; i < 10; i++)
        {
            // Looks 0.2 seconds after each turn is due: for i = 3 that is 3.7 seconds, with the
            // fourth card turned at 3.5 and the fifth waiting until 4.0.
            RunTo(ref clock, 2f + 0.5f * i + 0.2f);
            Assert.Equal(Enumerable.Range(0, 10).Select(k => k <= i), Shown());
            Assert.Equal(i == 9, Panel.closeButton.GameObject.ActiveSelf);
        }
        Assert.False(Panel.skipButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skip_turns_every_card_at_once_offers_close_and_changes_nothing_of_the_profile()
    {
        Panel.ShowDirection(ChestRow(10));
        // Half a second in, the later cards have not grown yet, so the skip has to bring them to
        // full size as well as turn them.
        game.Lobby.Host.RunFor(0.5f);
        // Taken after the draw, which has already granted and saved the runes, so that only a
        // change made by the skip would show.
        int runes = ShopGame.Account.runeDatas.Count;
        int saves = ShopGame.Saves;

        game.Ui.Click(Panel.skipButton.GameObject);
        game.Lobby.Host.RunFor(0.2f);

        Assert.All(Shown(), Assert.True);
        Assert.All(Panel.activeList, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        Assert.True(Panel.closeButton.GameObject.ActiveSelf);
        Assert.False(Panel.skipButton.GameObject.ActiveSelf);
        // Longer than the rest of the reveal would have taken, so a sequence still running would
        // show itself.
        game.Lobby.Host.RunFor(6f);
        Assert.True(Panel.closeButton.GameObject.ActiveSelf, "the stopped reveal does not come back");
        Assert.Equal((runes, saves), (ShopGame.Account.runeDatas.Count, ShopGame.Saves));

        game.Ui.Click(Panel.closeButton.GameObject);
        Assert.False(Panel.root.ActiveSelf);
    }

    [Fact]
    public void Closing_the_reveal_refreshes_the_weapon_collection_marks()
    {
        var collection = Voxelcrawl.Game.Lobby.UIWorldManager.Instance.equipManager.weaponManager.collection;
        Panel.ShowDirection(ChestRow(10));
        game.Lobby.Host.RunFor(0.5f);
        game.Ui.Click(Panel.skipButton.GameObject);
        game.Lobby.Host.RunFor(0.2f);
        // A collection entry earned by the draw, its marks not yet shown.
        ShopGame.Account.weaponCollect.Add(1011);
        // Turned off by hand, so that only the refresh on closing can switch it on again.
        collection.rewardMark1.SetActive(false);

        game.Ui.Click(Panel.closeButton.GameObject);

        Assert.True(collection.rewardMark1.ActiveSelf);
    }

    [Fact]
    public void A_single_card_chest_offers_no_skip()
    {
        game.Buy(WeaponOneRow);
        game.Lobby.Host.Step();

        Assert.Single(Panel.activeList);
        Assert.False(Panel.skipButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_draw_during_a_reveal_starts_over_with_the_new_cards()
    {
        Panel.ShowDirection(ChestRow(3));
        // Late enough for at least one card of the first chest to have turned; the new draw must
        // not keep that state.
        game.Lobby.Host.RunFor(2.8f);
        Assert.Contains(true, Shown());
        var first = Panel.resultItem.Select(r => r.resultItemUID).ToList();

        Panel.ShowDirection(ChestRow(2));
        // Fewer cards start turning sooner: of two, none has turned at 1.1 seconds and both have
        // at 1.9, before the first of ten would.
        game.Lobby.Host.RunFor(1.1f);

        Assert.Equal(2, Panel.activeList.Count);
        Assert.DoesNotContain(true, Shown());
        Assert.Empty(Panel.resultItem.Select(r => r.resultItemUID).Intersect(first));
        game.Lobby.Host.RunFor(0.8f);
        Assert.Equal([true, true], Shown());
    }

    [Fact]
    public void Leaving_the_shop_during_a_reveal_ends_it_and_keeps_the_cards_granted()
    {
        Panel.ShowDirection(ChestRow(10));
        game.Lobby.Host.RunFor(2.2f);
        int runes = ShopGame.Account.runeDatas.Count;

        game.Shop.BackKeyResponse();
        // Gives a reveal that was not stopped the time to reopen the panel or log an error on the
        // closed shop.
        game.Lobby.Host.RunFor(6f);

        Assert.False(game.Shop.root.ActiveSelf);
        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(runes, ShopGame.Account.runeDatas.Count);
        Assert.DoesNotContain(game.Lobby.Host.Log.Entries, e => e.Level == Voxelcrawl.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_rate_line_shows_per_grade_in_colour_and_a_zero_grade_gets_none()
    {
        var slot = game.Shop.chestRates[0];

        // The weights are in grade order and are shown as shares of their sum, highest grade
        // first: 10 of 1000 is 1.0%, 90 is 9.0% and 900 is 90.0%.
        slot.SetInform("T", [0, 900, 90, 10, 0, 0]);

        Assert.Equal("T", slot.title.Text);
        Assert.Equal(
            "[FF9809]" + StaticFunction.GetGradeName(Grade.Legend) + " : 1.0%\n" +
            "[FCFF00]" + StaticFunction.GetGradeName(Grade.Hero) + " : 9.0%\n" +
            "[769DFF]" + StaticFunction.GetGradeName(Grade.Magic) + " : 90.0%\n", slot.desc.Text);

        // The last two weights count in the sum of 100 but get no line. The Normal line comes last
        // and has no line break after it.
        slot.SetInform("T", [50, 0, 0, 0, 25, 25]);
        Assert.Equal("[FFFFFF]" + StaticFunction.GetGradeName(Grade.Normal) + " : 50.0%", slot.desc.Text);
    }
}
