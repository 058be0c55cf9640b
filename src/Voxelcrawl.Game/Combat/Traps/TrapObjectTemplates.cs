/*
 * Assembles the axe, mace and spike traps in code from voxel models, colliders and trap actors.
 * Register hands the prefab registry one builder per path, and a builder makes a whole object tree
 * each time it is called. Each actor passes through Configure for its type and target layers, then
 * gets the moving parts, positions and times its kind needs. A built trap still needs InitTrap for
 * its stats and hit record; for spike plates TrapGroup.SetInit calls it.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>
/// The dungeon's trap templates under "InGameObject/": voxel traps on the trap layer that hurt the hero layer. The
/// spike groups "TrapActorGroupSpike_1" to "_3" hold one, two and three plates in a row along x, centred on the origin.
/// </summary>
public static class TrapObjectTemplates
{
    public const string AxePath = "InGameObject/TrapActorAxe";
    public const string MacePath = "InGameObject/TrapActorMace";
    public const string SpikeGroupPath = "InGameObject/TrapActorGroupSpike_";
    public const int SpikeGroupCount = 3;
    /// <summary>
    /// Layer indices, not masks: Configure shifts HeroLayer into a mask bit.
    /// </summary>
    public const int HeroLayer = 8, TrapLayer = 10;
    /// <summary>
    /// World size of one voxel; model sizes, boxes and pivots below count voxels, so a frame 52
    /// wide spans 5.2.
    /// </summary>
    public const float Voxel = 0.1f;
    public const float SpikeSpacing = 2.2f;

    private static readonly Color32 Wood = new(120, 78, 44), DarkWood = new(84, 54, 32);
    private static readonly Color32 Iron = new(92, 98, 112), DarkIron = new(58, 62, 72), Steel = new(196, 204, 216), Edge = new(236, 240, 246);
    private static readonly Color32 Stone = new(104, 100, 110), DarkStone = new(72, 68, 78), Rust = new(150, 84, 52);

    /// <summary>Every path this registers.</summary>
    public static IEnumerable<string> Paths =>
        [AxePath, MacePath, .. Enumerable.Range(1, SpikeGroupCount).Select(n => SpikeGroupPath + n)];

    /// <summary>A template already registered under a path (a test's own trap) is left in place.</summary>
    public static void Register()
    {
        RegisterNew(AxePath, BuildAxe);
        RegisterNew(MacePath, BuildMace);
        for (int n = 1; n <= SpikeGroupCount; n++)
        {
            // The builder runs later and a for loop shares one variable among its lambdas, so
            // without this copy each group would be built with the loop's final value, 4.
            int plates = n;
            RegisterNew(SpikeGroupPath + n, () => BuildSpikeGroup(plates));
        }
    }

    private static void RegisterNew(string path, Func<GameObject> build)
    {
        if (PrefabRegistry.Find(path) is null) PrefabRegistry.Register(path, build);
    }

    /// <summary>A pendulum axe hung between two posts, swinging across a path that runs along z; its trigger covers the swing.</summary>
    public static GameObject BuildAxe()
    {
        var go = new GameObject("TrapActorAxe") { Layer = TrapLayer };
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4.2f, 2.2f, 0.8f);
        trigger.Center = new Vector3(0f, 1.1f, 0f);
        new VoxelProp(52, 38, 4)
            .Box(0, 0, 0, 3, 37, 3, Wood).Box(48, 0, 0, 51, 37, 3, Wood).Box(0, 34, 0, 51, 37, 3, DarkWood)
            .Box(24, 33, 0, 27, 33, 3, DarkIron)
            .Build("AxeFrame", Voxel, new Vector3(26f, 0f, 2f), go.Transform);

        // The pivot sits at 3.3, the height of the iron mount at voxel 33, and the blade model
        // hangs from its own top at voxel 30, so turning this child swings the blade about the
        // mount.
        var swing = Child("Swing", go.Transform, new Vector3(0f, 3.3f, 0f));
        var blade = new VoxelProp(22, 30, 4).Box(10, 8, 1, 11, 29, 2, DarkWood);
        for (int y = 0; y <= 9; y++)
        {
            // Integer division rounds the blade: row 4 gets half 10 (voxels 1 to 20), row 0 gets
            // 10 - 8 / 3 = 8, row 9 gets 10 - 10 / 3 = 7.
            int half = 10 - Math.Abs(y - 4) * 2 / 3;
            blade.Box(11 - half, y, 1, 10 + half, y, 2, y is 0 or 9 ? Edge : Steel);
            blade.Box(11 - half, y, 1, 11 - half, y, 2, Edge).Box(10 + half, y, 1, 10 + half, y, 2, Edge);
        }
        blade.Box(9, 4, 0, 12, 5, 3, DarkIron).Build("AxeBlade", Voxel, new Vector3(11f, 30f, 2f), swing);
        // Only the child swings; the trigger and the trap actor stay on the root, so the hit zone
        // keeps still.
        swing.GameObject.AddComponent<Pendulum>();
        Configure(go.AddComponent<ATrapActorAxe>());
        return go;
    }

    /// <summary>A mace on a chain between two posts: the head hangs at 4.2 and slams down to 0.75.</summary>
    public static GameObject BuildMace()
    {
        var go = new GameObject("TrapActorMace") { Layer = TrapLayer };
        new VoxelProp(40, 58, 4)
            .Box(0, 0, 0, 3, 57, 3, Wood).Box(36, 0, 0, 39, 57, 3, Wood).Box(0, 54, 0, 39, 57, 3, DarkWood)
            .Build("MaceFrame", Voxel, new Vector3(20f, 0f, 2f), go.Transform);
        var head = Child("Head", go.Transform, new Vector3(0f, 4.2f, 0f));
        // A ball with a spike out of each of its six faces.
        new VoxelProp(22, 22, 22).Ball(new Vector3(11f), 7f, Iron)
            .Box(0, 10, 10, 21, 11, 11, DarkIron).Box(10, 0, 10, 11, 21, 11, DarkIron).Box(10, 10, 0, 11, 11, 21, DarkIron)
            .Ball(new Vector3(8f, 14f, 8f), 2f, Steel).Box(9, 18, 9, 12, 21, 12, Rust)
            .Build("MaceHead", Voxel, new Vector3(11f, 11f, 11f), head);
        var chain = go.AddComponent<LineRenderer>();
        chain.StartWidth = chain.EndWidth = 0.08f;
        chain.StartColor = chain.EndColor = new Color(0.3f, 0.32f, 0.36f);
        var follow = go.AddComponent<ChainLine>();
        follow.line = chain;
        // The underside of the top beam, voxel 54.
        follow.top = new Vector3(0f, 5.4f, 0f);
        follow.head = head;

        var mace = Configure(go.AddComponent<ATrapActorMace>());
        mace.trapMace = head.GameObject;
        // Equals the head's starting position, so the first slam starts from the raised pose.
        mace.upPos = new Vector3(0f, 4.2f, 0f);
        mace.downPos = new Vector3(0f, 0.75f, 0f);
        // Also the pause after the rise begins: with upTime equal to it, the head reaches the top
        // just as the next slam starts, and a cycle lasts 0.8 + 1.2 = 2 s.
        mace.delayTime = 1.2f;
        mace.downWaitTime = 0.8f;
        mace.upTime = 1.2f;
        return go;
    }

    /// <summary>A row of <paramref name="plates"/> spike plates along x, each 2 × 2, with its spikes hidden under the floor.</summary>
    public static GameObject BuildSpikeGroup(int plates)
    {
        var go = new GameObject("TrapActorGroupSpike");
        var group = go.AddComponent<TrapGroup>();
        // Centres the row: three plates start at -2 × 2.2 / 2 = -2.2 and stand at -2.2, 0 and 2.2,
        // with gaps of 0.2 between them.
        float first = -(plates - 1) * SpikeSpacing / 2f;
        for (int i = 0; i < plates; i++) group.trapList.Add(SpikePlate(go.Transform, new Vector3(first + i * SpikeSpacing, 0f, 0f)));
        return go;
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
        // The spikes are 0.8 tall, so at -0.75 their tips end at 0.05, inside the 0.2 thick plate;
        // fired at 0.05 they reach 0.85. As children of the plate they follow its warning moves.
        var spikes = Child("Spikes", plate, new Vector3(0f, -0.75f, 0f));
        var points = new VoxelProp(20, 8, 20);
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                // Four rows of four at voxels 2, 7, 12 and 17.
                int x = 2 + i * 5, z = 2 + j * 5;
                points.Box(x, 0, z, x + 1, 4, z + 1, Steel).Box(x, 5, z, x, 7, z, Edge);
            }
        points.Build("Spikes", Voxel, new Vector3(10f, 0f, 10f), spikes);

        var spike = Configure(plate.GameObject.AddComponent<ATrapActorSpike>());
        // The actor switches this collider off during a firing, so it must be the one on its own
        // object.
        spike.trigger = trigger;
        spike.trapSpike = spikes.GameObject;
        spike.downPos = new Vector3(0f, -0.75f, 0f);
        spike.upPos = new Vector3(0f, 0.05f, 0f);
        return spike;
    }

    /// <summary>
    /// Returns the trap in its own type so that callers can go on to set the fields of that kind.
    /// </summary>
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
