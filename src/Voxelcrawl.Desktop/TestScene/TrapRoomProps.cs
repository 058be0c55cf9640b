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
/// The trap room's objects: the dungeon's trap templates, a roaming speed orb and the goddess wearing the shipped
/// goddess model.
/// </summary>
internal static class TrapRoomProps
{
    public const int HeroLayer = TrapObjectTemplates.HeroLayer;

    private static readonly Color32 Gold = new(255, 208, 64), Spark = new(255, 248, 200);

    /// <summary>The dungeon's axe template at <paramref name="position"/>.</summary>
    public static ATrapActorAxe Axe(Vector3 position) => Place(TrapObjectTemplates.BuildAxe(), position).GetComponent<ATrapActorAxe>()!;

    /// <summary>The dungeon's mace template at <paramref name="position"/>.</summary>
    public static ATrapActorMace Mace(Vector3 position) => Place(TrapObjectTemplates.BuildMace(), position).GetComponent<ATrapActorMace>()!;

    /// <summary>The dungeon's three-plate spike group at <paramref name="position"/>.</summary>
    public static TrapGroup SpikeRow(Vector3 position) => Place(TrapObjectTemplates.BuildSpikeGroup(3), position).GetComponent<TrapGroup>()!;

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

    private static GameObject Place(GameObject go, Vector3 position)
    {
        go.Transform.Position = position;
        return go;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
