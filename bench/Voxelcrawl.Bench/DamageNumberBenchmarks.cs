using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Bench;

/// <summary>
/// The HUD's damage numbers under a brawl: 200 actors each hit once a frame, every hit through the hub (bars, run
/// tallies, the number that adds up, restarts its clip and its count), then the frame that counts, animates, fades,
/// lays out and lists the numbers for drawing. Target: a frame well inside 16 ms, and after warm-up the pool makes
/// no new numbers; what a hit still allocates is the engine's record and iterator of its two routines and the texts
/// of its count.
/// </summary>
[MemoryDiagnoser]
public class DamageNumberBenchmarks
{
    public const int Actors = 200;

    private string contentDirectory = "";
    private GameHost host = null!;
    private UIInGameManager hud = null!;
    private readonly List<AUnitActor> actors = new();
    private int frame;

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
        tables.LoadAllTables(info);
        info.dungeonData = new DungeonData();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 25f, -30f);
        camera.Transform.LookAt(Vector3.Zero);
        var scene = GameSceneManager.Instance;
        scene.stageTable = new TStage { stageType = StageType.Normal };
        scene.heroActor = new GameObject("Hero").AddComponent<AHeroActor>();
        for (int i = 0; i < Actors; i++) actors.Add(Monster(i));
        scene.SetUI();
        hud = scene.ingameUIManager!;
        // Every actor's number made once: the measured frames only reuse them.
        HitEveryActorAndStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int made = hud.damageHud.damageHudRoot.Transform.ChildCount;
        host.Dispose();
        Directory.Delete(contentDirectory, recursive: true);
        if (made != Actors) throw new InvalidOperationException($"The pool made {made} numbers for {Actors} actors.");
    }

    /// <summary>One frame of the brawl.</summary>
    [Benchmark]
    public void HitEveryActorAndStep()
    {
        frame++;
        for (int i = 0; i < actors.Count; i++) hud.DamageHit(actors[i], 50 + (frame + i) % 400, (frame + i) % 7 == 0 ? Damage.Cri : Damage.Normal);
        host.Step();
    }

    /// <summary>A bare monster on a 20 × 10 grid, its HUD anchor above its head.</summary>
    private static AUnitActor Monster(int i)
    {
        var unit = new GameObject("Monster" + i).AddComponent<AUnitActor>();
        unit.actorType = EActorType.Monster;
        unit.actorIdx = i + 1;
        unit.myTransform = unit.Transform;
        unit.Transform.Position = new Vector3(i % 20 * 2f - 19f, 0f, i / 20 * 2f - 9f);
        var anchor = new GameObject("HUD");
        anchor.Transform.SetParent(unit.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        unit.hudTransform = anchor.Transform;
        return unit;
    }
}
