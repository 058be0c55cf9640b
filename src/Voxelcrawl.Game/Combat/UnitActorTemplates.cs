using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The templates the stage builder makes its units from: "Character/Enemy" (every monster, elite, curse monster and
/// boss) and "Character/Summon". Each is an actor object with its AI state machine, its navigation agent and a body
/// collider round the standing figure, and the animated model root "Model" under it, which carries the animation
/// driver: the set-up builds the voxel body there, so that clips and root motion move it. The body, weapon, AI
/// controller and marker come with the unit's set-up. A name already registered (a test's stand-in) is left as it is.
/// </summary>
public static class UnitActorTemplates
{
    public const string EnemyPath = "Character/Enemy";
    public const string SummonPath = "Character/Summon";
    public const string ModelName = "Model";

    /// <summary>The physics layer of the hero's side; a summon takes its master's when it is given its stats.</summary>
    public const int AllyLayer = 8;

    /// <summary>The physics layer of the monsters' side.</summary>
    public const int EnemyLayer = 9;

    public static void Register()
    {
        if (PrefabRegistry.Find(EnemyPath) is null) PrefabRegistry.Register(EnemyPath, static () => Build<AMonsterActor>("Enemy", EnemyLayer).GameObject);
        if (PrefabRegistry.Find(SummonPath) is null) PrefabRegistry.Register(SummonPath, static () => Build<ASummonActor>("Summon", AllyLayer).GameObject);
    }

    /// <summary>A unit object on <paramref name="layer"/> whose attacks pass through its own side.</summary>
    public static T Build<T>(string name, int layer) where T : AAIActor, new()
    {
        var go = new GameObject(name) { Layer = layer };
        var agent = go.AddComponent<NavMeshAgent>();
        // Quick turns and starts: a fighter faces and reaches its target within a few frames.
        agent.AngularSpeed = 720f;
        agent.Acceleration = 24f;
        agent.Radius = 0.5f;
        go.AddComponent<Animator>();
        var body = go.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1.2f, 0f);
        body.Radius = 0.55f;
        body.Height = 2.4f;
        var model = new GameObject(ModelName) { Layer = layer };
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        var actor = go.AddComponent<T>();
        actor.ignoreLayer = 1 << layer;
        return actor;
    }
}
