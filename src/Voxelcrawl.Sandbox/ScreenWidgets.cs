/*
 * Builds flat colour panels and text labels through UiTools.AddWidget, placing them relative to
 * the parent they are given. Both methods return the widget, so the caller can set the label's
 * text or hang further widgets on the panel.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Sandbox;

/// <summary>The flat panel and the clamped label the service sandboxes lay their cards out of.</summary>
internal static class ScreenWidgets
{
    public static Sprite AddSprite(GameObject parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var sprite = UiTools.AddWidget<Sprite>(parent, name);
        // The plain sprite takes its look from the tint set next.
        sprite.SpriteName = "White";
        sprite.Color = color;
        sprite.Size = size;
        sprite.Transform.LocalPosition = new Vector3(position, 0f);
        return sprite;
    }

    public static Label AddLabel(GameObject parent, string name, int fontSize, Color color, Vector2 position, Vector2 box, TextAlignment alignment)
    {
        var label = UiTools.AddWidget<Label>(parent, name);
        label.FontSize = fontSize;
        label.Color = color;
        label.Size = box;
        label.Alignment = alignment;
        label.Overflow = TextOverflow.ClampContent;
        // Panels from AddSprite keep their default depth; the explicit 2 is meant to layer text
        // over them.
        label.Depth = 2;
        label.Transform.LocalPosition = new Vector3(position, 0f);
        return label;
    }
}
