using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The dungeon merchant at his stall, facing +Z: a rug, a counter with potions and coins in front of him and a
/// striped banner on two posts behind, so that the stall reads as a shop from above without hiding him. The
/// merchant "Merchant" is a dialogue figure wearing the shipped merchant model under its animation driver, with a
/// HUD pivot over his head for his speech bubble; he has no body collider, so that nobody's blow lands on him. The
/// trigger sphere round him, with the stall's component beside it on the root, notices the hero stepping up to
/// the counter.
/// </summary>
internal static class ShopProp
{
    private const float Cell = DefaultModelTemplate.PartVoxelSize;

    public const string MerchantName = "Merchant";
    private const string MerchantModel = "Merchant_1";
    private const float TriggerRadius = 4f;
    private static readonly Vector3 PivotHeight = new(0f, 3.2f, 0f);

    private const int Width = 28, Height = 32, Depth = 20;

    public static GameObject Build()
    {
        var root = new GameObject("InGameShop") { Layer = StagePropTemplates.ObjectLayer };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, 1f, 0f);
        Rug().Build("InGameShop.Rug", Cell, new Vector3(17f, 0f, 13f), root.Transform);
        // The merchant stands at the origin, between the banner at z −0.8 and the counter from z 0.6.
        Stall().Build("InGameShop.Stall", Cell, new Vector3(Width / 2f, 0f, 8f), root.Transform);
        var merchant = Merchant();
        merchant.Transform.SetParent(root.Transform, false);
        // Added after the figure, so that the figure is whole when the stall readies him.
        var stall = root.AddComponent<InGameMerchant>();
        stall.checkMask = 1 << UnitActorTemplates.AllyLayer;
        stall.merchantActor = merchant.GetComponent<ADialogActor>()!;
        return root;
    }

    private static GameObject Merchant()
    {
        var go = new GameObject(MerchantName);
        DialogFigure.Build<ADialogActor>(go, MerchantModel, PivotHeight);
        return go;
    }

    /// <summary>A red rug with a golden border and a row of orange diamonds down its middle.</summary>
    private static VoxelProp Rug()
    {
        var s = new VoxelProp(34, 1, 26);
        s.Box(0, 0, 0, 33, 0, 25, Gold).Box(1, 0, 1, 32, 0, 24, Crimson).Box(2, 0, 2, 31, 0, 23, Red);
        for (int i = 0; i < 4; i++)
        {
            int cx = 5 + i * 8;
            for (int d = 0; d <= 2; d++) s.Box(cx - 2 + d, 0, 13 - d, cx + 2 - d, 0, 13 + d, d == 2 ? Butter : Orange);
        }
        return s;
    }

    /// <summary>The posts and banner at the back (z 0–1), the counter and its wares at the front (z 13–19).</summary>
    private static VoxelProp Stall()
    {
        var s = new VoxelProp(Width, Height, Depth);
        s.Box(0, 0, 0, 1, Height - 1, 1, Wood).Box(Width - 2, 0, 0, Width - 1, Height - 1, 1, Wood);
        s.Box(0, Height - 2, 0, Width - 1, Height - 1, 1, Leather);
        for (int x = 2; x < Width - 2; x++)
        {
            int bottom = x % 3 == 1 ? 16 : 17;
            s.Box(x, bottom, 1, x, Height - 3, 1, x / 3 % 2 == 0 ? Red : Bone);
        }
        s.Paint(2, Height - 3, 1, Width - 3, Height - 3, 1, Gold);

        s.Box(2, 0, 14, Width - 3, 8, 19, Wood).Box(1, 9, 13, Width - 2, 9, 19, WoodLight);
        for (int x = 2; x < Width - 2; x += 6) s.Paint(x, 0, 19, x, 8, 19, Leather);
        s.Paint(13, 4, 19, 14, 5, 19, Gold);
        Potion(s, 4, Red);
        Potion(s, 7, Blue);
        Potion(s, 10, SlimeGreen);
        s.Box(17, 10, 15, 21, 10, 18, Gold).Box(18, 11, 16, 20, 11, 17, Gold).Box(19, 12, 16, 19, 12, 16, Butter);
        s.Box(24, 10, 16, 24, 11, 16, Violet).Box(24, 12, 16, 24, 12, 16, Lilac);
        return s;
    }

    /// <summary>A bottle on the counter top, its neck and cork above.</summary>
    private static void Potion(VoxelProp s, int x, Color32 colour) =>
        s.Box(x, 10, 15, x + 1, 12, 16, colour).Box(x, 13, 15, x, 13, 15, Silver).Box(x, 14, 15, x, 14, 15, Wood);
}
