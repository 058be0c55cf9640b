/*
 * Builds the hero screen's widget tree in code and stores the created widgets in the fields of
 * manager components, which are added to the host object. Build makes the root, the full-canvas
 * drag area and the left and bottom buttons, then passes the root and the drag button on to the
 * model menu and the weapon menu, so the drag area has to exist before either. ModelMenu in turn
 * attaches the part builder and the server gallery. List slots and pose buttons come from
 * templates whose build methods make one parentless object each. The class keeps no state beyond
 * constants and those templates, so positions are plain arithmetic on the menu and slot sizes.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hero screen as the lobby builds it: the close button at the top right, the two menu buttons and the weapon
/// toggle down the left, the pose buttons along the bottom, and at the right the model menu (the look and motion
/// tabs, the two-column list of units, the six player-built model slots with their locks, and the builder, gallery
/// and share buttons) or the weapon menu in its place. A touch area behind everything turns the hero and zooms.
/// </summary>
internal static class HeroScreenLayout
{
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color GaugeBack = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Gauge = new(0.42f, 0.82f, 0.46f);
    private static readonly Color Grey = new(0.7f, 0.72f, 0.78f);

    /// <summary>The poses the hero screen offers, in button order.</summary>
    public static readonly string[] PoseNames = ["Pose_Wave", "Pose_Bow", "Pose_Flex", "Pose_Salute", "Pose_Spin", "Pose_Jump"];

    /// <summary>
    /// With MenuSize this spans x 190 to 590 and y -330 to 190. The part builder places its own
    /// side card by the same two values to cover this menu, so changing them moves both.
    /// </summary>
    public static readonly Vector2 MenuCentre = new(390f, -70f);
    public static readonly Vector2 MenuSize = new(400f, 520f);
    public static readonly Vector2 SlotSize = new(186f, 64f);
    /// <summary>
    /// Four rows of slots: each grid cell is SlotSize.Y + 6 = 70 high, and 4 * 70 = 280.
    /// </summary>
    public const float ListHeight = 280f;
    public const float PoseButtonSize = 62f;

    private static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldModelSlot", BuildSlot);
    private static readonly Prefab PoseTemplate = new("UIPrefab/UIWorldPoseButton", BuildPoseButton);

    /// <param name="inCameraOffset">The transform the camera hangs from, which the pinch moves.</param>
    public static UIWorldMyHeroManager Build(GameObject inHost, GameObject inUi, Transform inCameraOffset)
    {
        // The manager sits on the host and not on the root it controls, so deactivating the root
        // does not deactivate the manager.
        var screen = inHost.AddComponent<UIWorldMyHeroManager>();
        var root = UiTools.AddChild(inUi, "MyHeroRoot");
        // The panel depths are layered: 3 here, 4 for the clipped slot list and 5 for the part
        // builder that opens over this screen.
        root.AddComponent<Panel>().Depth = 3;
        screen.root = root;

        // Alpha 0 makes the sprite invisible; it is there for its box collider, which spans the
        // canvas and catches touches that no other widget takes.
        var touch = LayoutWidgets.AddSprite(root, "ModelDrag", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        touch.Collider = WidgetCollider.Box;
        var drag = touch.GameObject.AddComponent<UICustomButton>();

        // The button's lower edge is at 236 - 39 = 197, just clear of the menu card's top edge at
        // 190.
        screen.lobbyButton = SquareButton(root, "MyHeroLobbyButton", new Vector2(592f, 236f), new Vector2(78f, 78f));
        Text(screen.lobbyButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";
        screen.modelButton = IconButton(root, "MyHeroModelButton", "Unit_Hero_1", new Vector2(-592f, 150f));
        screen.weaponButton = IconButton(root, "MyHeroWeaponButton", "Weapon_Sword_1", new Vector2(-592f, 50f));
        // Created at the root's centre and not placed here. It shares its parent with the menu
        // buttons, so a button's local position can be used for it unchanged.
        screen.selectMark = Bar(root, "SelectMark", new Vector2(60f, 6f));
        screen.hideWeaponButton = IconButton(root, "HideWeaponButton", "Weapon_Sword_1", new Vector2(-592f, -120f));
        // Depth 7 draws the stroke over the weapon icon, which IconButton puts at depth 6.
        var slash = LayoutWidgets.AddSprite(screen.hideWeaponButton.GameObject, "Slash", "White", new Color(0.9f, 0.3f, 0.26f), Vector2.Zero, new Vector2(64f, 6f), 7);
        slash.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -45f);

        var poses = UiTools.AddChild(root, "PoseGrid");
        poses.Transform.LocalPosition = new Vector3(-592f, -290f, 0f);
        screen.poseGrid = poses.AddComponent<Grid>();
        screen.poseGrid.CellWidth = PoseButtonSize + 12f;
        screen.poseGrid.CellHeight = PoseButtonSize;
        screen.poseGrid.Pivot = Pivot.Left;
        // The field receives a live instance under the root, not the Prefab itself. It is kept
        // outside the pose grid, so the grid does not lay it out as an entry.
        screen.poseButtonPrefab = UiTools.AddChild(root, PoseTemplate);
        // The spread copies the names, so changing the screen's collection leaves the shared
        // static array as it is.
        screen.poseNames = [.. PoseNames];

        screen.modelManager = ModelMenu(inHost, inUi, root, drag, inCameraOffset);
        screen.weaponModelManager = WeaponBuildLayout.Menu(inHost, root, drag);
        screen.weaponModelManager.serverWeapon = ServerGalleryLayout.Weapons(inHost, inUi);
        return screen;
    }

    private static UIWorldModelManager ModelMenu(GameObject inHost, GameObject inUi, GameObject inRoot, UICustomButton inDrag, Transform inCameraOffset)
    {
        var menu = inHost.AddComponent<UIWorldModelManager>();
        menu.uiRoot = inUi;
        menu.cameraTr = inCameraOffset;
        menu.modelDrag = inDrag;
        var skin = UiTools.AddChild(inRoot, "SkinRoot");
        menu.skinRoot = skin;
        var card = Card(skin, "ModelMenu", MenuCentre, MenuSize, 2);
        // Children are placed from the card's centre, so the card's edges are at y = 260 and -260,
        // and offsets are taken from top or -top.
        float top = MenuSize.Y / 2f;

        menu.modelButton = Tab(card, "SkinTab", "Unit_Hero_1", new Vector2(-96f, top - 34f));
        menu.motionButton = Tab(card, "MotionTab", "Passive_AttackSpeed", new Vector2(96f, top - 34f));
        menu.typeMark = Bar(card, "TypeMark", new Vector2(150f, 5f));

        var select = UiTools.AddChild(card, "SkinSelectRoot");
        menu.skinSelectRoot = select;
        var listGo = UiTools.AddChild(select, "List");
        // The centre is at 260 - 72 - 140 = 48, so the list covers y 188 down to -92. That leaves
        // 12 units below the tabs, whose lower edge is at 200.
        listGo.Transform.LocalPosition = new Vector3(0f, top - 72f - ListHeight / 2f, 0f);
        var panel = listGo.AddComponent<Panel>();
        panel.Depth = 4;
        panel.Clipping = PanelClipping.SoftClip;
        // The width is 186 * 2 + 12 = 384, exactly two grid cells of 192. A wider slot or gap has
        // to be matched here or the columns are cut off.
        panel.ClipRegion = new Vector4(0f, 0f, SlotSize.X * 2f + 12f, ListHeight);
        menu.scrollView = listGo.AddComponent<ScrollView>();
        menu.scrollView.Movement = ScrollMovement.Vertical;
        menu.scrollView.DisableDragIfFits = true;
        var gridGo = UiTools.AddChild(listGo, "Grid");
        // Slots are positioned by their centres, so the first row sits half a slot below the
        // list's top: 140 - 32 - 2 = 106. Its upper edge is then at 138, 2 units inside the clip.
        gridGo.Transform.LocalPosition = new Vector3(0f, ListHeight / 2f - SlotSize.Y / 2f - 2f, 0f);
        menu.grid = gridGo.AddComponent<Grid>();
        menu.grid.CellWidth = SlotSize.X + 6f;
        menu.grid.CellHeight = SlotSize.Y + 6f;
        menu.grid.MaxPerLine = 2;
        menu.grid.Pivot = Pivot.Top;
        // Parented to the card and not to the grid, so the template does not take up a cell in the
        // list.
        menu.slotPrefab = UiTools.AddChild(card, SlotTemplate);

        // The row is centred at y -134, between the list's lower edge at -92 and the bottom
        // buttons' upper edge at -182. At least six buttons must come back, since the assignment
        // below indexes 0 to 5.
        var (custom, locks) = BuildLayoutWidgets.CustomSlotRow(select, -top + 126f);
        (menu.customSelectButton_1, menu.customSelectButton_2, menu.customSelectButton_3, menu.customSelectButton_4, menu.customSelectButton_5, menu.customSelectButton_6) =
            (custom[0], custom[1], custom[2], custom[3], custom[4], custom[5]);
        menu.disableMark = locks;
        // The extra 8 units let the frame stand out 4 units on each side of the slot button it
        // surrounds.
        menu.customSelectMark = BuildLayoutWidgets.Frame(select, "CustomSelectMark", new Vector2(BuildLayoutWidgets.CustomButtonSize + 8f, BuildLayoutWidgets.CustomButtonSize + 8f), 13);

        float bottom = -top + 50f;
        menu.customButton = SquareButton(select, "CustomButton", new Vector2(-96f, bottom), new Vector2(72f, 56f));
        Pencil(menu.customButton.GameObject);
        menu.downLoadButton = SquareButton(select, "DownLoadButton", new Vector2(0f, bottom), new Vector2(72f, 56f));
        DownArrow(menu.downLoadButton.GameObject);
        menu.snsButton = SquareButton(select, "ModelSnsButton", new Vector2(96f, bottom), new Vector2(72f, 56f));
        LayoutWidgets.AddSprite(menu.snsButton.GameObject, "Icon", "btnIconMedia", Color.White, Vector2.Zero, new Vector2(40f, 40f), 6);

        // The builder hangs from the hero root and not from SkinRoot, so hiding the model menu
        // does not hide the builder with it.
        menu.buildManager = Builder(inHost, inRoot);
        menu.serverModels = ServerGalleryLayout.Models(inHost, inUi);
        return menu;
    }

    private static UIWorldBuildManager Builder(GameObject inHost, GameObject inRoot)
    {
        // The component is added first because PartBuildLayout.Build fills in an existing manager
        // and returns that same instance.
        var builder = inHost.AddComponent<UIWorldBuildManager>();
        return PartBuildLayout.Build(builder, inRoot);
    }

    private static GameObject BuildSlot()
    {
        var go = EntryFace("ModelSlot", SlotSize, Face, 2);
        var slot = go.AddComponent<UIWorldModelSlot>();
        slot.slotButon = go.AddComponent<Button>();
        // The shared left margin, -93 + 12 = -81, from which the name, gauge and count labels are
        // all measured.
        float left = -SlotSize.X / 2f + 12f;
        slot.unitNameLabel = LeftText(go, "UnitName", 19, new Vector2(left, 13f), new Vector2(SlotSize.X - 50f, 26f), Color.White);
        // This mark overlaps the lock in CountRoot, both being centred at x 71, so showing the two
        // together would draw one across the other.
        slot.ableMark = LayoutWidgets.AddSprite(go, "AbleMark", "Mark_Clear", Color.White, new Vector2(SlotSize.X / 2f - 22f, 0f), new Vector2(28f, 28f), 5).GameObject;

        // Lock, gauge and count labels share this parent, so one SetActive call shows or hides
        // them together.
        var count = UiTools.AddChild(go, "CountRoot");
        slot.countRoot = count;
        LayoutWidgets.AddSprite(count, "Lock", "Icon_Lock", Grey, new Vector2(SlotSize.X / 2f - 22f, 13f), new Vector2(24f, 24f), 5);
        LayoutWidgets.AddSprite(count, "GaugeBack", "RoundedRectSmall", GaugeBack, new Vector2(left + 50f, -15f), new Vector2(100f, 10f), 4).Type = SpriteType.Sliced;
        // The fill is 2 units smaller than its back in both directions, which leaves a rim of 1
        // unit around it.
        var fill = LayoutWidgets.AddSprite(count, "CountPer", "White", Gauge, new Vector2(left + 50f, -15f), new Vector2(98f, 8f), 5);
        // The filled type lets the bar be shown in part, growing along its width; the amount is
        // not set here.
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        slot.countPerImg = fill;
        slot.curCountLabel = Text(count, "CurCount", 15, new Vector2(left + 128f, -15f), new Vector2(40f, 20f), Color.White);
        // Right alignment keeps the last digit next to the slash, so a longer count grows to the
        // left, while the maximum starts on the slash's other side.
        slot.curCountLabel.Alignment = TextAlignment.Right;
        slot.curCountLabel.Pivot = Pivot.Right;
        Text(count, "Slash", 15, new Vector2(left + 133f, -15f), new Vector2(10f, 20f), Grey).Text = "/";
        slot.maxCountLable = LeftText(count, "MaxCount", 15, new Vector2(left + 139f, -15f), new Vector2(40f, 20f), Grey);

        var select = LayoutWidgets.AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, SlotSize + new Vector2(4f, 4f), 6);
        select.Type = SpriteType.Sliced;
        slot.selectMark = select.GameObject;
        return go;
    }

    private static GameObject BuildPoseButton()
    {
        var go = new GameObject("PoseButton");
        var size = new Vector2(PoseButtonSize, PoseButtonSize);
        var face = go.AddComponent<Sprite>();
        face.SpriteName = "RoundedRectSmall";
        face.Type = SpriteType.Sliced;
        face.Color = Face;
        face.Size = size;
        face.Depth = 4;
        face.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(go, "Edge", "RoundedFrame", Edge, Vector2.Zero, size, 5).Type = SpriteType.Sliced;
        // The label is left without text, so whoever makes a button from this template has to
        // write its number.
        Text(go, "Number", 26, Vector2.Zero, new Vector2(56f, 40f), Color.White);
        go.AddComponent<Button>();
        return go;
    }

    private static Button Tab(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        // At x -96 and 96 the 170-wide tabs span -181 to -11 and 11 to 181, inside the card's half
        // width of 200.
        var button = SquareButton(inParent, inName, inPosition, new Vector2(170f, 52f));
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(44f, 44f), 6);
        return button;
    }

    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var button = SquareButton(inParent, inName, inPosition, new Vector2(78f, 78f));
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(58f, 58f), 6);
        return button;
    }

    private static GameObject Bar(GameObject inParent, string inName, Vector2 inSize) =>
        LayoutWidgets.AddSprite(inParent, inName, "White", Gold, Vector2.Zero, inSize, 8).GameObject;

    /// <summary>A pencil: a slanted shaft with a darker tip.</summary>
    internal static void Pencil(GameObject inButton)
    {
        var shaft = LayoutWidgets.AddSprite(inButton, "Pencil", "RoundedRectSmall", Gold, Vector2.Zero, new Vector2(40f, 10f), 6);
        shaft.Type = SpriteType.Sliced;
        shaft.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        // The shaft's half length of 20, turned by 45 degrees, ends about 14 units from the centre
        // on each axis, so (-15, -15) puts the tip on its lower left end.
        var tip = LayoutWidgets.AddSprite(inButton, "Tip", "White", new Color(0.3f, 0.22f, 0.12f), new Vector2(-15f, -15f), new Vector2(8f, 8f), 7);
        tip.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
    }

    /// <summary>An arrow pointing down onto a tray.</summary>
    internal static void DownArrow(GameObject inButton)
    {
        LayoutWidgets.AddSprite(inButton, "Shaft", "White", Color.White, new Vector2(0f, 6f), new Vector2(8f, 22f), 6);
        // A 16-unit square on its corner reaches about 11.3 units down, to y -15.3, so the point
        // just meets the tray's upper edge at -15.5.
        var head = LayoutWidgets.AddSprite(inButton, "Head", "White", Color.White, new Vector2(0f, -4f), new Vector2(16f, 16f), 6);
        head.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        LayoutWidgets.AddSprite(inButton, "Tray", "White", Color.White, new Vector2(0f, -18f), new Vector2(32f, 5f), 6);
    }
}
