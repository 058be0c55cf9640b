using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The entry templates of the clip list and the event list; the lists copy them.</summary>
public static class ActionToolTemplates
{
    public const string AnimListSlotPath = "UIPrefab/ActionTool/AnimListSlot";
    public const string EventSlotPath = "UIPrefab/ActionTool/EventSlot";

    /// <summary>Every event slot's timeline spans the main time slider, so a marker sits under the clip time it stands for.</summary>
    public const float TimelineWidth = 760f;

    public const float EventRowHeight = 26f;
    public static readonly Vector2 AnimSlotSize = new(270f, 34f);

    private static readonly Vector2 MarkerSize = new(12f, 22f);
    private static readonly Color TrackColor = new(0.2f, 0.24f, 0.32f);

    private static readonly Lazy<(Prefab AnimListSlot, Prefab EventSlot)> Registered = new(static () => (
        PrefabRegistry.Register(AnimListSlotPath, static () => BuildAnimListSlot().GameObject),
        PrefabRegistry.Register(EventSlotPath, static () => BuildEventSlot().GameObject)));

    public static Prefab AnimListSlot => Registered.Value.AnimListSlot;

    public static Prefab EventSlot => Registered.Value.EventSlot;

    private static UIActionToolAnimListSlot BuildAnimListSlot()
    {
        var root = new GameObject("AnimListSlot");
        var button = BuildWidgets.Button(root, "Button", "", Vector2.Zero, AnimSlotSize, 2);
        var slot = root.AddComponent<UIActionToolAnimListSlot>();
        slot.selectButton = button;
        slot.nameLabel = button.GetComponentInChildren<Label>(includeInactive: true)!;
        slot.nameLabel.FontSize = 18;
        return slot;
    }

    /// <summary>A row: the timeline as a thin track the list scrolls by, and the marker on it that is held and dragged.</summary>
    private static UIActionToolEventSlot BuildEventSlot()
    {
        var root = new GameObject("EventSlot");
        var track = BuildWidgets.Sprite(root, "Track", "RoundedRectSmall", TrackColor, new Vector2(TimelineWidth / 2f, 0f), new Vector2(TimelineWidth, 6f), 2);
        // Taller than it looks, so a drag on the row scrolls the list.
        var rowArea = BuildWidgets.Sprite(track.GameObject, "RowArea", "White", Color.Clear, Vector2.Zero, new Vector2(TimelineWidth, EventRowHeight - 2f), 1);
        rowArea.Collider = WidgetCollider.Box;

        var marker = BuildWidgets.Sprite(root, "Marker", "RoundedRectSmall", Color.White, Vector2.Zero, MarkerSize, 4);
        var slider = marker.GameObject.AddComponent<UIActionToolSlider>();
        slider.JumpToTouch = false;
        slider.Background = track;
        slider.Thumb = marker.Transform;
        var slot = root.AddComponent<UIActionToolEventSlot>();
        slot.slider = slider;
        slot.slotColor = marker;
        slot.pressButton = marker.GameObject.AddComponent<UICustomButton>();
        slot.selectMark = BuildWidgets.Sprite(marker.GameObject, "SelectMark", "RoundedFrame", BuildWidgets.MarkColor, Vector2.Zero, MarkerSize + new Vector2(8f, 8f), 5).GameObject;

        var desc = BuildWidgets.Sprite(marker.GameObject, "Desc", "RoundedRectSmall", new Color(0f, 0f, 0f, 0.8f), new Vector2(66f, 0f), new Vector2(100f, 44f), 6);
        slot.descRoot = desc.GameObject;
        slot.descLabel = BuildWidgets.Label(desc.GameObject, "Text", "", 16, Vector2.Zero, new Vector2(92f, 40f), 7);
        return slot;
    }
}
