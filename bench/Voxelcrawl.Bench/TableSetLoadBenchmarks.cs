using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Bench;

/// <summary>
/// The whole start-up load of a shipped-size set from its files: 52 tables, 40 model tables, the palette index and
/// the post-parse pass, in a game that has read nothing yet. Target: at most 300 ms.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 15)]
[MemoryDiagnoser]
public class TableSetLoadBenchmarks
{
    private string contentDirectory = "";
    private GameHost host = null!;
    private GamePlayInfo info = null!;
    private TableManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        contentDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-tables-" + Guid.NewGuid().ToString("N"));
        SyntheticTableSet.WriteTo(contentDirectory);
    }

    [IterationSetup]
    public void StartGame()
    {
        host = new GameHost(new HostOptions { Content = new ContentRoot(contentDirectory) });
        // The hub starts the platform services when it is created.
        var settings = new PlatformSettings { AdSdkKey = "bench", RewardedAdUnitId = "bench", InterstitialAdUnitId = "bench", OfferwallKey = "bench" };
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, settings, static id => id));
        info = new GamePlayInfo();
        manager = new TableManager();
        var hub = new GameObject(nameof(LocalPlayer)).AddComponent<LocalPlayer>();
        hub.gamePlayInfo = info;
        hub.gametableManager = manager;
    }

    [IterationCleanup]
    public void EndGame() => host.Dispose();

    [Benchmark]
    public TableManager LoadAllTables()
    {
        manager.LoadAllTables(info);
        return manager;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(contentDirectory, recursive: true);
}
