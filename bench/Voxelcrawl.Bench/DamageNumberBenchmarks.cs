using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench;

/// <summary>
/// The HUD's damage numbers under a brawl: 200 actors each hit once a frame, every hit through the hub, then the
/// frame that counts, animates, fades, lays out and lists the numbers for drawing. Target: a frame well inside
/// 16 ms, and nothing allocated after warm-up (the pool reuses its numbers, each number its two routines and their
/// records, and the texts are written into the labels' own buffers).
/// </summary>
[MemoryDiagnoser]
public class DamageNumberBenchmarks
{
    public const int Actors = 200;

    private string contentDirectory = "";
    private GameHost host = null!;
    private DamageBrawl brawl = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A run needs the passive tree of the tables.
        contentDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-hud-" + Guid.NewGuid().ToString("N"));
        SyntheticTableSet.WriteTo(contentDirectory);
        host = new GameHost(new HostOptions { Content = new ContentRoot(contentDirectory) });
        var settings = new PlatformSettings { AdSdkKey = "bench", RewardedAdUnitId = "bench", InterstitialAdUnitId = "bench", OfferwallKey = "bench" };
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, settings, static id => id));
        var info = new GamePlayInfo();
        var tables = new TableManager();
        var player = new GameObject(nameof(LocalPlayer)).AddComponent<LocalPlayer>();
        player.gamePlayInfo = info;
        player.gametableManager = tables;
        player.account = new AccountData();
        // Set up here: the scene controller's start must not set the game up again over this run.
        player.isInit = true;
        tables.LoadAllTables(info);
        info.dungeonData = new DungeonData();
        brawl = new DamageBrawl(host, Actors);
        // Every actor's number made once: the measured frames only reuse them.
        brawl.HitEveryActorAndStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int made = brawl.NumbersMade;
        host.Dispose();
        Directory.Delete(contentDirectory, recursive: true);
        if (made != Actors) throw new InvalidOperationException($"The pool made {made} numbers for {Actors} actors.");
    }

    /// <summary>One frame of the brawl.</summary>
    [Benchmark]
    public void HitEveryActorAndStep() => brawl.HitEveryActorAndStep();
}
