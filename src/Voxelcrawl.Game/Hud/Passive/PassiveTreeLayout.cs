/*
 * Assembles the object tree for the level-up offer and the passive tree window, and hands the live
 * pieces over through the fields of one UIHeroPassiveManager. Build adds that manager first, then
 * Offer and Window write into it; Window in turn calls Header, Tree and Inform for its three
 * areas. OfferCardAt, Line, Slot and Inform return the component they make and leave the storing
 * to their caller. The two halves are siblings under the manager with a panel each, so they share
 * one origin but are shown and hidden apart. Pictures start with no sprite, and the class keeps no
 * state beyond its layout constants.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the passive tree: the level-up offer of three cards high in the middle of the HUD, and the tree window
/// under it — the four lines of the run's tree down the left, joined to their parents, the selected passive's panel
/// on the right, the points and gold, the reset and the close button along the top either side of the offer. The
/// offer stays on top of the window, so a pick can be made with the window open.
/// </summary>
internal static class PassiveTreeLayout
{
    /// <summary>Over the HUD's pieces, under the pause screen; the offer is one above it.</summary>
    public const int WindowDepth = UIInGamePauseLayout.PanelDepth - 2;

    public static readonly Vector2 CardSize = new(1120f, 660f);
    public static readonly Vector2 SlotSize = new(84f, 84f);
    public static readonly Vector2 OfferCard = new(116f, 150f);
    /// <summary>
    /// Centre to centre across a line, which leaves 150 - 84 = 66 units between neighbouring slots.
    /// </summary>
    public const float SlotPitch = 150f;
    /// <summary>
    /// Centre to centre down the tree. What is left after the slot's height, 104 - 84 = 20 units,
    /// is the length of the stub that Slot draws, so this must stay larger than SlotSize.Y.
    /// </summary>
    public const float RowPitch = 104f;
    /// <summary>
    /// Two slots centred at this pitch stand at x = -62 and 62. The bar in Tree takes its width
    /// from the same value, so the stubs and the bar keep meeting when it changes.
    /// </summary>
    public const float LastLinePitch = 124f;
    /// <summary>
    /// Height of the offer's centre. Its cards reach from 120 to 270, and the window's header is
    /// placed from this value too, so moving the offer moves the header with it.
    /// </summary>
    public const float OfferY = 195f;

    /// <summary>
    /// Middle of the four rows, in window units. The rows fall at 50, -54, -158 and -262, and the
    /// stubs of the first reach up to 112, just under the offer's lower edge at 120.
    /// </summary>
    private static readonly Vector2 TreeCentre = new(-270f, -106f);
    /// <summary>
    /// Puts the panel between y = -320 and 110: 10 units inside the window card's lower edge at
    /// -330 and 10 under the offer's cards.
    /// </summary>
    private static readonly Vector2 InformCentre = new(272f, -105f);
    private static readonly Vector2 InformSize = new(500f, 430f);
    private const float ConnectorWidth = 6f;

    /// <summary>The offer's cards are plates at depth 30; their texts go over them.</summary>
    private const int OfferTextDepth = 34;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    private static readonly Color CardFace = new(0.14f, 0.16f, 0.22f, 0.97f);
    private static readonly Color SlotFace = new(0.2f, 0.23f, 0.32f, 1f);
    private static readonly Color Connector = new(0.55f, 0.62f, 0.78f, 0.8f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Rise = new(0.4f, 0.9f, 0.45f);
    private static readonly Color Muted = new(0.75f, 0.8f, 0.9f);
    private static readonly Color LockShade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Back = new(0.62f, 0.26f, 0.22f);

    /// <summary>
    /// The manager has to exist before the two halves are built, as both fill its fields. Which
    /// half is drawn on top comes from the panel depths, not from the order of these calls.
    /// </summary>
    public static UIHeroPassiveManager Build(GameObject inParent)
    {
        var manager = UiTools.AddWidget<UIHeroPassiveManager>(inParent, "PassiveManager");
        Offer(manager);
        Window(manager);
        return manager;
    }

    private static void Offer(UIHeroPassiveManager inManager)
    {
        // The row and the picked card share one anchor: the card slides from its place in the row to the anchor.
        var anchor = UiTools.AddChild(inManager.GameObject, "OfferAnchor");
        anchor.Transform.LocalPosition = new Vector3(0f, OfferY, 0f);
        // One above the window and still one under the pause screen. The sprite depths of 30 and
        // up used below only order things inside this panel.
        anchor.AddComponent<Panel>().Depth = WindowDepth + 1;
        var row = UiTools.AddChild(anchor, "RandomPassiveRoot");
        inManager.randomPassiveRoot = row;
        var gridGo = UiTools.AddChild(row, "RandomPassiveGrid");
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.Pivot = Pivot.Center;
        grid.CellWidth = UIHeroPassiveManager.CardPitch;
        grid.CellHeight = OfferCard.Y;
        // Cards are ordered by object name, which is why OfferCardAt names each by its index. That
        // matches number order for single digits only: "10" would sort before "2".
        grid.Sorting = GridSorting.Alphabetic;
        inManager.randomPassiveGrid = grid;
        // Fills the manager's own array in place, so its length decides how many cards are made
        // and it must be allocated by the time the widget has been added.
        for (int i = 0; i < inManager.randomPassiveSlot.Length; i++) inManager.randomPassiveSlot[i] = OfferCardAt(gridGo, i);

        // Sits 12 units left of the outer edge of a card one pitch from the centre, which is the
        // first card when the row holds three. Being a child of the row, the count hides with it.
        var points = PanelWidgets.LeftText(row, "RemainPassivePoint", 30, new Vector2(-UIHeroPassiveManager.CardPitch - OfferCard.X / 2f - 12f, 0f), new Vector2(70f, 40f), Gold);
        // Turns the left-anchored text round, so the position above is its right edge and longer
        // numbers grow away from the cards.
        points.Pivot = Pivot.Right;
        points.Alignment = TextAlignment.Right;
        points.OutlineWidth = 2f;
        inManager.remainPassivePointLabel = points;

        // A sibling of the row rather than a child, so it can stay visible while the row is
        // hidden. Position zero is the middle of the row.
        var picked = PanelWidgets.Card(anchor, "SelectPassiveRoot", Vector2.Zero, OfferCard, 30);
        inManager.selectPassiveRoot = picked;
        inManager.selectPassiveImg = AddSprite(picked, "SelectPassiveImg", null, Color.White, Vector2.Zero, new Vector2(80f, 80f), 33);
    }

    private static UIHeroRandomPassiveSlot OfferCardAt(GameObject inGrid, int inIndex)
    {
        var face = PanelWidgets.Card(inGrid, inIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, OfferCard, 30);
        // The button on the same object needs this box to receive taps; the plate is the whole tap
        // area.
        face.GetComponent<Sprite>()!.Collider = WidgetCollider.Box;
        var card = face.AddComponent<UIHeroRandomPassiveSlot>();
        card.slotButton = face.AddComponent<Button>();
        card.passiveName = PanelWidgets.Text(face, "PassiveName", 17, new Vector2(0f, 56f), new Vector2(OfferCard.X - 12f, 26f), Color.White);
        card.passiveName.Overflow = TextOverflow.ShrinkContent;
        card.passiveName.Depth = OfferTextDepth;
        card.passiveImg = AddSprite(face, "PassiveImg", null, Color.White, new Vector2(0f, 8f), new Vector2(64f, 64f), 33);
        card.levelLabel = PanelWidgets.Text(face, "LevelLabel", 18, new Vector2(0f, -36f), new Vector2(OfferCard.X - 12f, 24f), Rise);
        card.levelLabel.Depth = OfferTextDepth;
        AddSprite(face, "GoldIcon", "Item_gold", Color.White, new Vector2(-30f, -60f), new Vector2(26f, 26f), 33);
        card.needGold = PanelWidgets.LeftText(face, "NeedGold", 18, new Vector2(-14f, -60f), new Vector2(64f, 24f), Gold);
        card.needGold.Depth = OfferTextDepth;
        return card;
    }

    private static void Window(UIHeroPassiveManager inManager)
    {
        var root = UiTools.AddChild(inManager.GameObject, "SkillTreeRoot");
        // Hidden before anything is added: a text label takes its language when first shown.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = WindowDepth;
        inManager.skillTreeRoot = root;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider over the full screen catches taps that miss the window's buttons, so they
        // don't reach the HUD behind.
        shade.Collider = WidgetCollider.Box;
        AddSprite(root, "Card", "RoundedRect", CardFace, Vector2.Zero, CardSize, 1).Type = SpriteType.Sliced;
        AddSprite(root, "Edge", "RoundedFrame", PanelWidgets.Edge, Vector2.Zero, CardSize, 2).Type = SpriteType.Sliced;

        Header(inManager, root);
        Tree(inManager, root);
        inManager.passiveInform = Inform(root);
    }

    /// <summary>The points and gold to spend, the reset with its count, and the close button along the top edge.</summary>
    private static void Header(UIHeroPassiveManager inManager, GameObject inRoot)
    {
        // 235 with the present values, which is 95 under the card's top edge. The items keep to
        // the left and right ends because the offer takes the middle.
        float y = OfferY + 40f;
        float x = -CardSize.X / 2f + 36f;
        AddSprite(inRoot, "PointIcon", "Item_PassivePoint", Color.White, new Vector2(x, y), new Vector2(44f, 44f), 5);
        inManager.noramlPointCountLabel = PanelWidgets.LeftText(inRoot, "NormalPointCount", 28, new Vector2(x + 28f, y), new Vector2(70f, 40f), Gold);
        AddSprite(inRoot, "GoldIcon", "Item_gold", Color.White, new Vector2(x + 122f, y), new Vector2(40f, 40f), 5);
        inManager.cubeCountLabel = PanelWidgets.LeftText(inRoot, "GoldCount", 28, new Vector2(x + 148f, y), new Vector2(100f, 40f), Gold);

        // Covers x from 290 to 480, leaving 10 units before the close button, which starts at 490.
        inManager.resetSkillBtn = PanelWidgets.SquareButton(inRoot, "ResetSkillBtn", new Vector2(CardSize.X / 2f - 175f, y), new Vector2(190f, 56f));
        inManager.resetCountLabel = PanelWidgets.Text(inManager.resetSkillBtn.GameObject, "ResetCount", 22, Vector2.Zero, new Vector2(174f, 44f), Color.White);
        inManager.resetCountLabel.Overflow = TextOverflow.ShrinkContent;
        inManager.closeButton = UIDialogPopupLayout.MarkButton(inRoot, "CloseButton", new Vector2(CardSize.X / 2f - 42f, y), Back, check: false, size: new Vector2(56f, 56f));
    }

    /// <summary>
    /// Four line grids, one under the other; every slot carries the stub up to its parent, and the last line's two
    /// stubs meet on a bar under the third line's middle passive, which both hang off.
    /// </summary>
    private static void Tree(UIHeroPassiveManager inManager, GameObject inRoot)
    {
        var tree = UiTools.AddChild(inRoot, "Tree");
        tree.Transform.LocalPosition = new Vector3(TreeCentre, 0f);
        // One and a half pitches above the centre, so that four rows balance round it: 156, 52,
        // -52 and -156.
        float top = 1.5f * RowPitch;
        inManager.firstLine = Line(tree, "FirstLine", top, SlotPitch);
        inManager.secondLine = Line(tree, "SecondLine", top - RowPitch, SlotPitch);
        inManager.thirdLine = Line(tree, "ThirdLine", top - 2f * RowPitch, SlotPitch);
        inManager.lastLine = Line(tree, "LastLine", top - 3f * RowPitch, LastLinePitch);
        // Lays the bar's top edge against the bottom of the third line's slots: 156 - 208 - 42 - 3
        // = -97, so it covers -100 to -94. The last line's stubs run from -114 up to -94 and so
        // end level with the bar's top.
        float busY = top - 2f * RowPitch - SlotSize.Y / 2f - ConnectorWidth / 2f;
        // One connector width is added to the pitch because the stubs are centred on the slots:
        // 130 units cover -65 to 65, out to the outer sides of both stubs.
        AddSprite(tree, "LastLineBar", "White", Connector, new Vector2(0f, busY), new Vector2(LastLinePitch + ConnectorWidth, ConnectorWidth), 2);

        // Each passive's slot, in enumeration order; set-up moves them under the lines of the run's tree.
        var types = Enum.GetValues<PassiveType>().Where(t => t != PassiveType.Max).ToArray();
        // The first line only serves as a parent to start from, so the lines must be made before
        // this. Max gets no slot.
        inManager.passiveSlots = [.. types.Select(t => Slot(inManager.firstLine.GameObject, t))];
        // One mark serves the whole tree, 8 units wider than a slot on each side and above the
        // lock shade. As a child of the tree it needs a position in tree units: a slot at y = 0 in
        // the third line is at -52 here.
        var mark = AddSprite(tree, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, SlotSize + new Vector2(16f, 16f), 9);
        mark.Type = SpriteType.Sliced;
        inManager.selectMark = mark.GameObject;
    }

    private static Grid Line(GameObject inTree, string inName, float inY, float inPitch)
    {
        var go = UiTools.AddChild(inTree, inName);
        go.Transform.LocalPosition = new Vector3(0f, inY, 0f);
        var grid = go.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.Pivot = Pivot.Center;
        grid.CellWidth = inPitch;
        grid.CellHeight = RowPitch;
        // Slots carry the name of their passive type, so within a line they stand in alphabetical
        // order of those names, not in enumeration order. Renaming an enum member can change their
        // places.
        grid.Sorting = GridSorting.Alphabetic;
        return grid;
    }

    private static UIPassiveSlot Slot(GameObject inParent, PassiveType inType)
    {
        var face = AddSprite(inParent, inType.ToString(), "RoundedRectSmall", SlotFace, Vector2.Zero, SlotSize, 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        var go = face.GameObject;
        AddSprite(go, "Edge", "RoundedFrame", PanelWidgets.Edge, Vector2.Zero, SlotSize, 4).Type = SpriteType.Sliced;
        var slot = go.AddComponent<UIPassiveSlot>();
        slot.passiveType = inType;
        slot.selectButton = go.AddComponent<Button>();
        slot.passiveImg = AddSprite(go, "PassiveImg", null, Color.White, new Vector2(0f, 8f), new Vector2(56f, 56f), 5);
        slot.levelLabel = PanelWidgets.Text(go, "LevelLabel", 16, new Vector2(0f, -30f), new Vector2(SlotSize.X - 8f, 22f), Color.White);
        slot.levelLabel.OutlineWidth = 2f;
        float gap = RowPitch - SlotSize.Y;
        // Fills the gap to the row above: centred at 42 + 10 = 52 and 20 high, it spans 42 to 62
        // from the slot's centre. It belongs to the slot, so it follows when the slot changes
        // line, and it is a separate object that can be switched off where there is no parent
        // above.
        slot.lineRoot = AddSprite(go, "LineRoot", "White", Connector, new Vector2(0f, SlotSize.Y / 2f + gap / 2f), new Vector2(ConnectorWidth, gap), 2).GameObject;
        // Shares the upper right corner and the depth with the star below, so the two would
        // overlap if both were shown.
        slot.enableLevelUpMark = AddSprite(go, "EnableLevelUpMark", "Icon_Triangle", Rise, new Vector2(30f, 30f), new Vector2(22f, 22f), 7).GameObject;
        slot.maxLevelMark = AddSprite(go, "MaxLevelMark", "Mark_Star", Gold, new Vector2(28f, 28f), new Vector2(28f, 28f), 7).GameObject;
        // Lies over the picture, level and corner marks, which are all at lower depths. The
        // padlock is its child, so switching this one object locks or unlocks the look of the
        // slot.
        var lockShade = AddSprite(go, "CloseMark", "RoundedRectSmall", LockShade, Vector2.Zero, SlotSize, 8);
        lockShade.Type = SpriteType.Sliced;
        AddSprite(lockShade.GameObject, "Lock", "Icon_Lock", Color.White, new Vector2(0f, 8f), new Vector2(40f, 40f), 9);
        slot.closeMark = lockShade.GameObject;
        return slot;
    }

    /// <summary>From the top: the picture, name and level; the description; the value now, and under an arrow the next level's; its costs; the lock.</summary>
    private static UIPassiveInform Inform(GameObject inRoot)
    {
        var plate = PanelWidgets.Card(inRoot, "PassiveInform", InformCentre, InformSize, 3);
        var inform = plate.AddComponent<UIPassiveInform>();
        // Everything below is measured from the panel's centre with a margin of 20 at the sides:
        // left is -230, width 460 and top 215. Rows are given as distances down from top, so a
        // taller panel keeps their spacing.
        float left = -InformSize.X / 2f + 20f, width = InformSize.X - 40f;
        float top = InformSize.Y / 2f;

        var image = new Vector2(left + 40f, top - 54f);
        AddSprite(plate, "ImageSocket", "RoundedRectSmall", SlotFace, image, new Vector2(80f, 80f), 5).Type = SpriteType.Sliced;
        inform.passiveImg = AddSprite(plate, "PassiveImg", null, Color.White, image, new Vector2(64f, 64f), 6);
        inform.nameLabel = PanelWidgets.LeftText(plate, "NameLabel", 28, new Vector2(left + 96f, top - 38f), new Vector2(width - 96f, 36f), Gold);
        inform.curlevelLabel = PanelWidgets.LeftText(plate, "CurLevelLabel", 20, new Vector2(left + 96f, top - 74f), new Vector2(width - 96f, 28f), Color.White);
        inform.descLabel = PanelWidgets.Text(plate, "DescLabel", 18, new Vector2(0f, top - 128f), new Vector2(width, 52f), Muted);
        inform.descLabel.Overflow = TextOverflow.ShrinkContent;

        AddSprite(plate, "CurStatBack", "RoundedRectSmall", SlotFace, new Vector2(0f, top - 190f), new Vector2(width, 62f), 5).Type = SpriteType.Sliced;
        inform.curStatLabel = PanelWidgets.Text(plate, "CurStatLabel", 20, new Vector2(0f, top - 190f), new Vector2(width - 16f, 56f), Color.White);
        inform.curStatLabel.Overflow = TextOverflow.ShrinkContent;
        var arrow = AddSprite(plate, "Arrow", "Icon_Triangle", Muted, new Vector2(0f, top - 234f), new Vector2(24f, 18f), 6);
        // Half a turn makes the triangle, used upright as the level-up mark on the slots, point
        // down from the present value to the next.
        arrow.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 180f);

        inform.nextLevelLabel = PanelWidgets.Text(plate, "NextLevelLabel", 20, new Vector2(0f, top - 258f), new Vector2(width, 26f), Rise);
        // The next level's value hangs under its level, so both go when the passive tops out.
        inform.nextStateLabel = PanelWidgets.Text(inform.nextLevelLabel.GameObject, "NextStateLabel", 20, new Vector2(0f, -36f), new Vector2(width - 16f, 48f), Color.White);
        inform.nextStateLabel.Overflow = TextOverflow.ShrinkContent;
        // Stands midway between the next level at top - 258 and its value at top - 294, taking the
        // place those two leave empty at the highest level.
        inform.maxLevelMark = AddSprite(plate, "MaxLevelMark", "Mark_Star", Gold, new Vector2(0f, top - 276f), new Vector2(56f, 56f), 6).GameObject;

        float costY = top - 338f;
        AddSprite(plate, "GoldIcon", "Item_gold", Color.White, new Vector2(-150f, costY), new Vector2(34f, 34f), 6);
        inform.needCubeLabel = PanelWidgets.LeftText(plate, "NeedCubeLabel", 22, new Vector2(-126f, costY), new Vector2(110f, 32f), Gold);
        AddSprite(plate, "PointIcon", "Item_PassivePoint", Color.White, new Vector2(50f, costY), new Vector2(34f, 34f), 6);
        inform.needPointLabel = PanelWidgets.LeftText(plate, "NeedPointLabel", 22, new Vector2(74f, costY), new Vector2(110f, 32f), Gold);

        // Measured from the bottom edge, unlike the rows above: centred at -215 + 34 = -181, it
        // covers -205 to -157. The cost icons end at -140, so a shorter panel closes that gap of
        // 17 first.
        var lockRow = AddSprite(plate, "CloseMark", "RoundedRectSmall", LockShade, new Vector2(0f, -top + 34f), new Vector2(width, 48f), 7);
        lockRow.Type = SpriteType.Sliced;
        AddSprite(lockRow.GameObject, "Lock", "Icon_Lock", Color.White, new Vector2(-width / 2f + 28f, 0f), new Vector2(34f, 34f), 8);
        // Starts at x = -176 and is 300 wide, ending at 124, so it stays clear of the required
        // level, whose box begins at 135.
        inform.closePassiveTypeLabel = PanelWidgets.LeftText(lockRow.GameObject, "ClosePassiveTypeLabel", 20, new Vector2(-width / 2f + 54f, 0f), new Vector2(width - 160f, 36f), Color.White);
        inform.closeLevelLabel = PanelWidgets.Text(lockRow.GameObject, "CloseLevelLabel", 20, new Vector2(width / 2f - 50f, 0f), new Vector2(90f, 36f), Gold);
        inform.closeMark = lockRow.GameObject;
        return inform;
    }
}
