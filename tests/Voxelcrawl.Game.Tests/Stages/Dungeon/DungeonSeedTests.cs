/*
 * Builds the same stage in separate games and compares the layout seed and the room finder's
 * position lists, which must match for equal seeds and differ for different ones.
 */
using System.Numerics;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>A seeded game builds the same stage every time.</summary>
public sealed class DungeonSeedTests
{
    /// <summary>
    /// Each call runs and disposes its own game, so nothing carries over between the builds being
    /// compared.
    /// </summary>
    private static List<Vector3>[] Lists(int inSeed, out uint layoutSeed)
    {
        using var game = new DungeonGame(inSeed);
        game.Enter(7000);
        var finder = game.UntilReady().roomFinder;
        layoutSeed = finder.GridModel!.Seed;
        return
        [
            [finder.startRoomPos, finder.endRoomPos, finder.shopPos, finder.findStonePos],
            finder.roomPos, finder.corridorPos, finder.corridorPaddingPos, finder.monsterPos, finder.mindStonePos,
            finder.chestPos, finder.axePos, finder.spikePos, finder.doorPos,
        ];
    }

    [Fact]
    public void One_seed_twice_gives_equal_lists_and_another_seed_another_layout()
    {
        var first = Lists(7, out uint firstSeed);
        var again = Lists(7, out uint againSeed);
        var other = Lists(8, out uint otherSeed);

        Assert.Equal(firstSeed, againSeed);
        Assert.Equal(first, again);
        Assert.NotEqual(firstSeed, otherSeed);
        Assert.NotEqual(first[1], other[1]);
        // Indices follow the array returned by Lists: 6 is chestPos and 5 is mindStonePos. Both
        // must hold entries, or their equality above would mean nothing.
        Assert.NotEmpty(first[6]);
        Assert.NotEmpty(first[5]);
    }
}
