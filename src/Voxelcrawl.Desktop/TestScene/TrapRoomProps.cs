using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// The trap room's objects, made as their templates would make them until the shipped ones exist: voxel traps on
/// the trap layer that hurt the hero layer, a roaming speed orb and the goddess wearing the shipped goddess model.
/// </summary>
internal static class TrapRoomProps
{
    public const int HeroLayer = 8, TrapLayer = 10;
    public const float Voxel = 0.1f;
    public const float SpikeSpacing = 2.2f;

    private static readonly Color32 Wood = new(120, 78, 44), DarkWood = new(84, 54, 32);
    private static readonly Color32 Iron = new(92, 98, 112), DarkIron = new(58, 62, 72), Steel = new(196, 204, 216), Edge = new(236, 240, 246);
    private static readonly Color32 Stone = new(104, 100, 110), DarkStone = new(72, 68, 78), Rust = new(150, 84, 52);
    private static readonly Color32 Gold = new(255, 208, 64), Spark = new(255, 248, 200);

    /// <summary>A pendulum axe hung between two posts, swinging across a path that runs along z; its trigger covers the swing.</summary>
    public static ATrapActorAxe Axe(Vector3 position)
    {
        var go = TrapObject("TrapActorAxe", position);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4.2f, 2.2f, 0.8f);
        trigger.Center = new Vector3(0f, 1.1f, 0f);
        new VoxelProp(52, 38, 4)
            .Box(0, 0, 0, 3, 37, 3, Wood).Box(48, 0, 0, 51, 37, 3, Wood).Box(0, 34, 0, 51, 37, 3, DarkWood)
            .Box(24, 33, 0, 27, 33, 3, DarkIron)
            .Build("AxeFrame", Voxel, new Vector3(26f, 0f, 2f), go.Transform);

        var swing = Child("Swing", go.Transform, new Vector3(0f, 3.3f, 0f));
        var blade = new VoxelProp(22, 30, 4).Box(10, 8, 1, 11, 29, 2, DarkWood);
        for (int y = 0; y <= 9; y++)
        {
            int half = 10 - Math.Abs(y - 4) * 2 / 3;
            blade.Box(11 - half, y, 1, 10 + half, y, 2, y is 0 or 9 ? Edge : Steel);
            blade.Box(11 - half, y, 1, 11 - half, y, 2, Edge).Box(10 + half, y, 1, 10 + half, y, 2, Edge);
        }
        blade.Box(9, 4, 0, 12, 5, 3, DarkIron).Build("AxeBlade", Voxel, new Vector3(11f, 30f, 2f), swing);
        swing.GameObject.AddComponent<Pendulum>();
        return Configure(go.AddComponent<ATrapActorAxe>());
    }

    /// <summary>A mace on a chain between two posts: the head hangs at 4.2 and slams down to 0.75.</summary>
    public static ATrapActorMace Mace(Vector3 position)
    {
        var go = TrapObject("TrapActorMace", position);
        new VoxelProp(40, 58, 4)
            .Box(0, 0, 0, 3, 57, 3, Wood).Box(36, 0, 0, 39, 57, 3, Wood).Box(0, 54, 0, 39, 57, 3, DarkWood)
            .Build("MaceFrame", Voxel, new Vector3(20f, 0f, 2f), go.Transform);
        var head = Child("Head", go.Transform, new Vector3(0f, 4.2f, 0f));
        // A ball with a spike out of each of its six faces.
        var ball = new VoxelProp(22, 22, 22).Ball(new Vector3(11f), 7f, Iron)
            .Box(0, 10, 10, 21, 11, 11, DarkIron).Box(10, 0, 10, 11, 21, 11, DarkIron).Box(10, 10, 0, 11, 11, 21, DarkIron);
        ball.Ball(new Vector3(8f, 14f, 8f), 2f, Steel).Box(9, 18, 9, 12, 21, 12, Rust)
            .Build("MaceHead", Voxel, new Vector3(11f, 11f, 11f), head);
        var chain = go.AddComponent<LineRenderer>();
        chain.StartWidth = chain.EndWidth = 0.08f;
        chain.StartColor = chain.EndColor = new Color(0.3f, 0.32f, 0.36f);
        var follow = go.AddComponent<ChainLine>();
        follow.line = chain;
        follow.top = new Vector3(0f, 5.4f, 0f);
        follow.head = head;

        var mace = Configure(go.AddComponent<ATrapActorMace>());
        mace.trapMace = head.GameObject;
        mace.upPos = new Vector3(0f, 4.2f, 0f);
        mace.downPos = new Vector3(0f, 0.75f, 0f);
        mace.delayTime = 1.2f;
        mace.downWaitTime = 0.8f;
        mace.upTime = 1.2f;
        return mace;
    }

    /// <summary>A row of three spike plates along x, each 2 × 2, with its spikes hidden under the floor.</summary>
    public static TrapGroup SpikeRow(Vector3 position)
    {
        var go = new GameObject("TrapActorGroupSpike");
        go.Transform.Position = position;
        var group = go.AddComponent<TrapGroup>();
        for (int i = -1; i <= 1; i++) group.trapList.Add(SpikePlate(go.Transform, new Vector3(i * SpikeSpacing, 0f, 0f)));
        return group;
    }

    /// <summary>A golden orb that roams the room; the hero's touch speeds it up.</summary>
    public static MoveRandomItemObject SpeedOrb(Vector3 position)
    {
        var go = new GameObject("RandomSpeed");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 2.2f;
        agent.Radius = 0.3f;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Center = new Vector3(0f, 0.7f, 0f);
        var gem = Child("Orb", go.Transform, new Vector3(0f, 0.8f, 0f));
        new VoxelProp(9, 9, 9).Ball(new Vector3(4.5f), 4.4f, Gold)
            .Box(4, 2, 0, 4, 6, 0, Spark).Box(3, 5, 0, 5, 5, 0, Spark).Box(4, 2, 8, 4, 6, 8, Spark)
            .Build("OrbGem", 0.09f, new Vector3(4.5f), gem);
        gem.GameObject.AddComponent<Hover>();
        var pickup = go.AddComponent<MoveRandomItemObject>();
        pickup.agent = agent;
        pickup.type = GameDefine.RandomObjectType.SpeedUp;
        pickup.checkMask = 1 << HeroLayer;
        return pickup;
    }

    /// <summary>The goddess: the shipped goddess model as her body, a HUD pivot above it and a box that her set-up removes.</summary>
    public static AGoddessActor Goddess(Vector3 position)
    {
        var go = new GameObject("Goddess");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        var model = Child("Model", go.Transform, Vector3.Zero);
        model.GameObject.AddComponent<AnimEventController>();
        var body = DefaultModelTemplate.BuildWithModel("Goddess_1")
            ?? throw new InvalidOperationException("The goddess model table does not fit the body template.");
        body.Transform.SetParent(model, false);
        body.GameObject.AddComponent<Hover>().spin = false;
        Child(ADialogActor.HudPivotName, go.Transform, new Vector3(0f, 3.8f, 0f));
        return go.AddComponent<AGoddessActor>();
    }

    private static ATrapActorSpike SpikePlate(Transform parent, Vector3 localPosition)
    {
        var plate = Child("TrapActorSpike", parent, localPosition);
        plate.GameObject.Layer = TrapLayer;
        var trigger = plate.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 0.4f, 2f);
        trigger.Center = new Vector3(0f, 0.2f, 0f);
        new VoxelProp(20, 2, 20).Box(0, 0, 0, 19, 1, 19, DarkStone).Box(1, 1, 1, 18, 1, 18, Stone)
            .Build("SpikePlate", Voxel, new Vector3(10f, 0f, 10f), plate);
        var spikes = Child("Spikes", plate, new Vector3(0f, -0.75f, 0f));
        var points = new VoxelProp(20, 8, 20);
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 4; j++)
        {
            int x = 2 + i * 5, z = 2 + j * 5;
            points.Box(x, 0, z, x + 1, 4, z + 1, Steel).Box(x, 5, z, x, 7, z, Edge);
        }
        points.Build("Spikes", Voxel, new Vector3(10f, 0f, 10f), spikes);

        var spike = Configure(plate.GameObject.AddComponent<ATrapActorSpike>());
        spike.trigger = trigger;
        spike.trapSpike = spikes.GameObject;
        spike.downPos = new Vector3(0f, -0.75f, 0f);
        spike.upPos = new Vector3(0f, 0.05f, 0f);
        return spike;
    }

    private static GameObject TrapObject(string name, Vector3 position)
    {
        var go = new GameObject(name) { Layer = TrapLayer };
        go.Transform.Position = position;
        return go;
    }

    private static T Configure<T>(T trap) where T : ATrapActor
    {
        trap.actorType = GameDefine.EActorType.Trap;
        trap.ignoreLayer = 1 << HeroLayer;
        return trap;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
