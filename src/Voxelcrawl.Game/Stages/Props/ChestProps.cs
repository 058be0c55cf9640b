using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The treasure chests, one look per grade: plain wood and iron, wood with blue magic trim, violet with gold, and
/// gold with a red gem for the legend grades. A chest faces +Z; its lid "Lid" is a child hinged on the back edge
/// of the body, at rest with no rotation, so opening it is a turn of about −60 degrees about its x axis. A trigger
/// box round the chest notices the hero walking up; the better chests sparkle.
/// </summary>
internal static class ChestProps
{
    /// <summary>The models' cell size, so that props match the figures standing by them.</summary>
    private const float Cell = DefaultModelTemplate.PartVoxelSize;

    public const string LidName = "Lid";

    private const int Width = 14, BodyHeight = 7, Depth = 10;

    private readonly record struct Look(Color32 Body, Color32 Trim, Color32 Lock, Color32 Gem, Color32? Sparkle);

    public static GameObject Normal() => Chest("Chest_Normal", new Look(Wood, Iron, Steel, Silver, null), "");

    public static GameObject Magic() => Chest("Chest_Magic", new Look(WoodLight, Blue, Sky, GlowCyan, null), "MagicNovaBlue");

    public static GameObject Hero() => Chest("Chest_Hero", new Look(Purple, OldGold, Gold, GlowViolet, Lilac), "ShadowBurstPurple");

    public static GameObject Legend() => Chest("Chest_Legend", new Look(OldGold, Gold, Butter, Red, Flame), "MagicPillarBlastYellow");

    /// <param name="openEffect">The burst of the opening; the plain chest has none.</param>
    private static GameObject Chest(string name, Look look, string openEffect)
    {
        var root = new GameObject(name);
        var body = Body(look).Build(name + ".Body", Cell, new Vector3(Width / 2f, 0f, Depth / 2f));
        body.Transform.SetParent(root.Transform, false);
        var lid = Lid(look).Build(LidName, Cell, new Vector3(Width / 2f, 0f, 0f));
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0f, BodyHeight * 0.1f, -Depth / 2f * 0.1f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(3f, 2f, 3f);
        if (look.Sparkle is { } sparkle)
        {
            EffectParts.Particles(root.Transform, name + ".Sparkle", new Spray(sparkle)
            {
                Rate = 5f, Speed = 0.3f, Size = 0.06f, SizeEnd = 0.2f, Life = 1.4f, Radius = 0.6f, Gravity = -0.15f,
            }, endless: true, new Vector3(0f, 0.9f, 0f));
        }
        var chest = root.AddComponent<ItemChest>();
        chest.checkMask = 1 << UnitActorTemplates.AllyLayer;
        chest.openEffectName = openEffect;
        chest.chestLid = lid.GameObject;
        return root;
    }

    private static VoxelProp Body(Look look)
    {
        var s = new VoxelProp(Width, BodyHeight, Depth + 1);
        s.Box(0, 0, 0, Width - 1, BodyHeight - 1, Depth - 1, look.Body);
        s.Box(0, 0, 0, Width - 1, 0, Depth - 1, look.Trim);
        s.Box(0, BodyHeight - 1, 0, Width - 1, BodyHeight - 1, Depth - 1, look.Trim);
        foreach (int x in new[] { 2, Width - 3 }) s.Box(x, 0, 0, x, BodyHeight - 1, Depth - 1, look.Trim);
        // The lock plate stands out of the front, its keyhole a gem.
        s.Box(Width / 2 - 2, 2, Depth, Width / 2 + 1, BodyHeight - 1, Depth, look.Lock);
        s.Box(Width / 2 - 1, 3, Depth, Width / 2, 4, Depth, look.Gem);
        return s;
    }

    /// <summary>The lid, rounded on top, from the hinge (z 0) forward over the body.</summary>
    private static VoxelProp Lid(Look look)
    {
        var s = new VoxelProp(Width, 4, Depth + 1);
        s.Box(0, 0, 0, Width - 1, 1, Depth - 1, look.Body);
        s.Box(1, 2, 0, Width - 2, 2, Depth - 1, look.Body);
        s.Box(3, 3, 0, Width - 4, 3, Depth - 1, look.Body);
        foreach (int x in new[] { 2, Width - 3 }) s.Paint(x, 0, 0, x, 3, Depth - 1, look.Trim);
        s.Paint(0, 0, Depth - 1, Width - 1, 3, Depth - 1, look.Trim);
        s.Box(Width / 2 - 2, 0, Depth, Width / 2 + 1, 1, Depth, look.Lock);
        return s;
    }
}
