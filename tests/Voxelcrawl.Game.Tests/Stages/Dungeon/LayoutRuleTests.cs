/*
 * Checks the numbers behind random placement in the dungeon: quarter turns, small position nudges
 * and the layout seed. The rules are called directly with one shared socket, model and pose,
 * without building a dungeon. Two random sources are in play: the DungeonRandom handed to a rule
 * and the global RandomValues, and the tests pin down which one the nudge rules use. Fixed seeds
 * make each run repeat the same draws.
 */
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>The placement rules the dungeon scenes attach to the layout's pieces, and the layout seed.</summary>
public sealed class LayoutRuleTests
{
    private static readonly GridCell AnyCell = new(1, GridCellType.Room, new GridBounds(0, 0, 0, 8, 8));
    private static readonly DungeonSocket Socket = new(DungeonPieceKind.Wall, AnyCell, Vector3.Zero);
    private static readonly GridDungeonModel Model = new(new GridDungeonConfig(), [AnyCell]);

    /// <summary>A piece turned a quarter about y, so that its up and right are not the world's.</summary>
    private static readonly DungeonPiecePose Turned = new(new Vector3(3f, 0f, 5f), QuaternionUtil.Euler(0f, 90f, 0f), Vector3.One);

    [Fact]
    public void Quarter_turns_come_in_the_shares_one_sixth_one_third_one_third_one_sixth()
    {
        var random = new DungeonRandom(20261228);
        var rule = new RandomRotYTransformRule90();
        var counts = new int[4];
        const int Draws = 60000;
        for (int i = 0; i < Draws; i++)
        {
            var turn = rule.GetTransform(Socket, Model, Turned, random);
            // A positive turn about y carries the x axis towards negative z, so the negative
            // factor gives the turn back with its own sign.
            float degrees = MathF.Atan2(Vector3.Transform(Vector3.UnitX, turn.Rotation).Z, Vector3.Transform(Vector3.UnitX, turn.Rotation).X) * -180f / MathF.PI;
            // The remainder in C# keeps the sign, so 4 is added: -90 degrees gives -1, then 3, the
            // same quarter as 270.
            int quarter = ((int)MathF.Round(degrees / 90f) % 4 + 4) % 4;
            counts[quarter]++;
            Assert.Equal((Vector3.Zero, Vector3.One), (turn.Offset, turn.Scale));
        }
        // Three times a draw from 0 to 1 rounds to 0 up to 1/6, to 1 up to 1/2, to 2 up to 5/6 and
        // to 3 above, which makes the outer shares half as wide.
        double[] expected = [1 / 6.0, 1 / 3.0, 1 / 3.0, 1 / 6.0];
        for (int q = 0; q < 4; q++) Assert.InRange(counts[q] / (double)Draws, expected[q] - 0.01, expected[q] + 0.01);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f / 3f, 0)]
    [InlineData(0.5f / 3f + 1e-6f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(2.5f / 3f, 2)]
    [InlineData(0.9999f, 3)]
    public void Three_times_the_draw_rounds_halves_to_even(float draw, int quarters)
    {
        // A draw of 0.5 gives 1.5, which goes up to 2, while 2.5/3 gives 2.5, which goes down to
        // 2.
        Assert.Equal(quarters, RandomRotYTransformRule90.QuarterTurns(draw));
    }

    public static TheoryData<bool, float, float> Nudges() => new()
    {
        { false, -0.1f, 0.1f },
        { true, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void The_nudge_rules_draw_up_then_sideways_from_the_games_random_source_along_the_pieces_own_axes(bool high, float upMin, float upMax)
    {
        using var host = new GameHost(new HostOptions { Seed = 11 });
        DungeonTransformRule rule = high ? new RandomPosYTransformRule5() : new RandomPosYTransformRule();
        var layoutRandom = new DungeonRandom(9);
        uint untouched = new DungeonRandom(9).NextUInt();

        RandomValues.InitState(11);
        var nudge = rule.GetTransform(Socket, Model, Turned, layoutRandom);
        // Starting the global source again from the same seed replays the rule's two draws. They
        // must be taken here in the same order, up and then sideways, or the values no longer
        // match.
        RandomValues.InitState(11);
        float up = RandomValues.Range(upMin, upMax);
        float side = RandomValues.Range(-0.1f, 0.1f);

        var expected = Turned.Up * up + Turned.Right * side;
        Assert.True(Vector3.Distance(expected, nudge.Offset) < 1e-6f, $"{nudge.Offset} is not {expected}");
        Assert.Equal((Quaternion.Identity, Vector3.One), (nudge.Rotation, nudge.Scale));
        // The layout's own source still gives its first value, so the rule drew nothing from it
        // and cannot shift later layout draws.
        Assert.Equal(untouched, layoutRandom.NextUInt());
    }

    [Theory]
    [InlineData(0f, 0u)]
    [InlineData(0.5f, 1073741824u)]
    [InlineData(1f, 2147483648u)]
    public void The_layout_seed_is_the_draw_times_two_to_the_thirty_first_cut_down(float draw, uint seed)
    {
        // A draw of 1 gives 2147483648, one more than an int can hold, so the seed has to be
        // unsigned.
        Assert.Equal(seed, GameSceneDungeonManager.DrawSeed(draw));
    }
}
