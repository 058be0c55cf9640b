/*
 * Defines the two colour-swatch templates and registers them as prefabs the first time either is
 * asked for. Both properties read one shared lazy pair, so the first access registers both and
 * later ones reuse the same prefabs. Each builder starts from Swatch and adds its own slot
 * component and button.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>The entry templates of the palette and the recent-colour strip; the pools copy them.</summary>
public static class ModelBuildTemplates
{
    public const string ColorSlotPath = "UIPrefab/ModelBuild/ColorSlot";
    public const string QuickColorSlotPath = "UIPrefab/ModelBuild/QuickColorSlot";
    public const float SlotSize = 36f;

    /// <summary>
    /// Lazy runs this once, even with several threads reading; if a registration throws, later
    /// reads throw the same exception instead of retrying.
    /// </summary>
    private static readonly Lazy<(Prefab ColorSlot, Prefab QuickColorSlot)> Registered = new(static () => (
        PrefabRegistry.Register(ColorSlotPath, static () => BuildColorSlot().GameObject),
        PrefabRegistry.Register(QuickColorSlotPath, static () => BuildQuickColorSlot().GameObject)));

    public static Prefab ColorSlot => Registered.Value.ColorSlot;

    public static Prefab QuickColorSlot => Registered.Value.QuickColorSlot;

    private static UIColorSlot BuildColorSlot()
    {
        var swatch = Swatch("ColorSlot");
        var slot = swatch.GameObject.AddComponent<UIColorSlot>();
        slot.slotImg = swatch;
        slot.selectBtn = swatch.GameObject.AddComponent<UICustomButton>();
        // The frame is 36 + 6 = 42 wide, exactly one palette grid cell, so it meets its
        // neighbours' cells without covering them.
        slot.selectMark = BuildWidgets.Sprite(swatch.GameObject, "SelectMark", "RoundedFrame", Color.White, Vector2.Zero, new Vector2(SlotSize + 6f, SlotSize + 6f), swatch.Depth + 1).GameObject;
        return slot;
    }

    private static UIQuickColorSlot BuildQuickColorSlot()
    {
        var swatch = Swatch("QuickColorSlot");
        var slot = swatch.GameObject.AddComponent<UIQuickColorSlot>();
        slot.colorImg = swatch;
        slot.colorButton = swatch.GameObject.AddComponent<UICustomButton>();
        return slot;
    }

    private static Sprite Swatch(string name)
    {
        var swatch = new GameObject(name).AddComponent<Sprite>();
        swatch.SpriteName = "RoundedRectSmall";
        swatch.Type = SpriteType.Sliced;
        swatch.Size = new Vector2(SlotSize, SlotSize);
        // Above the panel backs at 0, leaving 2 for the selection frame.
        swatch.Depth = 1;
        swatch.Collider = WidgetCollider.Box;
        return swatch;
    }
}
