using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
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

    private string dataDirectory = "";
    private GameHost host = null!;
    private ServerConnection server = null!;

    [Params(4, 10)]
    public int MinRoomCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-dungeon-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HostOptions { Content = ContentRoot.Default, DataDirectory = dataDirectory, Seed = 1 });
        var identity = new PlatformIdentity(host.Context.Credentials);
        server = ServerConnection.InDataFolder(host.Context.DataFolder, identity.SigningKey);
        server.Install(host.Context);
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, PlatformSettings.Load(ContentRoot.Default, host.Context.DataFolder), identity.MintToken));
        var hub = LocalPlayer.Instance;
        hub.StartCoroutine(hub.Cor_InitGame());
        host.RunUntil(() => hub.isInit, 6000);
        var info = LocalPlayer.GamePlayInfo;
        info.loadStageID = StageID;
        info.selectStageID = StageID;
        info.dungeonData!.DungeonStart();
        LocalPlayer.TableManager.stageData[StageID]!.minRoomCount = MinRoomCount;
        EnterStage();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        server.Dispose();
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>Loads the stage's scene and steps until its set-up has placed the hero and everything else.</summary>
    [Benchmark(Description = "enter a dungeon stage")]
    public int EnterStage()
    {
        host.LoadScene(DungeonScene.SceneName(1));
        return host.RunUntil(static () => EngineObject.FindObjectOfType<GameSceneDungeonManager>() is { heroActor: not null }, 600);
    }
}
