/*
 * Feeds finished layouts to RoomFinder.OnDungeonBuilt and checks the position lists, single spots
 * and flags it fills. Most cases use HandLayout, whose few cells make each expected spot easy to
 * work out. Without a readied game no chests or mind stones are placed; with one, the stage table
 * sets how many are wanted and the layout limits how many fit. A finder can be built into
 * repeatedly, so one test runs two builds on the same object.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Stages.Dungeon.HandLayout;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>How the room finder files a built layout: by a layout made by hand, with and without a readied game.</summary>
public sealed class RoomFinderTests
{
    private static RoomFinder Finder() => new GameObject(nameof(RoomFinder)).AddComponent<RoomFinder>();

    [Fact]
    public void Without_a_readied_game_the_lists_are_filed_in_cell_order_with_no_chests_and_no_mind_stones()
    {
        using var host = new GameHost(new HostOptions());
        var finder = Finder();

        finder.OnDungeonBuilt(null!, Build());

        Assert.Equal((S, E), (finder.startRoomPos, finder.endRoomPos));
        // The start and end rooms are left out, and the two middle rooms share one floor, so the
        // same position is listed twice.
        Assert.Equal([M, M], finder.roomPos);
        Assert.Equal([K1, K2, K3], finder.corridorPos);
        Assert.Equal([P], finder.corridorPaddingPos);
        // Rooms and corridors interleave; the merchant's room left once, its twin stays.
        Assert.Equal(M, finder.shopPos);
        // Cell order gives K1, M, K2, M, K3, and the first M goes to the merchant.
        Assert.Equal([K1, K2, M, K3], finder.monsterPos);
        Assert.Equal([M], finder.spikePos);
        Assert.Empty(finder.chestPos);
        Assert.Empty(finder.mindStonePos);
        // The corridor nearest the middle of start and end (36, 0, 8) holds the find stone and is no axe spot.
        Assert.Equal(K2, finder.findStonePos);
        Assert.Equal([K1, K3], finder.axePos);
        // Doors are gathered from rooms and the unknown cell alike, in cell order, as grid
        // positions times two.
        Assert.Equal(Doors, finder.doorPos);
        Assert.Equal(9, finder.allCell.Count);
        Assert.True(finder.hasStartEndRoom && finder.hasShopRoom && finder.hasFindStone);
    }

    [Fact]
    public void Of_two_corridors_equally_near_the_middle_the_earlier_holds_the_find_stone()
    {
        using var host = new GameHost(new HostOptions());
        var finder = Finder();

        finder.OnDungeonBuilt(null!, Build(withK2: false));

        // With K2 gone, K1 at x 20 and K3 at x 52 both lie 16 from the middle at 36, so cell order
        // decides.
        Assert.Equal(K1, finder.findStonePos);
        Assert.Equal([K3], finder.axePos);
    }

    [Fact]
    public void A_new_build_clears_the_lists_and_a_layout_without_two_furthest_rooms_keeps_the_old_start_and_end()
    {
        using var host = new GameHost(new HostOptions());
        var finder = Finder();
        // The first build fills the lists and spots, so anything the second one fails to clear
        // shows up below.
        finder.OnDungeonBuilt(null!, Build());
        var lone = new GridDungeonModel(new GridDungeonConfig(), [new GridCell(1, GridCellType.Room, new GridBounds(40, 0, 40, 8, 8))]);

        finder.OnDungeonBuilt(null!, lone);

        // No cell is joined, so neither furthest room is there: the lone room is filed as any room and becomes the merchant's.
        Assert.Equal((S, E), (finder.startRoomPos, finder.endRoomPos));
        Assert.False(finder.hasStartEndRoom);
        // The room's middle is at 40 + 4 = 44 grid units on x and z, and the default config's two
        // units per cell make that 88.
        Assert.Equal([new Vector3(88f, 0f, 88f)], finder.roomPos);
        Assert.Equal(new Vector3(88f, 0f, 88f), finder.shopPos);
        // The merchant's room stays in the room list but is taken out of the spike and monster
        // spots.
        Assert.Empty(finder.spikePos);
        Assert.Empty(finder.monsterPos);
        Assert.Empty(finder.corridorPos);
        Assert.Empty(finder.doorPos);
        Assert.False(finder.hasFindStone);
        // The flag is reset but the old position stays, so hasFindStone must be read before
        // findStonePos is used.
        Assert.Equal(K2, finder.findStonePos);
        Assert.Same(lone, finder.GridModel);
    }

    [Fact]
    public void A_layout_with_only_its_start_and_end_rooms_leaves_no_merchant_room_and_the_merchant_at_zero()
    {
        using var host = new GameHost(new HostOptions());
        var finder = Finder();
        var a = new GridCell(1, GridCellType.Room, new GridBounds(0, 0, 0, 8, 8));
        var b = new GridCell(2, GridCellType.Room, new GridBounds(10, 0, 0, 8, 8));
        // Joining the two rooms is what lets them be found as the furthest pair; unjoined rooms
        // give no start or end.
        a.Connect(b);

        finder.OnDungeonBuilt(null!, new GridDungeonModel(new GridDungeonConfig(), [a, b]));

        Assert.True(finder.hasStartEndRoom);
        Assert.False(finder.hasShopRoom);
        // Zero could also be a real place, so only hasShopRoom tells that there is no merchant.
        Assert.Equal(Vector3.Zero, finder.shopPos);
        Assert.Empty(finder.roomPos);
    }

    /// <summary>
    /// One room is left once the merchant has his, so five wanted chests give one; three corridors
    /// cap nine wanted mind stones at three.
    /// </summary>
    public static TheoryData<int, int, int, int> Counts() => new()
    {
        // chest count, mind-stone count, chests, mind stones
        { 1, 1, 1, 1 },
        { 5, 2, 1, 2 },
        { 0, 9, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void In_a_readied_game_chests_take_spare_rooms_and_mind_stones_corridors_up_to_the_stage_counts(int chestCount, int stoneCount, int chests, int stones)
    {
        using var game = new TestGame();
        game.Init();
        // The wanted counts come from the controller's stage table, so it must be set before the
        // build.
        GameSceneManager.Instance.stageTable = new TStage { chestCount = chestCount, mindStoneCount = stoneCount };
        var finder = Finder();

        finder.OnDungeonBuilt(null!, Build());

        Assert.Equal(chests, finder.chestPos.Count);
        Assert.All(finder.chestPos, p => Assert.Equal(M, p));
        // A chest room keeps its spike spot.
        Assert.Equal([M], finder.spikePos);
        Assert.Equal(stones, finder.mindStonePos.Count);
        Assert.Equal(stones, finder.mindStonePos.Distinct().Count());
        Assert.Subset(new HashSet<Vector3>([K1, K2, K3]), new HashSet<Vector3>(finder.mindStonePos));
        // Which corridors the stones take is not fixed, so the rest is worked out from those left
        // over. One stone leaves two corridors, for the find stone and one axe spot; two leave
        // only the find stone; three leave neither.
        var free = new[] { K1, K2, K3 }.Where(c => !finder.mindStonePos.Contains(c)).ToList();
        Assert.Equal(free.Count > 0, finder.hasFindStone);
        Assert.Equal(free.Count - (free.Count > 0 ? 1 : 0), finder.axePos.Count);
        Assert.DoesNotContain(finder.findStonePos, finder.axePos);
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }
}
