using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>
/// Each mode the lobby can start, entered from its screen by a returning player and played headless to its own end;
/// the run's results reach the profile once. Modes add their case here as they land.
/// </summary>
public sealed class ModeRoadTests
{
    [Fact]
    public void A_story_dungeon_from_the_dungeon_screen_is_played_through_its_procedural_stages_to_the_clear_and_pays_once()
    {
        using var road = new RoadGame(seed: 3);
        road.LaunchReturning("Scout", static a => a.stageClearData[GameSceneDungeonTutoManager.TutoStageID] = 1);
        long silver = RoadGame.Account.silverCubeCount;
        var scenes = new List<string>();

        int stageID = road.EnterCentredStage();
        var result = road.PlayRun(scene => scenes.Add(road.ActiveScene + "/" + scene.stageTable!.id));

        Assert.Equal(2000, stageID);
        // The chain's boss stage is fought as well where the build has it; until then its scene clears on entry.
        Assert.Equal(["Dungeon_1/2000", "Dungeon_1/2001"], scenes.Take(2));
        Assert.True(scenes.Count == 2 || scenes is [_, _, "Boss_1/2002"], string.Join(", ", scenes));
        Assert.IsType<UIInGameResultSuccess>(result);
        road.LeaveResult(result);
        road.Host.RunFor(2f);
        Assert.Equal(silver + result.totalSilverCount, RoadGame.Account.silverCubeCount);
        Assert.Equal(RoadGame.Account.silverCubeCount, road.SavedProfile().silverCubeCount);
        Assert.Equal(0, LocalPlayer.GamePlayInfo.dungeonData!.silverCubeCount);
    }
}
