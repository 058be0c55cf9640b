/*
 * Plays one complete battle frame by frame and then checks the records it leaves behind. OnSide
 * gives each actor a layer, a matching ignore mask and a collider, and the AI states do the rest
 * without further input. The stage builder's list of active enemies decides when the fight is
 * over. Afterwards the boss's rage, the death reports and the return of the bodies to the pool are
 * compared with what was spawned.
 */
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A whole fight on the stepped host: a hero stand-in (a sturdy hero unit driven by the shared fighting states)
/// against three monsters and a boss of the test graphs, each side on its own layer, striking through the real
/// attack volumes.
/// </summary>
public sealed class HeroAgainstMonstersFightTests : IDisposable
{
    private const int HeroLayer = 8, EnemyLayer = 9;

    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static T OnSide<T>(T actor, int layer) where T : AAIActor
    {
        // Layer and mask must name the same side, so that an actor passes over its own allies; the
        // collider gives the opponents' attack volumes something to hit.
        actor.GameObject.Layer = layer;
        actor.ignoreLayer = 1 << layer;
        actor.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return actor;
    }

    [Fact]
    public void The_hero_beats_three_monsters_and_a_boss_that_rages_below_half_and_every_death_is_reported_once_and_pooled()
    {
        var hero = OnSide(UnitActorFixture.Spawn<AAIActor>(MonsterFixture.StandInHeroID, "Hero"), HeroLayer);
        Vector3[] spots = [new(6f, 0f, 5f), new(-6f, 0f, 5f), new(0f, 0f, 9f)];
        var monsters = spots.Select((p, i) =>
        {
            var m = OnSide(MonsterFixture.Monster(MonsterFixture.GraphMonsterID, "Monster_" + i), EnemyLayer);
            m.MoveEnforcePos(p);
            return m;
        }).ToList();
        var boss = OnSide(MonsterFixture.Monster<AMonsterBossActor>(MonsterFixture.GraphBossID, "Boss"), EnemyLayer);
        boss.MoveEnforcePos(new Vector3(0f, 0f, 14f));
        var everyone = monsters.Append(boss).ToList();
        var builder = fixture.Builder;
        // Spawning the boss registers it with the builder; the same field must be null again once
        // it has died.
        Assert.Same(boss, builder.bossActor);
        // −1 means no rage seen yet, which a real HP share cannot be.
        float rageAt = -1f;

        // The condition runs every frame, so the HP share is read in the first frame that shows
        // the buff. The limit is 60 × 90 = 5400 frames, and since reaching it also ends the run,
        // the empty list is asserted again below.
        int frames = fixture.Units.Actors.Host.RunUntil(() =>
        {
            if (rageAt < 0f && boss.HasBuff(Buff.Berserker)) rageAt = boss.GetHpPer();
            return builder.activeEnemyActors.Count == 0;
        }, 60 * 90);

        Assert.True(builder.activeEnemyActors.Count == 0, $"after {frames} frames {builder.activeEnemyActors.Count} enemies were still out");
        // The range rejects three outcomes at once: −1 for no rage, 0 for a boss already dead, and
        // a rage at half HP or above.
        Assert.InRange(rageAt, 0.0001f, 0.4999f);
        Assert.Equal([fixture.RageMessage], MonsterFixture.InGameMessages);
        Assert.Equal(1, fixture.SoundsPlayed().Count(s => s == AMonsterActor.RageSound));
        // Other buffs may have started during the fight, so only Berserker calls for this boss are
        // counted.
        Assert.Single(new CallLogView(CallLog.Of(fixture.Units.Hud.buffInstancePool)).Of(nameof(UIInGameBuffInstancePool.BuffStart)), a => ReferenceEquals(a[0], boss) && (Buff)a[1]! == Buff.Berserker);
        Assert.All(everyone, m => Assert.Equal(1, fixture.DeathReports(m)));
        // One report for each actor and four in total (three monsters and the boss) leave no room
        // for a report about anyone else.
        Assert.Equal(4, CallLog.Of(fixture.Scene).Count(nameof(GameSceneManager.OnDieActor)));
        // Bodies enter the pool in the order they die, which the test does not fix, so both sides
        // are sorted by index.
        Assert.Equal(everyone.OrderBy(m => m.actorIdx), builder.deactiveMonsterActor.OrderBy(m => m.actorIdx));
        Assert.All(everyone, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.All(everyone, m => Assert.Same(builder.Transform, m.Transform.Parent));
        Assert.Null(builder.bossActor);
        Assert.False(hero.IsDie);
        Assert.True(hero.CurrentHp < hero.unitStat.Hp, "the monsters never struck back");
    }
}
