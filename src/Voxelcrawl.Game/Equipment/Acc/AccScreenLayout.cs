/*
 * Builds the costume tab and, through AccCollectionLayout and AccCombineLayout, its two popups.
 * Build makes the left plate, the drag area and the right plate in turn and stores each widget in
 * the screen component, where arrays share the costume type as their index. The popups come last
 * because they need parts of the tab: the collection hangs a dot on its button, and the combine
 * popup copies the list's entry template. Those popup layouts in turn use the pictures, nudge
 * buttons, icons and dots defined here, so a change to a helper shows in all three.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume tab as the equipment screen builds it: at the left the five type buttons and, one row per type, its
/// hide button and the card of the costume worn there, with the nudge buttons under them; the hero stands free in the
/// middle, where a drag turns it; at the right the list of the type's costumes and, under it, the take-off, shop,
/// combine and collection buttons. Buttons carry pictures only: the game has no caption texts for them.
/// </summary>
internal static class AccScreenLayout
{
    private static readonly Color Alert = new(0.95f, 0.25f, 0.25f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>A picture for each costume type, on its buttons and empty rows.</summary>
    public static readonly string[] TypeIcons = ["Acc_KnightHelm", "Acc_RoundGlasses", "Acc_TravelerCape", "Acc_WoodenShield", "Acc_SparkleAura"];

    /// <summary>The axis each pair of nudge buttons moves along, in direction order.</summary>
    public static readonly string[] AxisNames = ["X", "Y", "Z"];

    /// <summary>
    /// Taken from the weapon screen so both tabs list entries of one size. It must stay above
    /// ListSize, which reads it while the static fields are being set in written order.
    /// </summary>
    public static readonly Vector2 EntrySize = WeaponScreenLayout.EntrySize;
    public const int ListColumns = WeaponScreenLayout.ListColumns;
    /// <summary>
    /// Measured from the tab's centre, not from the plate the list hangs on; List converts it.
    /// </summary>
    public static readonly Vector2 ListCentre = new(340f, 44f);
    public static readonly Vector2 ListSize = new(ListColumns * EntrySize.X + 16f, 330f);
    public static readonly Vector2 TypeButtonSize = new(54f, 54f);
    public const float TypeRow = 212f;
    /// <summary>
    /// Rows are 56 high at a step of 64, so five of them run from 142 to -114 with gaps of 8 and
    /// end above the nudge buttons.
    /// </summary>
    public const float FirstWornRow = 142f;
    public const float WornStep = 64f;
    public static readonly Vector2 WornRowSize = new(240f, 56f);

    public static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldAccSlot", BuildSlot);

    /// <summary>
    /// Returns the finished screen with both popups attached. The components go on the host, and
    /// the popups get roots of their own under inRoot beside AccPanel, so hiding the tab's panel
    /// does not hide them.
    /// </summary>
    public static UIWorldAccManager Build(GameObject inHost, GameObject inRoot, Button inTabButton)
    {
        var screen = inHost.AddComponent<UIWorldAccManager>();
        var root = UiTools.AddChild(inRoot, "AccPanel");
        screen.root = root;
        var part = UiTools.AddChild(root, "AccRoot");
        screen.accRoot = part;

        Card(part, "EquipPlate", new Vector2(-300f, -20f), new Vector2(320f, 540f), 1);
        int types = (int)GameDefine.AccType.Max;
        screen.accTypeButton = new Button[types];
        for (int i = 0; i < types; i++)
        {
            // Five buttons centred on the plate at -300, from x -420 to -180. The select mark
            // below starts at -420, on the first.
            var button = SquareButton(part, "AccTypeButton_" + i, new Vector2(-300f + (i - 2) * 60f, TypeRow), TypeButtonSize);
            Icon(button.GameObject, "Icon", TypeIcons[i], Vector2.Zero, 44f);
            screen.accTypeButton[i] = button;
        }
        var mark = AddSprite(part, "SelectMark", "RoundedFrame", Gold, new Vector2(-420f, TypeRow), TypeButtonSize + new Vector2(8f, 8f), 9);
        mark.Type = SpriteType.Sliced;
        screen.selectMark = mark.GameObject;

        // These arrays must exist before the loop, since WornRow writes one element of each.
        screen.accHideButton = new Button[types];
        screen.accHideMark = new GameObject[types];
        screen.accInform = new UIAccInform[types];
        screen.unEquipMarks = new GameObject[types];
        for (int i = 0; i < types; i++) WornRow(screen, part, i, new Vector2(-300f, FirstWornRow - i * WornStep));

        // A parent of their own lets the screen show or hide the nudge and reset buttons together.
        screen.moveButtonRoot = UiTools.AddChild(part, "MoveButtonRoot");
        screen.moveButtons = MoveButtons(screen.moveButtonRoot, new Vector2(-400f, -212f), 62f, out screen.resetMovePosButton);

        // An unseen touch area that fills the space between the plates, from x -140 to 130. At
        // depth 0 it lies below the plates and their buttons.
        var drag = AddSprite(part, "ModelDrag", "White", new Color(1f, 1f, 1f, 0f), new Vector2(-5f, -20f), new Vector2(270f, 540f), 0);
        drag.Collider = WidgetCollider.Box;
        screen.modelDrag = drag.GameObject.AddComponent<UICustomButton>();

        var side = Card(part, "ListPlate", new Vector2(340f, -20f), new Vector2(410f, 540f), 1);
        // Has to run before the combine popup is built, which borrows accList.template.
        screen.accList = List(side, out screen.noneListMark);
        const float bar = -214f;
        screen.releaseButton = IconButton(side, "ReleaseButton", "Icon_Cross", new Vector2(-150f, bar));
        screen.shopButton = IconButton(side, "ShopButton", "Shop_AccBox_1", new Vector2(-50f, bar));
        screen.accCombineButton = IconButton(side, "AccCombineButton", "Icon_Star", new Vector2(50f, bar));
        // The button's upper right corner, drawn in by 10 each way. The open and lock marks share
        // this spot and this depth and would cover each other if both were shown.
        var corner = new Vector2(WeaponScreenLayout.ButtonSize.X / 2f - 10f, WeaponScreenLayout.ButtonSize.Y / 2f - 10f);
        screen.openMark = AddSprite(screen.accCombineButton.GameObject, "OpenMark", "Circle", Ready, corner, new Vector2(16f, 16f), 9).GameObject;
        screen.lockMark = AddSprite(screen.accCombineButton.GameObject, "LockMark", UIWeaponInform.LockSprite, Color.White, corner - new Vector2(2f, 2f), new Vector2(24f, 24f), 9).GameObject;
        screen.collectionButton = IconButton(side, "CollectionButton", "Icon_BookIcon", new Vector2(150f, bar));

        // Needs collectionButton, set just above, and the tab button, because each receives a red
        // dot that remains outside the popup.
        screen.accCollection = AccCollectionLayout.Build(inHost, inRoot, screen.collectionButton, inTabButton);
        screen.combineAcc = AccCombineLayout.Build(inHost, inRoot, screen.accList.template);
        return screen;
    }

    /// <summary>
    /// The six nudge buttons, one column per axis with its letter, the up step above the down step, and the reset
    /// button beside them.
    /// </summary>
    public static Button[] MoveButtons(GameObject inParent, Vector2 inFirst, float inStep, out Button outReset)
    {
        // Indexed by EMovePos, which therefore has to list the up and down step of X, then of Y,
        // then of Z.
        var buttons = new Button[(int)UIWorldAccManager.EMovePos.Max];
        var size = new Vector2(50f, 40f);
        for (int axis = 0; axis < AxisNames.Length; axis++)
        {
            var at = inFirst + new Vector2(axis * inStep, 0f);
            for (int step = 0; step < 2; step++)
            {
                // The second step lies 46 lower, which with a height of 40 leaves a gap of 6.
                var button = SquareButton(inParent, "MoveButton_" + AxisNames[axis] + (step == 0 ? "_up" : "_down"), at - new Vector2(0f, step * 46f), size);
                var arrow = Icon(button.GameObject, "Arrow", "Icon_Arrow", new Vector2(10f, 0f), 24f);
                if (step == 1) arrow.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 180f);
                Text(button.GameObject, "Axis", 18, new Vector2(-12f, 0f), new Vector2(20f, 30f), Color.White).Text = AxisNames[axis];
                // Two places per axis, up before down: Y down is 1 * 2 + 1 = 3. Changing this
                // order would make the buttons move the costume along the wrong axis or the wrong
                // way.
                buttons[axis * 2 + step] = button;
            }
        }
        // Stands one step past the last axis. The two button rows reach from 20 above inFirst to
        // 66 below it, so a height of 86 centred at -23 covers both exactly.
        outReset = SquareButton(inParent, "ResetMovePosButton", inFirst + new Vector2(AxisNames.Length * inStep, -23f), new Vector2(50f, 86f));
        Text(outReset.GameObject, "Zero", 24, Vector2.Zero, new Vector2(40f, 40f), Gold).Text = "0";
        return buttons;
    }

    /// <summary>
    /// Depth 6 puts the picture over button faces and cards, while leaving 7 and up for shades,
    /// marks and dots.
    /// </summary>
    public static Sprite Icon(GameObject inParent, string inName, string inSprite, Vector2 inPosition, float inSide) =>
        AddSprite(inParent, inName, inSprite, Color.White, inPosition, new Vector2(inSide, inSide), 6);

    /// <summary>
    /// The picture is square and sized from the button's shorter side less 14, so it keeps a margin
    /// whatever shape ButtonSize has.
    /// </summary>
    public static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition)
    {
        var size = WeaponScreenLayout.ButtonSize;
        var button = SquareButton(inParent, inName, inPosition, size);
        Icon(button.GameObject, "Icon", inIcon, Vector2.Zero, MathF.Min(size.X, size.Y) - 14f);
        return button;
    }

    /// <summary>
    /// Drawn at depth 12 to lie over icons and select marks. The object is returned rather than the
    /// sprite because callers keep it to switch the dot on and off.
    /// </summary>
    public static GameObject Dot(GameObject inParent, Vector2 inPosition) =>
        AddSprite(inParent, "RewardMark", "Circle", Alert, inPosition, new Vector2(16f, 16f), 12).GameObject;

    /// <summary>One type's row: its hide button (crossed out while hidden), the worn card, or the faint empty row.</summary>
    private static void WornRow(UIWorldAccManager inScreen, GameObject inParent, int inType, Vector2 inAt)
    {
        // The button spans x -452 to -404 and the row beside it -392 to -152, so both fit the
        // plate, which runs from -460 to -140.
        var hide = SquareButton(inParent, "AccHideButton_" + inType, inAt + new Vector2(-128f, 0f), new Vector2(48f, 48f));
        Icon(hide.GameObject, "Icon", TypeIcons[inType], Vector2.Zero, 34f);
        // The shade and its cross are children of the button at depths 7 and 8, over the icon at
        // 6, so switching this one object marks the type as hidden.
        var hidden = AddSprite(hide.GameObject, "AccHideMark", "RoundedRectSmall", Shade, Vector2.Zero, new Vector2(44f, 44f), 7);
        hidden.Type = SpriteType.Sliced;
        AddSprite(hidden.GameObject, "Cross", "Icon_Cross", Alert, Vector2.Zero, new Vector2(30f, 30f), 8);
        inScreen.accHideButton[inType] = hide;
        inScreen.accHideMark[inType] = hidden.GameObject;

        var rowAt = inAt + new Vector2(28f, 0f);
        // The empty row and the worn card have the same place, size and depth, so the screen has
        // to show one of them at a time.
        var empty = AddSprite(inParent, "UnEquipMark_" + inType, "RoundedFrame", Faint, rowAt, WornRowSize, 2);
        empty.Type = SpriteType.Sliced;
        AddSprite(empty.GameObject, "Icon", TypeIcons[inType], Faint, new Vector2(-92f, 0f), new Vector2(40f, 40f), 3);
        inScreen.unEquipMarks[inType] = empty.GameObject;

        var face = AddSprite(inParent, "AccInform_" + inType, "RoundedRectSmall", Row, rowAt, WornRowSize, 2);
        face.Type = SpriteType.Sliced;
        var card = face.GameObject.AddComponent<UIAccInform>();
        card.bgImg = AddSprite(face.GameObject, "Grade", "RoundedRectSmall", Color.White, new Vector2(-92f, 0f), new Vector2(48f, 48f), 3);
        card.bgImg.Type = SpriteType.Sliced;
        // Not handed to the card: a worn costume is pictured by its type's icon, and its grade,
        // name and ability tell which one it is.
        Icon(face.GameObject, "Icon", TypeIcons[inType], new Vector2(-92f, 0f), 40f);
        card.accNameLable = LeftText(face.GameObject, "AccName", 18, new Vector2(-60f, 12f), new Vector2(170f, 24f), Color.White);
        card.accAbilTypeLabel = LeftText(face.GameObject, "AccAbilType", 15, new Vector2(-60f, -13f), new Vector2(100f, 20f), ItemCardLayout.Caption);
        card.accAbilAmountLabel = LeftText(face.GameObject, "AccAbilAmount", 15, new Vector2(44f, -13f), new Vector2(66f, 20f), Gold);
        inScreen.accInform[inType] = card;
    }

    /// <summary>The type's costumes: four entries a row, clipped to the frame, scrolled up and down.</summary>
    private static UISlotPool<UIWorldAccSlot> List(GameObject inSide, out GameObject outNoneMark)
    {
        // Takes the plate's own position (340, -20) off ListCentre to get a place relative to it,
        // here (0, 64). The numbers repeat those of the ListPlate card in Build, so moving that
        // plate means changing both.
        var at = ListCentre - new Vector2(340f, -20f);
        AddSprite(inSide, "ListFrame", "RoundedFrame", Faint, at, ListSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        var (grid, view) = ScrollGrid.Build(inSide, "AccList", at, ListSize, EntrySize, ListColumns, 5, 4f);
        outNoneMark = AddSprite(inSide, "NoneListMark", "Acc_KnightHelm", Faint, at, new Vector2(96f, 96f), 6).GameObject;
        // The template is a copy of the prefab placed under the grid, and the pool clones it when
        // no idle entry is left.
        return new UISlotPool<UIWorldAccSlot>(UiTools.AddChild(grid.GameObject, SlotTemplate), grid, view, UIWorldAccManager.ListNameFormat);
    }

    /// <summary>An entry: the costume's picture on its grade, its name, and the gold frame of the worn one.</summary>
    private static GameObject BuildSlot()
    {
        // The face is 8 smaller than the cell, and the select mark at the end is 2 smaller, so its
        // gold rim shows 3 beyond the face on each side without touching the next entry.
        var go = EntryFace("AccSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        var slot = go.AddComponent<UIWorldAccSlot>();
        slot.slotButton = go.AddComponent<Button>();
        // The card sits on the same object as the slot, so grade and name are filled through
        // UIAccInform as in the worn rows, while the picture and the select mark belong to the
        // slot.
        var card = go.AddComponent<UIAccInform>();
        slot.accInform = card;
        (card.bgImg, slot.accImg) = ItemCardLayout.Framed(go, new Vector2(0f, 12f), 64f);
        card.accNameLable = Text(go, "AccName", 14, new Vector2(0f, -34f), new Vector2(78f, 22f), Color.White);
        card.accNameLable.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        var selected = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, EntrySize - new Vector2(2f, 2f), 10);
        selected.Type = SpriteType.Sliced;
        slot.selectMark = selected.GameObject;
        return go;
    }
}
