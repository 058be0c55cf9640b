using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// The attack volume templates the event files, skills and towers place ("Collider/" + name). Each is a unit box
/// trigger (scaled by its attack record) with a translucent box as its debug shape; shots, bolts, fireballs, bombs
/// and meteors also carry a small voxel body and a particle trail so they read in play, which the debug shape never
/// does. The totems and the timed ground areas have files of their own.
/// </summary>
public static class ColliderTemplates
{
    public const string Folder = "Collider/";
    public const string DropDown = "DropDownCollider";
    public const float Voxel = 0.06f;

    private static readonly Color DebugColour = new(1f, 0.25f, 0.2f, 0.35f);
    private static readonly Color32 Shaft = new(140, 96, 58), Head = new(210, 216, 226), Fletch = new(236, 236, 236);
    private static readonly Color32 Spit = new(120, 196, 64), SpitDark = new(70, 140, 40);
    private static readonly Color32 Wave = new(220, 236, 255), Bolt = new(120, 200, 255), Dark = new(150, 70, 200);
    private static readonly Color32 Fire = new(255, 140, 40), FireCore = new(255, 230, 120), Rock = new(96, 70, 60);
    private static readonly Color32 Lightning = new(255, 244, 140);
    private static readonly Color32 BombShell = new(56, 58, 68), BombBand = new(104, 108, 122);

    /// <summary>The debug cube every volume of a game shares: volumes size it by their transform and never write into it.</summary>
    private static readonly PerGame<Mesh> Cube = new(BuildCube);

    /// <summary>The debug shape's material, shared as the cube is: a volume only switches its renderer on and off.</summary>
    private static readonly PerGame<Material> DebugMaterial =
        new(() => new Material(Shader.Unlit, "AttackVolume") { Color = DebugColour, Mode = SurfaceMode.Transparent });

    // Each shot's model is painted once a game and shared by every volume of its template: a volume made at a busy
    // moment then builds only its objects and mesh, and none of them ever edits its cells.
    private static readonly PerGame<VoxelProp> ArrowModel = new(Arrow), SpitModel = new(() => Blob(Spit, SpitDark, 3.5f)),
        WaveModel = new(Crescent), MagicBoltModel = new(() => Blob(Bolt, Wave, 2.5f)), DarkBoltModel = new(() => Blob(Dark, Wave, 2.5f)),
        FireBallModel = new(() => Blob(Fire, FireCore, 4.5f)), MissileModel = new(() => Blob(Lightning, Wave, 2.5f)),
        MeteorModel = new(() => Blob(Rock, Fire, 6f)), Meteor2Model = new(() => Blob(Lightning, Bolt, 6f)), BombModel = new(Bomb);

    /// <summary>Every template name this registers, without the folder.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "BoxTrigger", "RangeCollider_Arrow", "RangeCollider_Spit", "RangeCollider_Wave", "GuidedCollider_MagicBolt",
        "GuidedCollider_DarkBolt", "FireBallGuidedCollider", "MagicMissileCollider", "ExplosionCollider", "MeteorCollider",
        "Meteor2Collider", "DelayCollider", "DotDamageCollider", "TraceAttackActor", "SummonCollider", "EnemyCreateTrigger",
        HeroSkillBase.TeleportTemplate, DropDown, .. TotemTemplates.Names, .. AreaTemplates.Names,
    ];

    public static void Register()
    {
        Kind<AttackCollider>("BoxTrigger", _ => { });
        Kind<RangeCollider>("RangeCollider_Arrow", v =>
        {
            v.moveSpeed = 18f;
            v.hitCount = 1;
            v.remainTime = 1.5f;
            Body(v, ArrowModel.Value, Fletch.ToColor(), 0.05f);
        });
        Kind<RangeCollider>("RangeCollider_Spit", v =>
        {
            v.moveSpeed = 10f;
            v.hitCount = 1;
            v.remainTime = 2f;
            Body(v, SpitModel.Value, Spit.ToColor(), 0.12f);
        });
        // A wave passes through what it hits: it keeps the plain volume's hit count.
        Kind<RangeCollider>("RangeCollider_Wave", v =>
        {
            v.moveSpeed = 14f;
            v.remainTime = 0.8f;
            Body(v, WaveModel.Value, Wave.ToColor(), 0.2f);
        });
        Kind<GuidedCollider>("GuidedCollider_MagicBolt", v => Guided(v, MagicBoltModel.Value, Bolt, 12f));
        Kind<GuidedCollider>("GuidedCollider_DarkBolt", v => Guided(v, DarkBoltModel.Value, Dark, 9f));
        Kind<FireBallGuidedCollider>("FireBallGuidedCollider", v =>
        {
            v.moveSpeed = 10f;
            v.rotationSpeed = 4f;
            v.hitCount = 1;
            v.remainTime = 3f;
            v.endEffectName = "FlameBurstOrange";
            Body(v, FireBallModel.Value, Fire.ToColor(), 0.2f);
        });
        Kind<MagicMissileCollider>("MagicMissileCollider", v =>
        {
            v.collider = v.GetComponent<BoxCollider>()!;
            v.moveCollider = v.GameObject.AddComponent<MoveCollider>();
            v.moveCollider.moveSpeed = 16f;
            v.hitCount = 5;
            v.remainTime = 4f;
            Body(v, MissileModel.Value, Lightning.ToColor(), 0.1f);
        });
        Kind<ExplosionCollider>("ExplosionCollider", v =>
        {
            v.endEffectName = "MagicNovaYellow";
            v.explosionRange = 1f;
            v.remainTime = 0.3f;
        });
        Kind<MeteorCollider>("MeteorCollider", v => Meteors(v, MeteorModel.Value, Rock, Fire), trigger: false);
        Kind<Meteor2Collider>("Meteor2Collider", v => Meteors(v, Meteor2Model.Value, Lightning, Bolt), trigger: false);
        Kind<DelayCollider>("DelayCollider", v =>
        {
            v.attackObject = Child(v.Transform, "Shape");
            v.attackObject.AddComponent<BoxCollider>().IsTrigger = true;
            v.attackObject.AddComponent<AttackTriggerRelay>().attackCollider = v;
            v.delayTime = 0.4f;
            v.attackSpeed = 0.1f;
            v.remainTime = 0.8f;
        }, trigger: false);
        Kind<DotDamageCollider>("DotDamageCollider", v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.hitCount = 6;
            v.hitDelayTime = 0.5f;
            v.remainTime = 3f;
        });
        Kind<TraceAttackActor>("TraceAttackActor", v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            v.hitCount = 6;
            v.hitDelayTime = 0.3f;
            v.remainTime = 2f;
        });
        Kind<SummonCollider>("SummonCollider", v => v.remainTime = 0.5f, trigger: false);
        Kind<EnemyCreateTrigger>("EnemyCreateTrigger", v => v.remainTime = 0.5f, trigger: false);
        Kind<TeleportCollider>(HeroSkillBase.TeleportTemplate, v =>
        {
            v.hitCount = 1;
            v.remainTime = 0.5f;
        });
        // The explosion tower's bomb. It has no trigger: it hurts by its burst on landing, never what it flies over.
        Kind<DropDownCollider>(DropDown, v =>
        {
            v.dropDownTime = DropDownCollider.FlightTime;
            v.endEffectName = "FlameBurstOrange";
            v.explosionRange = 2f;
            v.remainTime = DropDownCollider.FlightTime + DropDownCollider.LandedTime + 0.5f;
            var tumble = Body(v, BombModel.Value, Fire.ToColor(), 0.15f).GameObject.AddComponent<RotationCollider>();
            tumble.rotationValue = new Vector3(400f, 0f, 150f);
        }, trigger: false);
        TotemTemplates.Register();
        AreaTemplates.Register();
    }

    private static void Guided(GuidedCollider v, VoxelProp model, Color32 colour, float speed)
    {
        v.moveSpeed = speed;
        v.rotationSpeed = 5f;
        v.hitCount = 1;
        v.remainTime = 3f;
        Body(v, model, colour.ToColor(), 0.1f);
    }

    private static void Meteors(MeteorCollider v, VoxelProp model, Color32 body, Color32 glow)
    {
        v.meteorObj = Child(v.Transform, "Meteor");
        model.Build("MeteorBody", Voxel * 2f, new Vector3(6f), v.meteorObj.Transform);
        Trail(v.meteorObj, glow.ToColor(), 0.35f);
        v.startEffect = Burst(Child(v.Transform, "Launch"), glow.ToColor());
        v.endEffect = Burst(Child(v.Transform, "Impact"), body.ToColor());
        v.remainTime = MeteorCollider.LandedTime;
    }

    /// <summary>A template already registered under the name (a test's own volume) is left in place.</summary>
    internal static void Kind<T>(string name, Action<T> configure, bool trigger = true) where T : AttackCollider, new()
    {
        if (PrefabRegistry.Find(Folder + name) is not null) return;
        PrefabRegistry.Register(Folder + name, () =>
        {
            var go = new GameObject(name);
            if (trigger) go.AddComponent<BoxCollider>().IsTrigger = true;
            go.AddComponent<MeshFilter>().SharedMesh = Cube.Value;
            var volume = go.AddComponent<T>();
            var render = go.AddComponent<MeshRenderer>();
            render.SharedMaterial = DebugMaterial.Value;
            volume.render = render;
            configure(volume);
            return go;
        });
    }

    /// <summary>The shot's look: a voxel model centred on its own child, facing +z, with a trail behind it.</summary>
    private static Volume Body(AttackCollider volume, VoxelProp model, Color trail, float size)
    {
        var body = Child(volume.Transform, "Body");
        var built = model.Build("ShotBody", Voxel, model.Centre, body.Transform);
        Trail(body, trail, size);
        return built;
    }

    private static void Trail(GameObject go, Color colour, float size)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.RateOverTime = 40f;
        particles.StartLifetime = 0.3f;
        particles.StartSpeed = 0.2f;
        particles.StartSize = size;
        particles.SizeAtEnd = 0.2f;
        particles.ShapeRadius = size * 0.5f;
        particles.StartColor = colour;
        particles.ColorAtEnd = colour.WithAlpha(0f);
    }

    private static GameObject Burst(GameObject go, Color colour)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.6f;
        particles.RateOverTime = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, 30));
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 4f;
        particles.StartSize = 0.25f;
        particles.SizeAtEnd = 0.1f;
        particles.ShapeRadius = 0.5f;
        particles.StartColor = colour;
        particles.ColorAtEnd = colour.WithAlpha(0f);
        return go;
    }

    private static VoxelProp Arrow()
    {
        var arrow = new VoxelProp(3, 3, 14).Box(1, 1, 2, 1, 1, 11, Shaft).Box(0, 0, 11, 2, 2, 12, Head).Box(1, 1, 13, 1, 1, 13, Head);
        return arrow.Box(0, 1, 0, 2, 1, 2, Fletch).Box(1, 0, 0, 1, 2, 2, Fletch);
    }

    /// <summary>An iron ball with a band round it and a lit fuse on top.</summary>
    private static VoxelProp Bomb()
    {
        var centre = new Vector3(5.5f);
        return new VoxelProp(11, 13, 11).Ball(centre, 5f, BombShell).Paint(0, 5, 0, 10, 5, 10, BombBand)
            .Box(4, 10, 4, 6, 11, 6, BombBand).Box(5, 12, 5, 5, 12, 5, FireCore);
    }

    private static VoxelProp Blob(Color32 colour, Color32 core, float radius)
    {
        int size = (int)MathF.Ceiling(radius * 2f);
        var centre = new Vector3(size / 2f);
        return new VoxelProp(size, size, size).Ball(centre, radius, colour).Ball(centre, radius * 0.5f, core);
    }

    /// <summary>A flat arc bowed forward, as wide as the unit volume.</summary>
    private static VoxelProp Crescent()
    {
        var wave = new VoxelProp(17, 3, 5);
        for (int x = 0; x < 17; x++)
        {
            int z = 4 - Math.Abs(x - 8) / 2;
            wave.Box(x, 0, Math.Max(0, z - 1), x, 2, z, Wave);
        }
        return wave;
    }

    internal static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        return child;
    }

    /// <summary>The debug shape: a unit cube, sized with the volume by its transform.</summary>
    private static Mesh BuildCube()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var normal in axes.SelectMany(a => new[] { a, -a }))
        {
            var u = new Vector3(normal.Y, normal.Z, normal.X);
            var v = Vector3.Cross(normal, u);
            int first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                vertices.Add((normal + a * u + b * v) * 0.5f);
            triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        var mesh = new Mesh("AttackVolume") { Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
