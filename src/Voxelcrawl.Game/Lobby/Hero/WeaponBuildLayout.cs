using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The weapon menu and the weapon builder as the hero screen builds them. The menu: the two equipped weapons, the
/// default-shape button and the six custom slots with their locks, the builder and gallery buttons. The builder:
/// the shared palette at the left, the recent colours along the top, the build view in the middle (a camera drawing
/// only the build layer into that part of the screen), the height slider beside it, and at the right the apply,
/// reset, turbo and hand buttons, the six move buttons and the zoom slider. Its stage stands far below the lobby.
/// </summary>
internal static class WeaponBuildLayout
{
    /// <summary>The layer the edited weapon, the hand and the build effects are drawn on: the build camera sees it alone.</summary>
    public const int BuildLayer = 14;

    /// <summary>The build view's part of the screen, as the camera's viewport (from the bottom left): clear of the palette and of the hero screen's pose row.</summary>
    public static readonly Rect ViewRect = new(0.3f, 0.14f, 0.42f, 0.72f);

    /// <summary>The stage's scale: a weapon cell is one step of the touch ray long.</summary>
    public const float TargetScale = 0.5f;

    public const float MinMoveCameraValue = 0f;
    public const float MaxMoveCameraValue = -0.2f;
    public const float MoveBottom = -0.4f;
    public const float MoveTop = 1.4f;
    public const float NearClipPlane = 0.125f;

    private static readonly Vector3 StagePosition = new(0f, -3000f, 0f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color ViewBackdrop = new(0.13f, 0.15f, 0.21f);
    private static readonly Vector2 SideButton = new(120f, 52f);
    private const float CustomButtonSize = 54f;
    private const int BuilderDepth = 5;
    private const int BuilderListDepth = 6;

    /// <summary>The menu, at the hero screen's menu place, sharing the hero screen's touch area for turning the hero.</summary>
    public static UIWorldWeaponModelManager Menu(GameObject inHost, GameObject inRoot, UICustomButton inDrag)
    {
        var menu = inHost.AddComponent<UIWorldWeaponModelManager>();
        var ui = UiTools.AddChild(inRoot, "WeaponModelRoot");
        menu.uiRoot = ui;
        menu.modelDrag = inDrag;
        var size = HeroScreenLayout.MenuSize;
        var card = Card(ui, "WeaponMenu", HeroScreenLayout.MenuCentre, size, 2);
        float top = size.Y / 2f;
        var title = Text(card, "Title", 26, new Vector2(0f, top - 30f), new Vector2(360f, 36f), Gold);
        title.GameObject.AddComponent<LocalizeLabel>().localizeID = WeaponTitleText;

        (menu.weaponSlotButton_1, menu.weaponImg_1) = WeaponSlot(card, "WeaponSlotButton_1", new Vector2(-90f, top - 130f));
        (menu.weaponSlotButton_2, menu.weaponImg_2) = WeaponSlot(card, "WeaponSlotButton_2", new Vector2(90f, top - 130f));
        menu.selectWeaponMark = Frame(card, "SelectWeaponMark", new Vector2(148f, 148f), 9);

        menu.defaultButton = SquareButton(card, "DefaultButton", new Vector2(0f, top - 250f), new Vector2(150f, 56f));
        LayoutWidgets.AddSprite(menu.defaultButton.GameObject, "Icon", "Weapon_Sword_1", Color.White, Vector2.Zero, new Vector2(44f, 44f), 6);

        var custom = new Button[UIWorldWeaponModelManager.CustomSlotCount];
        var locks = new GameObject[custom.Length];
        float step = CustomButtonSize + 10f;
        for (int i = 0; i < custom.Length; i++)
        {
            var at = new Vector2((i - 2.5f) * step, -top + 126f);
            custom[i] = SquareButton(card, "CustomSelectButton_" + (i + 1), at, new Vector2(CustomButtonSize, CustomButtonSize));
            Text(custom[i].GameObject, "Number", 24, Vector2.Zero, new Vector2(48f, 40f), Color.White).Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            var cover = LayoutWidgets.AddSprite(custom[i].GameObject, "DisableMark", "RoundedRectSmall", Shade, Vector2.Zero, new Vector2(CustomButtonSize, CustomButtonSize), 11);
            cover.Type = SpriteType.Sliced;
            LayoutWidgets.AddSprite(cover.GameObject, "Lock", "Icon_Lock", Color.White, Vector2.Zero, new Vector2(30f, 30f), 12);
            locks[i] = cover.GameObject;
        }
        (menu.customSelectButton_1, menu.customSelectButton_2, menu.customSelectButton_3, menu.customSelectButton_4, menu.customSelectButton_5, menu.customSelectButton_6) =
            (custom[0], custom[1], custom[2], custom[3], custom[4], custom[5]);
        menu.disableMark = locks;
        menu.customSelectMark = Frame(card, "CustomSelectMark", new Vector2(CustomButtonSize + 8f, CustomButtonSize + 8f), 13);

        float bottom = -top + 50f;
        menu.weaponBuildButton = SquareButton(card, "WeaponBuildButton", new Vector2(-50f, bottom), new Vector2(72f, 56f));
        HeroScreenLayout.Pencil(menu.weaponBuildButton.GameObject);
        menu.serverWeaponButton = SquareButton(card, "ServerWeaponButton", new Vector2(50f, bottom), new Vector2(72f, 56f));
        HeroScreenLayout.DownArrow(menu.serverWeaponButton.GameObject);

        menu.weaponBuild = Builder(inHost, inRoot);
        return menu;
    }

    /// <summary>"Weapon".</summary>
    private const int WeaponTitleText = 96;

    private static (Button Button, Sprite Image) WeaponSlot(GameObject inCard, string inName, Vector2 inPosition)
    {
        var button = SquareButton(inCard, inName, inPosition, new Vector2(140f, 140f));
        var image = LayoutWidgets.AddSprite(button.GameObject, "WeaponImg", null, Color.White, Vector2.Zero, new Vector2(110f, 110f), 6);
        return (button, image);
    }

    private static UIWorldWeaponBuild Builder(GameObject inHost, GameObject inRoot)
    {
        var builder = inHost.AddComponent<UIWorldWeaponBuild>();
        var root = UiTools.AddChild(inRoot, "WeaponBuildRoot");
        // Over the hero screen, whose buttons stay shown while the builder is open.
        root.AddComponent<Panel>().Depth = BuilderDepth;
        builder.buildRoot = root;

        var touch = LayoutWidgets.AddSprite(root, "DragButton", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        touch.Collider = WidgetCollider.Box;
        builder.dragButton = touch.GameObject.AddComponent<UICustomButton>();
        builder.cameraEvent = BuildView(root);
        builder.colorSelect = ModelBuildLayout.BuildPalette(root, inParts: false);
        // Panel depths order panels screen-wide: the palette's list must draw above the hero screen, not under it.
        builder.colorSelect.scrollView.GetComponent<Panel>()!.Depth = BuilderListDepth;
        builder.quickColor = ModelBuildLayout.BuildQuickColor(root);
        SideButtons(builder, root);
        builder.moveSlider = HeightSlider(root);
        BuildStage(builder);
        builder.cameraEvent.rotationRoot = builder.cameraRoot;
        builder.cameraEvent.cameraRoot = builder.buildCamera;
        return builder;
    }

    /// <summary>The touch area over the build view, framed.</summary>
    private static UIBuildCameraEvent BuildView(GameObject inRoot)
    {
        var (centre, size) = ViewBox();
        var view = LayoutWidgets.AddSprite(inRoot, "BuildView", "White", new Color(1f, 1f, 1f, 0f), centre, size, 1);
        view.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(view.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, size + new Vector2(10f, 10f), 2).Type = SpriteType.Sliced;
        return view.GameObject.AddComponent<UIBuildCameraEvent>();
    }

    /// <summary>The build view's centre and size in canvas points.</summary>
    private static (Vector2 Centre, Vector2 Size) ViewBox()
    {
        var size = new Vector2(ViewRect.Width * UiRoot.CanvasWidth, ViewRect.Height * UiRoot.CanvasHeight);
        var centre = new Vector2((ViewRect.X + ViewRect.Width / 2f - 0.5f) * UiRoot.CanvasWidth, (ViewRect.Y + ViewRect.Height / 2f - 0.5f) * UiRoot.CanvasHeight);
        return (centre, size);
    }

    private static void SideButtons(UIWorldWeaponBuild builder, GameObject inRoot)
    {
        var side = Card(inRoot, "SideButtons", new Vector2(470f, -70f), new Vector2(300f, 470f), 2);
        LayoutWidgets.AddSprite(side, "Block", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(300f, 470f), 1).Collider = WidgetCollider.Box;
        builder.backButton = SquareButton(inRoot, "BackButton", new Vector2(592f, 236f), new Vector2(78f, 78f));
        Text(builder.backButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";

        builder.applyButton = IconButton(side, "ApplyButton", "Mark_Clear", new Vector2(-70f, 180f));
        builder.resetButton = IconButton(side, "ResetButton", "Weapon_Sword_1", new Vector2(70f, 180f));
        builder.turboButton = IconButton(side, "TurboButton", "Passive_AttackSpeed", new Vector2(-70f, 114f));
        builder.turboMark = Frame(builder.turboButton.GameObject, "TurboMark", SideButton + new Vector2(8f, 8f), 9);
        builder.handMarkButton = IconButton(side, "HandMarkButton", "Unit_Hero_1", new Vector2(70f, 114f));
        builder.handMark = Frame(builder.handMarkButton.GameObject, "HandMark", SideButton + new Vector2(8f, 8f), 9);

        string[] captions = ["X-", "X+", "Y+", "Y-", "Z+", "Z-"];
        var moves = new Button[(int)UIWorldWeaponBuild.EMovePos.Max];
        for (int i = 0; i < moves.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -70f : 70f, 36f - i / 2 * 62f);
            moves[i] = SquareButton(side, "MoveButton_" + i, at, SideButton);
            Text(moves[i].GameObject, "Text", 26, Vector2.Zero, SideButton - new Vector2(10f, 8f), Color.White).Text = captions[i];
        }
        builder.moveButtons = moves;

        Text(side, "ZoomOut", 30, new Vector2(-125f, -190f), new Vector2(30f, 40f), Color.White).Text = "-";
        Text(side, "ZoomIn", 30, new Vector2(125f, -190f), new Vector2(30f, 40f), Color.White).Text = "+";
        builder.zoomSlider = Slider(side, "ZoomSlider", new Vector2(0f, -190f), new Vector2(200f, 28f), BarDirection.RightToLeft);
    }

    private static Slider HeightSlider(GameObject inRoot)
    {
        var (centre, size) = ViewBox();
        return Slider(inRoot, "MoveSlider", new Vector2(centre.X + size.X / 2f + 34f, centre.Y), new Vector2(28f, size.Y - 40f), BarDirection.BottomToTop);
    }

    private static Slider Slider(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, BarDirection inDirection)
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

    /// <summary>
    /// The stage: the target root (scaled so a weapon cell is 0.05 long), the reference hand at the grip, and the
    /// camera root with the orthographic build camera looking along +Z at the weapon's face.
    /// </summary>
    private static void BuildStage(UIWorldWeaponBuild builder)
    {
        var stage = new GameObject("WeaponBuildStage");
        stage.Transform.Position = StagePosition;

        var target = new GameObject("BuildTargetRoot") { Layer = BuildLayer };
        target.Transform.SetParent(stage.Transform, false);
        target.Transform.LocalScale = new Vector3(TargetScale);
        builder.buildTargetRoot = target;
        builder.handObject = Hand(target.Transform);

        var cameraRoot = new GameObject("CameraRoot").Transform;
        cameraRoot.SetParent(stage.Transform, false);
        builder.cameraRoot = cameraRoot;
        var holder = new GameObject("RenderTextureCamera");
        holder.Transform.SetParent(cameraRoot, false);
        builder.renderTextureCamera = holder;
        var camera = holder.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = BuildTouchEdit.minZoomValue;
        camera.CullingMask = 1 << BuildLayer;
        camera.BackgroundColor = ViewBackdrop;
        camera.Rect = ViewRect;
        camera.Depth = 2f;
        // From this near plane the touch ray's samples, a cell apart, fall in the middle of the weapon's cells.
        camera.NearClipPlane = NearClipPlane;
        camera.FarClipPlane = 30f;
        camera.Transform.LocalPosition = new Vector3(MinMoveCameraValue, BuildTouchEdit.moveValueY, BuildTouchEdit.moveValueZ);
        builder.buildCamera = camera;
        builder.minMoveCameraValue = MinMoveCameraValue;
        builder.maxMoveCameraValue = MaxMoveCameraValue;
        builder.moveBottom = MoveBottom;
        builder.moveTop = MoveTop;
    }

    /// <summary>A fist round the grip, a little in front of the weapon so the handle shows above and below it.</summary>
    private static GameObject Hand(Transform inParent)
    {
        var shape = new ModelVolumeShape(6, 5, 5, new Vector3(3f, 2.5f, 2.5f));
        var hand = shape.Build("Hand", inHitbox: false);
        for (int x = 0; x < shape.XSize; x++)
            for (int y = 0; y < shape.YSize; y++)
                for (int z = 0; z < shape.ZSize; z++)
                {
                    bool corner = (x == 0 || x == shape.XSize - 1) && (y == 0 || y == shape.YSize - 1);
                    if (!corner) hand.SetVoxelAtArrayPosition(x, y, z, new Voxel(VoxelState.Active, 0, PaletteColors.Peach));
                }
        hand.ChunkLayer = BuildLayer;
        hand.Transform.SetParent(inParent, false);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        StaticFunction.ChangeLayer(hand.GameObject, BuildLayer);
        hand.UpdateAllChunks();
        return hand.GameObject;
    }

    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var button = SquareButton(inParent, inName, inPosition, SideButton);
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(42f, 42f), 6);
        return button;
    }

    private static GameObject Frame(GameObject inParent, string inName, Vector2 inSize, int inDepth)
    {
        var mark = LayoutWidgets.AddSprite(inParent, inName, "RoundedFrame", Gold, Vector2.Zero, inSize, inDepth);
        mark.Type = SpriteType.Sliced;
        return mark.GameObject;
    }
}
