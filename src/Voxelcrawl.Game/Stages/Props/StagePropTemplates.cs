using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The stage objects' templates under "InGameObject/": the four side marks under units, the chest of each grade
/// (the mythology and genesis grades use the legend chest), the next-stage portal, the buff, mind and find stones,
/// the drop, the light a failed run is lit by, the monsters' spawn trigger, the merchant's stall and the three
/// roaming pickups. They bring the models, triggers and named parts the stage components work with (a chest's
/// "Lid", a stone's "Stone", the find stone's "FindObject", the drop's seven looks, the stall's "Merchant"); the
/// chests, the spawn trigger, the portal, the drop and the pickups carry their components; the others' come with
/// their stages. A name already registered (a test's stand-in) is left as it is.
/// </summary>
public static class StagePropTemplates
{
    public const string Folder = "InGameObject/";
    public const string NormalChest = Folder + "Chest_Normal";
    public const string MagicChest = Folder + "Chest_Magic";
    public const string HeroChest = Folder + "Chest_Hero";
    public const string LegendChest = Folder + "Chest_Legend";
    public const string NextStagePortal = Folder + "NextStagePortal";
    public const string BuffStone = Folder + "BuffStone";
    public const string MindStone = Folder + "MindStone";
    public const string FindPosStone = Folder + "FindPosStone";
    public const string DropItem = Folder + "DropItem";
    public const string DeadLight = Folder + "DeadLight";
    public const string EnemyBuilder = Folder + "EnemyBuilder";
    public const string InGameShop = Folder + "InGameShop";
    public const string RandomHealth = Folder + "RandomHealth";
    public const string RandomSpeed = Folder + "RandomSpeed";
    public const string RandomShield = Folder + "RandomShield";

    /// <summary>
    /// The physics layer of the stage objects that wait for the hero (spawn trigger, stall, pickups): it meets only
    /// the hero's side, so that monsters, traps and the objects themselves never set them off.
    /// </summary>
    public const int ObjectLayer = 11;

    /// <summary>The spawn trigger's box: nearly the floor of the smallest room (16 across), so that the hero cannot cross a room without firing it.</summary>
    private static readonly Vector3 SpawnTriggerSize = new(14f, 4f, 14f);

    public const string LidName = ChestProps.LidName;
    public const string StoneName = StoneProps.StoneName;
    public const string GuideName = StoneProps.GuideName;
    public const string MerchantName = ShopProp.MerchantName;

    /// <summary>The drop's looks in the order of its children.</summary>
    public static IReadOnlyList<string> DropVariantNames => DropItemProp.VariantNames;

    private static readonly (string Path, Func<GameObject> Build)[] Templates =
    [
        (AActorBase.HeroDirectionPath, DirectionMarks.Hero),
        (AActorBase.NormalDirectionPath, DirectionMarks.Normal),
        (AActorBase.EliteDirectionPath, DirectionMarks.Elite),
        (AActorBase.BossDirectionPath, DirectionMarks.Boss),
        (NormalChest, ChestProps.Normal),
        (MagicChest, ChestProps.Magic),
        (HeroChest, ChestProps.Hero),
        (LegendChest, ChestProps.Legend),
        (NextStagePortal, PortalProp.Build),
        (BuffStone, StoneProps.BuffStone),
        (MindStone, StoneProps.MindStone),
        (FindPosStone, StoneProps.FindPosStone),
        (DropItem, DropItemProp.Build),
        (DeadLight, BuildDeadLight),
        (EnemyBuilder, BuildEnemyBuilder),
        (InGameShop, ShopProp.Build),
        (RandomHealth, PickupProps.Health),
        (RandomSpeed, PickupProps.Speed),
        (RandomShield, PickupProps.Shield),
    ];

    public static IReadOnlyList<string> Paths { get; } = [.. Templates.Select(static t => t.Path)];

    public static void Register()
    {
        foreach (var (path, build) in Templates)
        {
            if (PrefabRegistry.Find(path) is null) PrefabRegistry.Register(path, build);
        }
    }

    /// <summary>Lets the stage objects' layer meet the hero's side and no other layer, itself included.</summary>
    public static void SetUpLayers(PhysicsLayers layers)
    {
        for (int layer = 0; layer < LayerMask.LayerCount; layer++) layers.IgnoreLayerCollision(ObjectLayer, layer, layer != UnitActorTemplates.AllyLayer);
    }

    /// <summary>The invisible box that sets a room's monsters loose when the hero walks into it.</summary>
    private static GameObject BuildEnemyBuilder()
    {
        var go = new GameObject("EnemyBuilder") { Layer = ObjectLayer };
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = SpawnTriggerSize;
        trigger.Center = new Vector3(0f, SpawnTriggerSize.Y / 2f, 0f);
        go.AddComponent<EnemyBuildTrigger>().checkMask = 1 << UnitActorTemplates.AllyLayer;
        return go;
    }

    /// <summary>A dim red light hung over the fallen hero while every other light of the scene goes out.</summary>
    private static GameObject BuildDeadLight()
    {
        var go = new GameObject("DeadLight");
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.32f, 0.28f);
        light.Intensity = 1.6f;
        light.Range = 22f;
        return go;
    }
}
