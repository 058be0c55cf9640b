using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Bench;

/// <summary>
/// The HUD's enemy bars and buff popups under a brawl: 200 actors each hit once a frame (every one with its bar
/// following it), and a buff starting or ending on 20 of them a frame (a popup each, an icon more or less under
/// their bars). Target: a frame well inside 16 ms; the bars, icons and popups are pooled, so steady frames reuse them.
/// </summary>
[MemoryDiagnoser]
public class BuffBarBenchmarks
{
    public const int Actors = 200;
    public const int BuffedPerFrame = 20;

    private static readonly Buff[] Kinds = [Buff.AttackUp_1, Buff.Burn_1, Buff.ArmorDown_1, Buff.CriUp_1];

    private string contentDirectory = "";
    private GameHost host = null!;
    private DamageBrawl brawl = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        contentDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-bars-" + Guid.NewGuid().ToString("N"));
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
        // The popups name their buffs.
        player.localemanager = new LocaleManager();
        player.isInit = true;
        tables.LoadAllTables(info);
        info.dungeonData = new DungeonData();
        brawl = new DamageBrawl(host, Actors);
        // Every bar, icon and popup made once: the measured frames mostly reuse them.
        for (int i = 0; i < Actors / BuffedPerFrame * Kinds.Length * 2; i++) HitAndBuffStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(contentDirectory, recursive: true);
    }

    /// <summary>One frame: the buffs of a band of actors start or end, then every actor is hit and the frame runs.</summary>
    [Benchmark]
    public void HitAndBuffStep()
    {
        frame++;
        int band = frame % (Actors / BuffedPerFrame);
        var kind = Kinds[frame / (Actors / BuffedPerFrame) % Kinds.Length];
        bool start = frame / (Actors / BuffedPerFrame * Kinds.Length) % 2 == 0;
        for (int i = band * BuffedPerFrame; i < (band + 1) * BuffedPerFrame; i++)
        {
            var actor = brawl.Actors[i];
            if (start) brawl.Hud.StartBuff(actor, kind);
            else brawl.Hud.EndBuff(actor, kind);
        }
        brawl.HitEveryActorAndStep();
    }
}
