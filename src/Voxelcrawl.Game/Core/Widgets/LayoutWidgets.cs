/*
 * Builds one widget under a parent and returns it, so callers such as PanelWidgets can then set
 * what is left, like sprite type, collider or label colour.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>The placed sprite and label the code-built screen layouts are made of.</summary>
internal static class LayoutWidgets
{
    public static Sprite AddSprite(GameObject parent, string name, string? sprite, Color color, Vector2 position, Vector2 size, int depth)
    {
        var s = UiTools.AddWidget<Sprite>(parent, name);
        s.SpriteName = sprite;
        s.Color = color;
        s.Size = size;
        s.Depth = depth;
        // Relative to the parent: Vector2.Zero puts a card's edge on its plate's origin.
        s.Transform.LocalPosition = new Vector3(position, 0f);
        return s;
    }

    public static Label AddLabel(GameObject parent, string name, int fontSize, Vector2 position, Vector2 box)
    {
        var l = UiTools.AddWidget<Label>(parent, name);
        l.FontSize = fontSize;
        l.Size = box;
        // Only a starting depth, equal to a SquareButton face; PanelWidgets.Text replaces it with
        // 10, above that button's edge at 5.
        l.Depth = 4;
        l.Transform.LocalPosition = new Vector3(position, 0f);
        return l;
    }
}
