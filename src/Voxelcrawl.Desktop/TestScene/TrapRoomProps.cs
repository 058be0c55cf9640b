using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// The trap room's objects: the dungeon's trap templates, its roaming speed pickup and the goddess wearing the shipped
/// goddess model.
/// </summary>
internal static class TrapRoomProps
{
    public const int HeroLayer = TrapObjectTemplates.HeroLayer;

    /// <summary>The dungeon's axe template at <paramref name="position"/>.</summary>
    public static ATrapActorAxe Axe(Vector3 position) => Place(TrapObjectTemplates.BuildAxe(), position).GetComponent<ATrapActorAxe>()!;

    /// <summary>The dungeon's mace template at <paramref name="position"/>.</summary>
    public static ATrapActorMace Mace(Vector3 position) => Place(TrapObjectTemplates.BuildMace(), position).GetComponent<ATrapActorMace>()!;

    /// <summary>The dungeon's three-plate spike group at <paramref name="position"/>.</summary>
    public static TrapGroup SpikeRow(Vector3 position) => Place(TrapObjectTemplates.BuildSpikeGroup(3), position).GetComponent<TrapGroup>()!;

    /// <summary>The random dungeons' speed pickup, loaded as the dungeon loads it; the hero's touch speeds it up.</summary>
    public static MoveRandomItemObject SpeedOrb(Vector3 position)
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(StagePropTemplates.RandomSpeed)
            ?? throw new InvalidOperationException("The speed pickup's template is not registered.");
        return Place(EngineObject.Instantiate(template), position).GetComponent<MoveRandomItemObject>()!;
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
