using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// The totems' "Collider/" templates: the archer totem and the crystal totem that shoot, the spike trap and the stone
/// totem that falls onto a damage area. They stand on the ground in the figures' cell size, so that they read beside
/// the units; what glows (muzzles, reach rings, runes) is made of endless effect parts that play while the totem stands.
/// The turrets have no trigger of their own: only their shots hurt.
/// </summary>
public static class TotemTemplates
{
    public const string Turret = "TotemTurret";
    public const string MultiShot = "TotemMultiShot";
    public const string Spike = "TotemSpike";
    public const string Skill = "TotemSkill";

    public static readonly IReadOnlyList<string> Names = [Turret, MultiShot, Spike, Skill];

    private const float Cell = DefaultModelTemplate.PartVoxelSize;

    /// <summary>Cells of the reach ring's radius: fine enough that the ring stays a thin line at a wide reach.</summary>
    private const int ReachCells = 24;

    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>Where the spike trap's 2 × 2 points stand along x and along z, in cells.</summary>
    private static readonly int[] SpikeRows = [1, 4, 7];

    internal static void Register()
    {
        ColliderTemplates.Kind<TotemContinueCollider>(Turret, v =>
        {
            var body = ArcherTotem();
            body.Build(Turret + ".Body", Cell, Foot(body), v.Transform);
            Muzzle(v, new Vector3(0f, 1.65f, 0f), Gold, Butter);
            v.instanceAttackName = "RangeCollider_Arrow";
            v.attackDelay = 0.8f;
            v.checkDistance = 8f;
            v.groupShotCount = 3;
            v.groupShotDelay = 1.5f;
            v.attackDistanceEffect = ReachMarker(v.Transform, Gold, OldGold);
            v.remainTime = 8f;
        }, trigger: false);
        ColliderTemplates.Kind<TotemMultiShotCollider>(MultiShot, v =>
        {
            var post = CrystalPost();
            post.Build(MultiShot + ".Body", Cell, Foot(post), v.Transform);
            var head = ColliderTemplates.Child(v.Transform, "Head");
            head.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
            var crown = CrystalHead();
            crown.Build(MultiShot + ".Head", Cell, crown.Centre, head.Transform);
            var spin = head.AddComponent<RotationCollider>();
            spin.rotationValue = new Vector3(0f, 140f, 0f);
            spin.waitTime = 0.3f;
            // Above the turning head, not on it, so that the fan leaves from one point.
            Muzzle(v, new Vector3(0f, 1.7f, 0f), GlowCyan, Ice);
            v.instanceAttackName = "GuidedCollider_MagicBolt";
            v.attackDelay = 1.2f;
            v.checkDistance = 7f;
            v.groupShotCount = 2;
            v.groupShotDelay = 2f;
            v.attackDistanceEffect = ReachMarker(v.Transform, Ice, Sky);
            v.remainTime = 8f;
        }, trigger: false);
        ColliderTemplates.Kind<TotemSpikeCollider>(Spike, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            SpikePlate().Build(Spike + ".Plate", Cell, new Vector3(5f, 0f, 5f), v.Transform);
            EffectParts.Shape(v.Transform, Spike + ".Runes", VoxelShapes.Ring(9, 1, Red, Crimson), 0.05f, Tweens.Hold(0.3f, 0.8f, 0.9f), endless: true, new Vector3(0f, 0.11f, 0f));
            var spike = ColliderTemplates.Child(v.Transform, "Spike");
            Spikes().Build(Spike + ".Spikes", Cell, new Vector3(5f, 0f, 5f), spike.Transform);
            v.spikeObject = spike;
            // Down, the points sit just under the plate; up, they stand 0.7 out of it.
            v.hidePos = new Vector3(0f, -0.75f, 0f);
            v.showPos = new Vector3(0f, 0.05f, 0f);
            spike.Transform.LocalPosition = v.hidePos;
            v.delayTime = 0.2f;
            v.hitDelayTime = 0.8f;
            v.hitCount = 3;
            v.remainTime = 10f;
        });
        ColliderTemplates.Kind<TotemSkillCollider>(Skill, v =>
        {
            var totem = ColliderTemplates.Child(v.Transform, "Totem");
            var body = StoneTotem();
            body.Build(Skill + ".Body", Cell, Foot(body), totem.Transform);
            v.trapObject = totem;
            v.trapShowTime = 0.5f;
            // The damaging box falls with the totem: nothing is hurt before the totem comes down onto it.
            var impact = ColliderTemplates.Child(totem.Transform, "Impact");
            var box = impact.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            impact.AddComponent<AttackTriggerRelay>().attackCollider = v;
            v.dotCollider = box;
            // Barely any grow-in: the area's scale carries the falling totem, which would otherwise rise before it falls.
            v.delayTime = 0.05f;
            v.hitDelayTime = 0.5f;
            v.endDelayTime = 0.3f;
            v.hitCount = 12;
            v.remainTime = 3f;
            EffectParts.Shape(v.Transform, Skill + ".Area", VoxelShapes.Ring(9, 1, GlowGreen, Green), 0.05f, Tweens.Hold(0.4f, 0.9f, 0.7f, 30f), endless: true, new Vector3(0f, 0.04f, 0f));
            EffectParts.Particles(v.Transform, Skill + ".Motes", new Spray(GlowGreen)
            {
                Rate = 16f, Speed = 0.5f, Size = 0.06f, SizeEnd = 0.4f, Life = 1f, Angle = 10f, Radius = 0.4f, Gravity = -0.2f,
            }, endless: true, euler: Up);
        }, trigger: false);
    }

    /// <summary>The bottom middle of a model: where it stands on its object's origin.</summary>
    private static Vector3 Foot(VoxelProp model) => new(model.Centre.X, 0f, model.Centre.Z);

    /// <summary>The turret's muzzle "ShotPos" with a glowing orb on it, turning and breathing.</summary>
    private static void Muzzle(TotemTurretCollider v, Vector3 at, Color32 glow, Color32 shine)
    {
        var muzzle = ColliderTemplates.Child(v.Transform, "ShotPos").Transform;
        muzzle.LocalPosition = at;
        v.shotPos = muzzle;
        EffectParts.Shape(muzzle, v.GameObject.Name + ".Orb", VoxelShapes.Shell(2, glow, shine, lattice: true), 0.05f, Tweens.Hold(0.7f, 1f, 0.5f, 120f, 0.85f, 1.1f), endless: true);
        EffectParts.Particles(muzzle, v.GameObject.Name + ".Sparks", new Spray(shine)
        {
            Rate = 10f, Speed = 0.3f, Size = 0.05f, SizeEnd = 0.2f, Life = 0.6f, Radius = 0.1f, Gravity = -0.3f,
        }, endless: true);
    }

    /// <summary>
    /// The reach ring "Reach": laid on the ground (its own x-y plane turned flat, as the totem scales it to reach
    /// across × reach across × thin), one unit across before that; beads run round the steady ring.
    /// </summary>
    private static GameObject ReachMarker(Transform totem, Color32 bright, Color32 deep)
    {
        var reach = ColliderTemplates.Child(totem, "Reach").Transform;
        reach.LocalPosition = new Vector3(0f, 0.03f, 0f);
        reach.LocalRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        float cell = 0.5f / (ReachCells + 0.5f);
        var flat = new Vector3(90f, 0f, 0f);
        EffectParts.Shape(reach, totem.GameObject.Name + ".ReachRing", VoxelShapes.Ring(ReachCells, 1, deep, deep), cell, Tweens.Hold(0.3f, 0.55f, 1.2f), endless: true, euler: flat);
        EffectParts.Shape(reach, totem.GameObject.Name + ".ReachBeads", VoxelShapes.Beads(16, ReachCells - 1, bright, deep), cell, Tweens.Hold(0.5f, 0.8f, 1.2f, 12f), endless: true, euler: flat);
        return reach.GameObject;
    }

    /// <summary>A carved wooden post on a stone foot, arms out, eyes on every side and feathers on top.</summary>
    private static VoxelProp ArcherTotem()
    {
        var s = new VoxelProp(9, 15, 9);
        s.Box(1, 0, 1, 7, 1, 7, Slate).Box(2, 2, 2, 6, 2, 6, Stone);
        s.Box(2, 3, 2, 6, 12, 6, Wood).Paint(2, 5, 2, 6, 5, 6, Leather).Paint(2, 9, 2, 6, 9, 6, Leather);
        // A cross of arms, and the brow over the eyes all round.
        s.Box(0, 7, 4, 8, 7, 4, WoodLight).Box(4, 7, 0, 4, 7, 8, WoodLight).Box(1, 12, 1, 7, 12, 7, WoodLight);
        foreach (int a in new[] { 3, 5 })
            s.Paint(a, 10, 2, a, 10, 2, Gold).Paint(a, 10, 6, a, 10, 6, Gold).Paint(2, 10, a, 2, 10, a, Gold).Paint(6, 10, a, 6, 10, a, Gold);
        s.Paint(3, 8, 2, 5, 8, 2, Charcoal).Paint(3, 8, 6, 5, 8, 6, Charcoal).Paint(2, 8, 3, 2, 8, 5, Charcoal).Paint(6, 8, 3, 6, 8, 5, Charcoal);
        s.Box(3, 13, 3, 5, 13, 5, Red).Box(4, 14, 4, 4, 14, 4, Gold).Box(2, 13, 4, 2, 14, 4, Gold).Box(6, 13, 4, 6, 14, 4, Gold);
        return s;
    }

    /// <summary>A stone post with ice-blue inlays, cupped at the top for the head that turns above it.</summary>
    private static VoxelProp CrystalPost()
    {
        var s = new VoxelProp(7, 12, 7);
        s.Box(0, 0, 0, 6, 1, 6, Slate).Box(1, 2, 1, 5, 2, 5, Stone);
        s.Box(2, 3, 2, 4, 10, 4, Stone).Paint(2, 5, 2, 4, 5, 4, Ice).Paint(2, 8, 2, 4, 8, 4, Sky);
        return s.Box(1, 11, 1, 5, 11, 5, Slate);
    }

    /// <summary>Four arms of crystal round a blue core; it turns, so the fan seems to sweep out of it.</summary>
    private static VoxelProp CrystalHead()
    {
        var s = new VoxelProp(9, 3, 9);
        s.Box(3, 0, 3, 5, 2, 5, Blue).Box(0, 1, 4, 8, 1, 4, Sky).Box(4, 1, 0, 4, 1, 8, Sky);
        return s.Box(0, 0, 4, 0, 2, 4, Frost).Box(8, 0, 4, 8, 2, 4, Frost).Box(4, 0, 0, 4, 2, 0, Frost).Box(4, 0, 8, 4, 2, 8, Frost);
    }

    /// <summary>A stone plate with dark holes where the nine points come through.</summary>
    private static VoxelProp SpikePlate()
    {
        var s = new VoxelProp(10, 1, 10).Box(0, 0, 0, 9, 0, 9, Slate).Paint(1, 0, 1, 8, 0, 8, Stone);
        foreach (int x in SpikeRows)
            foreach (int z in SpikeRows) s.Paint(x, 0, z, x + 1, 0, z + 1, Charcoal);
        return s;
    }

    /// <summary>Nine steel points, 0.7 tall, under the plate's holes.</summary>
    private static VoxelProp Spikes()
    {
        var s = new VoxelProp(10, 7, 10);
        foreach (int x in SpikeRows)
            foreach (int z in SpikeRows) s.Box(x, 0, z, x + 1, 3, z + 1, Steel).Box(x, 4, z, x, 6, z, Silver).Box(x, 6, z, x, 6, z, White);
        return s;
    }

    /// <summary>
    /// A heavy horned stone totem with a mossy foot and green eyes front and back, narrower than the area it lands on
    /// so that the area's ring shows round its foot.
    /// </summary>
    private static VoxelProp StoneTotem()
    {
        var s = new VoxelProp(6, 16, 6);
        s.Box(0, 0, 0, 5, 1, 5, Slate).Paint(0, 0, 0, 5, 0, 5, Olive);
        s.Box(1, 2, 1, 4, 12, 4, Stone).Paint(1, 2, 1, 4, 3, 4, Olive).Paint(1, 7, 1, 4, 7, 4, Slate);
        foreach (int z in new[] { 1, 4 })
            s.Paint(1, 10, z, 1, 10, z, GlowGreen).Paint(4, 10, z, 4, 10, z, GlowGreen).Paint(2, 5, z, 3, 6, z, Charcoal);
        s.Box(0, 11, 2, 0, 15, 3, BoneShade).Box(5, 11, 2, 5, 15, 3, BoneShade);
        return s.Box(1, 13, 1, 4, 13, 4, Slate);
    }
}
