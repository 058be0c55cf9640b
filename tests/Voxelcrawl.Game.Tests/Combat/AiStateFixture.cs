using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The unit actor fixture with the clips the states play (each 1 s long): the idle and run clips of units 1, 9
/// and 11, "Attack_1" (skill 1, the monsters' normal attack), "Skill_1" (skill 2), the hit reactions "Hit_1" and
/// "Hit_2", the dodges and "Die_Hero" (every unit's death). Units stand where they are put with their AI on.
/// </summary>
internal sealed class AiStateFixture : IDisposable
{
    public const int NormalSkill = 1, ActiveSkill = 2;

    private readonly UnitActorFixture units = new();

    public AiStateFixture() => Actors.WriteClips("None", "Idle_1", "Run_1", "Idle_9", "Run_9", "Idle_11", "Run_11",
        "Attack_1", "Skill_1", "Hit_1", "Hit_2", "Avoid_1", "Avoid_Dash", "Die_Hero");

    public UnitActorFixture Units => units;

    public ActorFixture Actors => units.Actors;

    public void Step(int frames = 1) => Actors.Host.Step(frames);

    public void RunFor(float seconds) => Actors.Host.RunFor(seconds);

    /// <summary>An AI unit at the position facing +Z, on the probe graph around a <typeparamref name="T"/>, standing in "Idle".</summary>
    public T Probe<T, TState>(int inUnitID, object? fields = null, Vector3 position = default, string name = "Actor")
        where T : AAIActor, new()
        where TState : ACStateBase
    {
        string graph = "Probe_" + typeof(TState).Name;
        ProbeGraph.Write<TState>(Actors.Tables.Directory, graph, fields);
        var unit = UnitActorFixture.Spawn<T>(inUnitID, name);
        unit.Transform.Position = position;
        unit.ChangeAIController(graph);
        Step();
        return unit;
    }

    /// <summary>The state the unit's machine is in.</summary>
    public static string State(AAIActor unit) => unit.aiController.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>A bare live unit with a collider on layer 9, outside every test unit's side.</summary>
    public static AUnitActor Target(Vector3 position, string name = "Target") => UnitActorFixture.Body(position, 9, name);

    /// <summary>A skill that is able at once: no cooldown running, no stamina needed.</summary>
    public static SkillData Skill(AUnitActor owner, GameDefine.SkillType type, float attackRange = 2f, string actionName = "Attack_1") =>
        new(new Voxelcrawl.Game.Core.Tables.TSkill { id = 77, skillType = type, attackRange = attackRange, actionName = actionName }, owner.unitSkill, 1f);

    /// <summary>The machine reports a callback that threw instead of passing it on: any error but the fixture's own fails the test.</summary>
    public void Dispose()
    {
        try
        {
            Assert.Empty(Actors.Log.Entries.Where(e => e.Level >= LogLevel.Error && e.Message != AActorBase.NoWeaponMessage).Select(e => e.Message));
        }
        finally
        {
            units.Dispose();
        }
    }
}
