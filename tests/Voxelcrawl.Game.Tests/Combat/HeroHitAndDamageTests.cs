/*
 * Checks what a blow does to a hero of 1000 HP, by two ways in: TakeHit, which starts from a hit
 * record with an attacker, and TakeDamage, which takes a bare amount and a damage kind. A test
 * spawns the hero, gives it relics through the fixture, sends the blow and reads back health,
 * damage reports, effects or logged calls. The managers and logs are reached through static
 * instances, so the fixture is disposed after every case. Relics have to be held before the blow,
 * since they act while it is being resolved.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// xUnit builds a new instance for every case, each InlineData row included, so no relic, report or
/// effect carries over from one row to the next.
/// </summary>
public sealed class HeroHitAndDamageTests : IDisposable
{
    private readonly HeroFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UnitActorFixture Units => fixture.Units;

    /// <summary>A hero of 1000 full HP at full health.</summary>
    private static AHeroActor Hero()
    {
        // Both values are overwritten after the spawn, so the sums in these tests do not depend on
        // the hero's own sheet. With 1000 full HP a share of 0.1 is 100 HP.
        var hero = HeroFixture.Spawn();
        hero.unitStat.totalHp = 1000;
        hero.CurrentHp = 1000;
        return hero;
    }

    private static bool Played(string sound) => SoundManager.Instance.activeList.ContainsKey(sound);

    [Fact]
    public void A_trap_hit_under_AvoidTrap_does_nothing_at_all()
    {
        var hero = Hero();
        fixture.Hold(RelicItem.AvoidTrap);
        // EndureHit would rewrite the record's animation to Hit_7. Holding it too means that the
        // unchanged "Hit_1" below proves the trap hit is dropped before that relic gets its turn.
        fixture.Hold(RelicItem.EndureHit);
        fixture.Hold(RelicItem.HitReduceCoolTime, 3f);
        var hit = UnitActorFixture.Hit(UnitActorFixture.Attacker(EActorType.Trap), 10);
        // Cleared after the set-up and right before the blow, so that the empty logs below speak
        // of TakeHit alone and not of spawning.
        CallLog.Of(GameSceneManager.Instance).Clear();
        ((RecordingUIInGameManager)UIInGameManager.Instance).ClearLogs();

        hero.TakeHit(hit);

        Assert.Equal(1000, hero.CurrentHp);
        Assert.Equal("Hit_1", hit.attackEvent.hitAnimName);
        Assert.Empty(CallLog.Of(GameSceneManager.Instance).Calls);
        Assert.Empty(CallLog.Of(UIInGameManager.Instance).Calls);
        Assert.Empty(EffectManager.Instance.activeEffectList);
        Assert.Empty(SoundManager.Instance.activeList);
        Assert.Empty(UnitActorFixture.Log(hero).entries);
    }

    /// <summary>
    /// Each row changes one thing against the test above: a trap without the relic, then a monster
    /// with it. Both must land, which ties the sparing to relic and attacker type together.
    /// </summary>
    [Theory]
    [InlineData(EActorType.Trap, false)]
    [InlineData(EActorType.Monster, true)]
    public void Without_the_relic_traps_hit_and_the_relic_spares_only_traps(EActorType attacker, bool relic)
    {
        var hero = Hero();
        if (relic) fixture.Hold(RelicItem.AvoidTrap);

        hero.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(attacker), 10));

        // The 10 given to the hit is reported as 15 damage, which is also why a landed hit leaves
        // 985 HP in the effect test.
        Assert.Equal([(15L, Damage.Normal)], Units.Damages(hero));
    }

    public enum Outcome { Landed, Evaded, Blocked, Dead }

    [Theory]
    [InlineData(Outcome.Landed)]
    [InlineData(Outcome.Evaded)]
    [InlineData(Outcome.Blocked)]
    [InlineData(Outcome.Dead)]
    public void The_hit_effect_plays_at_the_centre_whatever_the_chain_decided(Outcome outcome)
    {
        var hero = Hero();
        switch (outcome)
        {
            case Outcome.Evaded:
                // A rate of 2 lies above certainty, so the case does not hang on a random draw.
                hero.unitStat.totalEvaid = 2f;
                break;
            case Outcome.Blocked:
                hero.isImmune = true;
                break;
            case Outcome.Dead:
                // DieActor marks the hero dead without touching its health, so this case still
                // expects 1000 HP at the end.
                hero.DieActor();
                break;
        }

        hero.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 10));

        // Assert.Single fails on a second effect as well as on a missing one, so no outcome may
        // add a hit effect of its own.
        var effect = Assert.Single(HeroFixture.Effects());
        Assert.Equal((AHeroActor.HitEffect, hero.centerTransform.Position, 1f, (Voxelcrawl.Engine.Scenes.Transform?)null), effect);
        Assert.Equal(outcome == Outcome.Landed ? 985 : 1000, hero.CurrentHp);
    }

    [Fact]
    public void EndureHit_makes_the_record_itself_play_Hit_7_so_later_targets_of_that_firing_play_it_too()
    {
        var hero = Hero();
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID, "Monster");
        fixture.Hold(RelicItem.EndureHit);
        var hit = UnitActorFixture.Hit(UnitActorFixture.Attacker(), 10);

        // The hero has to be hit first: its relic writes the new name into the shared record, and
        // the monster then reads that name from the same object. In the opposite order the monster
        // would play the record's first animation.
        hero.TakeHit(hit);
        monster.TakeHit(hit);

        Assert.Equal(AHeroActor.EndureHitAnim, hit.attackEvent.hitAnimName);
        Assert.Equal(AHeroActor.EndureHitAnim, hero.aiStateData.hitAnimName);
        Assert.Equal(AHeroActor.EndureHitAnim, monster.aiStateData.hitAnimName);
    }

    [Fact]
    public void A_clip_events_next_firing_reads_its_record_anew_without_Hit_7()
    {
        var hero = Hero();
        var monster = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID, "Monster");
        fixture.Hold(RelicItem.EndureHit);
        // The event travels as JSON text, so each AnimEvent call parses a new AnimAttackEvent. A
        // change made to one firing's object therefore cannot reach the next firing.
        string record = AnimEventJson.ToJson(new AnimAttackEvent { type = AnimEventType.Attack, prefab = "Slash", hitAnimName = "Hit_2" });
        // This is the live list, taken while no attack is placed yet; the two firings below fill
        // places 0 and 1.
        var placed = AttackTemplates.Placements;

        monster.animController.AnimEvent(record);
        // The hit falls between the two firings, so that the second one would show Hit_7 if the
        // first firing's change had been kept.
        hero.TakeHit(placed[0]);
        monster.animController.AnimEvent(record);

        Assert.Equal(AHeroActor.EndureHitAnim, placed[0].attackEvent.hitAnimName);
        Assert.Equal("Hit_2", placed[1].attackEvent.hitAnimName);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_critical_hit_under_RevengeCritical_gives_the_hero_CriUp_1(bool critical, bool buffed)
    {
        var hero = Hero();
        fixture.Hold(RelicItem.RevengeCritical);
        var attacker = UnitActorFixture.Attacker();
        // 2 and -1 lie beyond the two ends of a chance from 0 to 1, so the result is fixed either
        // way.
        attacker.unitStat.totalCriRate = critical ? 2f : -1f;
        // With this critical power a critical hit also comes to 15, so the two rows differ only in
        // the damage kind and the buff.
        attacker.unitStat.totalCriPower = 1f;

        hero.TakeHit(UnitActorFixture.Hit(attacker, 10));

        Assert.Equal(buffed, hero.unitBuff.IsBuff(Buff.CriUp_1));
        Assert.Equal([(15L, critical ? Damage.Cri : Damage.Normal)], Units.Damages(hero));
    }

    [Fact]
    public void HitReduceCoolTime_moves_every_cooling_skill_on_by_its_value_even_for_a_dead_hero()
    {
        var hero = Hero();
        fixture.Hold(RelicItem.HitReduceCoolTime, 1.5f);
        // A fresh book lists every skill as cooling once; the walk drops one a frame.
        fixture.Actors.Host.RunUntil(() => hero.unitSkill.coolTimeSkills.Count == 0, 20);
        hero.unitSkill.currentStemina = 50f;
        hero.unitSkill.StartSkill(HeroFixture.ActiveSkill, 0);
        var skill = hero.unitSkill.FindSKillData(HeroFixture.ActiveSkill)!;
        // Read after StartSkill, which sets the cooldown anew. No frame runs from here to the
        // check, so only the hits can move it.
        float before = skill.currentCoolTime;

        hero.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 10));
        hero.DieActor();
        hero.TakeHit(UnitActorFixture.Hit(UnitActorFixture.Attacker(), 10));

        // Two hits at 1.5 each make 3, and the second one lands on a dead hero, so the relic acts
        // before the death check can end the hit.
        Assert.Equal(before + 3f, skill.currentCoolTime, 5);
    }

    /// <summary>
    /// The cap is 0.1 of 1000, so 100: a blow of 250 is cut to 100 and then doubled to 200. The row
    /// with 90 doubled fixes the order, because doubling first would give 180 and the cap would cut
    /// that to 100.
    /// </summary>
    [Theory]
    [InlineData(250, false, 100)]
    [InlineData(90, false, 90)]
    [InlineData(250, true, 200)]
    [InlineData(90, true, 180)]
    [InlineData(100, false, 100)]
    public void DamageLimit_caps_a_blow_at_its_share_of_full_HP_before_DoubleDamage_doubles_it(long damage, bool doubled, long taken)
    {
        var hero = Hero();
        fixture.Hold(RelicItem.DamageLimit, 0.1f);
        if (doubled) fixture.Hold(RelicItem.DoubleDamage, 0.25f);

        hero.TakeDamage(damage, Damage.Cri);

        Assert.Equal(1000 - taken, hero.CurrentHp);
        Assert.Equal([(taken, Damage.Cri)], Units.Damages(hero));
    }

    [Fact]
    public void DoubleDamage_doubles_whatever_its_value()
    {
        // 70 becomes 140 and leaves 860. The relic's value of 1.5 is not used as a factor, which
        // would take 105 and leave 895.
        var hero = Hero();
        fixture.Hold(RelicItem.DoubleDamage, 1.5f);

        hero.TakeDamage(70, Damage.Normal);

        Assert.Equal(860, hero.CurrentHp);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_dead_or_immune_hero_takes_nothing_and_nothing_is_reported(bool dead, bool immune)
    {
        var hero = Hero();
        if (dead) hero.DieActor();
        hero.isImmune = immune;

        // The blow is five times the full health, so any share of it getting through would show.
        hero.TakeDamage(5000, Damage.Normal);

        Assert.Equal(1000, hero.CurrentHp);
        Assert.Empty(Units.Damages(hero));
    }

    [Fact]
    public void A_lethal_blow_leaves_zero_HP_kills_and_is_reported()
    {
        var hero = Hero();

        // Health stops at 0 instead of going to -500, while the report below keeps the full 1500
        // of the blow rather than the 1000 HP lost.
        hero.TakeDamage(1500, Damage.Normal);

        Assert.Equal(0, hero.CurrentHp);
        Assert.True(hero.IsDie);
        Assert.Equal(["Die"], UnitActorFixture.Log(hero).States);
        Assert.Equal([(1500L, Damage.Normal)], Units.Damages(hero));
    }

    [Fact]
    public void RecoveryHp_takes_back_one_lethal_blow_unreported_and_the_next_one_kills()
    {
        var hero = Hero();
        fixture.Hold(RelicItem.RecoveryHp, 0.3f);

        hero.TakeDamage(1500, Damage.Normal);

        Assert.False(hero.IsDie);
        // The relic's value is a share of full health: 0.3 of 1000 is 300, the same figure that is
        // reported as a heal.
        Assert.Equal(300, hero.CurrentHp);
        // The relic is used up by the rescue, and that is what lets the second blow kill.
        Assert.False(fixture.Run.relicItems[(int)RelicItem.RecoveryHp]);
        Assert.True(hero.unitBuff.IsBuff(Buff.Immune));
        Assert.Equal([300L], Units.Heals(hero));
        Assert.Equal(["유물의 힘으로 다시 일어났습니다!"], TestGame.Dialog.inGameSlideMessages);
        Assert.Empty(Units.Damages(hero));
        // The recovery effect has no parent and stays where it was placed, while the heal effect
        // is attached to the hero's centre.
        Assert.Equal(
            [(AHeroActor.RecoveryEffect, hero.Transform.Position, 4f, null), (AHeroActor.RecoveryHealEffect, hero.centerTransform.Position, 1.5f, hero.centerTransform)],
            HeroFixture.Effects());

        // 400 is more than the 300 HP given back, so this blow is lethal again and, with no relic
        // left, is reported like any other.
        hero.TakeDamage(400, Damage.Normal);

        Assert.True(hero.IsDie);
        Assert.Equal(0, hero.CurrentHp);
        Assert.Equal([(400L, Damage.Normal)], Units.Damages(hero));
    }
}
