using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>The plain widgets the build scene's layout is made of.</summary>
internal static class BuildWidgets
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.17f, 0.92f);
    public static readonly Color ButtonColor = new(0.26f, 0.32f, 0.44f);
    public static readonly Color MarkColor = new(1f, 0.82f, 0.25f);

    public static Sprite Sprite(GameObject parent, string name, string sprite, Color color, Vector2 position, Vector2 size, int depth)
    {
        var s = UiTools.AddWidget<Sprite>(parent, name);
        s.SpriteName = sprite;
        s.Type = SpriteType.Sliced;
        s.Color = color;
        s.Size = size;
        s.Depth = depth;
        s.Transform.LocalPosition = new Vector3(position, 0f);
        return s;
    }

    /// <summary>A rounded panel that takes the touches that land on it, so they do not reach the view behind.</summary>
    public static Sprite Back(GameObject parent, string name, Vector2 position, Vector2 size, int depth)
    {
        var back = Sprite(parent, name, "RoundedRect", PanelColor, position, size, depth);
        back.Collider = WidgetCollider.Box;
        return back;
    }

    public static Label Label(GameObject parent, string name, string text, int fontSize, Vector2 position, Vector2 size, int depth)
    {
        var l = UiTools.AddWidget<Label>(parent, name);
        l.Text = text;
        l.FontSize = fontSize;
        l.Size = size;
        l.Depth = depth;
        l.Overflow = Engine.Ui.Text.TextOverflow.ShrinkContent;
        l.Transform.LocalPosition = new Vector3(position, 0f);
        return l;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, int depth)
    {
        var face = Sprite(parent, name, "RoundedRectSmall", ButtonColor, position, size, depth);
        Label(face.GameObject, "Caption", caption, 20, Vector2.Zero, size - new Vector2(10f, 6f), depth + 1);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Shows text <paramref name="textId"/> in the player's language on the widget's label (its own or its caption's).
    /// The text it was built with stays where no profile is loaded, as in the developer build scene.
    /// </summary>
    public static T Localized<T>(T widget, int textId) where T : Component
    {
        var label = widget.GetComponentInChildren<Label>()
            ?? throw new InvalidOperationException($"{widget.GameObject.Name} has no label to localise.");
        label.GameObject.AddComponent<LocalizeLabel>().localizeID = textId;
        return widget;
    }

    /// <summary>A frame laid over a button to show that it is the chosen one.</summary>
    public static GameObject Mark(GameObject parent, string name, Vector2 size, int depth) =>
        Sprite(parent, name, "RoundedFrame", MarkColor, Vector2.Zero, size + new Vector2(8f, 8f), depth).GameObject;

    /// <summary>A one-line text entry; its label holds what was typed.</summary>
    public static (InputField Input, Label Text) Input(GameObject parent, string name, string hint, Vector2 position, Vector2 size, int depth)
    {
        var box = Sprite(parent, name, "RoundedRectSmall", new Color(0.05f, 0.06f, 0.09f), position, size, depth);
        box.Collider = WidgetCollider.Box;
        var text = Label(box.GameObject, "Text", "", 20, new Vector2(-size.X / 2f + 10f, 0f), size - new Vector2(20f, 8f), depth + 1);
        text.Pivot = Pivot.Left;
        text.Overflow = Engine.Ui.Text.TextOverflow.ClampContent;
        text.Wrap = false;
        var input = box.GameObject.AddComponent<InputField>();
        input.Label = text;
        input.DefaultText = hint;
        return (input, text);
    }
}
