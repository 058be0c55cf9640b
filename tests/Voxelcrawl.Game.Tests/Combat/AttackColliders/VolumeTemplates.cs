/*
 * Fills the prefab registry with factories for attack volumes, effects and a summon body. Register
 * forces a lazy initializer whose body makes one Kind call per volume template; Kind wraps the
 * object, collider and renderer set-up they share and hands the new component to a callback that
 * sets the fields of its kind. Meteors and Turret are callbacks used by two templates each, Child
 * hangs the parts under a volume, and Effect registers the particle objects. Registration stores
 * only the factories, so nothing is built until the registry calls one.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>
/// One "Collider/" template per volume kind, built in code: each a unit box trigger (where the kind hurts through
/// a collider) with the kind's parts as child objects. Shots and fire-balls stand still unless a test moves them;
/// most kinds live long enough that their own ends show. Also the turrets' shot, the summon body and the effects
/// the kinds create, each effect lasting 10 s so a test can find it.
/// </summary>
internal static class VolumeTemplates
{
    public const string Range = "VolumeTests.Range";
    public const string Guided = "VolumeTests.Guided";
    public const string FireBall = "VolumeTests.FireBall";
    public const string MagicMissile = "VolumeTests.MagicMissile";
    public const string DropDown = "VolumeTests.DropDown";
    public const string Explosion = "VolumeTests.Explosion";
    public const string Meteor = "VolumeTests.Meteor";
    public const string Meteor2 = "VolumeTests.Meteor2";
    public const string TotemContinue = "VolumeTests.TotemContinue";
    public const string TotemMultiShot = "VolumeTests.TotemMultiShot";
    public const string TotemSpike = "VolumeTests.TotemSpike";
    public const string TotemSkill = "VolumeTests.TotemSkill";
    public const string Delay = "VolumeTests.Delay";
    public const string DotDamage = "VolumeTests.DotDamage";
    public const string TraceAttack = "VolumeTests.TraceAttack";
    public const string SPGround = "VolumeTests.SPGround";
    public const string SPSudden = "VolumeTests.SPSudden";
    public const string Summon = "VolumeTests.Summon";
    public const string EnemyCreate = "VolumeTests.EnemyCreate";
    public const string Teleport = "VolumeTests.Teleport";

    /// <summary>The turrets' shot: a straight shot standing still, without a collider, living 30 s.</summary>
    public const string TotemShot = "VolumeTests.TotemShot";

    public const string Boom = "VolumeTests.Boom";
    public const string Warn = "VolumeTests.Warn";
    public const string Strike = "VolumeTests.Strike";
    public const string WarnSound = "VolumeTests.WarnSound";
    public const string StrikeSound = "VolumeTests.StrikeSound";
    public const float EffectSeconds = 10f;

    public const float GuidedSpeed = 1f;
    public const float GuidedTurn = 2f;
    public const float TurretDelay = 1f;
    public const float TurretReach = 6f;
    public const int TurretGroup = 3;

    /// <summary>The turrets' muzzle, above the totem.</summary>
    public static readonly Vector3 Muzzle = new(0f, 1f, 0f);

    /// <summary>
    /// Given to the spike totem as its hidePos; it lies one unit below SpikeUp, the showPos.
    /// </summary>
    public static readonly Vector3 SpikeDown = new(0f, -1f, 0f);
    public static readonly Vector3 SpikeUp = Vector3.Zero;

    /// <summary>
    /// Lazy runs this body at the first read of Value and keeps the result, so the names are
    /// registered once per process however many fixtures are built, and test classes running in
    /// parallel wait for that one run. The bool only gives Lazy something to hold.
    /// </summary>
    private static readonly Lazy<bool> Registered = new(static () =>
    {
        Kind<RangeCollider>(Range, v =>
        {
            v.moveSpeed = 10f;
            v.remainTime = 10f;
        });
        Kind<GuidedCollider>(Guided, v =>
        {
            v.moveSpeed = GuidedSpeed;
            v.rotationSpeed = GuidedTurn;
            v.remainTime = 10f;
        });
        Kind<FireBallGuidedCollider>(FireBall, v =>
        {
            // The bare effect name; Effect registers the prefab under the "Effect/" folder.
            v.endEffectName = Boom;
            v.remainTime = 10f;
        });
        Kind<MagicMissileCollider>(MagicMissile, v =>
        {
            // Kind adds the box before it runs this callback, so the lookup finds it. A template
            // registered with trigger: false has no box on its root to find.
            v.collider = v.GetComponent<BoxCollider>()!;
            v.moveCollider = v.GameObject.AddComponent<MoveCollider>();
            v.moveCollider.moveSpeed = 0f;
            v.hitCount = 3;
            v.remainTime = 10f;
        });
        Kind<DropDownCollider>(DropDown, v =>
        {
            v.endEffectName = Boom;
            v.remainTime = 10f;
        });
        Kind<ExplosionCollider>(Explosion, v =>
        {
            v.endEffectName = Boom;
            v.remainTime = 10f;
        });
        Kind<MeteorCollider>(Meteor, Meteors, trigger: false);
        // Meteors takes a MeteorCollider and still fits here, because Meteor2Collider derives from
        // it. A field set in Meteors therefore changes both templates.
        Kind<Meteor2Collider>(Meteor2, Meteors, trigger: false);
        Kind<TotemContinueCollider>(TotemContinue, Turret, trigger: false);
        Kind<TotemMultiShotCollider>(TotemMultiShot, Turret, trigger: false);
        Kind<TotemSpikeCollider>(TotemSpike, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.spikeObject = Child(v, "Spike");
            v.hidePos = SpikeDown;
            v.showPos = SpikeUp;
            v.remainTime = 30f;
        });
        Kind<TotemSkillCollider>(TotemSkill, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.trapObject = Child(v, "Totem");
            v.trapShowTime = 0.5f;
            v.remainTime = 2f;
        });
        Kind<DelayCollider>(Delay, v =>
        {
            v.attackObject = Child(v, "Shape");
            // The trigger box sits on the child, as trigger: false leaves the root without one.
            // The relay added next to it points back to the volume, which ties the child's trigger
            // to its owner.
            v.attackObject.AddComponent<BoxCollider>().IsTrigger = true;
            v.attackObject.AddComponent<AttackTriggerRelay>().attackCollider = v;
            v.delayTime = 0.5f;
            v.remainTime = 1f;
        }, trigger: false);
        Kind<DotDamageCollider>(DotDamage, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.remainTime = 2f;
        });
        Kind<TraceAttackActor>(TraceAttack, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.remainTime = 2f;
        });
        Kind<SPGroundTrigger>(SPGround, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.lavaTileObject = Child(v, "Lava");
            v.showEffect = Boom;
            v.remainTime = 3f;
        });
        Kind<SPSuddenCollider>(SPSudden, v =>
        {
            v.attackCollider = v.GetComponent<BoxCollider>()!;
            v.showEffect = Warn;
            v.showEffect_2 = Strike;
            // VolumeFixture's constructor writes a wav file for each of these two sound names, so
            // a further sound needs an entry in its list.
            v.showSound = WarnSound;
            v.showSound_2 = StrikeSound;
            v.remainTime = 10f;
        });
        Kind<SummonCollider>(Summon, v => v.remainTime = 1f, trigger: false);
        Kind<EnemyCreateTrigger>(EnemyCreate, v => v.remainTime = 1f, trigger: false);
        Kind<TeleportCollider>(Teleport, v =>
        {
            v.hitCount = 1;
            v.remainTime = 1f;
        });
        // Leaves moveSpeed at the component's default, unlike the Range template of the same type,
        // which sets it to 10.
        Kind<RangeCollider>(TotemShot, v => v.remainTime = 30f, trigger: false);

        // The last two names are used by no template here; registering them lets code that asks
        // for them by name find a prefab.
        foreach (var effect in new[] { Boom, Warn, Strike, "DustDirtyPoofSoft", "SoftBodySlam" }) Effect(effect);
        // Registered under the stage builder's own key, without the "Collider/" prefix that Kind
        // adds. MakeAI returns the actor component, while the registry wants its game object.
        PrefabRegistry.Register(StageBuilder.SummonTemplate, static () => UnitActorFixture.MakeAI<ASummonActor>("Summon").GameObject);
        return true;
    });

    /// <summary>
    /// Has to run before the first placement of one of these templates; calls after the first only
    /// read the stored value.
    /// </summary>
    public static void Register() => _ = Registered.Value;

    private static void Meteors(MeteorCollider v)
    {
        v.meteorObj = Child(v, "Meteor");
        v.startEffect = Child(v, "Launch");
        v.endEffect = Child(v, "Impact");
    }

    private static void Turret(TotemTurretCollider v)
    {
        var muzzle = Child(v, "Muzzle");
        // Set after parenting and in local space, so the muzzle follows the totem's pose and
        // scale: on a totem scaled by 2 it sits 2 units above the origin.
        muzzle.Transform.LocalPosition = Muzzle;
        v.shotPos = muzzle.Transform;
        v.instanceAttackName = TotemShot;
        v.attackDelay = TurretDelay;
        v.checkDistance = TurretReach;
        v.groupShotCount = TurretGroup;
        v.attackDistanceEffect = Child(v, "Reach");
        v.remainTime = 30f;
    }

    /// <summary>
    /// The callback runs last, when the box, filter, volume and renderer are all on the object, so
    /// it can look up each of them and its values replace the component's defaults.
    /// </summary>
    private static void Kind<T>(string name, Action<T> configure, bool trigger = true) where T : AttackCollider, new() =>
        PrefabRegistry.Register("Collider/" + name, () =>
        {
            var go = new GameObject(name);
            if (trigger) go.AddComponent<BoxCollider>().IsTrigger = true;
            go.AddComponent<MeshFilter>();
            var volume = go.AddComponent<T>();
            volume.render = go.AddComponent<MeshRenderer>();
            configure(volume);
            return go;
        });

    private static GameObject Child(Component parent, string name)
    {
        var child = new GameObject(name);
        // Passing false keeps the child's local pose, which is still the identity, so the part
        // sits exactly on its parent wherever that stands.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static void Effect(string name) =>
        PrefabRegistry.Register("Effect/" + name, () =>
        {
            var effect = new GameObject(name);
            effect.AddComponent<ParticleSystem>().Duration = EffectSeconds;
            return effect;
        });
}
