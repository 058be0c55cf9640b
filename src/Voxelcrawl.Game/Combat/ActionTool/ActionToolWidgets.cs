using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The widgets of the action tool's screen beyond the plain ones the developer scenes share.</summary>
internal static class ActionToolWidgets
{
    public static readonly Color FillColor = new(0.35f, 0.62f, 0.95f);

    /// <summary>A bar the value fills from the left, with a knob at the value; a press jumps to the touch.</summary>
    public static UIActionToolSlider Slider(GameObject parent, string name, Vector2 position, Vector2 size, int depth)
    {
        var track = BuildWidgets.Sprite(parent, name, "RoundedRectSmall", new Color(0.05f, 0.06f, 0.09f), position, size, depth);
        track.Collider = WidgetCollider.Box;
        var fill = BuildWidgets.Sprite(track.GameObject, "Fill", "White", FillColor, Vector2.Zero, size - new Vector2(4f, 6f), depth + 1);
        fill.Type = SpriteType.Filled;
        var knob = BuildWidgets.Sprite(track.GameObject, "Knob", "RoundedRectSmall", Color.White, Vector2.Zero, new Vector2(12f, size.Y + 14f), depth + 2);
        var slider = track.GameObject.AddComponent<UIActionToolSlider>();
        slider.Foreground = fill;
        slider.Background = track;
        slider.Thumb = knob.Transform;
        slider.SetValueSilently(0f);
        return slider;
    }

    /// <summary>A box that a click ticks and unticks.</summary>
    public static Toggle Toggle(GameObject parent, string name, Vector2 position, int depth)
    {
        var box = BuildWidgets.Sprite(parent, name, "RoundedRectSmall", new Color(0.05f, 0.06f, 0.09f), position, new Vector2(30f, 30f), depth);
        box.Collider = WidgetCollider.Box;
        var mark = BuildWidgets.Sprite(box.GameObject, "Check", "RoundedRectSmall", BuildWidgets.MarkColor, Vector2.Zero, new Vector2(18f, 18f), depth + 1);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        return toggle;
    }

    /// <summary>
    /// A button showing the chosen item, and its list of item buttons in columns from <paramref name="listTopLeft"/>
    /// on a panel of its own above everything else.
    /// </summary>
    public static UIActionToolPopupList PopupList(GameObject parent, string name, Vector2 position, Vector2 size, IReadOnlyList<string> items,
        Vector2 listTopLeft, int columns, Vector2 itemSize)
    {
        var open = BuildWidgets.Button(parent, name, "", position, size, 2);
        var popup = open.GameObject.AddComponent<UIActionToolPopupList>();
        popup.openButton = open;
        popup.valueLabel = open.GetComponentInChildren<Label>(includeInactive: true)!;
        popup.items.AddRange(items);

        var list = UiTools.AddChild(parent, name + "Items");
        list.AddComponent<Panel>().Depth = 20;
        int rows = (items.Count + columns - 1) / columns;
        var step = itemSize + new Vector2(6f, 4f);
        var blockSize = new Vector2(columns * step.X + 6f, rows * step.Y + 6f);
        BuildWidgets.Back(list, "Back", listTopLeft + new Vector2(blockSize.X / 2f, -blockSize.Y / 2f), blockSize, 0);
        for (int i = 0; i < items.Count; i++)
        {
            var at = listTopLeft + new Vector2(6f + step.X * (i % columns) + itemSize.X / 2f, -6f - step.Y * (i / columns) - itemSize.Y / 2f);
            var item = BuildWidgets.Button(list, "Item" + i, items[i], at, itemSize, 2);
            item.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = 16;
            popup.itemButtons.Add(item);
        }
        popup.listRoot = list;
        return popup;
    }

    /// <summary>A caption on the left of an editor row.</summary>
    public static Label Caption(GameObject parent, string text, Vector2 position)
    {
        var label = BuildWidgets.Label(parent, text + "Caption", text, 18, position, new Vector2(96f, 30f), 2);
        label.Pivot = Pivot.Left;
        label.Alignment = Engine.Ui.Text.TextAlignment.Left;
        return label;
    }
}
