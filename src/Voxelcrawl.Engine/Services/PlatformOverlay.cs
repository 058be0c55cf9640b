using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Services;

/// <summary>
/// Builds the desktop's platform screens (the ad, the store confirmation) with the UI toolkit: a root above every
/// game screen that takes touches through the game's click blocker and outlives scene loads, as a phone's own
/// overlays do, and the few widgets those screens are made of.
/// </summary>
internal static class PlatformOverlay
{
    /// <summary>Above any depth a game screen uses.</summary>
    public const int RootDepth = 1_000_000;

    public static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    public static readonly Color Confirm = new(0.24f, 0.62f, 0.36f);
    public static readonly Color Neutral = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.8f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static UiRoot CreateRoot(string name)
    {
        var root = UiRoot.Create(name, RootDepth);
        root.IgnoresInputBlocker = true;
        EngineObject.DontDestroyOnLoad(root.GameObject);
        return root;
    }

    /// <summary>
    /// A shade over the whole window that catches every touch, so nothing below is pressed. It reaches well past
    /// the canvas to cover the bars of a window of another shape.
    /// </summary>
    public static Sprite Backdrop(GameObject parent, Color color)
    {
        var backdrop = Sprite(parent, "Backdrop", "White", color, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight) * 4f);
        backdrop.Collider = WidgetCollider.Box;
        backdrop.Depth = -10;
        return backdrop;
    }

    public static Sprite Sprite(GameObject parent, string name, string spriteName, Color color, Vector2 position, Vector2 size, bool sliced = false)
    {
        var sprite = UiTools.AddWidget<Sprite>(parent, name);
        sprite.SpriteName = spriteName;
        sprite.Type = sliced ? SpriteType.Sliced : SpriteType.Simple;
        sprite.Color = color;
        sprite.Size = size;
        sprite.Transform.LocalPosition = new Vector3(position, 0f);
        return sprite;
    }

    public static Label Label(GameObject parent, string name, string text, int fontSize, Vector2 position, Vector2 box, Color color)
    {
        var label = UiTools.AddWidget<Label>(parent, name);
        label.Text = text;
        label.SupportMarkup = false;
        label.FontSize = fontSize;
        label.Overflow = TextOverflow.ShrinkContent;
        label.Size = box;
        label.Color = color;
        label.Depth = 2;
        label.Transform.LocalPosition = new Vector3(position, 0f);
        return label;
    }

    /// <summary>A rounded button with a centred caption, running <paramref name="clicked"/> on a click.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action clicked)
    {
        var face = Sprite(parent, name, "RoundedRect", color, position, size, sliced: true);
        face.Depth = 1;
        Label(face.GameObject, "Caption", caption, 26, Vector2.Zero, size - new Vector2(24f, 12f), Color.White);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.Set(clicked);
        return button;
    }
}
