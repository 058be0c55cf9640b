using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Bench;

/// <summary>
/// Entering a story-dungeon stage over the shipped tables: the scene, a new layout, the room finder's lists, the
/// hero, spawn triggers, portal, chests, merchant, stones and traps, the HUD's set-up and the navigation check, for
/// stages of 4 and 10 rooms. Target: an entry well inside the 0.3 s the fade-in covers.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DungeonStageBenchmarks
{
    private const int StageID = 2000;

    private ShippedGame game = null!;

    [Params(4, 10)]
    public int MinRoomCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new ShippedGame("dungeon");
        ShippedGame.StartRun(StageID);
        LocalPlayer.TableManager.stageData[StageID]!.minRoomCount = MinRoomCount;
        EnterStage();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>Loads the stage's scene and steps until its set-up has placed the hero and everything else.</summary>
    [Benchmark(Description = "enter a dungeon stage")]
    public int EnterStage()
    {
        game.Host.LoadScene(DungeonScene.SceneName(1));
        return game.Host.RunUntil(static () => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { heroActor: not null }, 600);
    }
}
