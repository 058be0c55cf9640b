/*
 * Checks how outside calls push an actor's state machine into another state: death, hit reactions,
 * revival and forced skills. The fixture's log records the states as they are entered, so the
 * tests compare whole sequences and also catch extra or missing jumps. While the AI runs, a jump
 * is entered within the call itself. While it is off, the jump waits, so some tests switch the AI
 * and step the host before they read the log.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AIStateControlTests : IDisposable
{
    private readonly UnitActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Builds a skill from a bare row instead of the loaded tables. The id 77 is easy to tell from
    /// 0, the value reserverSkillID still has when no skill was started.
    /// </summary>
    private static SkillData Skill(AUnitActor owner, GameDefine.SkillType type, int id = 77) =>
        new(new TSkill { id = id, skillType = type }, owner.unitSkill, 1f);

    [Fact]
    public void Death_jumps_to_Die_while_the_actor_is_still_alive_and_later_jumps_are_refused()
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);

        actor.DieActor();
        // Both calls come after death and must leave no entry in the log.
        actor.ChangeAiState("Idle");
        actor.ChangeHitState("Hit_1");

        // The second value in the entry is false although IsDie is true on the next line: Die is
        // entered first and the actor counts as dead only afterwards.
        Assert.Equal([("Die", false)], UnitActorFixture.Log(actor).entries);
        Assert.True(actor.IsDie);
        Assert.Equal("Die", actor.aiController.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_jump_asked_while_the_AI_is_off_waits_for_it_to_be_switched_on()
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);
        actor.SetPlayAI(false);

        actor.DieActor();
        // A frame passes with the AI off to show that the waiting jump is not entered early.
        fixture.Actors.Host.Step();
        Assert.Empty(UnitActorFixture.Log(actor).entries);

        actor.SetPlayAI(true);
        fixture.Actors.Host.Step();
        Assert.Equal(["Die"], UnitActorFixture.Log(actor).States);
    }

    [Fact]
    public void Hit_reactions_alternate_and_the_turn_carries_over_into_the_next_set_up()
    {
        var actor = UnitActorFixture.Spawn<AMonsterActor>(UnitActorFixture.MonsterID);

        // The name asked for does not pick the state. Three hits give Hit, Hit_1, Hit by turn, and
        // the name itself is only kept in hitAnimName.
        actor.ChangeHitState("Hit_2");
        actor.ChangeHitState("Hit_Down");
        actor.ChangeHitState("Hit_6");
        Assert.Equal(["Hit", "Hit_1", "Hit"], UnitActorFixture.Log(actor).States);
        Assert.Equal("Hit_6", actor.aiStateData.hitAnimName);

        ActorFixture.SetUp(actor, UnitActorFixture.MonsterID);
        // Set-up leaves the AI off, so it must be switched on for the next hit to be entered at
        // once.
        actor.SetPlayAI(true);
        actor.ChangeHitState("Hit_1");

        // The fourth hit gives Hit_1. Had set-up restarted the turn, it would have been Hit again.
        Assert.Equal(["Hit", "Hit_1", "Hit", "Hit_1"], UnitActorFixture.Log(actor).States);
    }

    [Fact]
    public void Revive_gives_that_share_of_full_hit_points_cut_to_a_whole_number_in_Idle_under_Immune()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        // Half of 1001 is 500.5, which is cut to 500 hit points.
        hero.unitStat.totalHp = 1001;
        // Full resistance to debuffs, so a resistance roll would be expected to keep Immune from
        // starting.
        hero.unitStat.totalResistDebuff = 1f;
        hero.DieActor();
        // Both flags are raised after death, so revival has to be what clears them.
        hero.isImmune = true;
        hero.isDash = true;
        ScriptedRandom.Install();

        hero.ReviveCharacter(0.5f);

        Assert.Equal(500, hero.CurrentHp);
        Assert.Equal([500L], fixture.Heals(hero));
        Assert.False(hero.IsDie);
        Assert.True(hero.unitBuff.IsBuff(GameDefine.Buff.Immune), "Immune is bad, yet starts without the resistance roll");
        Assert.False(hero.isImmune || hero.isDash);
        Assert.True(hero.myMovement.MoveAgent.Enabled);
        Assert.Equal(["Die", "Idle"], UnitActorFixture.Log(hero).States);
    }

    [Fact]
    public void The_guild_bonus_adds_to_the_revive_share()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        hero.unitStat.totalHp = 1001;
        hero.unitStat.guildReviveUp = 0.1f;
        hero.DieActor();

        hero.ReviveCharacter(0.5f + hero.unitStat.guildReviveUp);

        // The share is 0.5 + 0.1, and 1001 × 0.6 is 600.6. Rounding would give 601, so 600 shows
        // that the fraction is cut off.
        Assert.Equal(600, hero.CurrentHp);
    }

    [Fact]
    public void Revive_leaves_the_AI_switch_as_it_was()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        hero.DieActor();
        // Switched off after Die was entered, so only the jump to Idle has to wait.
        hero.SetPlayAI(false);

        hero.ReviveCharacter(0.5f);

        Assert.False(hero.aiController.Enabled);
        Assert.True(hero.myMovement.MoveAgent.Enabled);
        fixture.Actors.Host.Step();
        // Idle is still missing after a frame, because revival turned on the agent but not the
        // machine that would enter it.
        Assert.Equal(["Die"], UnitActorFixture.Log(hero).States);
    }

    [Fact]
    public void A_forced_skill_goes_through_Idle_into_StartSkill_aimed_along_the_joystick()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        // Forbidding the dodge must not hold back a skill of another type.
        hero.isEnableAvoid = false;
        hero.aiStateData.joystickDir = Vector3.UnitX;
        var skill = Skill(hero, GameDefine.SkillType.Skill);

        hero.EnforceStartSkill(skill);

        // Both states are entered inside the one call, in this order and without a frame being
        // stepped.
        Assert.Equal(["Idle", "StartSkill"], UnitActorFixture.Log(hero).States);
        Assert.Same(skill, hero.aiStateData.selectSkill);
        Assert.Equal(77, hero.aiStateData.reserverSkillID);
        // Compared with a small tolerance, because the forward vector is worked out from a
        // rotation and carries rounding error.
        Assert.True(Vector3.Distance(Vector3.UnitX, hero.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void A_forced_skill_without_joystick_keeps_the_facing()
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        var facing = hero.Transform.Rotation;

        hero.EnforceStartSkill(Skill(hero, GameDefine.SkillType.Normal));

        // Exact equality: without a joystick direction the rotation must not be touched, not even
        // turned to nearly the same angle.
        Assert.Equal(facing, hero.Transform.Rotation);
        Assert.Equal(["Idle", "StartSkill"], UnitActorFixture.Log(hero).States);
    }

    /// <summary>
    /// Either permission is enough. Only the last row, with neither, refuses the dodge.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_forced_dodge_needs_dodging_allowed_or_the_relic(bool enableAvoid, bool relic, bool starts)
    {
        var hero = UnitActorFixture.Spawn<AHeroActor>(UnitActorFixture.HeroID);
        hero.isEnableAvoid = enableAvoid;
        if (relic) fixture.Hold(GameDefine.RelicItem.EnableEvoidAnything);

        hero.EnforceStartSkill(Skill(hero, GameDefine.SkillType.Avoid));

        Assert.Equal(starts ? ["Idle", "StartSkill"] : [], UnitActorFixture.Log(hero).States);
        // A refused dodge must leave no trace, so the reserved id is checked along with the empty
        // log.
        Assert.Equal(starts ? 77 : 0, hero.aiStateData.reserverSkillID);
    }
}
