using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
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

    [Fact]
    public void The_training_hall_from_the_level_up_screen_trains_on_its_own_puts_its_cubes_in_the_profile_and_leads_back_to_the_lobby()
    {
        using var road = new RoadGame(seed: 5);
        var lobby = road.LaunchReturning("Coach", static a => a.stageClearData[UIWorldLevelUpManager.IdleOpenID] = 1);
        long silver = RoadGame.Account.silverCubeCount;

        road.Ui.Click(lobby.worldManager.lobbyManager.buildUpButton.GameObject);
        var screen = lobby.worldManager.levelUpManager;
        road.Settle(() => screen.root.ActiveInHierarchy && screen.craftDungeonBtn.GameObject.ActiveInHierarchy, 10, "the level-up screen");
        road.Ui.Click(screen.craftDungeonBtn.GameObject);
        road.RunUntil(() => road.ActiveScene == CraftScene.SceneName, 10, "the training hall");
        // The hall's greeting is read, then the hero trains by itself: nobody touches the stick.
        road.Settle(() => RoadGame.Account.silverCubeCount >= silver + 3, 120, "three cubes picked up");
        Assert.Equal(RoadGame.Account.silverCubeCount, road.SavedProfile().silverCubeCount);
        Assert.Equal(0, LocalPlayer.GamePlayInfo.dungeonData!.silverCubeCount);

        var hud = EngineObject.FindObjectOfType<GameSceneCraftManager>()!.uiCraftManager;
        road.Ui.Click(hud.lobbyButton.GameObject);
        road.RunUntil(() => road.ActiveScene == WorldScene.SceneName, 10, "the lobby");
        road.UntilLobby();
        Assert.Equal(RoadGame.Account.silverCubeCount, road.SavedProfile().silverCubeCount);
        Assert.Equal(0, road.Host.Log.Count(Engine.Diagnostics.LogLevel.Error));
    }
}
