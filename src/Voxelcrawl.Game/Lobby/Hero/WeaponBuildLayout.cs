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
using static Voxelcrawl.Game.Lobby.BuildLayoutWidgets;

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
    private const int BuilderDepth = 5;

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

        var (custom, locks) = CustomSlotRow(card, -top + 126f);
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

        builder.dragButton = DragArea(root);
        builder.cameraEvent = BuildView(root, ViewRect);
        builder.colorSelect = Palette(root, inParts: false);
        builder.quickColor = ModelBuildLayout.BuildQuickColor(root);
        SideButtons(builder, root);
        builder.moveSlider = HeightSlider(root);
        BuildStage(builder);
        builder.cameraEvent.rotationRoot = builder.cameraRoot;
        builder.cameraEvent.cameraRoot = builder.buildCamera;
        return builder;
    }

    private static void SideButtons(UIWorldWeaponBuild builder, GameObject inRoot)
    {
        var side = Card(inRoot, "SideButtons", new Vector2(470f, -70f), new Vector2(300f, 470f), 2);
        LayoutWidgets.AddSprite(side, "Block", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(300f, 470f), 1).Collider = WidgetCollider.Box;
        builder.backButton = CloseButton(inRoot);

        builder.applyButton = IconButton(side, "ApplyButton", "Mark_Clear", new Vector2(-70f, 180f));
        builder.resetButton = IconButton(side, "ResetButton", "Weapon_Sword_1", new Vector2(70f, 180f));
        builder.turboButton = IconButton(side, "TurboButton", "Passive_AttackSpeed", new Vector2(-70f, 114f));
        builder.turboMark = Frame(builder.turboButton.GameObject, "TurboMark", SideButton + new Vector2(8f, 8f), 9);
        builder.handMarkButton = IconButton(side, "HandMarkButton", "Unit_Hero_1", new Vector2(70f, 114f));
        builder.handMark = Frame(builder.handMarkButton.GameObject, "HandMark", SideButton + new Vector2(8f, 8f), 9);

        builder.moveButtons = MoveButtons(side, 36f);
        builder.zoomSlider = ZoomSlider(side, -190f, 200f, 125f);
    }

    private static Slider HeightSlider(GameObject inRoot)
    {
        var (centre, size) = ViewBox(ViewRect);
        return Slider(inRoot, "MoveSlider", new Vector2(centre.X + size.X / 2f + 34f, centre.Y), new Vector2(28f, size.Y - 40f), BarDirection.BottomToTop);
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
        var camera = BuildCamera(holder, ViewRect, BuildLayer, MinMoveCameraValue);
        // From this near plane the touch ray's samples, a cell apart, fall in the middle of the weapon's cells.
        camera.NearClipPlane = NearClipPlane;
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

}
