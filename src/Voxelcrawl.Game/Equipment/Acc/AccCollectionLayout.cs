/*
 * Assembles the collection popup's object tree in code and hands every widget it makes to the
 * component that will drive it. Build puts the two components on the host object and the visible
 * tree under a separate root, then fills it through GradeRow, BonusPanel and List. List wraps one
 * copy of the slot prefab, whose tree comes from BuildSlot, in a pool that the popup can refill.
 * Two of the red dots are hung on buttons handed in by the caller, so those buttons must exist
 * before Build runs. The popup comes back hidden.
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
/// The collection popup as the costume tab builds it: the hero stays in view between two plates. At the left the
/// type buttons, each with its red dot, and a close button over the entries, four a row; at the right the grade
/// table (what each type gives when worn, by grade) and the claimed bonuses; under the hero the try-on's nudge,
/// reset and take-off buttons. An invisible sheet over the whole screen keeps the equipment screen beneath from
/// taking touches.
/// </summary>
internal static class AccCollectionLayout
{

    public static readonly Vector2 PlateSize = new(490f, 580f);
    /// <summary>
    /// The plates stand 385 either side of the centre and are 490 wide, so their inner edges lie at
    /// -140 and 140. That leaves a 280 wide gap for the hero, the drag area and the try-on
    /// controls, which must stay inside it.
    /// </summary>
    public static readonly Vector2 LeftAt = new(-385f, -10f);
    public static readonly Vector2 RightAt = new(385f, -10f);
    /// <summary>
    /// The grid's pitch, not the visible size: BuildSlot draws the face 8 smaller each way, which
    /// leaves the gaps between entries. It has to stay above ListSize, because static fields are
    /// set in the order they are written and ListSize reads it.
    /// </summary>
    public static readonly Vector2 EntrySize = new(116f, 122f);
    public const int Columns = 4;
    public static readonly Vector2 ListAt = new(0f, -40f);
    /// <summary>
    /// Four entries of 116 plus 8 make 472, which with the frame's further 8 stays inside the 490
    /// plate. Centred at -40 and 480 high, the list reaches up to 200, just under the type buttons,
    /// whose lower edge is at 219.
    /// </summary>
    public static readonly Vector2 ListSize = new(Columns * EntrySize.X + 8f, 480f);

    /// <summary>The claimed bonuses the panel sums: the ones the hero's stat sheet reads.</summary>
    public static readonly GameDefine.AccAbility[] BonusAbilities =
        [GameDefine.AccAbility.AttackPower, GameDefine.AccAbility.HP, GameDefine.AccAbility.AttackSpeed, GameDefine.AccAbility.CoolTime];

    /// <summary>
    /// Holds BuildSlot as a delegate; List makes the pool's template from it.
    /// </summary>
    private static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldAccCollectionSlot", BuildSlot);

    /// <summary>
    /// Returns the popup with its widgets assigned and its root inactive. The two buttons passed in
    /// belong to the screen around it and only receive a red dot each.
    /// </summary>
    public static UIWorldAccCollection Build(GameObject inHost, GameObject inRoot, Button inCollectionButton, Button inTabButton)
    {
        // The component sits on the host while the widgets hang under root, so switching root off
        // hides the popup without deactivating the component that has to open it again.
        var popup = inHost.AddComponent<UIWorldAccCollection>();
        var root = UiTools.AddChild(inRoot, "AccCollection");
        popup.root = root;
        int depth = WeaponScreenLayout.PopupDepth;
        root.AddComponent<Panel>().Depth = depth;
        // Zero alpha keeps the sheet unseen while its box collider still takes touches. Depth 0
        // puts it below the plates and the drag area, which start at 1.
        AddSprite(root, "Blocker", "White", new Color(1f, 1f, 1f, 0f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;

        var left = Card(root, "ListPlate", LeftAt, PlateSize, 1);
        // Must come to exactly five: TypeIcons has five pictures to index, and the grade table
        // below is unpacked up to table[4]. A new costume type needs a picture, a label array on
        // the popup and room in both columns.
        int types = (int)GameDefine.AccType.Max;
        popup.accTypeButton = new Button[types];
        popup.rewardMarks = new GameObject[types];
        const float typeRow = 246f;
        for (int i = 0; i < types; i++)
        {
            // Subtracting 2 centres five buttons around -40, giving x from -172 to 92. The shift
            // to the left makes room in the same row for the book at 150 and the close button at
            // 209.
            var button = SquareButton(left, "AccTypeButton_" + i, new Vector2((i - 2) * 66f - 40f, typeRow), AccScreenLayout.TypeButtonSize);
            AccScreenLayout.Icon(button.GameObject, "Icon", AccScreenLayout.TypeIcons[i], Vector2.Zero, 44f);
            popup.rewardMarks[i] = AccScreenLayout.Dot(button.GameObject, new Vector2(22f, 22f));
            popup.accTypeButton[i] = button;
        }
        // Starts on the first type's button, (0 - 2) * 66 - 40 = -172, so the two positions have
        // to change together. It is 8 larger than the button to show as a rim around it.
        var mark = AddSprite(left, "SelectMark", "RoundedFrame", Gold, new Vector2(-172f, typeRow), AccScreenLayout.TypeButtonSize + new Vector2(8f, 8f), 9);
        mark.Type = SpriteType.Sliced;
        popup.selectMark = mark.GameObject;
        var book = AccScreenLayout.Icon(left, "Book", "Icon_BookIcon", new Vector2(150f, typeRow), 46f);
        popup.rewardMark3 = AccScreenLayout.Dot(book.GameObject, new Vector2(20f, 18f));
        popup.accList = List(left, depth);

        var right = Card(root, "GradePlate", RightAt, PlateSize, 1);
        popup.closeButton = SquareButton(right, "CloseButton", new Vector2(PlateSize.X / 2f - 36f, PlateSize.Y / 2f - 36f), new Vector2(56f, 56f));
        Text(popup.closeButton.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        // Rows are collected by type number and then dealt out to the popup's five named arrays,
        // so the order of that assignment must follow the order of AccType. The rows are 68 high
        // at a step of 76, running from 180 down to -124, which ends them above the bonus panel.
        var table = new Label[types][];
        for (int i = 0; i < types; i++) table[i] = GradeRow(right, i, new Vector2(0f, 180f - i * 76f));
        (popup.head1Labels, popup.head2Labels, popup.bodyLabels, popup.handLabels, popup.effectLabels) = (table[0], table[1], table[2], table[3], table[4]);
        popup.collectionStat = BonusPanel(inHost, right, new Vector2(0f, -226f));

        // A second way to close, on the left plate at the end of the type row; the popup has a
        // field for each of the two buttons.
        popup.closeButton2 = SquareButton(left, "CloseButton2", new Vector2(PlateSize.X / 2f - 36f, typeRow), new Vector2(56f, 56f));
        Text(popup.closeButton2.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        // Unseen like the blocker but one depth above it, so a drag over the hero reaches this
        // widget. It ends at y -190, exactly where the upper nudge buttons begin.
        var drag = AddSprite(root, "ModelDrag", "White", new Color(1f, 1f, 1f, 0f), new Vector2(0f, -10f), new Vector2(270f, 360f), 1);
        drag.Collider = WidgetCollider.Box;
        popup.modelDrag = drag.GameObject.AddComponent<UICustomButton>();
        var controls = UiTools.AddChild(root, "TryOnControls");
        // Shares the tab's button builder with a tighter step of 56 to fit between the plates. The
        // columns fall at -102, -46 and 10 with the reset at 66, and the take-off button is
        // centred under the middle column.
        popup.moveButtons = AccScreenLayout.MoveButtons(controls, new Vector2(-102f, -210f), 56f, out popup.resetButton);
        popup.releaseButton = SquareButton(controls, "ReleaseButton", new Vector2(-46f, -302f), new Vector2(160f, 44f));
        AccScreenLayout.Icon(popup.releaseButton.GameObject, "Icon", "Icon_Cross", Vector2.Zero, 30f);

        // These two dots live outside root, on the button that opens the popup and on the tab's
        // own button, so they can show while the popup is closed.
        popup.rewardMark = AccScreenLayout.Dot(inCollectionButton.GameObject, new Vector2(32f, 18f));
        popup.rewardMark2 = AccScreenLayout.Dot(inTabButton.GameObject, new Vector2(32f, 32f));
        // Hidden last, once the whole tree stands; the popup's component shows root when it is
        // opened.
        root.SetActive(false);
        return popup;
    }

    /// <summary>One type's line of the grade table: its picture and six grade labels, three a line.</summary>
    private static Label[] GradeRow(GameObject inParent, int inType, Vector2 inAt)
    {
        var back = AddSprite(inParent, "GradeRow_" + inType, "RoundedRectSmall", Row, inAt, new Vector2(PlateSize.X - 30f, 68f), 2);
        back.Type = SpriteType.Sliced;
        AccScreenLayout.Icon(back.GameObject, "Icon", AccScreenLayout.TypeIcons[inType], new Vector2(-196f, 0f), 48f);
        // Indexed by grade number, from 0 up to and including Genesis, hence the + 1.
        var labels = new Label[(int)GameDefine.Grade.Genesis + 1];
        for (int g = 0; g < labels.Length; g++)
        {
            // Grades 0 to 2 go on the upper line and the rest on the lower, so grade 4 lands at x
            // -30, y -15. There is room for six: a seventh would get the same place as grade 3.
            var at = new Vector2(-158f + (g % 3) * 128f, g < 3 ? 15f : -15f);
            labels[g] = LeftText(back.GameObject, "Grade_" + g, 16, at, new Vector2(124f, 24f), Color.White);
        }
        return labels;
    }

    /// <summary>
    /// Builds the panel of claimed bonuses, with its component on the host and its widgets on the
    /// right plate. The three arrays run in parallel: entry i of the names and values belongs to
    /// ability i.
    /// </summary>
    private static UIWorldAccCollectionStatInform BonusPanel(GameObject inHost, GameObject inParent, Vector2 inAt)
    {
        var panel = inHost.AddComponent<UIWorldAccCollectionStatInform>();
        var back = AddSprite(inParent, "CollectionStat", "RoundedRectSmall", Row, inAt, new Vector2(PlateSize.X - 30f, 100f), 2);
        back.Type = SpriteType.Sliced;
        AccScreenLayout.Icon(back.GameObject, "Book", "Icon_BookIcon", new Vector2(-196f, 0f), 44f);
        int count = BonusAbilities.Length;
        // The spread makes a new collection, so changes to the panel's list do not reach the
        // shared BonusAbilities.
        panel.abilType = [.. BonusAbilities];
        panel.abilNameLabel = new Label[count];
        panel.abilDescLabel = new Label[count];
        for (int i = 0; i < count; i++)
        {
            // Two columns by two lines, so ability 3 has its name at (32, -22) and its value 112
            // further right. A fifth ability would fall on the third one's place.
            var at = new Vector2(-158f + (i % 2) * 190f, i < 2 ? 22f : -22f);
            panel.abilNameLabel[i] = LeftText(back.GameObject, "AbilName_" + i, 17, at, new Vector2(110f, 26f), ItemCardLayout.Caption);
            panel.abilDescLabel[i] = LeftText(back.GameObject, "AbilDesc_" + i, 18, at + new Vector2(112f, 0f), new Vector2(72f, 26f), Gold);
        }
        return panel;
    }

    /// <summary>
    /// Makes the scrolling grid and the pool that fills it. The pool's template is itself a child
    /// of the grid, and the pool keeps grid and view so that Finish can lay out and rewind the
    /// list.
    /// </summary>
    private static UISlotPool<UIWorldAccCollectionSlot> List(GameObject inPlate, int inDepth)
    {
        AddSprite(inPlate, "ListFrame", "RoundedFrame", Faint, ListAt, ListSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        // The depth is counted from the popup's own panel, so the list keeps its place above the
        // popup if PopupDepth changes.
        var (grid, view) = ScrollGrid.Build(inPlate, "CollectionList", ListAt, ListSize, EntrySize, Columns, inDepth + 2, 4f);
        return new UISlotPool<UIWorldAccCollectionSlot>(UiTools.AddChild(grid.GameObject, SlotTemplate), grid, view, UIWorldAccCollection.ListNameFormat);
    }

    /// <summary>An entry: the costume's picture on its grade colour, its name, the reward, and the get button at its corner.</summary>
    private static GameObject BuildSlot()
    {
        // The face measures 108 by 114 inside the 116 by 122 cell.
        var go = EntryFace("AccCollectionSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        var slot = go.AddComponent<UIWorldAccCollectionSlot>();
        slot.slotButton = go.AddComponent<Button>();
        slot.backImg = AddSprite(go, "BackImg", "Back_Grade", Color.White, new Vector2(0f, 22f), new Vector2(56f, 56f), 4);
        // Has no sprite yet, since the picture depends on the costume the entry is filled with.
        slot.accImg = AddSprite(go, "AccImg", null, Color.White, new Vector2(0f, 22f), new Vector2(48f, 48f), 5);
        slot.accName = Text(go, "AccName", 14, new Vector2(0f, -14f), new Vector2(106f, 20f), Color.White);
        slot.accName.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        slot.accTypeLabel = Text(go, "AccTypeLabel", 13, new Vector2(0f, -32f), new Vector2(106f, 18f), Color.White);
        slot.accTypeLabel.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        slot.accAbilLabel = Text(go, "AccAbilLabel", 14, new Vector2(0f, -49f), new Vector2(106f, 18f), Color.White);
        // Sits on the upper right corner, reaching 3 past the face but staying within the cell.
        // With its own collider and Button, taking the reward is a touch separate from choosing
        // the entry, and depths 8 and 9 keep it over the picture.
        var get = AddSprite(go, "GetButton", "Circle", new Color(0.95f, 0.25f, 0.25f), new Vector2(40f, 40f), new Vector2(34f, 34f), 8);
        get.Collider = WidgetCollider.Box;
        AddSprite(get.GameObject, "Chest", "Icon_RewardChest", Color.White, Vector2.Zero, new Vector2(26f, 26f), 9);
        slot.getButton = get.GameObject.AddComponent<Button>();
        return go;
    }
}
