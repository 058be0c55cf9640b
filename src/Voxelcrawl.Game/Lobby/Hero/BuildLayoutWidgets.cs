using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The pieces the hero screen's two builders and its two custom-slot menus are made of: the screen-wide touch area
/// that turns the hero, the framed build view, the orthographic build camera drawing one layer into that view, the
/// side buttons, the six move buttons, the sliders and the row of six locked slot buttons.
/// </summary>
internal static class BuildLayoutWidgets
{
    public static readonly Vector2 SideButton = new(120f, 52f);
    public const float CustomButtonSize = 54f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color ViewBackdrop = new(0.13f, 0.15f, 0.21f);
    private static readonly string[] MoveCaptions = ["X-", "X+", "Y+", "Y-", "Z+", "Z-"];

    /// <summary>
    /// The bounds guide's look. The edited box is taller or wider than the view at the widest zoom (the weapon's 48
    /// cells against 36, the head's 32 against 17), so its edges run right across the view: they must read as a
    /// guide beneath the model, not as strokes over it. About two pixels wide at the widest zoom.
    /// </summary>
    public const float GuideWidth = 0.006f;
    public static readonly Color GuideColour = new(0.72f, 0.82f, 1f, 0.3f);

    /// <summary>An invisible area over the whole screen, behind everything of the builder, whose drags turn the hero.</summary>
    public static UICustomButton DragArea(GameObject inRoot)
    {
        var touch = LayoutWidgets.AddSprite(inRoot, "DragButton", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        touch.Collider = WidgetCollider.Box;
        return touch.GameObject.AddComponent<UICustomButton>();
    }

    /// <summary>
    /// The shared palette, made to stand over the hero screen: a solid backing slides with it, so the hero screen's
    /// buttons do not show through, and its colour list, a panel of its own, is drawn above the builder's panel
    /// rather than beneath it.
    /// </summary>
    public static UIColorSelect Palette(GameObject inRoot, bool inParts)
    {
        var palette = ModelBuildLayout.BuildPalette(inRoot, inParts);
        var slide = palette.ColorRoot!;
        var backing = LayoutWidgets.AddSprite(slide, "Backing", "RoundedRect", new Color(Plate.R, Plate.G, Plate.B, 1f), new Vector2(-450f, 0f), new Vector2(360f, 690f), -1);
        backing.Type = SpriteType.Sliced;
        foreach (var list in slide.GetComponentsInChildren<Panel>(includeInactive: true)) list.Depth = PaletteListDepth;
        return palette;
    }

    private const int PaletteListDepth = 6;

    /// <summary>The canvas centre and size of the part of the screen a camera viewport covers.</summary>
    public static (Vector2 Centre, Vector2 Size) ViewBox(Rect inViewRect)
    {
        var size = new Vector2(inViewRect.Width * UiRoot.CanvasWidth, inViewRect.Height * UiRoot.CanvasHeight);
        var centre = new Vector2((inViewRect.X + inViewRect.Width / 2f - 0.5f) * UiRoot.CanvasWidth, (inViewRect.Y + inViewRect.Height / 2f - 0.5f) * UiRoot.CanvasHeight);
        return (centre, size);
    }

    /// <summary>The touch area over the build view, framed.</summary>
    public static UIBuildCameraEvent BuildView(GameObject inRoot, Rect inViewRect)
    {
        var (centre, size) = ViewBox(inViewRect);
        var view = LayoutWidgets.AddSprite(inRoot, "BuildView", "White", new Color(1f, 1f, 1f, 0f), centre, size, 1);
        view.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(view.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, size + new Vector2(10f, 10f), 2).Type = SpriteType.Sliced;
        return view.GameObject.AddComponent<UIBuildCameraEvent>();
    }

    /// <summary>An orthographic camera on <paramref name="inHolder"/> that sees only <paramref name="inLayer"/>, drawn into the build view.</summary>
    public static Camera BuildCamera(GameObject inHolder, Rect inViewRect, int inLayer, float inX)
    {
        var camera = inHolder.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = BuildTouchEdit.minZoomValue;
        camera.CullingMask = 1 << inLayer;
        camera.BackgroundColor = ViewBackdrop;
        camera.Rect = inViewRect;
        camera.Depth = 2f;
        camera.FarClipPlane = 30f;
        camera.Transform.LocalPosition = new Vector3(inX, BuildTouchEdit.moveValueY, BuildTouchEdit.moveValueZ);
        return camera;
    }

    /// <summary>The outline of the edited volume's box, drawn in the guide's look on its first frame.</summary>
    public static BuildDrawBoxLine BoundsGuide(GameObject inHitbox)
    {
        var line = inHitbox.AddComponent<LineRenderer>();
        line.PositionCount = BuildDrawBoxLine.PointCount;
        line.StartWidth = line.EndWidth = GuideWidth;
        line.StartColor = line.EndColor = GuideColour;
        var outline = inHitbox.AddComponent<BuildDrawBoxLine>();
        outline.lineRenders = line;
        return outline;
    }

    /// <summary>The builder's close button, at the screen's top right.</summary>
    public static Button CloseButton(GameObject inRoot)
    {
        var button = SquareButton(inRoot, "BackButton", new Vector2(592f, 236f), new Vector2(78f, 78f));
        Text(button.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";
        return button;
    }

    public static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var button = SquareButton(inParent, inName, inPosition, SideButton);
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(42f, 42f), 6);
        return button;
    }

    /// <summary>A gold frame: a toggle's or a selection's mark.</summary>
    public static GameObject Frame(GameObject inParent, string inName, Vector2 inSize, int inDepth)
    {
        var mark = LayoutWidgets.AddSprite(inParent, inName, "RoundedFrame", Gold, Vector2.Zero, inSize, inDepth);
        mark.Type = SpriteType.Sliced;
        return mark.GameObject;
    }

    /// <summary>The six move buttons in pairs, X, Y and Z from <paramref name="inFirstRow"/> down, indexed as the builders' move kinds.</summary>
    public static Button[] MoveButtons(GameObject inCard, float inFirstRow)
    {
        var moves = new Button[MoveCaptions.Length];
        for (int i = 0; i < moves.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -70f : 70f, inFirstRow - i / 2 * 62f);
            moves[i] = SquareButton(inCard, "MoveButton_" + i, at, SideButton);
            Text(moves[i].GameObject, "Text", 26, Vector2.Zero, SideButton - new Vector2(10f, 8f), Color.White).Text = MoveCaptions[i];
        }
        return moves;
    }

    /// <summary>The zoom slider between its "-" and "+" ends: full to the left, zoomed out, as its value 1 is.</summary>
    public static Slider ZoomSlider(GameObject inCard, float inY, float inWidth, float inEnds)
    {
        Text(inCard, "ZoomOut", 30, new Vector2(-inEnds, inY), new Vector2(30f, 40f), Color.White).Text = "-";
        Text(inCard, "ZoomIn", 30, new Vector2(inEnds, inY), new Vector2(30f, 40f), Color.White).Text = "+";
        return Slider(inCard, "ZoomSlider", new Vector2(0f, inY), new Vector2(inWidth, 28f), BarDirection.RightToLeft);
    }

    public static Slider Slider(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, BarDirection inDirection)
    {
        var track = LayoutWidgets.AddSprite(inParent, inName, "RoundedRectSmall", new Color(0.05f, 0.06f, 0.09f, 0.9f), inPosition, inSize, 4);
        track.Type = SpriteType.Sliced;
        track.Collider = WidgetCollider.Box;
        var fill = LayoutWidgets.AddSprite(track.GameObject, "Foreground", "White", new Color(0.42f, 0.62f, 0.92f), Vector2.Zero, inSize - new Vector2(8f, 8f), 5);
        fill.Type = SpriteType.Filled;
        var thumb = LayoutWidgets.AddSprite(track.GameObject, "Thumb", "Circle", Color.White, Vector2.Zero, new Vector2(40f, 40f), 6);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = inDirection;
        slider.Foreground = fill;
        slider.Background = track;
        slider.Thumb = thumb.Transform;
        return slider;
    }

    /// <summary>The six numbered custom-slot buttons in a row at <paramref name="inRow"/>, each with the lock cover shown while it is shut.</summary>
    public static (Button[] Buttons, GameObject[] Locks) CustomSlotRow(GameObject inCard, float inRow)
    {
        var buttons = new Button[6];
        var locks = new GameObject[buttons.Length];
        var size = new Vector2(CustomButtonSize, CustomButtonSize);
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = new Vector2((i - 2.5f) * (CustomButtonSize + 10f), inRow);
            buttons[i] = SquareButton(inCard, "CustomSelectButton_" + (i + 1), at, size);
            Text(buttons[i].GameObject, "Number", 24, Vector2.Zero, new Vector2(48f, 40f), Color.White).Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            var cover = LayoutWidgets.AddSprite(buttons[i].GameObject, "DisableMark", "RoundedRectSmall", Shade, Vector2.Zero, size, 11);
            cover.Type = SpriteType.Sliced;
            LayoutWidgets.AddSprite(cover.GameObject, "Lock", "Icon_Lock", Color.White, Vector2.Zero, new Vector2(30f, 30f), 12);
            locks[i] = cover.GameObject;
        }
        return (buttons, locks);
    }
}
