/*
 * Drives the behaviours for standing, running, and choosing, starting and continuing skills one at
 * a time, and reads the outcome from the name of the controller state the unit ends in. A test
 * asks the fixture for a unit whose probe state carries the behaviour, sets its stamina,
 * reservation, joystick, target or selected skill, and then changes to the probe state, because
 * the behaviours act on much of this at entry. Stepping the fixture lets a raised parameter lead
 * to the state named after it, so a unit still in the probe state has raised none. xUnit builds a
 * new instance for each case, so each gets its own fixture and disposes it afterwards.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Combat.ACStateBase;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Standing, running on the joystick, choosing, starting and continuing skills, each on the probe graph. Monster 9
/// holds normal attack 1 ("Attack_1", range 2) and skill 2 ("Skill_1", 10 stamina); it has no stamina until a test gives it some.
/// </summary>
public sealed class AiIdleAndSkillStateTests : IDisposable
{
    private readonly AiStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static string State(AAIActor unit) => AiStateFixture.State(unit);

    /// <summary>
    /// Enters the probe state at once, so it suits tests that need nothing prepared for entry.
    /// Whatever a test changes on the returned unit can only reach the behaviour in later frames.
    /// </summary>
    private T Enter<T, TState>(int unitID = UnitActorFixture.MonsterID, object? fields = null) where T : AAIActor, new() where TState : ACStateBase
    {
        var unit = fixture.Probe<T, TState>(unitID, fields);
        unit.ChangeAiState(ProbeGraph.Probe);
        return unit;
    }

    /// <summary>
    /// The no-weapon message is left out, so that a test can require an empty result without giving
    /// its units weapons.
    /// </summary>
    private static string[] Errors(ActorFixture actors) =>
        [.. actors.Log.Entries.Where(e => e.Level >= LogLevel.Error && e.Message != AActorBase.NoWeaponMessage).Select(e => e.Message)];

    // Idle ------------------------------------------------------------------------

    [Fact]
    public void Idle_restarts_the_combo_after_half_a_second_and_not_before()
    {
        var unit = Enter<AMonsterActor, ACIdle>();
        // Set after entry, so the zero checked later has to come from the timer and not from
        // entering the state.
        unit.unitSkill.currentNormalAttackCount = 2;

        // The two runs bracket the half second: at 0.45 s the count must still be 2, and at 0.55 s
        // it must be 0.
        fixture.RunFor(0.45f);
        Assert.Equal(2, unit.unitSkill.currentNormalAttackCount);
        fixture.RunFor(0.1f);

        Assert.Equal(0, unit.unitSkill.currentNormalAttackCount);
        // With no reservation, joystick or enemy, standing raises nothing, so resetting the combo
        // must not move the unit out of the probe state.
        Assert.Equal((ProbeGraph.Probe, "Idle_9"), (State(unit), unit.animController.currentAnimName));
    }

    [Fact]
    public void Idle_takes_a_reserved_skill_it_can_start_before_anything_else()
    {
        var unit = fixture.Probe<AMonsterActor, ACIdle>(UnitActorFixture.MonsterID);
        unit.unitSkill.currentStemina = 50f;
        unit.aiStateData.reserverSkillID = AiStateFixture.ActiveSkill;
        // The joystick and the enemy below would each lead to another state by themselves, so
        // ending in the skill order state shows that the reservation goes first.
        unit.aiStateData.joystickDir = Vector3.UnitX;
        AiStateFixture.Target(new Vector3(3f, 0f, 0f));

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(SkillOrderParam, State(unit));
        // Compares references: the selected skill has to be the very object in the unit's skill
        // book, so that cool time and counts changed on one show on the other.
        Assert.Same(unit.unitSkill.FindSKillData(AiStateFixture.ActiveSkill), unit.aiStateData.selectSkill);
    }

    /// <summary>
    /// Skill 2 costs 10 stamina, so it cannot start at 0. Skill 99 is not among the monster's
    /// skills, so even 50 stamina does not help it.
    /// </summary>
    [Theory]
    [InlineData(0f, 99)]
    [InlineData(0f, AiStateFixture.ActiveSkill)]
    [InlineData(50f, 99)]
    public void A_reservation_the_book_cannot_start_is_passed_over(float stamina, int reservedID)
    {
        var unit = fixture.Probe<AMonsterActor, ACIdle>(UnitActorFixture.MonsterID);
        unit.unitSkill.currentStemina = stamina;
        unit.aiStateData.reserverSkillID = reservedID;

        unit.ChangeAiState(ProbeGraph.Probe);
        // With no joystick or enemy either, the unit has to stay in the probe state for several
        // frames, not just the first.
        fixture.Step(3);

        Assert.Equal(ProbeGraph.Probe, State(unit));
        Assert.Null(unit.aiStateData.selectSkill);
    }

    [Fact]
    public void Idle_with_the_joystick_held_moves_and_otherwise_looks_for_the_nearest_enemy()
    {
        var moving = fixture.Probe<AMonsterActor, ACIdle>(UnitActorFixture.MonsterID, name: "Moving");
        moving.aiStateData.joystickDir = Vector3.UnitX;
        moving.ChangeAiState(ProbeGraph.Probe);
        // This unit enters before any enemy exists. It must still be waiting after one frame, and
        // then notice enemies that appear later, so the search has to go on after entry.
        var seeking = Enter<AMonsterActor, ACIdle>();
        fixture.Step();
        Assert.Equal((IsMoveOrderParam, ProbeGraph.Probe), (State(moving), State(seeking)));

        var near = AiStateFixture.Target(new Vector3(0f, 0f, 4f), "Near");
        AiStateFixture.Target(new Vector3(0f, 0f, 8f), "Far");
        fixture.Step(2);

        Assert.Equal(FindEnemyParam, State(seeking));
        Assert.Same(near, seeking.enemyActor);
    }

    [Fact]
    public void The_hero_standing_or_running_frees_its_skill_buttons()
    {
        // No frame is stepped, so the calls come from entry itself. Three units enter but only two
        // calls are expected: the monster must leave the hero's buttons alone.
        Enter<AHeroActor, ACIdle>(UnitActorFixture.HeroID);
        Enter<AHeroActor, ACMove>(UnitActorFixture.HeroID);
        Enter<AMonsterActor, ACIdle>();

        Assert.Equal([EnableSkillHudType.None, EnableSkillHudType.None],
            CallLog.Of(UIInGameManager.Instance.allyHud.skillHud).Calls.Where(c => c.Member == nameof(UIInGameSkillHud.EnableSkillHud)).Select(c => (EnableSkillHudType)c.Args[0]!));
    }

    // Move ------------------------------------------------------------------------

    [Fact]
    public void Move_runs_along_the_joystick_and_goes_back_when_it_is_released_breaking_the_combo()
    {
        var unit = fixture.Probe<AHeroActor, ACMove>(UnitActorFixture.HeroID);
        unit.aiStateData.joystickDir = Vector3.UnitX;
        unit.ChangeAiState(ProbeGraph.Probe);
        // Set after entry and checked after release, so that clearing the count belongs to the end
        // of the run.
        unit.unitSkill.currentNormalAttackCount = 1;

        fixture.RunFor(0.5f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        Assert.True(unit.Transform.Position.X > 1f, $"ran to {unit.Transform.Position}");
        Assert.Equal("Run_1", unit.animController.currentAnimName);

        unit.aiStateData.joystickDir = Vector3.Zero;
        fixture.Step();

        Assert.Equal(ReturnStateParam, State(unit));
        Assert.Equal(0, unit.unitSkill.currentNormalAttackCount);
    }

    [Fact]
    public void A_skill_reserved_while_running_takes_over()
    {
        var unit = fixture.Probe<AHeroActor, ACMove>(UnitActorFixture.HeroID);
        unit.aiStateData.joystickDir = Vector3.UnitX;
        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step(2);

        // Stamina and reservation arrive only after two frames of running, with the joystick still
        // held. The run therefore has to look for a reservation each frame, and put it before
        // further movement.
        unit.unitSkill.currentStemina = 50f;
        unit.aiStateData.reserverSkillID = AiStateFixture.ActiveSkill;
        fixture.Step();

        Assert.Equal(SkillOrderParam, State(unit));
    }

    // Select ----------------------------------------------------------------------

    [Theory]
    [InlineData(0f, true, SkillType.Normal)]
    [InlineData(1f, true, SkillType.Skill)]
    [InlineData(1f, false, SkillType.Normal)]
    public void Choosing_takes_only_normal_attacks_without_aggression_and_the_best_able_kind_with_it(float aggression, bool stamina, SkillType expected)
    {
        // Aggression 0 keeps to normal attacks though 50 stamina would pay for the skill.
        // Aggression 1 takes the skill when it can be paid for, and falls back to the normal
        // attack at 0 stamina.
        var unit = fixture.Probe<AMonsterActor, ACSelectSkill>(UnitActorFixture.MonsterID, new { attackAggression = aggression });
        if (stamina) unit.unitSkill.currentStemina = 50f;

        // Ten entries must all give the same kind, so the result at either end of the aggression
        // range cannot rest on one lucky draw. Each round enters the probe state again from the
        // move order state the last one ended in.
        for (int i = 0; i < 10; i++)
        {
            unit.ChangeAiState(ProbeGraph.Probe);
            // The choice is made on entry and can be read before any frame; the state change it
            // asks for shows only after the step.
            Assert.Equal(expected, unit.aiStateData.selectSkill!.skillType);
            fixture.Step();
            Assert.Equal(IsMoveOrderParam, State(unit));
        }
    }

    [Fact]
    public void Choosing_with_nothing_able_goes_back()
    {
        var unit = fixture.Probe<AMonsterActor, ACSelectSkill>(UnitActorFixture.MonsterID, new { attackAggression = 0f });
        // Clearing the returned list has to empty the unit's own book for this case to work.
        // Without stamina the skill is out as well, so nothing is left to choose.
        unit.unitSkill.GetSkillDataByType(SkillType.Normal).Clear();

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(ReturnStateParam, State(unit));
        Assert.Null(unit.aiStateData.selectSkill);
    }

    // Start -----------------------------------------------------------------------

    [Fact]
    public void A_monster_whose_target_died_plays_its_skill_without_turning()
    {
        var unit = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID);
        unit.unitSkill.currentStemina = 50f;
        var target = AiStateFixture.Target(new Vector3(5f, 0f, 0f));
        unit.SetTargetEnemy(target);
        // The target dies after it was set, so the unit still holds a reference to it and the
        // behaviour has to check that it is alive.
        target.isDie = true;
        var skill = unit.unitSkill.FindSKillData(AiStateFixture.ActiveSkill)!;
        unit.aiStateData.selectSkill = skill;
        // Taken before entry and compared exactly, so even a slight turn toward the dead target at
        // (5, 0, 0) fails the test.
        var facing = unit.Transform.Rotation;

        unit.ChangeAiState(ProbeGraph.Probe);

        Assert.Equal(facing, unit.Transform.Rotation);
        Assert.Equal("Skill_1", unit.animController.currentAnimName);
        Assert.True(skill.IsSkillCoolTime());
        Assert.Same(skill, unit.unitSkill.currentSkill);
    }

    [Theory]
    [InlineData(UnitActorFixture.MonsterID, true)]
    [InlineData(UnitActorFixture.HeroID, false)]
    public void A_monster_turns_level_to_its_live_target_to_attack_and_the_hero_keeps_its_aim(int unitID, bool turns)
    {
        var unit = fixture.Probe<AAIActor, ACStartSkill>(unitID);
        // The target stands 3 higher than the unit. Turning straight at it would give a forward of
        // about (0.86, 0.51, 0), so expecting (1, 0, 0) checks that the height is ignored.
        unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(5f, 3f, 0f)));
        unit.aiStateData.selectSkill = unit.unitSkill.FindSKillData(AiStateFixture.NormalSkill);

        unit.ChangeAiState(ProbeGraph.Probe);

        var expected = turns ? Vector3.UnitX : Vector3.UnitZ;
        Assert.True(Vector3.Distance(expected, unit.Transform.Forward) < 1e-4f, $"faces {unit.Transform.Forward}");
    }

    [Fact]
    public void A_skill_runs_its_animation_then_says_EndSkill_and_the_reservation_opens_again_when_it_is_left()
    {
        var unit = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID);
        unit.unitSkill.currentStemina = 50f;
        var data = unit.aiStateData;
        data.selectSkill = unit.unitSkill.FindSKillData(AiStateFixture.ActiveSkill);
        // This and the values below start away from what entry should leave, so each reset checked
        // afterwards is a real change.
        data.reserverSkillID = AiStateFixture.ActiveSkill;
        data.skillBuildUpCount = 2;
        unit.isEnableSkillCancel = true;
        unit.unitSkill.currentNormalAttackCount = 1;

        unit.ChangeAiState(ProbeGraph.Probe);
        var state = unit.aiController.GetBehaviour<ACStartSkill>()!;
        var driver = unit.animController;
        Assert.Equal(driver.animLength - 0.1f, state.skillLength);
        Assert.Equal((false, false, 0, 0), (data.isEnableReserve, unit.isEnableSkillCancel, data.reserverSkillID, unit.unitSkill.currentNormalAttackCount));
        // The build-up count of 2 is handed to the skill on entry, while the unit's own count is
        // cleared by the time the state has been left.
        Assert.Equal(2, unit.unitSkill.FindSKillData(AiStateFixture.ActiveSkill)!.skillUpCount);
        Assert.Equal(40, unit.myMovement.MoveAgent.AvoidancePriority);

        // This point lies past skillLength, which is 0.1 s short of the animation, but before the
        // animation ends. Still being in the probe state shows that the end of the animation, not
        // skillLength, ends the state.
        fixture.RunFor(driver.animLength - 0.05f);
        Assert.Equal(ProbeGraph.Probe, State(unit));
        fixture.RunFor(0.1f);

        Assert.Equal(EndSkillParam, State(unit));
        Assert.Equal(0, data.skillBuildUpCount);
        Assert.True(data.isEnableReserve);
        Assert.Equal(45, unit.myMovement.MoveAgent.AvoidancePriority);
        // Leaving must take the handler off the driver, or the end of a later animation would call
        // into a state already left.
        Assert.Null(driver.animEndEvent);
    }

    [Fact]
    public void A_normal_attack_plays_the_combo_step_due_at_the_attack_speed()
    {
        var unit = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID);
        var normal = unit.unitSkill.FindSKillData(AiStateFixture.NormalSkill)!;
        unit.aiStateData.selectSkill = normal;

        unit.ChangeAiState(ProbeGraph.Probe);

        var driver = unit.animController;
        Assert.Equal("Attack_1", driver.currentAnimName);
        Assert.Equal(unit.unitStat.AttackSpeed, driver.curAnimState!.Speed);
        Assert.Same(normal, unit.unitSkill.currentSkill);
        Assert.Contains(GameSceneManagerCalls(), c => c == (unit, normal));
    }

    [Theory]
    [InlineData(0, ACStartSkill.AvoidDashAnim)]
    [InlineData(1, ACStartSkill.AvoidAnim)]
    public void A_dodge_is_immune_and_plays_one_of_the_two_dodges_evenly(int pick, string anim)
    {
        var unit = fixture.Probe<AHeroActor, ACStartSkill>(UnitActorFixture.HeroID);
        var dodge = AiStateFixture.Skill(unit, SkillType.Avoid, actionName: "Avoid_1");
        unit.unitSkill.GetSkillDataByType(SkillType.Avoid).Add(dodge);
        unit.aiStateData.selectSkill = dodge;
        // A build-up of 2 would reach an ordinary skill, but the dodge's skillUpCount must stay 0.
        unit.aiStateData.skillBuildUpCount = 2;
        var picks = ScriptedPicks.Install(pick);

        unit.ChangeAiState(ProbeGraph.Probe);

        // One draw among two options, so each dodge is equally likely; the scripted pick 0 gives
        // the dash and 1 the other.
        Assert.Equal([2], picks.Counts);
        Assert.True(unit.isImmune);
        Assert.Equal((anim, 0), (unit.animController.currentAnimName, dodge.skillUpCount));
    }

    [Fact]
    public void A_skill_no_longer_able_when_its_start_comes_is_dropped()
    {
        var unit = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID);
        // The monster has no stamina here, so the selected skill cannot pay its cost of 10 when
        // its start comes.
        unit.aiStateData.selectSkill = unit.unitSkill.FindSKillData(AiStateFixture.ActiveSkill);

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(ReturnStateParam, State(unit));
        Assert.Null(unit.unitSkill.currentSkill);
        Assert.Empty(Errors(fixture.Actors));
    }

    // Continue --------------------------------------------------------------------

    [Theory]
    [InlineData(true, SkillType.Normal, 1, ReturnStateParam)]
    [InlineData(true, SkillType.Normal, 0, NextStateParam)]
    [InlineData(true, SkillType.Skill, 1, NextStateParam)]
    [InlineData(false, SkillType.Normal, 1, NextStateParam)]
    public void A_combo_under_way_on_a_live_target_goes_on_and_anything_else_is_done(bool target, SkillType type, int comboStep, string expected)
    {
        // ReturnState means the combo goes on, and only the first case has all it takes: a live
        // target, a normal attack and a count above 0. Each other case lacks exactly one of these
        // and ends in NextState.
        var unit = fixture.Probe<AMonsterActor, ACContinueSkill>(UnitActorFixture.MonsterID);
        if (target) unit.SetTargetEnemy(AiStateFixture.Target(new Vector3(2f, 0f, 0f)));
        unit.aiStateData.selectSkill = AiStateFixture.Skill(unit, type);
        unit.unitSkill.currentNormalAttackCount = comboStep;

        unit.ChangeAiState(ProbeGraph.Probe);
        fixture.Step();

        Assert.Equal(expected, State(unit));
    }

    /// <summary>
    /// Pairs the unit and skill of each recorded StartSkill call, so a test can check that both
    /// came in the same call.
    /// </summary>
    private static IEnumerable<(AUnitActor, SkillData)> GameSceneManagerCalls() =>
        CallLog.Of(GameSceneManager.Instance).Calls.Where(c => c.Member == nameof(GameSceneManager.StartSkill))
            .Select(c => ((AUnitActor)c.Args[0]!, (SkillData)c.Args[1]!));
}
