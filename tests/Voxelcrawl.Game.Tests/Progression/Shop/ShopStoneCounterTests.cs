/*
 * Checks the timing of the animation that plays when stones are added: pieces fly out one after
 * another while a counter climbs to the amount. StartDirection begins it, and the tests move the
 * host to fixed moments after that call and look at what is shown. The moments passed to RunTo are
 * counted from the start, so they must not go backwards, and the clock has to be reset when the
 * animation is started again.
 */
using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

public sealed class ShopStoneCounterTests : IDisposable
{
    private readonly ShopGame game;

    public ShopStoneCounterTests()
    {
        game = new ShopGame();
        game.Open(ShopType.Stone);
    }

    public void Dispose() => game.Dispose();

    private UIWorldWalletDirection Counter => game.Shop.stoneDirection;

    /// <summary>
    /// Seconds of animation already played; RunTo advances the host only by the difference to the
    /// requested moment.
    /// </summary>
    private float clock;

    private void RunTo(float inSeconds)
    {
        game.Lobby.Host.RunFor(inSeconds - clock);
        clock = inSeconds;
    }

    /// <summary>The counter's text midway through each of its twenty steps.</summary>
    private List<string> Counted()
    {
        var seen = new List<string>();
        for (int k = 0; k < 20; k++)
        {
            // Step k begins at 1 + 0.05 * k seconds. Sampling 0.025 later lands mid-step, so frame
            // rounding cannot pick up a neighbouring value.
            RunTo(1f + 0.05f * k + 0.025f);
            Assert.True(Counter.addCountLabel.GameObject.ActiveSelf);
            seen.Add(Counter.addCountLabel.Text);
        }
        return seen;
    }

    /// <summary>
    /// The step is the amount / 20 in whole numbers: 1000 gives 50, 15 gives 0 and 39 gives 1. The
    /// last step shows the amount itself, so 39 counts 1 to 19 and then jumps to 39.
    /// </summary>
    [Theory]
    [InlineData(1000, 50)]
    [InlineData(15, 0)]
    [InlineData(39, 1)]
    public void The_counter_waits_a_second_counts_nineteen_steps_of_a_twentieth_then_shows_the_amount(int inAmount, int inStep)
    {
        Counter.StartDirection(inAmount);
        Assert.True(Counter.root.ActiveSelf);
        RunTo(0.95f);
        Assert.False(Counter.addCountLabel.GameObject.ActiveSelf);

        var expected = Enumerable.Range(1, 19).Select(k => (k * inStep).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(inAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, Counted());

        // The last step begins at 1.95 seconds and the result stays up for about three more,
        // bracketed here by 2.9 and 3.1.
        RunTo(1.95f + 2.9f);
        Assert.True(Counter.root.ActiveSelf);
        RunTo(1.95f + 3.1f);
        Assert.False(Counter.root.ActiveSelf);
    }

    [Fact]
    public void The_stones_start_a_twentieth_apart_burst_above_their_start_and_are_gone_after_their_flight()
    {
        var pieces = Counter.walletSlot;
        Assert.True(pieces.Count > 2);
        Counter.StartDirection(100);
        Assert.True(pieces[0].GameObject.ActiveSelf);
        Assert.All(pieces.Skip(1), p => Assert.False(p.GameObject.ActiveSelf));

        // Pieces start at 0, 0.05 and 0.1 seconds, so two are out at 0.075.
        RunTo(0.075f);
        Assert.Equal([true, true, false], pieces.Take(3).Select(p => p.GameObject.ActiveSelf));

        RunTo(0.49f);
        var offset = pieces[0].Transform.LocalPosition - pieces[0].startPos;
        Assert.InRange(offset.X, -100f, 99f);
        Assert.InRange(offset.Y, 80f, 119f);

        // The first piece has ended its flight of about a second, while the second, started 0.05
        // later, is still out.
        RunTo(1.02f);
        Assert.False(pieces[0].GameObject.ActiveSelf);
        Assert.True(pieces[1].GameObject.ActiveSelf);
        RunTo(1.1f + 0.05f * pieces.Count);
        Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf));
        // The scale must be back at one after the flight, ready for the next run.
        Assert.Equal(Vector3.One, pieces[^1].Transform.LocalScale);
    }

    [Fact]
    public void A_new_grant_starts_the_counter_over()
    {
        Counter.StartDirection(1000);
        RunTo(1.5f);

        Counter.StartDirection(40);
        // The restarted animation counts from zero again, so the one-second wait applies anew and
        // 40 climbs in steps of 2.
        clock = 0f;
        RunTo(0.5f);
        Assert.False(Counter.addCountLabel.GameObject.ActiveSelf);
        Assert.Equal(Enumerable.Range(1, 19).Select(k => (k * 2).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("40"), Counted());
    }

    [Fact]
    public void A_bought_stone_pack_runs_the_counter_for_its_amount()
    {
        game.Shop.OnBuyItem(101);
        game.Store.Complete(LocalPlayer.TableManager.worldShop[101]!.productName);

        // Row 101 gives 100 stones, so the counter's step is 100 / 20 = 5.
        Assert.Equal((100, 5), (Counter.amount, Counter.upValue));
        Assert.True(Counter.root.ActiveSelf);
    }
}
