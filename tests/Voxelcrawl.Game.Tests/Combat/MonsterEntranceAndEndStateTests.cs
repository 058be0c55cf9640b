/*
 * Checks the behaviours at both ends of a monster's life: the entrance, during which it cannot be
 * hurt, and the removal that returns it to the stage builder's pool. Most tests isolate one
 * behaviour by swapping in a probe graph through the fixture, then run frames and read the actor,
 * the builder's lists and the state log. One test runs the whole test graph instead, to show that
 * the states also work in sequence. The last one covers values which a controller can set on a
 * behaviour.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MonsterEntranceAndEndStateTests : IDisposable
{
    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_entrance_shows_the_body_plays_the_rows_entrance_and_is_untouchable_until_it_ends()
    {
        var monster = MonsterFixture.Monster(MonsterFixture.GraphMonsterID);
        // Hidden beforehand, so that finding the body active later proves the entrance turned it
        // on.
        monster.bodyTransform.GameObject.SetActive(false);
        fixture.Probe(monster, nameof(ACMonsterShowUp));
        Assert.Equal("ShowUp_41", MonsterFixture.Behaviour<ACMonsterShowUp>(monster).showUpAnimName);

        fixture.Step();

        Assert.True(monster.bodyTransform.GameObject.ActiveSelf);
        Assert.Equal("ShowUp_41", monster.animController.currentAnimName);
        Assert.True(monster.isImmune);
        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker()));
        Assert.Equal([StateHudType.IMMUNE], fixture.Units.SceneStates(monster));

        // The entrance clip lasts 0.5 s: after one step and 0.4 s it is still playing, and the
        // next 0.2 s carries it past its end. The pair of checks brackets the moment of the state
        // change.
        fixture.RunFor(MonsterFixture.ShowUpLength - 0.1f);
        Assert.Equal(["Probe"], UnitActorFixture.Log(monster).States);
        fixture.RunFor(0.2f);

        Assert.Equal(["Probe", "NextState"], UnitActorFixture.Log(monster).States);
        Assert.False(monster.isImmune);
        Assert.Null(monster.animController.animEndEvent);
    }

    [Fact]
    public void The_day_boss_entrance_only_stands_idle()
    {
        var boss = MonsterFixture.Monster(MonsterFixture.GraphBossID, "DayBoss");
        fixture.Probe(boss, nameof(ACDayBossShowUp));

        // Two seconds is four times the length of an entrance clip, so a behaviour that moved on
        // at a clip's end would have left Probe by now.
        fixture.RunFor(2f);

        Assert.Equal("Idle_42", boss.animController.currentAnimName);
        Assert.Equal(["Probe"], UnitActorFixture.Log(boss).States);
    }

    [Theory]
    [InlineData(MonsterFixture.MonsterID)]
    [InlineData(MonsterFixture.BossID)]
    public void The_removal_bursts_the_soul_at_twice_the_scale_and_returns_the_monster_to_the_pool(int unitID)
    {
        var monster = MonsterFixture.Monster(unitID);
        var builder = fixture.Builder;
        monster.DieActor();
        monster.myTransform.LocalScale = new Vector3(1.5f);
        // Taken after the scaling, which can move the centre, and before the removal puts the
        // monster under the builder. The expected effect scale is 2 × 1.5 = 3.
        var centre = monster.centerTransform.Position;

        fixture.Probe(monster, nameof(ACDeactiveMonster));
        fixture.Step();

        Assert.False(monster.GameObject.ActiveSelf);
        Assert.True(monster.IsDie);
        Assert.Same(builder.Transform, monster.Transform.Parent);
        Assert.Empty(builder.activeEnemyActors);
        Assert.Equal([monster], builder.deactiveMonsterActor);
        Assert.Null(builder.bossActor);
        Assert.Equal([("SoulExplosionOrange", centre, 3f)], MonsterFixture.EffectsShown("SoulExplosionOrange"));
        var sound = ((NullAudioBackend)fixture.Units.Actors.Host.Audio).Played.Single(p => p.ClipName == "Die_1");
        Assert.Equal(0.5f, sound.Volume);
        // The one report comes from DieActor above; the removal must not add a second.
        Assert.Equal(1, fixture.DeathReports(monster));
    }

    [Fact]
    public void A_monster_of_the_test_graph_enters_stands_dies_and_is_pooled_reporting_its_death_once()
    {
        var monster = MonsterFixture.Monster(MonsterFixture.GraphMonsterID);

        fixture.RunFor(MonsterFixture.ShowUpLength + 0.2f);
        Assert.Equal(["ShowUp", "Idle"], UnitActorFixture.Log(monster).States);
        // 500 attack against 100 HP kills at once, and from here the graph alone takes the monster
        // through Die to Deactive.
        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(attack: 500)));
        fixture.Units.Actors.Host.RunUntil(() => !monster.GameObject.ActiveSelf, 120);

        Assert.Equal(["ShowUp", "Idle", "Die", "Deactive"], UnitActorFixture.Log(monster).States);
        Assert.Equal([monster], fixture.Builder.deactiveMonsterActor);
        Assert.Equal(1, fixture.DeathReports(monster));
    }

    [Fact]
    public void Asset_values_have_their_defaults_until_the_controller_sets_them()
    {
        Assert.Equal(0.5f, new ACGuardPos().gaurdRate);
        Assert.Equal(0, new ACSpecialSkillStart().skillPer);
        Assert.Equal(20f, new ACIdleSummon().masterDistance);
        Assert.Equal(5f, new ACTraceMaster().masterDistance);

        var summon = MonsterFixture.Summon();
        // The probe graph carries 7.5 for the field, which must replace the default of 20 on the
        // behaviour instance the actor runs.
        fixture.Probe(summon, nameof(ACIdleSummon), new { masterDistance = 7.5f });
        Assert.Equal(7.5f, MonsterFixture.Behaviour<ACIdleSummon>(summon).masterDistance);
        Assert.Same(summon, MonsterFixture.Behaviour<ACIdleSummon>(summon).myActor);
    }
}
