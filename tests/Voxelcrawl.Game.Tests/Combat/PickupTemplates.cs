using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The three roaming pickup templates for the tests (an agent, a trigger of radius 0.5, taken by units of the hero
/// and monster layers) and plain effect templates, lasting 10 s, for the two effects they show.
/// </summary>
internal static class PickupTemplates
{
    public const string Health = "InGameObject/TestRandomHealth";
    public const string Speed = "InGameObject/TestRandomSpeed";
    public const string Shield = "InGameObject/TestRandomShield";

    private static readonly Lazy<bool> Registered = new(static () =>
    {
        PrefabRegistry.Register(Health, () => Build(GameDefine.RandomObjectType.Health));
        PrefabRegistry.Register(Speed, () => Build(GameDefine.RandomObjectType.SpeedUp));
        PrefabRegistry.Register(Shield, () => Build(GameDefine.RandomObjectType.Shield));
        LastingEffect.Register(MoveRandomItemObject.PillarEffect, MoveRandomItemObject.HealEffect);
        return true;
    });

    public static void Register() => _ = Registered.Value;

    public static MoveRandomItemObject Make(string path) =>
        EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadReource<Prefab>(path)!).GetComponent<MoveRandomItemObject>()!;

    private static GameObject Build(GameDefine.RandomObjectType type)
    {
        var go = new GameObject("Random" + type);
        var agent = go.AddComponent<NavMeshAgent>();
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        var pickup = go.AddComponent<MoveRandomItemObject>();
        pickup.agent = agent;
        pickup.type = type;
        pickup.checkMask = (1 << TrapTemplates.HeroLayer) | (1 << TrapTemplates.MonsterLayer);
        return go;
    }
}
