using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.RandomFloors;

/// <summary>The monsters that keep coming once a floor's fight begins, watched frame by frame on the stepped clock.</summary>
public sealed class RandomSpawnTests : IDisposable
{
    private const int Fps = 60;

    private readonly RandomDungeonGame game = new(3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each monster that came out since the last look, with the frame it was first seen in and its offset from the
    /// hero then; a pooled monster lent again counts as a new comer.
    /// </summary>
    private sealed class Watch
    {
        private HashSet<AMonsterActor> present = [];

        public List<(int Frame, AMonsterActor Monster, Vector3 Offset)> Arrivals { get; } = [];

        public void Look(int inFrame, AHeroActor inHero)
        {
            var now = RandomDungeonGame.Builder.activeEnemyActors.Values.Where(m => m.actorType != GameDefine.EActorType.Boss).ToHashSet();
            foreach (var monster in now.Except(present)) Arrivals.Add((inFrame, monster, monster.Transform.Position - inHero.Transform.Position));
            present = now;
        }
    }

    private Watch Enter(out GameSceneRandomManager scene, out int checkFrame)
    {
        game.Enter();
        int frame = 0;
        // The boss is made in the same set-up as the navigation check, so its arrival marks the check.
        while (RandomDungeonGame.Builder.bossActor is null)
        {
            game.Host.Step();
            Assert.True(++frame < 20 * Fps, "the floor never built");
        }
        checkFrame = frame;
        scene = game.Scene;
        scene.heroActor!.isImmune = true;
        return new Watch();
    }

    [Fact]
    public void The_first_monster_comes_3_s_after_the_check_then_one_every_2_s_beside_the_hero_and_each_hunts_the_hero()
    {
        var watch = Enter(out var scene, out int check);
        var hero = scene.heroActor!;
        for (int frame = check + 1; frame <= check + 12 * Fps; frame++)
        {
            game.Host.Step();
            watch.Look(frame, hero);
        }

        var frames = watch.Arrivals.Select(a => a.Frame - check).ToList();
        Assert.Equal(5, frames.Count);
        Assert.InRange(frames[0], 3 * Fps - 2, 3 * Fps + 2);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 2 * Fps - 1, 2 * Fps + 1));
        foreach (var (_, monster, offset) in watch.Arrivals)
        {
            Assert.Contains(monster.unitTable!.id, scene.makeMonsterIDs);
            Assert.Same(hero, monster.enemyActor);
            Assert.InRange(offset.X, GameSceneRandomManager.SpawnOffsetMin - 0.5f, GameSceneRandomManager.SpawnOffsetMax - 0.5f);
            Assert.InRange(offset.Z, GameSceneRandomManager.SpawnOffsetMin - 0.5f, GameSceneRandomManager.SpawnOffsetMax - 0.5f);
        }
    }

    [Fact]
    public void With_35_out_a_turn_is_skipped_and_the_next_monster_comes_2_s_after_one_is_gone()
    {
        var watch = Enter(out var scene, out int check);
        var hero = scene.heroActor!;
        int frame = check;
        while (watch.Arrivals.Count == 0)
        {
            game.Host.Step();
            watch.Look(++frame, hero);
        }
        // A crowd held still far from the hero fills the builder to the limit, the boss and the first comer included.
        var builder = RandomDungeonGame.Builder;
        var fillers = new List<AMonsterActor>();
        while (builder.activeEnemyActors.Count < GameSceneRandomManager.CrowdLimit)
        {
            fillers.Add(builder.CreateMonsterActor(scene.roomFinder.endRoomPos, scene.makeMonsterIDs[0]));
        }
        watch.Look(frame, hero);
        int filled = watch.Arrivals.Count;

        for (int i = 0; i < 5 * Fps; i++)
        {
            game.Host.Step();
            watch.Look(++frame, hero);
        }
        Assert.Equal(filled, watch.Arrivals.Count);
        Assert.Equal(GameSceneRandomManager.CrowdLimit, builder.activeEnemyActors.Count);

        builder.DeactiveMonsterActor(fillers[0]);
        int freed = frame;
        for (int i = 0; i < 3 * Fps; i++)
        {
            game.Host.Step();
            watch.Look(++frame, hero);
        }
        var late = Assert.Single(watch.Arrivals.Skip(filled));
        // The turns keep their 2-s beat from the first comer: the one after the gap is the next beat.
        Assert.InRange(late.Frame - freed, 1, 2 * Fps + 1);
        int beat = (late.Frame - watch.Arrivals[0].Frame) % (2 * Fps);
        Assert.True(beat <= 2 || beat >= 2 * Fps - 2, $"the late monster came {beat} frames off the beat");
    }
}
