/*
 * Assembles the weapon option popup out of sprites, labels and panels and stores each piece the
 * popup works with in a field of one UIWorldWeaponOptionManager. Build is the entry: it makes the
 * root, card and buttons, then has Column and Inform fill in the spinning column and the info page
 * through the same manager, and hides the root last. Parts are stacked by panel depth counted from
 * WeaponScreenLayout.PopupDepth: shade and plate at +0, card +1, column +2, its frame +3, info
 * page +5 and its text +6. No click handlers are attached here.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The option panel as the weapon tab builds it: at the left the weapon's card with the three slot buttons under it;
/// at the right the option column, three names tall behind a frame that marks the middle one, and the draw button
/// with its gold-cube price. The book opens the info page over it all. Captions are pictures and digits only: the
/// game has no caption texts for them.
/// </summary>
internal static class WeaponOptionLayout
{
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 0.96f);
    /// <summary>
    /// Laid twice, under the popup and again under the info page, so the popup itself is darkened
    /// while the page is over it.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Glow = new(1f, 0.9f, 0.45f, 0.55f);
    private static readonly Color Well = new(0.04f, 0.05f, 0.09f, 1f);

    public static readonly Vector2 PlateSize = new(900f, 540f);
    /// <summary>
    /// CardAt and ColumnAt are measured from the popup's root, not from the plate. The plate's
    /// centre is 10 lower, so the same numbers given to a child of the plate would land 10 lower on
    /// the screen.
    /// </summary>
    public static readonly Vector2 CardAt = new(-230f, 70f);
    public static readonly Vector2 ColumnAt = new(200f, 80f);
    /// <summary>
    /// Also the step of the column: slot positions, window height and both grid stops are computed
    /// from Y, so changing it here keeps them in line.
    /// </summary>
    public static readonly Vector2 SlotSize = new(340f, 64f);
    public static readonly Vector2 SlotButtonSize = new(84f, 60f);

    /// <summary>The column's window shows three slots; the middle one is the option in question.</summary>
    public const int ShownSlots = 3;

    /// <summary>
    /// The manager component goes on inHost while its widgets go under a new root below inRoot, so
    /// switching the root off hides the popup without switching off the manager's own object.
    /// </summary>
    public static UIWorldWeaponOptionManager Build(GameObject inHost, GameObject inRoot)
    {
        var option = inHost.AddComponent<UIWorldWeaponOptionManager>();
        int depth = WeaponScreenLayout.PopupDepth;
        var root = UiTools.AddChild(inRoot, "WeaponOption");
        root.AddComponent<Panel>().Depth = depth;
        option.root = root;
        // Covers the whole canvas, and its box collider takes the touches that miss the plate,
        // which would otherwise reach the weapon tab underneath.
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var plate = Card(root, "Plate", new Vector2(0f, -10f), PlateSize);
        option.closeBtn = Close(plate, "CloseButton", PlateSize);
        // Mirrors the close button in the opposite upper corner: with a 900 by 540 plate it stands
        // at (-410, 230) from the plate's centre.
        option.optionInformOpenButton = IconButton(plate, "OptionInformOpenButton", "Icon_BookIcon", new Vector2(-PlateSize.X / 2f + 40f, PlateSize.Y / 2f - 40f), new Vector2(60f, 60f));

        option.weaponInform = ItemCardLayout.WeaponCard(root, "WeaponInform");
        option.weaponInform.Transform.LocalPosition = new Vector3(CardAt, 0f);
        // The card is a panel of its own, so it needs a depth above the popup's or the plate could
        // cover it. The lookup relies on WeaponCard having put the Panel on the card's own object.
        option.weaponInform.GetComponent<Panel>()!.Depth = depth + 1;
        option.weaponInform.GameObject.SetActive(true);

        // The row's centre is 60 below the card's lower edge; with buttons 60 high that leaves a
        // gap of 30. The buttons stand 100 apart and are 84 wide, so 16 remains between
        // neighbours.
        float buttonsY = CardAt.Y - ItemCardLayout.ItemCardSize.Y / 2f - 60f;
        option.selectSlotBtn_1 = SlotButton(root, 1, new Vector2(CardAt.X - 100f, buttonsY));
        option.selectSlotBtn_2 = SlotButton(root, 2, new Vector2(CardAt.X, buttonsY));
        option.selectSlotBtn_3 = SlotButton(root, 3, new Vector2(CardAt.X + 100f, buttonsY));
        // Mark and end glow are both children of the first slot button and centred on it, so the
        // popup starts with slot 1 marked. They are 10 and 26 larger than the button, so both show
        // around its edge.
        var mark = AddSprite(option.selectSlotBtn_1.GameObject, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, SlotButtonSize + new Vector2(10f, 10f), 8);
        mark.Type = SpriteType.Sliced;
        option.selectMark = mark.GameObject;
        option.endEffect = Effect(option.selectSlotBtn_1.GameObject, "EndEffect", SlotButtonSize + new Vector2(26f, 26f), Vector2.Zero);

        Column(option, root, depth);

        // Shares the column's X, so it stays centred under the column if ColumnAt moves sideways;
        // its Y is fixed. The collider sits on the same object as the Button added below, so the
        // whole gold face can be pressed.
        var draw = AddSprite(root, "AddOptionBtn", "RoundedRectSmall", Gold, new Vector2(ColumnAt.X, -150f), new Vector2(240f, 72f), 4);
        draw.Type = SpriteType.Sliced;
        draw.Collider = WidgetCollider.Box;
        AddSprite(draw.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, new Vector2(240f, 72f), 5).Type = SpriteType.Sliced;
        AddSprite(draw.GameObject, "Icon", "Icon_GemCube", Color.White, new Vector2(-78f, 0f), new Vector2(52f, 52f), 6);
        AddSprite(draw.GameObject, "GoldCube", "CubeGold", Color.White, new Vector2(-16f, 0f), new Vector2(40f, 40f), 6);
        option.needGoldLabel = Text(draw.GameObject, "NeedGold", 28, new Vector2(52f, 0f), new Vector2(100f, 40f), Color.White);
        option.needGoldLabel.OutlineWidth = 2f;
        option.addOptionBtn = draw.GameObject.AddComponent<Button>();

        Inform(option, root, depth);
        // Hidden only after everything is built; the info page is a child of the root and
        // disappears with it.
        root.SetActive(false);
        return option;
    }

    /// <summary>
    /// The column: 41 slots one under the other in a clipped window of three. At rest the grid sits one slot up, so
    /// slot 1 is in the middle; at the result it sits so that slot 39 is.
    /// </summary>
    private static void Column(UIWorldWeaponOptionManager inOption, GameObject inRoot, int inDepth)
    {
        // Three slots of 64 give a window 340 wide and 192 high, which is also the clip region.
        var windowSize = new Vector2(SlotSize.X, SlotSize.Y * ShownSlots);
        // Belongs to the popup's own panel, not the clipped one, so it stays still behind the
        // moving slots and keeps a margin of 8 on each side.
        AddSprite(inRoot, "ColumnWell", "RoundedRectSmall", Well, ColumnAt, windowSize + new Vector2(16f, 16f), 2).Type = SpriteType.Sliced;
        var viewGo = UiTools.AddChild(inRoot, "OptionColumn");
        viewGo.Transform.LocalPosition = new Vector3(ColumnAt, 0f);
        var clip = viewGo.AddComponent<Panel>();
        clip.Depth = inDepth + 2;
        clip.Clipping = PanelClipping.SoftClip;
        clip.ClipRegion = new Vector4(0f, 0f, windowSize.X, windowSize.Y);
        // Only the top and bottom edges fade, over 10 units, since slots enter and leave
        // vertically.
        clip.ClipSoftness = new Vector2(0f, 10f);
        var grid = UiTools.AddChild(viewGo, "Grid");
        inOption.grid = grid;
        // Slot i stands at -64 * i inside the grid, so a grid raised by 64 * k brings slot k to
        // the window's centre. RestSlot and ResultSlot name the slot at the top of the window,
        // hence the + 1: for slot 39 in the middle the grid sits at 2496, and slot 38 is then 64
        // above it.
        inOption.gridStartPos = SlotSize.Y * (UIWorldWeaponOptionManager.RestSlot + 1);
        inOption.gridResultPos = SlotSize.Y * (UIWorldWeaponOptionManager.ResultSlot + 1);
        grid.Transform.LocalPosition = new Vector3(0f, inOption.gridStartPos, 0f);
        // Added in index order, so slots[i] is the i-th from the top; the stops above count on
        // that order.
        for (int i = 0; i < UIWorldWeaponOptionManager.slotCount; i++) inOption.slots.Add(Slot(grid, i));

        var frontGo = UiTools.AddChild(inRoot, "ColumnFront");
        // A separate panel above the column's, so the frame, the pointer and the start glow
        // neither move with the grid nor get cut by its clip.
        frontGo.AddComponent<Panel>().Depth = inDepth + 3;
        var frame = AddSprite(frontGo, "Middle", "RoundedFrame", Gold, ColumnAt, SlotSize + new Vector2(12f, 6f), 2);
        frame.Type = SpriteType.Sliced;
        AddSprite(frontGo, "Pointer", "Icon_Arrow", Gold, ColumnAt - new Vector2(SlotSize.X / 2f + 22f, 0f), new Vector2(28f, 28f), 3)
            .Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -90f);
        inOption.startEffect = Effect(frontGo, "StartEffect", windowSize + new Vector2(30f, 30f), ColumnAt);
    }

    private static UIWorldWeaponOptionSlot Slot(GameObject inGrid, int inIndex)
    {
        // Named by its two-digit index, such as "07". The face is 8 smaller than the step each
        // way, which leaves the gap between slots.
        var back = AddSprite(inGrid, inIndex.ToString("00", System.Globalization.CultureInfo.InvariantCulture), "RoundedRectSmall", Color.White,
            new Vector2(0f, -inIndex * SlotSize.Y), SlotSize - new Vector2(8f, 8f), 1);
        back.Type = SpriteType.Sliced;
        var slot = back.GameObject.AddComponent<UIWorldWeaponOptionSlot>();
        slot.bgImg = back;
        slot.nameLabel = Text(back.GameObject, "Name", 24, Vector2.Zero, SlotSize - new Vector2(24f, 14f), Color.White);
        slot.nameLabel.OutlineWidth = 2f;
        // Option names differ in length, so a long one is shrunk to the 316 by 50 area instead of
        // spilling over the slot.
        slot.nameLabel.Overflow = TextOverflow.ShrinkContent;
        return slot;
    }

    /// <summary>The info page: each grade's chance in a row, then every option with its description, scrolled.</summary>
    private static void Inform(UIWorldWeaponOptionManager inOption, GameObject inRoot, int inDepth)
    {
        var page = UiTools.AddChild(inRoot, "InformRoot");
        page.AddComponent<Panel>().Depth = inDepth + 5;
        inOption.informRoot = page;
        var shade = AddSprite(page, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var size = new Vector2(880f, 560f);
        var plate = Card(page, "Plate", new Vector2(0f, -10f), size);
        inOption.optionInformCloseButton = Close(plate, "OptionInformCloseButton", size);

        (GameDefine.Grade Grade, string Hex)[] grades =
        [
            (GameDefine.Grade.Normal, "B5B5B5"), (GameDefine.Grade.Magic, "769DFF"), (GameDefine.Grade.Hero, "FCFF00"), (GameDefine.Grade.Legend, "FF9809"),
        ];
        // Filled in the order of grades and unpacked by position after the loop, so reordering the
        // grades without the unpacking would put a chance under the wrong colour.
        var rates = new Label[grades.Length];
        for (int i = 0; i < grades.Length; i++)
        {
            // The chips' centres fall at -300, -130, 40 and 210. The last ends at 285, clear of
            // the close button, whose left edge is at 376.
            var at = new Vector2(-300f + i * 170f, size.Y / 2f - 50f);
            var chip = AddSprite(plate, "Rate" + grades[i].Grade, "RoundedRectSmall", StaticFunction.HexToColor(grades[i].Hex).ToColor(), at, new Vector2(150f, 48f), 3);
            chip.Type = SpriteType.Sliced;
            rates[i] = Text(chip.GameObject, "Label", 24, Vector2.Zero, new Vector2(136f, 40f), Color.White);
            rates[i].OutlineWidth = 2f;
        }
        (inOption.normalRateLabel, inOption.magicRateLabel, inOption.heroRateLabel, inOption.legendRateLabel) = (rates[0], rates[1], rates[2], rates[3]);

        var listSize = new Vector2(size.X - 60f, size.Y - 130f);
        var listAt = new Vector2(0f, -46f);
        AddSprite(plate, "ListWell", "RoundedRectSmall", Well, listAt, listSize + new Vector2(12f, 12f), 2).Type = SpriteType.Sliced;
        var viewGo = UiTools.AddChild(page, "OptionList");
        // The list hangs on the page, not on the plate, so the plate's own offset of -10 is added
        // to line it up with the well.
        viewGo.Transform.LocalPosition = new Vector3(listAt + new Vector2(0f, -10f), 0f);
        var clip = viewGo.AddComponent<Panel>();
        clip.Depth = inDepth + 6;
        clip.Clipping = PanelClipping.SoftClip;
        clip.ClipRegion = new Vector4(0f, 0f, listSize.X, listSize.Y);
        clip.ClipSoftness = new Vector2(0f, 10f);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;
        var list = Text(viewGo, "OptionListLabel", 20, new Vector2(0f, listSize.Y / 2f - 8f), new Vector2(listSize.X - 30f, 24f), Color.White);
        // Pinned at its top edge, just inside the window, the label grows downward as ResizeHeight
        // fits it to the text. With a centred pivot a long text would also grow up out of the
        // window.
        list.Pivot = Pivot.Top;
        list.Alignment = TextAlignment.Left;
        list.Overflow = TextOverflow.ResizeHeight;
        list.SpacingY = 6f;
        // Gives the text a touch area, so that a drag begun on it can scroll the view.
        list.Collider = WidgetCollider.Box;
        inOption.optionListLabel = list;
    }

    private static Button SlotButton(GameObject inParent, int inNumber, Vector2 inPosition)
    {
        var button = IconButton(inParent, "SelectSlotBtn_" + inNumber, "Icon_Gem", inPosition, SlotButtonSize);
        // Moves the gem left to make room for the digit. The lookup needs the "Icon" child, which
        // IconButton makes only when it is given a sprite name.
        button.Transform.Find("Icon")!.LocalPosition = new Vector3(-14f, 0f, 0f);
        var number = Text(button.GameObject, "Number", 26, new Vector2(20f, 0f), new Vector2(30f, 34f), Color.White);
        number.Text = inNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.OutlineWidth = 2f;
        return button;
    }

    /// <summary>A glow that shows when restarted; hidden until the spin's first run.</summary>
    private static GameObject Effect(GameObject inParent, string inName, Vector2 inSize, Vector2 inPosition)
    {
        var glow = AddSprite(inParent, inName, "RoundedFrame", Glow, inPosition, inSize, 1);
        glow.Type = SpriteType.Sliced;
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    private static Button Close(GameObject inPlate, string inName, Vector2 inPlateSize)
    {
        // No icon is passed, so the face stays free for the "X" text. The centre is 36 in from the
        // plate's upper right corner: (414, 234) on the 900 by 540 plate.
        var close = IconButton(inPlate, inName, null, new Vector2(inPlateSize.X / 2f - 36f, inPlateSize.Y / 2f - 36f), new Vector2(56f, 56f));
        Text(close.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        return close;
    }

    private static GameObject Card(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var plate = AddSprite(inParent, inName, "RoundedRect", Plate, inPosition, inSize, 1);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 2).Type = SpriteType.Sliced;
        return plate.GameObject;
    }

    private static Button IconButton(GameObject inParent, string inName, string? inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        if (inIcon is not null)
        {
            // Fitted to the shorter side with 9 free at each edge: an 84 by 60 button gets a 42 by
            // 42 picture.
            float side = MathF.Min(inSize.X, inSize.Y) - 18f;
            AddSprite(face.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(side, side), 6);
        }
        return face.GameObject.AddComponent<Button>();
    }
}
