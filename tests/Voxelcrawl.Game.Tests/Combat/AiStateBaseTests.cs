/*
 * Checks what AI state behaviours do when a unit enters, stays in or leaves a state, and how each
 * behaviour finds its unit. Each test gets a unit from the fixture's Probe, on a graph built
 * around one behaviour type, then changes state by name or loads the controller again and reads
 * the parameters, flags or behaviour objects. The fixture's Dispose is part of every test: it
 * fails on unexpected logged errors, so a state callback that threw is caught even when the
 * asserts here passed.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using static Voxelcrawl.Game.Combat.ACStateBase;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>What every AI state does on entry, update and exit, and the binding of behaviours to their unit.</summary>
public sealed class AiStateBaseTests : IDisposable
{
    private readonly AiStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Entering_a_state_clears_what_the_last_one_set_and_fires_every_trigger()
    {
        var unit = fixture.Probe<AMonsterActor, ACContinueSkill>(UnitActorFixture.MonsterID);
        var ai = unit.aiController;
        ai.SetBool("Flag", true);
        ai.SetBool(NextStateParam, true);
        ai.SetInteger("Count", 3);
        ai.SetFloat("Speed", 2f);

        unit.ChangeAiState(ProbeGraph.Wipe);

        // Read before any frame runs, so the values must be cleared by the entry itself. The test
        // sets no trigger, so the move to Poked one frame later has to come from the triggers
        // fired on entry.
        Assert.Equal((false, false, 0, 0f), (ai.GetBool("Flag"), ai.GetBool(NextStateParam), ai.GetInteger("Count"), ai.GetFloat("Speed")));
        fixture.Step();
        Assert.Equal(ProbeGraph.Poked, AiStateFixture.State(unit));
    }

    [Fact]
    public void The_time_in_the_state_counts_from_0_at_entry_and_is_written_every_frame()
    {
        var unit = fixture.Probe<AMonsterActor, ACIdle>(UnitActorFixture.MonsterID);
        var state = unit.aiController.GetBehaviour<ACIdle>()!;
        // Lets time pass in the earlier state first, so a clock that did not restart at entry
        // would show 0.25 instead of 0.
        fixture.RunFor(0.25f);

        unit.ChangeAiState(ProbeGraph.Probe);
        Assert.Equal(0f, state.stateTime);
        // 30 frames of 1/60 s make the 0.5 s expected below, in both the field and the machine's
        // parameter.
        fixture.Step(30);

        Assert.Equal(0.5f, state.stateTime, 4);
        Assert.Equal(state.stateTime, unit.aiController.GetFloat(StateTimeParam));
    }

    [Fact]
    public void Leaving_a_state_puts_the_animation_event_flags_back()
    {
        var unit = fixture.Probe<AMonsterActor, ACIdle>(UnitActorFixture.MonsterID);
        unit.ChangeAiState(ProbeGraph.Probe);
        // Set after entry, because only values raised while the state is active can show that
        // leaving it resets them.
        unit.isImmune = unit.isDash = unit.isEnableSkillCancel = true;
        unit.currentEndureHitLevel = 5;

        unit.ChangeAiState(ProbeGraph.Wipe);

        Assert.False(unit.isImmune || unit.isDash || unit.isEnableSkillCancel);
        Assert.Equal(unit.defaultEndureHitLevel, unit.currentEndureHitLevel);
    }

    public static TheoryData<ACStateBase> Unbound() => [new ACIdle(), new ACMove(), new ACStartSkill(), new ACTraceEnemy(), new ACHit()];

    [Theory]
    [MemberData(nameof(Unbound))]
    public void A_behaviour_never_bound_to_a_unit_only_names_its_machine_when_left(ACStateBase state)
    {
        var unit = fixture.Probe<AMonsterActor, ACIdle>(UnitActorFixture.MonsterID);

        // The state passed in is a fresh object, not the one on the unit's graph, so its aiActor
        // was never set. The unit only lends its machine, whose name must appear as an Info entry.
        state.OnStateExit(unit.aiController, default, 0);

        Assert.Contains(fixture.Actors.Log.Entries, e => e.Level == LogLevel.Info && e.Message == unit.aiController.Name);
    }

    [Fact]
    public void Each_unit_has_its_own_behaviours_and_every_load_binds_them_again()
    {
        var a = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID, name: "A");
        var b = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID, name: "B");
        var stateA = a.aiController.GetBehaviour<ACStartSkill>()!;
        var stateB = b.aiController.GetBehaviour<ACStartSkill>()!;
        Assert.NotSame(stateA, stateB);
        Assert.Equal((a, b), ((AAIActor)stateA.aiActor, (AAIActor)stateB.aiActor));

        // Drops the binding by hand. Without this the last assert would pass on the old binding,
        // even if the second load bound nothing.
        stateA.aiActor = null!;
        a.InitAiController("AI/Probe_" + nameof(ACStartSkill));

        Assert.Same(stateA, a.aiController.GetBehaviour<ACStartSkill>());
        Assert.Same(a, stateA.aiActor);
    }

    [Fact]
    public void The_two_dodge_animations_are_listed_once_however_often_a_pooled_unit_is_set_up_again()
    {
        var unit = fixture.Probe<AMonsterActor, ACStartSkill>(UnitActorFixture.MonsterID);
        var state = unit.aiController.GetBehaviour<ACStartSkill>()!;

        // Each load binds the same behaviour object again, so a list filled by plain adding would
        // hold eight names after four loads instead of two.
        for (int i = 0; i < 3; i++) unit.InitAiController("AI/Probe_" + nameof(ACStartSkill));

        Assert.Same(state, unit.aiController.GetBehaviour<ACStartSkill>());
        Assert.Equal([ACStartSkill.AvoidDashAnim, ACStartSkill.AvoidAnim], state.avoidSkilName);
    }

    [Fact]
    public void Every_shared_behaviour_can_be_placed_on_a_state_by_its_class_name()
    {
        // Must run before Create, which looks behaviours up by name. A name it can't resolve gives
        // null and fails the comparison below.
        AiStateBehaviours.Register();
        string[] names = [nameof(ACAction), nameof(ACIdle), nameof(ACMove), nameof(ACSelectSkill), nameof(ACStartSkill), nameof(ACContinueSkill),
            nameof(ACTraceEnemy), nameof(ACHit), nameof(ACDie), nameof(ACWaiting), nameof(ACGuard), nameof(ACAvoidToEnemy),
            nameof(ACTeleportToEnemy), nameof(ACFindForwardEnemy)];

        Assert.All(names, n => Assert.Equal(n, StateMachineBehaviourRegistry.Create(n)?.GetType().Name));
    }
}
