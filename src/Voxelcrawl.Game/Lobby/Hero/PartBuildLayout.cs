using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using static Voxelcrawl.Game.Core.PanelWidgets;
using static Voxelcrawl.Game.Lobby.BuildLayoutWidgets;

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

    public static UIWorldBuildManager Build(UIWorldBuildManager inBuilder, GameObject inRoot)
    {
        var root = UiTools.AddChild(inRoot, "BuildRoot");
        // Over the hero screen, whose close button and model tabs stay shown beneath.
        root.AddComponent<Panel>().Depth = 5;
        inBuilder.buildRoot = root;

        inBuilder.dragButton = DragArea(root);
        inBuilder.cameraEvent = BuildView(root, ViewRect);
        inBuilder.colorSelect = Palette(root, inParts: true);
        inBuilder.quickColor = ModelBuildLayout.BuildQuickColor(root);
        SideButtons(inBuilder, root);
        BuildStage(inBuilder);
        return inBuilder;
    }

    private static void SideButtons(UIWorldBuildManager inBuilder, GameObject inRoot)
    {
        var card = Card(inRoot, "SideButtons", HeroScreenLayout.MenuCentre, HeroScreenLayout.MenuSize, 2);
        // The card hides the model menu beneath and takes the touches that land on it, so they neither turn the hero
        // nor reach the menu.
        var block = LayoutWidgets.AddSprite(card, "Block", "RoundedRect", new Color(Plate.R, Plate.G, Plate.B, 1f), Vector2.Zero, HeroScreenLayout.MenuSize, 1);
        block.Type = SpriteType.Sliced;
        block.Collider = WidgetCollider.Box;
        inBuilder.backButton = CloseButton(inRoot);

        inBuilder.applyButton = IconButton(card, "ApplyButton", "Mark_Clear", new Vector2(-70f, 190f));
        inBuilder.resetButton = IconButton(card, "ResetButton", "Unit_Hero_1", new Vector2(70f, 190f));
        inBuilder.turboButton = IconButton(card, "TurboButton", "Passive_AttackSpeed", new Vector2(-70f, 120f));
        inBuilder.turboMark = Frame(inBuilder.turboButton.GameObject, "TurboMark", SideButton + new Vector2(8f, 8f), 9);
        inBuilder.chatButton = SquareButton(card, "ChatButton", new Vector2(70f, 120f), SideButton);
        Bubble(inBuilder.chatButton.GameObject);

        inBuilder.moveButtons = MoveButtons(card, 30f);
        inBuilder.zoomSlider = ZoomSlider(card, -190f, 240f, 150f);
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
        var camera = BuildCamera(holder, ViewRect, BuildLayer, MaxMoveCameraValue);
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

    /// <summary>A speech bubble with three dots.</summary>
    private static void Bubble(GameObject inButton)
    {
        var bubble = LayoutWidgets.AddSprite(inButton, "Bubble", "RoundedRectSmall", Color.White, new Vector2(0f, 4f), new Vector2(50f, 32f), 6);
        bubble.Type = SpriteType.Sliced;
        LayoutWidgets.AddSprite(inButton, "Tail", "White", Color.White, new Vector2(-12f, -13f), new Vector2(10f, 10f), 6).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        for (int i = -1; i <= 1; i++) LayoutWidgets.AddSprite(inButton, "Dot", "Circle", Face, new Vector2(i * 13f, 4f), new Vector2(8f, 8f), 7);
    }
}
