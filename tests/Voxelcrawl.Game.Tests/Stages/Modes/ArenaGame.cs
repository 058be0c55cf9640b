using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Modes;

/// <summary>
/// The shipped game entered on an arena stage as the dungeon screen enters it, the engine's random source seeded,
/// stepped at the host's fixed rate (60 steps a second unless given). <see cref="Spawned"/> notes every monster that comes out, in order, while the
/// test steps through <see cref="RunFor"/> or <see cref="RunUntil"/>.
/// </summary>
internal sealed class ArenaGame : IDisposable
{
    public const int InfiniteStage = 21001, DayBossStage = GameDefine.DayBossStageID;

    public const int StepsPerSecond = 60;

    private readonly HashSet<long> seen = new();

    private readonly float stepSeconds;

    public ArenaGame(int inSeed = 1, float inStepSeconds = 1f / StepsPerSecond)
    {
        stepSeconds = inStepSeconds;
        Game = new TestGame(new HostOptions { Content = ContentRoot.Default, Seed = inSeed, StepSeconds = inStepSeconds });
        Game.Init();
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    /// <summary>Every monster that has come out, in order: the unit, where it came out and the game time.</summary>
    public List<(AMonsterActor Monster, int UnitID, Vector3 Spawn, double Time)> Spawned { get; } = new();

    /// <summary>A hero made immune and whole before and after every step, so that only a test's own blow fells it.</summary>
    public AUnitActor? KeepAlive { get; set; }

    public static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    public static DungeonData Run => Info.dungeonData!;

    public static AccountData Account => LocalPlayer.Account;

    public static StageBuilder Builder => StageBuilder.Instance;

    public NullAudioBackend Audio => (NullAudioBackend)Host.Audio;

    public int Played(string inSound) => Audio.Played.Count(p => p.ClipName.EndsWith(inSound, StringComparison.Ordinal));

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>Starts a run on the stage as the dungeon screen does, with <paramref name="inCarriedHp"/> and stamina carried in, and loads its scene.</summary>
    public void Enter(int inStageID, long inCarriedHp = 0, float inCarriedStamina = 0f)
    {
        var info = Info;
        Run.DungeonStart();
        info.currentHp = inCarriedHp;
        info.currentStemina = inCarriedStamina;
        info.loadStageID = inStageID;
        info.selectStageID = inStageID;
        Host.LoadScene(LocalPlayer.TableManager.stageData[inStageID]!.mapScene);
    }

    /// <summary>Steps until the scene's controller of the kind has set its hero up.</summary>
    public T UntilSetUp<T>() where T : GameSceneManager
    {
        Host.RunUntil(() => EngineObject.FindObjectOfType<T>() is { heroActor: not null }, 600);
        return EngineObject.FindObjectOfType<T>()!;
    }

    public void RunFor(float inSeconds)
    {
        int frames = (int)MathF.Ceiling(inSeconds / stepSeconds - 1e-3f);
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunUntil(Func<bool> inCondition, float inSeconds)
    {
        int frames = (int)MathF.Ceiling(inSeconds / stepSeconds - 1e-3f);
        for (int i = 0; i < frames && !inCondition(); i++) Step();
        Assert.True(inCondition(), $"not reached within {inSeconds} s");
    }

    /// <summary>Every live monster out, dead on the spot.</summary>
    public static void KillAll()
    {
        foreach (var monster in Builder.activeEnemyActors.Values.Where(m => !m.IsDie).ToList()) Kill(monster);
    }

    /// <summary>A blow of all its HP; a monster still coming in, immune meanwhile, is not spared.</summary>
    public static void Kill(AUnitActor inActor)
    {
        inActor.isImmune = false;
        inActor.TakeDamage(inActor.CurrentHp, GameDefine.Damage.Normal);
    }

    public static List<AMonsterActor> Alive => [.. Builder.activeEnemyActors.Values.Where(m => !m.IsDie)];

    private void Step()
    {
        TopUp();
        Host.Step();
        TopUp();
        foreach (var monster in Builder.activeEnemyActors.Values)
        {
            if (seen.Add(monster.actorIdx)) Spawned.Add((monster, monster.unitTable!.id, monster.Transform.Position, Time.TimeAsDouble));
        }
    }

    private void TopUp()
    {
        if (KeepAlive is not { IsDie: false } hero) return;
        hero.isImmune = true;
        hero.CurrentHp = hero.unitStat.Hp;
    }

    public void Dispose() => Game.Dispose();
}
