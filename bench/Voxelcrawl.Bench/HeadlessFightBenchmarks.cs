using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Sandbox;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Bench;

/// <summary>
/// The monster fight scene run headless on the shipped content: the hero against a crowd of monsters kept at
/// <see cref="Monsters"/>, the hero and every monster kept at full health, so the brawl goes on without deaths (a
/// fallen hero would leave the crowd idling round it, which is no fight), one 1/60 s step per call with the
/// null render and audio backends, after the first ten seconds. Target: at most 83 µs a step (200 times real time)
/// and no allocation with 40 monsters; 10 and 20 show the cost of a monster.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeadlessFightBenchmarks
{
    public const string FightScene = "MonsterFight";

    /// <summary>Units of the shipped monster table, in turn.</summary>
    private static readonly int[] UnitIDs = [1101, 1201, 1301, 1102, 1202, 1203, 1302];

    private HeadlessStage stage = null!;

    [Params(10, 20, 40)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SandboxScenes.Register();
        stage = new HeadlessStage(FightScene);
        stage.RunUntil(static () => StageBuilder.Instance.activeEnemyActors.Count > 0, 60 * 30);
        new GameObject(nameof(Crowd)).AddComponent<Crowd>().size = Monsters;
        stage.RunFor(10f);
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();

    [Benchmark]
    public void Step() => stage.Step();

    /// <summary>Keeps the crowd at its size round the hero, and the hero and every monster at full health.</summary>
    public sealed class Crowd : Behaviour
    {
        private const float Ring = 6f;

        public int size;
        private int made;

        protected override void Update()
        {
            var scene = GameSceneManager.Instance;
            var active = StageBuilder.Instance.activeEnemyActors;
            if (scene.heroActor is not { } hero) return;
            if (!hero.IsDie) hero.CurrentHp = hero.unitStat.Hp;
            while (active.Count < size)
            {
                float angle = MathF.Tau * made / size;
                var spot = hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Ring;
                var monster = scene.MakeEnemy(spot, UnitIDs[made++ % UnitIDs.Length]);
                monster.MoveEnforcePos(spot);
                monster.Transform.LookAt(hero.Transform.Position);
            }
            foreach (var monster in active.Values)
            {
                if (!monster.IsDie) monster.CurrentHp = monster.unitStat.Hp;
            }
        }
    }
}
