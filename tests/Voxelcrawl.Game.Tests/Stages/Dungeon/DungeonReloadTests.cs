/*
 * Makes stage layouts fail on purpose and checks how often the scene is built again, what is
 * logged and when the run is given up. Two tests enter the sabotage scene, whose hook runs after
 * the room finder and can shrink the walkable surface before paths are checked. The third spoils
 * the stage's table row instead and uses the ordinary scene. Results are read from the host's log,
 * the game's build counter and the controller's static reload count, which must be back at 0 once
 * a layout passes or the limit is hit.
 */
using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.Dungeon;

/// <summary>Layouts the dungeon turns down: rooms the hero cannot reach, too few rooms, and the limit on building again.</summary>
public sealed class DungeonReloadTests : IDisposable
{
    private const string NoShop = GameSceneDungeonManager.NoShopRoomReason;
    private const string NoFindStone = GameSceneDungeonManager.NoFindStoneReason;

    private readonly DungeonGame game = new(5);

    public void Dispose() => game.Dispose();

    /// <summary>Leaves only the start room walkable, so every other room is off the surface.</summary>
    private static void StartRoomOnly(GridDungeonModel inModel)
    {
        // Bounds are in grid cells and the surface is in world units, hence the scaling. A room
        // from cell 2 to 5 with cells 4 wide covers 8 to 20.
        var start = inModel.FindFurthestRooms()[0]!.Bounds;
        var size = inModel.Config.GridCellSize;
        NavigationWorld.Current.BuildFromRectangles([new NavRect(start.X * size.X, start.Z * size.Z, start.MaxX * size.X, start.MaxZ * size.Z)]);
    }

    /// <summary>
    /// Matches by prefix, because the messages end in details such as a status, a position or a
    /// reason.
    /// </summary>
    private List<LogEntry> Logged(string inStart) =>
        [.. game.Host.Log.Entries.Where(e => e.Message.StartsWith(inStart, StringComparison.Ordinal))];

    [Fact]
    public void An_unreachable_room_is_logged_with_the_status_and_its_position_and_the_stage_is_built_again_until_a_layout_passes()
    {
        var firstTargets = new List<string>();
        var reloadsSeen = new List<int>();
        game.OnBuilt = model =>
        {
            // Recorded on each build, including the untouched third one, so the count is seen
            // rising from 0 to 2.
            reloadsSeen.Add(GameSceneDungeonManager.LayoutReloadCount);
            // The counter is raised before the scene is built, so it reads 1 during the first
            // build. Builds 1 and 2 are spoiled and build 3 passes.
            if (game.SceneBuilds > 2) return;
            var finder = EngineObject.FindObjectOfType<RoomFinder>()!;
            // Predicts the first target the path check will report: the first ordinary room, or
            // the end room if there is none. The invariant culture keeps the text equal to the
            // logged position.
            firstTargets.Add((finder.roomPos.Count > 0 ? finder.roomPos[0] : finder.endRoomPos).ToString(null, CultureInfo.InvariantCulture));
            StartRoomOnly(model);
        };

        game.Enter(inScene: DungeonGame.SabotageScene);
        var scene = game.UntilReady();

        Assert.Equal(3, game.SceneBuilds);
        Assert.Equal([0, 1, 2], reloadsSeen);
        // One message per spoiled build is expected, so the check must stop at the first room it
        // cannot reach.
        Assert.Equal(firstTargets.Select(t => GameSceneDungeonManager.PathNotFoundMessage + nameof(NavPathStatus.Invalid) + t), Logged(GameSceneDungeonManager.PathNotFoundMessage).Select(e => e.Message));
        Assert.Equal(0, GameSceneDungeonManager.LayoutReloadCount);
        Assert.False(scene.isGameOver);
        Assert.Equal(DungeonGame.SabotageScene, game.ActiveScene);
    }

    [Fact]
    public void A_stage_that_never_passes_is_built_again_five_times_then_the_run_fails_with_an_error()
    {
        game.OnBuilt = StartRoomOnly;

        game.Enter(inScene: DungeonGame.SabotageScene);
        // Allows up to 1800 steps, since all the rebuilds have to finish before the run is failed.
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { isGameOver: true }, 60 * 30);

        // The first build is not a reload, so five reloads make six builds and six path messages.
        Assert.Equal(1 + GameSceneDungeonManager.MaxLayoutReloads, game.SceneBuilds);
        Assert.Equal(1 + GameSceneDungeonManager.MaxLayoutReloads, Logged(GameSceneDungeonManager.PathNotFoundMessage).Count);
        var error = Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(GameSceneDungeonManager.ReloadLimitMessage + GameSceneDungeonManager.MaxLayoutReloads, error.Message);
        Assert.True(LocalPlayer.GamePlayInfo.isRevive);
        Assert.Equal(0, GameSceneDungeonManager.LayoutReloadCount);
        // The fail direction ends on the result; the scene stays.
        game.Host.RunFor(8f);
        Assert.Equal(DungeonGame.SabotageScene, game.ActiveScene);
        // Checked again after the extra seconds, to show that a failed run starts no further
        // build.
        Assert.Equal(1 + GameSceneDungeonManager.MaxLayoutReloads, game.SceneBuilds);
    }

    /// <summary>
    /// Two rooms are used up by the start and the end, leaving none for the merchant. Asking for 99
    /// mind stones uses up the corridors, leaving none for the find stone.
    /// </summary>
    [Theory]
    [InlineData(2, 1, NoShop)]
    [InlineData(5, 99, NoFindStone)]
    public void A_layout_without_a_merchant_room_or_a_corridor_left_for_the_find_stone_is_turned_down_like_an_unreachable_room(int rooms, int mindStones, string reason)
    {
        var row = LocalPlayer.TableManager.stageData[DungeonGame.FirstStage]!;
        row.minRoomCount = rooms;
        row.mindStoneCount = mindStones;

        game.Enter();
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { isGameOver: true }, 60 * 30);

        var turnedDown = Logged(GameSceneDungeonManager.LayoutFaultMessage);
        Assert.Equal(1 + GameSceneDungeonManager.MaxLayoutReloads, turnedDown.Count);
        Assert.All(turnedDown, e => Assert.Equal(GameSceneDungeonManager.LayoutFaultMessage + reason, e.Message));
        // These layouts must be refused for their own reason, without an unreachable room being
        // reported as well.
        Assert.Empty(Logged(GameSceneDungeonManager.PathNotFoundMessage));
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(GameSceneDungeonManager.ReloadLimitMessage, StringComparison.Ordinal));
        // Nothing was placed from the layouts turned down.
        Assert.Null(EngineObject.FindObjectOfType<NextStagePortal>());
    }
}
