/*
 * Assembles the level-up screen in code and wires the created widgets into the fields of three
 * behaviours, all added to the host object, while the widgets themselves hang under the UI object.
 * Build starts the work, calling Growth for the list and announcement window and DefenseList for
 * the target picker, and returns the screen component with its references set. Row templates pair
 * a path name with a builder method, and one instance of each goes to its list as slotPrefab.
 * Panel depths rise from 3 for the screen through 4 for the growth list and 6 for the window to 7
 * and 8 for the target list, so a new panel must fit that order.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The level-up screen as the lobby builds it: the growth list down the left with a row per line (icon, name,
/// level, value and the cube and stone buttons with their prices), the two side modes' gates at the right with
/// the defense tickets and target, the window announcing a bought step, and the target list over everything.
/// </summary>
internal static class LevelUpLayout
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    public static readonly Vector2 SlotSize = new(600f, 72f);
    /// <summary>
    /// Relative to the root. The growth card is 640 wide, so it spans -600 to 40, which leaves 100
    /// units before the side card, whose left edge is at 140.
    /// </summary>
    public static readonly Vector2 ListCentre = new(-280f, -40f);
    public const float ListHeight = 500f;
    public static readonly Vector2 TrainingSlotSize = new(420f, 60f);
    public const float WindowClipSeconds = 0.6f;

    /// <summary>
    /// Static initialisers run from top to bottom, so keeping the templates below Shade and the
    /// size fields means a builder finds those set whenever it runs.
    /// </summary>
    private static readonly Prefab GrowthSlotTemplate = new("UIPrefab/UIWorldHeroGrowthSlot", BuildGrowthSlot);
    private static readonly Prefab TrainingSlotTemplate = new("UIPrefab/UICraftTrainingListSlot", BuildTrainingSlot);

    public static UIWorldLevelUpManager Build(GameObject inHost, GameObject inUi)
    {
        // The component is added before its widgets exist, so anything that runs while it is being
        // added finds these fields null.
        var screen = inHost.AddComponent<UIWorldLevelUpManager>();
        var root = UiTools.AddChild(inUi, "LevelUpRoot");
        root.AddComponent<Panel>().Depth = 3;
        screen.root = root;
        screen.heroGrowth = Growth(inHost, root);
        screen.lobbyButton = SquareButton(root, "LevelUpLobbyButton", new Vector2(592f, 236f), new Vector2(78f, 78f));
        Text(screen.lobbyButton.GameObject, "Text", 34, Vector2.Zero, new Vector2(70f, 70f), Color.White).Text = "X";

        var side = Card(root, "SideModes", new Vector2(330f, -40f), new Vector2(380f, 520f), 2);
        screen.trainingRoot = UiTools.AddChild(side, "TrainingRoot");
        // With gates 110 high, this one spans 105 to 215 and the defense one -35 to 75. The target
        // card below them spans -210 to -90, so all three fit in the side card's half height of
        // 260.
        screen.craftDungeonBtn = Gate(side, "CraftDungeonBtn", "Shop_Stone_1", new Vector2(0f, 160f));
        (screen.idleLockMark, screen.idleOpenMark) = Marks(screen.craftDungeonBtn.GameObject);
        screen.defenseButton = Gate(side, "DefenseButton", "Weapon_Sword_1", new Vector2(0f, 20f));
        (screen.defenceLockMark, screen.defenceOpenMark) = Marks(screen.defenseButton.GameObject);
        screen.ticketLabel = Text(screen.defenseButton.GameObject, "Ticket", 22, new Vector2(110f, 20f), new Vector2(100f, 30f), Gold);
        screen.remainTimeLabel = Text(screen.defenseButton.GameObject, "RemainTime", 16, new Vector2(60f, -24f), new Vector2(200f, 24f), Color.White);
        // The text shrinks to stay within 200 by 24 instead of running over the gate's edge.
        screen.remainTimeLabel.Overflow = TextOverflow.ShrinkContent;
        screen.defenseStageManager = DefenseList(inHost, inUi, side);
        return screen;
    }

    /// <summary>The growth panel on <paramref name="inHost"/>, its card at <see cref="ListCentre"/> in <paramref name="inRoot"/>; the craft HUD hosts one too.</summary>
    internal static UIWorldHeroGrowth Growth(GameObject inHost, GameObject inRoot)
    {
        // The behaviour sits on the host and its widgets under the given root, so hiding the root
        // does not switch the behaviour off.
        var growth = inHost.AddComponent<UIWorldHeroGrowth>();
        var card = Card(inRoot, "Growth", ListCentre, new Vector2(SlotSize.X + 40f, ListHeight + 60f), 2);
        growth.totallevelLabel = Text(card, "TotalLevel", 26, new Vector2(0f, ListHeight / 2f + 6f), new Vector2(300f, 36f), Gold);

        var listGo = UiTools.AddChild(card, "List");
        // Lowered by 16, the 500-high clip area spans -266 to 234 in the card. The total level
        // label starts at 238, so scrolled rows are cut off before they reach it.
        listGo.Transform.LocalPosition = new Vector3(0f, -16f, 0f);
        var panel = listGo.AddComponent<Panel>();
        panel.Depth = 4;
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0f, 0f, SlotSize.X + 10f, ListHeight);
        growth.scrollView = listGo.AddComponent<ScrollView>();
        growth.scrollView.Movement = ScrollMovement.Vertical;
        growth.scrollView.DisableDragIfFits = true;
        var gridGo = UiTools.AddChild(listGo, "Grid");
        // The grid's origin is half a row and 4 units below the clip top: 250 - 36 - 4 = 210. A
        // 66-high row face centred there ends at 243, 7 units inside the edge.
        gridGo.Transform.LocalPosition = new Vector3(0f, ListHeight / 2f - SlotSize.Y / 2f - 4f, 0f);
        growth.grid = gridGo.AddComponent<Grid>();
        growth.grid.CellWidth = SlotSize.X;
        // Cells are 70 high and row faces 66, leaving 4 units between rows. Seven rows take 490 of
        // the 500 visible units.
        growth.grid.CellHeight = SlotSize.Y - 2f;
        growth.grid.MaxPerLine = 1;
        growth.grid.Pivot = Pivot.Top;
        // The template instance is parented to the card, outside the grid and the clipped list, so
        // it is not one of the grid's children.
        growth.slotPrefab = UiTools.AddChild(card, GrowthSlotTemplate);

        // A child of the root and not of the growth card, so the plate is centred on the root
        // instead of on the list, and hiding the card would not hide the window.
        var window = UiTools.AddChild(inRoot, "LevelUpWindow");
        window.AddComponent<Panel>().Depth = 6;
        var animation = window.AddComponent<ClipAnimation>();
        // The clip must be started by code, so creating the window does not play it.
        animation.PlayAutomatically = false;
        animation.Clip = new AnimationClip("LevelUpWindow", WindowClipSeconds);
        growth.levelUpRoot = window;
        var plate = Card(window, "Plate", new Vector2(0f, 40f), new Vector2(380f, 240f), 1);
        LayoutWidgets.AddSprite(plate, "Glow", "Circle", new Color(1f, 0.86f, 0.3f, 0.35f), new Vector2(0f, 40f), new Vector2(150f, 150f), 3);
        growth.levelUpImg = LayoutWidgets.AddSprite(plate, "LevelUpImg", null, Color.White, new Vector2(0f, 40f), new Vector2(100f, 100f), 4);
        growth.nameLabel = Text(plate, "Name", 26, new Vector2(0f, -44f), new Vector2(340f, 34f), Color.White);
        growth.levelLabel = Text(plate, "Level", 30, new Vector2(0f, -84f), new Vector2(340f, 36f), Gold);
        return growth;
    }

    private static GameObject BuildGrowthSlot()
    {
        // The face takes no touch of its own; clicks belong to the two price buttons.
        var go = EntryFace("GrowthSlot", SlotSize - new Vector2(0f, 6f), Row, 2, inTouchable: false);
        var slot = go.AddComponent<UIWorldHeroGrowthSlot>();
        float left = -SlotSize.X / 2f;
        slot.growthImg = LayoutWidgets.AddSprite(go, "GrowthImg", null, Color.White, new Vector2(left + 38f, 0f), new Vector2(56f, 56f), 3);
        slot.nameLabel = LeftText(go, "Name", 20, new Vector2(left + 76f, 16f), new Vector2(170f, 28f), Color.White);
        slot.cubeLevelLabel = LeftText(go, "Level", 18, new Vector2(left + 76f, -16f), new Vector2(170f, 26f), Color.White);
        slot.cubeValueLabel = LeftText(go, "Value", 18, new Vector2(left + 250f, 0f), new Vector2(140f, 30f), Color.White);
        // The cube button's icon is handed to the slot, which can then change it. The stone
        // button's icon is discarded because the slot keeps no reference to it.
        slot.cubeButton = PriceButton(go, "SilverCubeButton", StaticFunction.GetItemImgName(ItemType.SilverCube), new Vector2(166f, 0f), out slot.cubeNeedLabel, out slot.cubeImg);
        slot.stoneButton = PriceButton(go, "StoneButton", StaticFunction.GetItemImgName(ItemType.Stone), new Vector2(250f, 0f), out slot.stoneNeedLabel, out _);
        // The mark spans 133 to 283 and the two buttons together 126 to 290, so they share the
        // same place. The button icons have depth 6 against 3 here, so they would show through the
        // mark if both were active.
        var max = LayoutWidgets.AddSprite(go, "MaxMark", "RoundedRectSmall", Gold, new Vector2(208f, 0f), new Vector2(150f, 50f), 3);
        max.Type = SpriteType.Sliced;
        Text(max.GameObject, "Text", 24, Vector2.Zero, new Vector2(140f, 40f), new Color(0.2f, 0.12f, 0.04f)).Text = "MAX";
        slot.cubeMaxMark = max.GameObject;
        return go;
    }

    /// <summary>
    /// Builds one 80 by 62 button and returns its price label and icon through the out parameters.
    /// The icon spans -7 to 27 and the price -28 to -8, so they stay one unit apart; a long price
    /// shrinks to the label's 76 units.
    /// </summary>
    private static Button PriceButton(GameObject inSlot, string inName, string inIcon, Vector2 inPosition, out Label outPrice, out Sprite outIcon)
    {
        var button = SquareButton(inSlot, inName, inPosition, new Vector2(80f, 62f));
        outIcon = LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, new Vector2(0f, 10f), new Vector2(34f, 34f), 6);
        outPrice = Text(button.GameObject, "Need", 15, new Vector2(0f, -18f), new Vector2(76f, 20f), Color.White);
        outPrice.Overflow = TextOverflow.ShrinkContent;
        return button;
    }

    private static UIWorldDefenseStageManager DefenseList(GameObject inHost, GameObject inUi, GameObject inSide)
    {
        var list = inHost.AddComponent<UIWorldDefenseStageManager>();
        var target = Card(inSide, "DefenseTarget", new Vector2(0f, -150f), new Vector2(330f, 120f), 3);
        list.selectName = Text(target, "SelectName", 22, new Vector2(-30f, 22f), new Vector2(240f, 30f), Color.White);
        list.countLabel = Text(target, "Count", 20, new Vector2(-30f, -20f), new Vector2(240f, 28f), Gold);
        list.openListButton = SquareButton(target, "OpenListButton", new Vector2(124f, 0f), new Vector2(62f, 62f));
        Text(list.openListButton.GameObject, "Text", 28, Vector2.Zero, new Vector2(56f, 56f), Color.White).Text = "...";

        // Added to the UI object beside the level-up root, so hiding that root leaves this list as
        // it is; it has to be closed through its own root.
        var root = UiTools.AddChild(inUi, "DefenseListRoot");
        root.AddComponent<Panel>().Depth = 7;
        list.root = root;
        var shade = LayoutWidgets.AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        // The shade covers the whole canvas, and its collider catches clicks that would otherwise
        // reach the screen behind the open list.
        shade.Collider = WidgetCollider.Box;
        var card = Card(root, "List", Vector2.Zero, new Vector2(TrainingSlotSize.X + 40f, 520f), 1);
        list.closeButton = SquareButton(card, "CloseButton", new Vector2(TrainingSlotSize.X / 2f, 250f), new Vector2(56f, 56f));
        Text(list.closeButton.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        var viewGo = UiTools.AddChild(card, "Scroll");
        var panel = viewGo.AddComponent<Panel>();
        panel.Depth = 8;
        panel.Clipping = PanelClipping.SoftClip;
        // The 10 spare units of width leave room for the selection mark, which is 428 wide on a
        // 420-wide row.
        panel.ClipRegion = new Vector4(0f, 0f, TrainingSlotSize.X + 10f, 460f);
        list.scrollView = viewGo.AddComponent<ScrollView>();
        list.scrollView.Movement = ScrollMovement.Vertical;
        var gridGo = UiTools.AddChild(viewGo, "Grid");
        // Half a row below the clip top: 230 - 30 = 200, so a row centred there touches the top
        // edge.
        gridGo.Transform.LocalPosition = new Vector3(0f, 230f - TrainingSlotSize.Y / 2f, 0f);
        list.grid = gridGo.AddComponent<Grid>();
        list.grid.CellWidth = TrainingSlotSize.X;
        list.grid.CellHeight = TrainingSlotSize.Y + 4f;
        list.grid.MaxPerLine = 1;
        list.grid.Pivot = Pivot.Top;
        list.slotPrefab = UiTools.AddChild(card, TrainingSlotTemplate);
        return list;
    }

    private static GameObject BuildTrainingSlot()
    {
        var go = EntryFace("TrainingSlot", TrainingSlotSize, Face, 2);
        // SetInit uses the name label, button and both marks without a null check, so this builder
        // has to fill all four; only the count label may be left out.
        var slot = go.AddComponent<UICraftTrainingListSlot>();
        slot.selectButton = go.AddComponent<Button>();
        float left = -TrainingSlotSize.X / 2f;
        slot.nameLabel = LeftText(go, "Name", 18, new Vector2(left + 16f, 0f), new Vector2(270f, 50f), Color.White);
        // SetInit writes the level and the monster's name on two lines, and a long name may wrap
        // into more, so the text shrinks to stay within the 50 units of height.
        slot.nameLabel.Wrap = true;
        slot.nameLabel.Overflow = TextOverflow.ShrinkContent;
        LayoutWidgets.AddSprite(go, "Cube", StaticFunction.GetItemImgName(ItemType.SilverCube), Color.White, new Vector2(TrainingSlotSize.X / 2f - 110f, 0f), new Vector2(30f, 30f), 3);
        slot.countLabel = LeftText(go, "Count", 20, new Vector2(TrainingSlotSize.X / 2f - 90f, 0f), new Vector2(80f, 28f), Gold);
        // Drawn at depth 1 behind the face at 2 and 8 units larger, so only a 4-unit rim shows.
        // That rim exactly fills the gap to the next row.
        var select = LayoutWidgets.AddSprite(go, "SelectMark", "RoundedRectSmall", Gold, Vector2.Zero, TrainingSlotSize + new Vector2(8f, 8f), 1);
        select.Type = SpriteType.Sliced;
        slot.selectMark = select.GameObject;
        // Depth 5 dims the row's contents at 3, and the lock at 6 stays bright. No collider is set
        // on the veil, since a click on a locked row must still reach the button, which then tells
        // the player what opens it.
        var disable = LayoutWidgets.AddSprite(go, "DisableMark", "RoundedRectSmall", Shade, Vector2.Zero, TrainingSlotSize, 5);
        disable.Type = SpriteType.Sliced;
        LayoutWidgets.AddSprite(disable.GameObject, "Lock", "Icon_Lock", Color.White, new Vector2(TrainingSlotSize.X / 2f - 30f, 0f), new Vector2(30f, 30f), 6);
        slot.disableMark = disable.GameObject;
        return go;
    }

    /// <summary>
    /// The icon spans -150 to -70 at the left and the marks sit around 140 at the right, leaving
    /// the middle of the 330-wide button for labels.
    /// </summary>
    private static Button Gate(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var button = SquareButton(inParent, inName, inPosition, new Vector2(330f, 110f));
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, new Vector2(-110f, 0f), new Vector2(80f, 80f), 6);
        return button;
    }

    /// <summary>
    /// Both marks start out as created, and the screen has to choose which one shows. Callers take
    /// the pair by position and both halves have the same type, so swapping them would compile and
    /// show the wrong mark.
    /// </summary>
    private static (GameObject Lock, GameObject Open) Marks(GameObject inButton)
    {
        var locked = LayoutWidgets.AddSprite(inButton, "LockMark", "Icon_Lock", Color.White, new Vector2(140f, -30f), new Vector2(36f, 36f), 8);
        var open = LayoutWidgets.AddSprite(inButton, "OpenMark", "Mark_New", Color.White, new Vector2(140f, 34f), new Vector2(38f, 24f), 8);
        return (locked.GameObject, open.GameObject);
    }
}
