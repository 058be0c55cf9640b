/*
 * Builds small trap objects in code and registers them as prefabs, so tests can make them by
 * resource path. Register must run before Make; Make then loads a prefab, instantiates it and
 * returns the wanted component. Traps come out configured but not initialised: the caller still
 * has to call InitTrap or a group's SetInit. The sizes, heights and times are shared constants
 * that the tests' expectations are worked out from, so changing one here shifts those results.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Trap templates for the tests, each on the trap layer, hurting the hero layer only, with endure level
/// <see cref="TrapEndure"/>: an axe whose trigger is a box 1 wide, 2 high and 0.4 deep standing on its origin; a
/// mace whose head drops from 4 to 0.5 above its origin; and spike groups of plates 2 × 0.2 × 2 centred on their
/// origins (spikes down at −0.3, up at 0.3), one plate per group or three in a row 3 apart. A group of groups holds
/// three one-plate groups.
/// </summary>
internal static class TrapTemplates
{
    public const int HeroLayer = 8, MonsterLayer = 9, TrapLayer = 10;
    public const int TrapEndure = 3;
    public const string Axe = "InGameObject/TestTrapAxe";
    public const string Mace = "InGameObject/TestTrapMace";
    public const string Spike = "InGameObject/TestTrapGroupSpike";
    public const string SpikeRow = "InGameObject/TestTrapGroupSpikeRow";
    public const string GroupOfGroups = "InGameObject/TestTrapGroupGroup";
    public const float MaceDelay = 1f, MaceDownWait = 1f, MaceUpTime = 0.5f;
    public const float RowSpacing = 3f;

    public static readonly Vector3 MaceUp = new(0f, 4f, 0f), MaceDown = new(0f, 0.5f, 0f);
    public static readonly Vector3 SpikeUp = new(0f, 0.3f, 0f), SpikeDown = new(0f, -0.3f, 0f);

    /// <summary>
    /// The Lazy runs its body once per process, however many tests call Register, so each path is
    /// registered a single time. Its bool result carries no meaning.
    /// </summary>
    private static readonly Lazy<bool> Registered = new(static () =>
    {
        PrefabRegistry.Register(Axe, BuildAxe);
        PrefabRegistry.Register(Mace, BuildMace);
        PrefabRegistry.Register(Spike, () => BuildSpikeGroup(1));
        PrefabRegistry.Register(SpikeRow, () => BuildSpikeGroup(3));
        PrefabRegistry.Register(GroupOfGroups, BuildGroupOfGroups);
        return true;
    });

    /// <summary>
    /// Reading Value is what triggers the registration; the discarded result is not needed.
    /// </summary>
    public static void Register() => _ = Registered.Value;

    /// <summary>Makes the template's object at that position, as a stage controller does (no rotation).</summary>
    public static T Make<T>(string path, Vector3 position) where T : Component
    {
        // The position is set after instantiation and before any initialisation, which leaves the
        // caller room to turn the trap first.
        var go = EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadReource<Prefab>(path)!);
        go.Transform.Position = position;
        return go.GetComponent<T>()!;
    }

    private static GameObject BuildAxe()
    {
        var go = new GameObject("TrapActorAxe") { Layer = TrapLayer };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 2f, 0.4f);
        // A box 2 high centred at 1 spans heights 0 to 2, so it stands on the trap's origin.
        box.Center = new Vector3(0f, 1f, 0f);
        Configure(go.AddComponent<ATrapActorAxe>());
        return go;
    }

    private static GameObject BuildMace()
    {
        var go = new GameObject("TrapActorMace") { Layer = TrapLayer };
        // The head starts raised, matching upPos, so the first movement is the drop.
        var head = Child("Head", go.Transform, MaceUp);
        var mace = go.AddComponent<ATrapActorMace>();
        Configure(mace);
        mace.trapMace = head.GameObject;
        mace.upPos = MaceUp;
        mace.downPos = MaceDown;
        mace.delayTime = MaceDelay;
        mace.downWaitTime = MaceDownWait;
        mace.upTime = MaceUpTime;
        return go;
    }

    private static GameObject BuildSpikeGroup(int plates)
    {
        var go = new GameObject("TrapActorGroupSpike") { Layer = TrapLayer };
        var group = go.AddComponent<TrapGroup>();
        // Plates sit at x = 0, 3 and 6 for a row of three. Each is 2 wide, which leaves a gap of 1
        // between neighbours.
        for (int i = 0; i < plates; i++) group.trapList.Add(Plate(go.Transform, new Vector3(i * RowSpacing, 0f, 0f)));
        return go;
    }

    private static GameObject BuildGroupOfGroups()
    {
        var go = new GameObject("TrapGroupGroup");
        var groups = go.AddComponent<TrapGroupGroup>();
        // The three groups share their parent's origin, so they lie on top of one another until
        // the parent picks which to show.
        groups.trapGroup = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var group = BuildSpikeGroup(1);
            group.Name = "Group_" + i;
            group.Transform.SetParent(go.Transform, false);
            return group.GetComponent<TrapGroup>()!;
        })];
        return go;
    }

    private static ATrapActorSpike Plate(Transform parent, Vector3 localPosition)
    {
        var plate = Child("TrapActorSpike", parent, localPosition);
        plate.GameObject.Layer = TrapLayer;
        var box = plate.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 0.2f, 2f);
        var spike = plate.GameObject.AddComponent<ATrapActorSpike>();
        Configure(spike);
        // The trap holds the same collider that detects the step, so disabling it through this
        // field is what disarms the plate.
        spike.trigger = box;
        // The spikes are a child of the plate, so they follow its movements while their own
        // heights stay relative to it.
        spike.trapSpike = Child("Spikes", plate, SpikeDown).GameObject;
        spike.upPos = SpikeUp;
        spike.downPos = SpikeDown;
        return spike;
    }

    private static void Configure(ATrapActor trap)
    {
        trap.actorType = GameDefine.EActorType.Trap;
        // On these traps the mask holds the layers they hurt, here 1 << 8 = 256, whereas the units
        // in the summon tests put their own side's layer in it.
        trap.ignoreLayer = 1 << HeroLayer;
        // This level is added to the trap's hit level: 2 + 3 gives the attack level of 5 that the
        // tests expect.
        trap.defaultEndureHitLevel = TrapEndure;
        trap.currentEndureHitLevel = TrapEndure;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        // Passing false keeps local values instead of world ones; the local position is then set
        // outright.
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
