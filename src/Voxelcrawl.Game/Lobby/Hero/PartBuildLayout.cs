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
/// The part builder as the hero screen builds it: the shared palette with its part buttons at the left, the recent
/// colours along the top, the build view in the middle (a camera drawing only the build layer into that part of the
/// screen) and, in the model menu's place, the apply, reset, turbo and chat buttons, the six move buttons and the
/// zoom slider. A touch area behind everything turns the hero. Its stage stands far below the lobby.
/// </summary>
internal static class PartBuildLayout
{
    /// <summary>The layer the edited part, its outline and the build effects are drawn on: the build camera sees it alone.</summary>
    public const int BuildLayer = 15;

    /// <summary>The build view's part of the screen, as the camera's viewport (from the bottom left).</summary>
    public static readonly Rect ViewRect = new(0.352f, 0.03f, 0.29f, 0.85f);

    /// <summary>Camera x at zoom-slider values 0 and 1: zoomed in, the view leans a little toward the part's right.</summary>
    public const float MinMoveCameraValue = 0.1f;
    public const float MaxMoveCameraValue = 0f;

    /// <summary>The stage's scale: the head, the widest part, fits the view's width at the widest zoom.</summary>
    public const float TargetScale = 0.65f;

    /// <summary>
    /// The point the view orbits, above the stage's origin, where the parts' copies stand: at the widest zoom the
    /// view reaches from the legs' copies to the top of the arms', which stand highest.
    /// </summary>
    public static readonly Vector3 OrbitCentre = new(0f, 0.6f, 0f);

    /// <summary>The camera looks at the part's front (the model faces +Z), a little from above.</summary>
    public static readonly Vector3 OrbitAngles = new(10f, 180f, 0f);

    /// <summary>The lamp's place before the camera, some way short of the part.</summary>
    private static readonly Vector3 LampPosition = new(0f, 0.4f, 4f);

    private static readonly Vector3 StagePosition = new(200f, -3000f, 0f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color ViewBackdrop = new(0.13f, 0.15f, 0.21f);
    private static readonly Vector2 SideButton = new(120f, 52f);

    public static UIWorldBuildManager Build(UIWorldBuildManager inBuilder, GameObject inRoot)
    {
        var root = UiTools.AddChild(inRoot, "BuildRoot");
        // Over the hero screen, whose close button and model tabs stay shown beneath.
        root.AddComponent<Panel>().Depth = 5;
        inBuilder.buildRoot = root;

        var touch = LayoutWidgets.AddSprite(root, "DragButton", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        touch.Collider = WidgetCollider.Box;
        inBuilder.dragButton = touch.GameObject.AddComponent<UICustomButton>();
        inBuilder.cameraEvent = BuildView(root);
        inBuilder.colorSelect = Palette(root);
        inBuilder.quickColor = ModelBuildLayout.BuildQuickColor(root);
        SideButtons(inBuilder, root);
        BuildStage(inBuilder);
        return inBuilder;
    }

    /// <summary>
    /// The shared palette, made to stand over the hero screen: a solid backing slides with it, and its colour list,
    /// a panel of its own, is drawn above the builder's panel rather than beneath it.
    /// </summary>
    private static UIColorSelect Palette(GameObject inRoot)
    {
        var palette = ModelBuildLayout.BuildPalette(inRoot);
        var slide = palette.ColorRoot!;
        var backing = LayoutWidgets.AddSprite(slide, "Backing", "RoundedRect", new Color(Plate.R, Plate.G, Plate.B, 1f), new Vector2(-450f, 0f), new Vector2(360f, 690f), -1);
        backing.Type = SpriteType.Sliced;
        foreach (var list in slide.GetComponentsInChildren<Panel>(includeInactive: true)) list.Depth = PaletteListDepth;
        return palette;
    }

    private const int PaletteListDepth = 6;

    /// <summary>The touch area over the build view, framed.</summary>
    private static UIBuildCameraEvent BuildView(GameObject inRoot)
    {
        var size = new Vector2(ViewRect.Width * UiRoot.CanvasWidth, ViewRect.Height * UiRoot.CanvasHeight);
        var centre = new Vector2((ViewRect.X + ViewRect.Width / 2f - 0.5f) * UiRoot.CanvasWidth, (ViewRect.Y + ViewRect.Height / 2f - 0.5f) * UiRoot.CanvasHeight);
        var view = LayoutWidgets.AddSprite(inRoot, "BuildView", "White", new Color(1f, 1f, 1f, 0f), centre, size, 1);
        view.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(view.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, size + new Vector2(10f, 10f), 2).Type = SpriteType.Sliced;
        return view.GameObject.AddComponent<UIBuildCameraEvent>();
    }

    private static void SideButtons(UIWorldBuildManager inBuilder, GameObject inRoot)
    {
        var card = Card(inRoot, "SideButtons", HeroScreenLayout.MenuCentre, HeroScreenLayout.MenuSize, 2);
        // The card hides the model menu beneath and takes the touches that land on it, so they neither turn the hero
        // nor reach the menu.
        var block = LayoutWidgets.AddSprite(card, "Block", "RoundedRect", new Color(Plate.R, Plate.G, Plate.B, 1f), Vector2.Zero, HeroScreenLayout.MenuSize, 1);
        block.Type = SpriteType.Sliced;
        block.Collider = WidgetCollider.Box;
        inBuilder.backButton = SquareButton(inRoot, "BackButton", new Vector2(592f, 236f), new Vector2(78f, 78f));
        Text(inBuilder.backButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";

        inBuilder.applyButton = IconButton(card, "ApplyButton", "Mark_Clear", new Vector2(-70f, 190f));
        inBuilder.resetButton = IconButton(card, "ResetButton", "Unit_Hero_1", new Vector2(70f, 190f));
        inBuilder.turboButton = IconButton(card, "TurboButton", "Passive_AttackSpeed", new Vector2(-70f, 120f));
        inBuilder.turboMark = Frame(inBuilder.turboButton.GameObject, "TurboMark", SideButton + new Vector2(8f, 8f), 9);
        inBuilder.chatButton = SquareButton(card, "ChatButton", new Vector2(70f, 120f), SideButton);
        Bubble(inBuilder.chatButton.GameObject);

        string[] captions = ["X-", "X+", "Y+", "Y-", "Z+", "Z-"];
        var moves = new Button[(int)UIWorldBuildManager.EMovePos.Max];
        for (int i = 0; i < moves.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -70f : 70f, 30f - i / 2 * 62f);
            moves[i] = SquareButton(card, "MoveButton_" + i, at, SideButton);
            Text(moves[i].GameObject, "Text", 26, Vector2.Zero, SideButton - new Vector2(10f, 8f), Color.White).Text = captions[i];
        }
        inBuilder.moveButtons = moves;

        Text(card, "ZoomOut", 30, new Vector2(-150f, -190f), new Vector2(30f, 40f), Color.White).Text = "-";
        Text(card, "ZoomIn", 30, new Vector2(150f, -190f), new Vector2(30f, 40f), Color.White).Text = "+";
        inBuilder.zoomSlider = Slider(card, "ZoomSlider", new Vector2(0f, -190f), new Vector2(240f, 28f));
    }

    /// <summary>The zoom slider: full to the left, zoomed out, as the slider's value 1 is.</summary>
    private static Slider Slider(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var track = LayoutWidgets.AddSprite(inParent, inName, "RoundedRectSmall", new Color(0.05f, 0.06f, 0.09f, 0.9f), inPosition, inSize, 4);
        track.Type = SpriteType.Sliced;
        track.Collider = WidgetCollider.Box;
        var fill = LayoutWidgets.AddSprite(track.GameObject, "Foreground", "White", new Color(0.42f, 0.62f, 0.92f), Vector2.Zero, inSize - new Vector2(8f, 8f), 5);
        fill.Type = SpriteType.Filled;
        var thumb = LayoutWidgets.AddSprite(track.GameObject, "Thumb", "Circle", Color.White, Vector2.Zero, new Vector2(40f, 40f), 6);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = BarDirection.RightToLeft;
        slider.Foreground = fill;
        slider.Background = track;
        slider.Thumb = thumb.Transform;
        return slider;
    }

    /// <summary>
    /// The stage: the target root on the build layer and the orbit with the orthographic build camera looking at the
    /// part's front.
    /// </summary>
    private static void BuildStage(UIWorldBuildManager inBuilder)
    {
        var stage = new GameObject("PartBuildStage");
        stage.Transform.Position = StagePosition;

        var target = new GameObject("BuildTargetRoot") { Layer = BuildLayer };
        target.Transform.SetParent(stage.Transform, false);
        target.Transform.LocalScale = new Vector3(TargetScale);
        inBuilder.buildTargetRoot = target;

        var orbit = new GameObject("RotationRoot").Transform;
        orbit.SetParent(stage.Transform, false);
        orbit.LocalPosition = OrbitCentre;
        orbit.LocalRotation = QuaternionUtil.Euler(OrbitAngles);
        var holder = new GameObject("RenderTextureCamera");
        holder.Transform.SetParent(orbit, false);
        inBuilder.renderTextureCamera = holder;
        var camera = holder.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = BuildTouchEdit.minZoomValue;
        camera.CullingMask = 1 << BuildLayer;
        camera.BackgroundColor = ViewBackdrop;
        camera.Rect = ViewRect;
        camera.Depth = 2f;
        camera.FarClipPlane = 30f;
        camera.Transform.LocalPosition = new Vector3(MaxMoveCameraValue, BuildTouchEdit.moveValueY, BuildTouchEdit.moveValueZ);
        inBuilder.buildCamera = camera;
        // The lobby's sun lights the part's back; a lamp between the camera and the part, on only while the
        // builder is open, lights the face being edited.
        var lamp = new GameObject("BuildLight").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Transform.SetParent(holder.Transform, false);
        lamp.Transform.LocalPosition = LampPosition;
        lamp.Intensity = 0.7f;
        lamp.Range = 6f;
        inBuilder.minMoveCameraValue = MinMoveCameraValue;
        inBuilder.maxMoveCameraValue = MaxMoveCameraValue;
        inBuilder.cameraEvent.rotationRoot = orbit;
        inBuilder.cameraEvent.cameraRoot = camera;
    }

    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var button = SquareButton(inParent, inName, inPosition, SideButton);
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(42f, 42f), 6);
        return button;
    }

    /// <summary>A speech bubble with three dots.</summary>
    private static void Bubble(GameObject inButton)
    {
        var bubble = LayoutWidgets.AddSprite(inButton, "Bubble", "RoundedRectSmall", Color.White, new Vector2(0f, 4f), new Vector2(50f, 32f), 6);
        bubble.Type = SpriteType.Sliced;
        LayoutWidgets.AddSprite(inButton, "Tail", "White", Color.White, new Vector2(-12f, -13f), new Vector2(10f, 10f), 6).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        for (int i = -1; i <= 1; i++) LayoutWidgets.AddSprite(inButton, "Dot", "Circle", Face, new Vector2(i * 13f, 4f), new Vector2(8f, 8f), 7);
    }

    private static GameObject Frame(GameObject inParent, string inName, Vector2 inSize, int inDepth)
    {
        var mark = LayoutWidgets.AddSprite(inParent, inName, "RoundedFrame", Gold, Vector2.Zero, inSize, inDepth);
        mark.Type = SpriteType.Sliced;
        return mark.GameObject;
    }
}
