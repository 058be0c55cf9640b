using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Attack volume templates under "Collider/" for the tests: "BoxTrigger", the plain volume (the base component on
/// a unit box trigger with its debug mesh, template defaults), two variants of it that live 10 s, one of them with
/// a single hit, and probe volumes for the names the animation and skill tests place, which also note each hit
/// they are armed with (<see cref="Placements"/>).
/// </summary>
internal static class AttackTemplates
{
    public const string BoxTrigger = "BoxTrigger";
    public const string LongBox = "BoxTriggerLong";
    public const string OneHitBox = "BoxTriggerOneHit";
    public const float LongLife = 10f;

    /// <summary>The probes: every name the older animation-event and skill tests place.</summary>
    public static readonly string[] ProbeNames = ["Slash", "Smash", HeroSkillBase.TeleportTemplate];

    private static readonly Lazy<bool> Registered = new(static () =>
    {
        Box<AttackCollider>(BoxTrigger, null);
        Box<AttackCollider>(LongBox, v => v.remainTime = LongLife);
        Box<AttackCollider>(OneHitBox, v =>
        {
            v.remainTime = LongLife;
            v.hitCount = 1;
        });
        foreach (var name in ProbeNames) Box<ProbeCollider>(name, null);
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>Every hit a probe volume was armed with in the running game, in order.</summary>
    public static List<HitData> Placements
    {
        get
        {
            var pool = AttackManage.Instance.GameObject;
            return (pool.GetComponent<PlacementLog>() ?? pool.AddComponent<PlacementLog>()).hits;
        }
    }

    private static void Box<T>(string name, Action<T>? configure) where T : AttackCollider, new() =>
        PrefabRegistry.Register("Collider/" + name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            go.AddComponent<MeshFilter>();
            var volume = go.AddComponent<T>();
            volume.render = go.AddComponent<MeshRenderer>();
            configure?.Invoke(volume);
            return go;
        });

    /// <summary>An attack volume that also notes every hit it is armed with.</summary>
    private sealed class ProbeCollider : AttackCollider
    {
        public override void SetData(HitData inHitData)
        {
            base.SetData(inHitData);
            Placements.Add(inHitData);
        }
    }

    private sealed class PlacementLog : Component
    {
        public readonly List<HitData> hits = new();
    }

    /// <summary>An attack record of a template at a pose.</summary>
    public static AnimAttackEvent Record(string prefab, Vector3 offset = default, Vector3? scale = null, bool parent = false, GameDefine.Buff buff = GameDefine.Buff.None) =>
        new() { type = GameDefine.AnimEventType.Attack, prefab = prefab, offset = offset, scale = scale ?? Vector3.One, parent = parent, buff = buff };
}
