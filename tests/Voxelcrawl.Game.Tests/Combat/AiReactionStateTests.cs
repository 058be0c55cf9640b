/*
 * Drives the behaviours for tracing, hits, death, actions, waiting, guarding, running off,
 * teleporting and aiming, one at a time, through the state each leads its unit to. A test prepares
 * the unit and its target, changes to the probe state, then steps frames or runs for a time and
 * compares the state's name with the parameter expected. Timed behaviours are checked just before
 * and just after their end. Where chance plays a part, a scripted sequence of draws is installed
 * before entry, and its order has to match the order in which the behaviour draws.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Combat.ACStateBase;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>Tracing, hit reactions, death, waiting, guarding, running off, teleporting, aiming and plain actions, each on the probe graph.</summary>
public sealed class AiReactionStateTests : IDisposable
{
    private readonly AiStateFixture fixture = new();

    /// <summary>
    /// The static constructor runs once, before the first instance is built, so the teleport's
    /// effect can be created by name in every test here. The factory makes a new object at each
    /// call.
    /// </summary>
    static AiReactionStateTests() =>
        PrefabRegistry.Register("Effect/" + ACTeleportToEnemy.TeleportEffect, static () => new GameObject(ACTeleportToEnemy.TeleportEffect));

    public void Dispose() => fixture.Dispose();

    private static string State(AAIActor unit) => AiStateFixture.State(unit);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Trace -----------------------------------------------------------------------

    [Fact]
    public void Tracing_with_range_3_on_a_unit_scaled_2_arrives_below_6()
    {
        var unit = fixture.Probe<AMonsterActor, ACTraceEnemy>(UnitActorFixture.MonsterID);
        // The skill's range of 3 grows with the unit's scale of 2 to 6, so the target is out of
        // reach at 6.05 and within it at 5.95.
        unit.Transform.LocalScale = new Vector3(2f);
        var target = AiStateFixture.Target(new Vector3(0f, 0f, 6.05f));
        unit.SetTargetEnemy(target);
        unit.aiStateData.selectSkill = AiStateFixture.Skill(unit, SkillType.Normal, attackRange: 3f);
        unit.ChangeAiState(ProbeGraph.Probe);
        // Stops the unit from walking closer, so that only moving the target can bring it into
        // range. It is set after entry, so nothing entry does to the speed can undo it.
        unit.myMovement.MoveAgent.Speed = 0f;

        fixture.Step(3);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        Assert.Equal(6f, unit.aiController.GetBehaviour<ACTraceEnemy>()!.skillRange);
        target.Transform.Position = new Vector3(0f, 0f, 5.95f);
        fixture.Step();

        Assert.Equal(NextStateParam, State(unit));
        Assert.True(unit.myMovement.MoveAgent.IsStopped);
    }

    [Fact]
    public void Tracing_walks_to_the_target_and_aims_again_at_where_it_went_twice_a_second()
    {
        var unit = fixture.Probe<AMonsterActor, ACTraceEnemy>(UnitActorFixture.MonsterID);
        var target = AiStateFixture.Target(new Vector3(0f, 0f, 15f));
        unit.SetTargetEnemy(target);
        unit.aiStateData.selectSkill = AiStateFixture.Skill(unit, SkillType.Normal);
        unit.ChangeAiState(ProbeGraph.Probe);
        var agent = unit.myMovement.MoveAgent;
        Assert.Equal(new Vector3(0f, 0f, 15f), agent.Destination);
        Assert.Equal("Run_9", unit.animController.currentAnimName);

        // The target moves just after the destination was set on entry. After 25 frames the agent
        // must still head for the old place, and after 35 for the new one, which puts the next aim
        // at about half a second.
        target.Transform.Position = new Vector3(10f, 0f, 15f);
        fixture.Step(25);
        Assert.Equal(new Vector3(0f, 0f, 15f), agent.Destination);
        fixture.Step(10);

        Assert.Equal(new Vector3(10f, 0f, 15f), agent.Destination);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        Assert.True(unit.Transform.Position.Z > 1f, $"walked to {unit.Transform.Position}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Tracing_a_target_that_died_or_with_a_skill_no_longer_able_goes_back(bool dies, bool loseSkill)
    {
        var unit = fixture.Probe<AMonsterActor, ACTraceEnemy>(UnitActorFixture.MonsterID);
        var target = AiStateFixture.Target(new Vector3(0f, 0f, 15f));
        unit.SetTargetEnemy(target);
        // The skill can be used at first and the target lives, so the two frames below pass in the
        // probe state and only the change made after them can end the trace.
        var skill = AiStateFixture.Skill(unit, SkillType.Skill);
        unit.aiStateData.selectSkill = skill;
        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step(2);

        if (dies) target.isDie = true;
        // A currentCoolTime of -1 is what makes the skill no longer able here; the target stays
        // alive, so this is the only reason to go back.
        if (loseSkill) skill.currentCoolTime = -1f;
        fixture.Step();

        Assert.Equal(ReturnStateParam, State(unit));
    }

    [Fact]
    public void Tracing_without_a_target_goes_back()
    {
        var unit = fixture.Probe<AMonsterActor, ACTraceEnemy>(UnitActorFixture.MonsterID);
        // The skill is ready, so the missing target is the only thing that can send the unit back.
        unit.aiStateData.selectSkill = AiStateFixture.Skill(unit, SkillType.Normal);

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(ReturnStateParam, State(unit));
    }

    // Hit and death ---------------------------------------------------------------

    [Fact]
    public void Leaving_a_hit_reaction_drops_the_reserved_and_selected_skill_and_restarts_the_combo()
    {
        var unit = fixture.Probe<AMonsterActor, ACHit>(UnitActorFixture.MonsterID);
        var data = unit.aiStateData;
        // The animation comes from the name stored in the unit's data, so the test uses one other
        // than the first hit animation to show it is read. The values below start set, so that
        // dropping them can be seen.
        data.hitAnimName = "Hit_2";
        data.reserverSkillID = AiStateFixture.ActiveSkill;
        data.selectSkill = unit.unitSkill.FindSKillData(AiStateFixture.ActiveSkill);
        unit.unitSkill.currentNormalAttackCount = 1;

        unit.ChangeAiState(ProbeGraph.Probe);
        Assert.Equal("Hit_2", unit.animController.currentAnimName);
        Assert.True(unit.isHitAnim);
        Assert.False(data.isEnableReserve);
        // Checked at 0.95 s and 1.05 s, so the state has to end with the animation, at about one
        // second.
        fixture.RunFor(0.95f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        fixture.RunFor(0.1f);

        Assert.Equal(ReturnStateParam, State(unit));
        // The reservation, selection and combo are dropped together and reserving opens again. If
        // they stayed, the unit could go on after the hit with a skill chosen before it.
        Assert.Equal((0, (SkillData?)null, 0, true, false), (data.reserverSkillID, data.selectSkill, unit.unitSkill.currentNormalAttackCount, data.isEnableReserve, unit.isHitAnim));
        Assert.Null(unit.animController.animEndEvent);
    }

    /// <summary>
    /// The hero locks its buttons, the boss adds armour, and the plain monster does neither, so
    /// both effects depend on the kind of unit and not on the hit alone.
    /// </summary>
    [Theory]
    [InlineData(UnitActorFixture.HeroID, true, false)]
    [InlineData(UnitActorFixture.BossID, false, true)]
    [InlineData(UnitActorFixture.MonsterID, false, false)]
    public void A_hit_locks_the_heros_buttons_and_fills_a_bosss_armour(int unitID, bool locks, bool armour)
    {
        var unit = fixture.Probe<AAIActor, ACHit>(unitID);
        unit.aiStateData.hitAnimName = "Hit_1";

        unit.ChangeAiState(ProbeGraph.Probe);

        var hud = UIInGameManager.Instance;
        Assert.Equal(locks ? [EnableSkillHudType.Disable] : [],
            CallLog.Of(hud.allyHud.skillHud).Calls.Where(c => c.Member == nameof(UIInGameSkillHud.EnableSkillHud)).Select(c => (EnableSkillHudType)c.Args[0]!));
        // An exact count, so one hit may add armour only once.
        Assert.Equal(armour ? 1 : 0, CallLog.Of(hud.enemyHud.bossHpHud).Count(nameof(UIInGameBossHpHud.AddArmor)));
    }

    [Fact]
    public void Dying_plays_the_units_death_and_moves_on_when_it_is_over()
    {
        var unit = fixture.Probe<AMonsterActor, ACDie>(UnitActorFixture.MonsterID);

        unit.ChangeAiState(ProbeGraph.Probe);
        Assert.Equal("Die_Hero", unit.animController.currentAnimName);
        // The unit must stay dead in this state until the animation is over, and only then move
        // on.
        fixture.RunFor(0.95f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        fixture.RunFor(0.1f);

        Assert.Equal(NextStateParam, State(unit));
    }

    [Fact]
    public void An_action_plays_its_animation_in_its_mode_and_moves_on_when_it_is_over()
    {
        // The mode is given as text in the behaviour's fields and has to arrive at the animation
        // as WrapMode.Once.
        var unit = fixture.Probe<AMonsterActor, ACAction>(UnitActorFixture.MonsterID, new { actionName = "Skill_1", animMode = "Once" });

        unit.ChangeAiState(ProbeGraph.Probe);
        Assert.Equal(("Skill_1", WrapMode.Once), (unit.animController.currentAnimName, unit.animController.anim!.WrapMode));
        fixture.RunFor(0.95f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        fixture.RunFor(0.1f);

        Assert.Equal(NextStateParam, State(unit));
    }

    // Waiting and guarding --------------------------------------------------------

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void Waiting_lasts_its_time_and_half_of_it_on_a_berserk_boss(bool berserk, float seconds)
    {
        var unit = fixture.Probe<AAIActor, ACWaiting>(UnitActorFixture.BossID, new { waitingTime = 2f });
        // The flag is set directly and before entry. With it the 2 s wait becomes 1 s, so the run
        // below stops at 0.95 s and the next ends at 1.05 s.
        unit.unitBuff.isBuff[(int)Buff.Berserker] = berserk;
        unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(5f, 3f, 0f)));

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.RunFor(seconds - 0.05f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        // The target stands 3 higher, yet the unit must face it level, without tilting up.
        AssertNear(Vector3.UnitX, unit.Transform.Forward);
        fixture.RunFor(0.1f);

        Assert.Equal(NextStateParam, State(unit));
    }

    [Fact]
    public void Waiting_ends_at_once_when_the_target_is_gone()
    {
        // The wait of 5 s is far longer than the few frames stepped, so only the target's death
        // can end it.
        var unit = fixture.Probe<AMonsterActor, ACWaiting>(UnitActorFixture.MonsterID, new { waitingTime = 5f });
        var target = AiStateFixture.Target(new Vector3(5f, 0f, 0f));
        unit.SetTargetEnemy(target);
        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step(3);
        Assert.Equal(ProbeGraph.Probe, State(unit));

        target.isDie = true;
        fixture.Step();

        Assert.Equal(NextStateParam, State(unit));
    }

    [Theory]
    [InlineData(0f, 1.6f)]
    [InlineData(1f, 2.4f)]
    public void A_guard_lasts_between_0_8_and_1_2_times_its_time(float draw, float seconds)
    {
        var unit = fixture.Probe<AMonsterActor, ACGuard>(UnitActorFixture.MonsterID, new { gaurdTime = 2f, gaurdRate = 1f });
        unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(10f, 0f, 0f)));
        // The first draw decides whether the guard is held, and a rate of 1 accepts 0.5. The
        // second sets its length: 0 gives 2 × 0.8 = 1.6 s and 1 gives 2 × 1.2 = 2.4 s.
        ScriptedRandom.Install(0.5f, draw);

        unit.ChangeAiState(ProbeGraph.Probe);
        Assert.Equal(seconds, unit.aiController.GetBehaviour<ACGuard>()!.checkTime, 4);
        fixture.RunFor(seconds - 0.05f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        fixture.RunFor(0.1f);

        Assert.Equal(NextStateParam, State(unit));
    }

    [Fact]
    public void A_guard_turns_a_tenth_of_the_way_toward_the_target_each_frame()
    {
        var unit = fixture.Probe<AMonsterActor, ACGuard>(UnitActorFixture.MonsterID, new { gaurdRate = 1f });
        unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(10f, 0f, 0f)));
        // Keeps the agent from turning the unit along its path, which would mix with the guard's
        // own turn.
        unit.myMovement.MoveAgent.UpdateRotation = false;

        unit.ChangeAiState(ProbeGraph.Probe);
        // Entry does not turn the unit; the first tenth of the way comes with the first frame.
        AssertNear(Vector3.UnitZ, unit.Transform.Forward);
        fixture.Step();

        // From the point 1 ahead, a tenth of the way to (10, 0, 0): (1, 0, 0.9).
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 0.9f)), unit.Transform.Forward);
    }

    [Theory]
    [InlineData(true, 0.6f, NextStateParam)]
    [InlineData(true, 0.4f, ProbeGraph.Probe)]
    [InlineData(false, 0.4f, ReturnStateParam)]
    public void A_guard_is_kept_with_its_rate_and_needs_a_target(bool target, float draw, string expected)
    {
        // With a rate of 0.5, a draw of 0.4 holds the guard and 0.6 skips to the next state.
        // Without a target the unit goes back even at 0.4, so a good draw is not enough.
        var unit = fixture.Probe<AMonsterActor, ACGuard>(UnitActorFixture.MonsterID, new { gaurdRate = 0.5f });
        if (target) unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(10f, 0f, 0f)));
        ScriptedRandom.Install(draw, 0.5f);

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(expected, State(unit));
    }

    // Running off, teleporting, aiming ---------------------------------------------

    [Fact]
    public void Running_off_takes_the_near_enemy_as_target_and_runs_one_random_way_on_the_ground()
    {
        var unit = fixture.Probe<AMonsterActor, ACAvoidToEnemy>(UnitActorFixture.MonsterID);
        // The enemy is never set as the unit's target, so the behaviour has to find it by itself.
        var enemy = AiStateFixture.Target(new Vector3(-3f, 0f, 0f));
        // Forward × 1 and right × 0.
        ScriptedRandom.Install(1f, 0.5f);

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.RunFor(0.5f);

        Assert.Same(enemy, unit.enemyActor);
        // The enemy is at -X, so running straight away would lead along +X. Expecting +Z shows
        // that the drawn direction decides, not the enemy's position.
        Assert.Equal(Vector3.UnitZ, unit.aiController.GetBehaviour<ACAvoidToEnemy>()!.moveDir);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        Assert.True(unit.Transform.Position.Z > 1f && MathF.Abs(unit.Transform.Position.X) < 1e-3f, $"ran to {unit.Transform.Position}");
    }

    [Fact]
    public void Running_off_with_nobody_near_goes_back()
    {
        var unit = fixture.Probe<AMonsterActor, ACAvoidToEnemy>(UnitActorFixture.MonsterID);

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(ReturnStateParam, State(unit));
    }

    [Fact]
    public void A_teleport_lands_within_4_of_the_target_level_with_it_in_a_puff_at_scale_3()
    {
        var unit = fixture.Probe<AMonsterActor, ACTeleportToEnemy>(UnitActorFixture.MonsterID);
        unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(10f, 2f, 0f)));
        // The point in the unit sphere: (0.5, 0.8, 0); its height is dropped.
        ScriptedRandom.Install(0.75f, 0.9f, 0.5f);

        unit.ChangeAiState(ProbeGraph.Probe);

        // The drawn x of 0.5 times the reach of 4 is added to the target's x: 10 + 2 = 12. The
        // height is the target's own 2, not raised by the drawn 0.8.
        AssertNear(new Vector3(12f, 2f, 0f), unit.Transform.Position);
        var effect = Assert.Single(EffectManager.Instance.activeEffectList);
        Assert.Equal((ACTeleportToEnemy.TeleportEffect, new Vector3(12f, 2f, 0f), new Vector3(3f)), (effect.effectname, effect.Transform.Position, effect.Transform.LocalScale));
        // The move and the effect are already there on entry; the step only lets the unit leave
        // for the next state.
        fixture.Step();
        Assert.Equal(ReturnStateParam, State(unit));
    }

    [Fact]
    public void A_teleport_without_a_live_target_stays_put_and_goes_back()
    {
        var unit = fixture.Probe<AMonsterActor, ACTeleportToEnemy>(UnitActorFixture.MonsterID);
        var target = AiStateFixture.Target(new Vector3(10f, 0f, 0f));
        unit.SetTargetEnemy(target);
        // The unit still holds the dead target, so the behaviour has to check that it is alive
        // before moving or making the effect.
        target.isDie = true;

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(Vector3.Zero, unit.Transform.Position);
        Assert.Empty(EffectManager.Instance.activeEffectList);
        Assert.Equal(ReturnStateParam, State(unit));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Aiming_turns_along_the_joystick_and_takes_the_enemy_ahead(bool joystick)
    {
        var unit = fixture.Probe<AHeroActor, ACFindForwardEnemy>(UnitActorFixture.HeroID);
        var right = AiStateFixture.Target(new Vector3(6f, 0f, 0f), "Right");
        var ahead = AiStateFixture.Target(new Vector3(0f, 0f, 8f), "Ahead");
        // Starting with the one ahead as target means the joystick case has to replace it. Without
        // the joystick the unit keeps it although the enemy on the right is nearer, 6 against 8,
        // so direction counts before distance.
        unit.SetTargetEnemy(ahead);
        if (joystick) unit.aiStateData.joystickDir = Vector3.UnitX;

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Same(joystick ? right : ahead, unit.enemyActor);
        Assert.Equal(SkillOrderParam, State(unit));
    }

    [Fact]
    public void Aiming_with_nobody_ahead_clears_the_target()
    {
        var unit = fixture.Probe<AHeroActor, ACFindForwardEnemy>(UnitActorFixture.HeroID);
        // The enemy stands behind the unit, which faces +Z. The old target must be cleared on
        // entry, or the unit would go on aiming at someone it does not face.
        unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(0f, 0f, -8f)));

        unit.ChangeAiState(ProbeGraph.Probe);

        Assert.Null(unit.enemyActor);
    }
}
