using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The trap room's objects, from the templates the dungeon uses: the traps, its roaming speed pickup and the goddess.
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

    /// <summary>The goddess as the stages make her, her body bobbing in the air.</summary>
    public static AGoddessActor Goddess(Vector3 position)
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(GoddessTemplate.Path)
            ?? throw new InvalidOperationException("The goddess template is not registered.");
        var goddess = Place(EngineObject.Instantiate(template), position).GetComponent<AGoddessActor>()!;
        goddess.GetComponentInChildren<DefaultModel>()!.GameObject.AddComponent<Hover>().spin = false;
        return goddess;
    }

    private static GameObject Place(GameObject go, Vector3 position)
    {
        go.Transform.Position = position;
        return go;
    }
}
