/*
 * Builds the widget tree of the rune tab and hands every widget to the fields of
 * UIWorldRuneManager, which gives them behaviour later in SetInit. Build goes from left to right:
 * the worn plate with its sets and slots, the drag area, the selection plate with its list, then
 * the opening effect and the two side panels. The panels come last because they reuse the list's
 * entry template. The private helpers each make one kind of widget, and most positions are
 * relative to the parent object, so moving a plate moves what stands on it.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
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
/// The rune tab as the equipment screen builds it: at the left the three set buttons, the four slots of the set with
/// the rune worn in each (framed in gold while they make a full set), and the card of the rune in the current slot
/// with its line-opening and upgrade buttons; the hero stands free in the middle, where a drag turns it; at the right
/// the selected rune's card with its buttons and the equip button, the list of the slot's runes and, under it, the
/// bag count and the sell button. Buttons carry pictures only: the game has no caption texts for them.
/// </summary>
internal static class RuneScreenLayout
{

    public static readonly Vector2 EntrySize = WeaponScreenLayout.EntrySize;
    public const int ListColumns = WeaponScreenLayout.ListColumns;
    public static readonly Vector2 ListCentre = WeaponScreenLayout.ListCentre;
    public static readonly Vector2 ListSize = WeaponScreenLayout.ListSize;
    public static readonly Vector2 EquipCardAt = new(-300f, -30f);
    public static readonly Vector2 SelectCardAt = WeaponScreenLayout.SelectCardAt;
    public static readonly Vector2 ButtonSize = WeaponScreenLayout.ButtonSize;
    public const float SetRow = 212f;
    public const float SlotRow = 138f;
    /// <summary>
    /// The slots stand SlotSide + 6 = 76 apart. The selection mark's start and the width of the
    /// full-set frame in Build are worked out from this spacing too.
    /// </summary>
    public const float SlotSide = 70f;
    public const float EffectSeconds = 0.6f;

    /// <summary>
    /// One entry recipe for the list. List makes an instance of it, and that instance also serves
    /// the sell and upgrade panels as their template.
    /// </summary>
    public static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldRuneSlot", BuildSlot);

    public static UIWorldRuneManager Build(GameObject inHost, GameObject inRoot)
    {
        var screen = inHost.AddComponent<UIWorldRuneManager>();
        var root = UiTools.AddChild(inRoot, "RunePanel");
        screen.root = root;

        // The plate is centred at (-300, -20) and 320 wide, so it ends at x -140, where the drag
        // area begins. The buttons placed on it use offsets from that centre.
        var worn = Card(root, "EquipPlate", new Vector2(-300f, -20f), new Vector2(320f, 540f), 1);
        screen.runeSetButtons = new Button[UIWorldRuneManager.SetCount];
        for (int i = 0; i < screen.runeSetButtons.Length; i++)
        {
            // The three buttons stand at x -390, -300 and -210, centred on the plate. The index
            // starts at 0, while the name and the printed number start at 1.
            var button = SquareButton(root, "RuneSetButton_" + (i + 1), new Vector2(-390f + i * 90f, SetRow), new Vector2(80f, 48f));
            Text(button.GameObject, "Number", 24, Vector2.Zero, new Vector2(70f, 40f), Color.White).Text = Num(i + 1);
            screen.runeSetButtons[i] = button;
        }
        // Starts on the first set button; OnChangeRuneSet copies a button's local position to it,
        // which works because mark and buttons are children of the same root.
        var setMark = AddSprite(root, "SelectRuneSetMark", "RoundedFrame", Gold, new Vector2(-390f, SetRow), new Vector2(88f, 56f), 9);
        setMark.Type = SpriteType.Sliced;
        screen.selectRuneSetMark = setMark.GameObject;

        // The enum's Max serves as the slot count, so the button and card arrays grow with the
        // enum, while the frame positions below are written for four slots.
        int slots = (int)GameDefine.RuneSlot.Max;
        screen.slotButton = new Button[slots];
        screen.equipRuneInforms = new UIRuneInform[slots];
        for (int i = 0; i < slots; i++)
        {
            (screen.slotButton[i], screen.equipRuneInforms[i]) = SlotButton(root, i, new Vector2(-300f + (i - (slots - 1) / 2f) * (SlotSide + 6f), SlotRow));
        }
        // With four slots the first button lies at -300 - 1.5 * 76 = -414, the x given here.
        // SetSelectMark moves the mark afterwards.
        var slotMark = AddSprite(root, "SelectSlotMark", "RoundedFrame", Gold, new Vector2(-414f, SlotRow), new Vector2(SlotSide + 8f, SlotSide + 8f), 9);
        slotMark.Type = SpriteType.Sliced;
        screen.selectSlotMark = slotMark.GameObject;
        // Four steps of 76 plus 12 make the frame 316 wide, enough to enclose the whole row. Its
        // depth of 8 keeps it beneath the selection mark at 9 and the level texts at 11.
        var full = AddSprite(root, "SetRuneMark", "RoundedFrame", Ready, new Vector2(-300f, SlotRow), new Vector2(4 * (SlotSide + 6f) + 12f, SlotSide + 18f), 8);
        full.Type = SpriteType.Sliced;
        Sprite(full.GameObject, "Star", "Icon_Star", Gold, new Vector2(2 * (SlotSide + 6f) - 4f, SlotSide / 2f + 2f), 28f, 0f).Depth = 10;
        screen.setRuneMark = full.GameObject;

        // Stands at the same place and size as the worn rune's card and fills the gap when that
        // card is hidden.
        var empty = AddSprite(root, "NoneEquipRuneMark", "RoundedFrame", Faint, EquipCardAt, ItemCardLayout.ItemCardSize, 2);
        empty.Type = SpriteType.Sliced;
        Sprite(empty.GameObject, "Rune", StaticFunction.GetRuneImgName(GameDefine.RuneSet.Cri), Faint, Vector2.Zero, 96f, 0f);
        screen.noneEquipRuneMark = empty.GameObject;
        screen.equipInform = ItemCardLayout.RuneCard(root, "EquipInform");
        screen.equipInform.Transform.LocalPosition = new Vector3(EquipCardAt, 0f);
        screen.equipLockButton = LockButton(screen.equipInform);
        // These two hang from the plate and not from the worn card, so hiding the card leaves them
        // in place. Their handlers therefore have to accept that no rune is worn.
        screen.equipOptionOpenButton = IconButton(worn, "EquipOptionOpenButton", "Icon_Plus", new Vector2(-50f, -214f));
        screen.equipRuneUpgradeButton = IconButton(worn, "EquipRuneUpgradeButton", "Growth_AttackPower", new Vector2(50f, -214f));
        (screen.equipLevelOpenMark, screen.equipLevelLockMark) = LevelMarks(screen.equipRuneUpgradeButton.GameObject);

        // Wholly transparent, but its box collider still takes the touch. It covers x -140 to 130,
        // between the worn plate's right edge at -140 and the selection plate's left edge at 135,
        // so a drag does not start on either plate.
        var drag = AddSprite(root, "ModelDrag", "White", new Color(1f, 1f, 1f, 0f), new Vector2(-5f, -20f), new Vector2(270f, 540f), 0);
        drag.Collider = WidgetCollider.Box;
        screen.modelDrag = drag.GameObject.AddComponent<UICustomButton>();

        var side = Card(root, "SelectPlate", new Vector2(340f, -20f), new Vector2(410f, 540f), 1);
        screen.selectInform = ItemCardLayout.RuneCard(root, "SelectInform");
        screen.selectInform.Transform.LocalPosition = new Vector3(SelectCardAt, 0f);
        screen.selectLockButton = LockButton(screen.selectInform);
        // The selection's buttons stand in its card, so that they leave with it.
        var card = screen.selectInform.GameObject;
        // The distance from the card's centre that puts the button column 10 units to the right of
        // the card's edge, whatever the sizes of card and button.
        float column = ItemCardLayout.ItemCardSize.X / 2f + ButtonSize.X / 2f + 10f;
        screen.selectOptionOpenButton = IconButton(card, "SelectOptionOpenButton", "Icon_Plus", new Vector2(column, 92f));
        screen.selectRuneUpgradeButton = IconButton(card, "SelectRuneUpgradeButton", "Growth_AttackPower", new Vector2(column, 30f));
        (screen.selectLevelOpenMark, screen.selectLevelLockMark) = LevelMarks(screen.selectRuneUpgradeButton.GameObject);
        screen.equipButton = EquipButton(card, new Vector2(column, -94f));

        // Has to come before the two panels below, which read runeList.template.
        screen.runeList = List(side, out screen.noneListMark);
        // Measured from the centre of the selection plate. The plate is 540 high and ends at -270,
        // so a bar 44 high reaches down to -264 and stays inside.
        const float bar = -242f;
        var count = AddSprite(side, "InvenCount", "RoundedRectSmall", Row, new Vector2(-120f, bar), new Vector2(140f, 44f), 3);
        count.Type = SpriteType.Sliced;
        screen.invenCountLabel = Text(count.GameObject, "Label", 20, new Vector2(-14f, 0f), new Vector2(100f, 30f), Color.White);
        // Centred at 52 and 36 wide, the button ends at 70, flush with the right edge of the 140
        // wide count plate. As a child of that plate it moves with it.
        screen.invenAddButton = IconButton(count.GameObject, "InvenAddButton", "Icon_Plus", new Vector2(52f, 0f), new Vector2(36f, 36f));
        screen.sellButton = IconButton(side, "SellButton", "CubeGold", new Vector2(160f, bar), new Vector2(60f, 44f));

        // Kept under the tab's root, so it disappears when the tab is closed.
        screen.openEffect = OpenEffect(root);
        screen.sellManager = RunePanelsLayout.BuildSell(inHost, inRoot, screen.runeList.template);
        screen.runeUpgrade = RunePanelsLayout.BuildUpgrade(inHost, inRoot, screen.runeList.template);
        return screen;
    }

    /// <summary>The runes of the slot: four entries a row, clipped to the frame, scrolled up and down.</summary>
    private static UISlotPool<UIWorldRuneSlot> List(GameObject inSide, out GameObject outNoneMark)
    {
        // ListCentre is given in the root's coordinates, but the list is a child of the selection
        // plate. Subtracting the plate's centre converts it, so this vector must stay equal to the
        // position given to SelectPlate in Build.
        var at = ListCentre - new Vector2(340f, -20f);
        AddSprite(inSide, "ListFrame", "RoundedFrame", Faint, at, ListSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        var (grid, view) = ScrollGrid.Build(inSide, "RuneList", at, ListSize, EntrySize, ListColumns, 5, 4f);
        // Lies in the middle of the list frame; CreateList shows it only when the slot has no
        // runes.
        outNoneMark = Sprite(inSide, "NoneListMark", StaticFunction.GetRuneImgName(GameDefine.RuneSet.Cri), Faint, at, 96f, 0f).GameObject;
        // The template is a real child of the grid, which is why SetInit switches it off before
        // the list is used.
        return new UISlotPool<UIWorldRuneSlot>(UiTools.AddChild(grid.GameObject, SlotTemplate), grid, view, UIWorldRuneManager.ListNameFormat);
    }

    /// <summary>An entry: the set picture on its grade, turned by its slot, its level and lock, the gold frame of the selection and the worn tick.</summary>
    private static GameObject BuildSlot()
    {
        // The face is 8 smaller than the grid cell in each direction, which leaves a gap between
        // neighbouring entries.
        var go = EntryFace("RuneSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        var slot = go.AddComponent<UIWorldRuneSlot>();
        // The entry carries its own click component and its card on the same object, so one
        // template instance brings everything that the slot's SetInit and the mark setters need.
        slot.customButton = go.AddComponent<UICustomButton>();
        var card = go.AddComponent<UIRuneInform>();
        slot.runeInform = card;
        (card.runeBg, card.runeImg) = ItemCardLayout.Framed(go, new Vector2(0f, 12f), 64f);
        card.runeLevelLabel = Text(go, "RuneLevel", 16, new Vector2(0f, -34f), new Vector2(76f, 22f), Color.White);
        card.lockMark = AddSprite(go, "LockMark", UIWeaponInform.LockSprite, Color.White, new Vector2(-24f, -8f), new Vector2(22f, 22f), 7).GameObject;
        var equipped = AddSprite(go, "EquipMark", "Circle", Ready, new Vector2(28f, 36f), new Vector2(22f, 22f), 8);
        Sprite(equipped.GameObject, "Tick", "Icon_Check", Color.White, Vector2.Zero, 16f, 0f).Depth = 9;
        slot.equipMark = equipped.GameObject;
        // The frame is 6 larger than the face in each direction, so it shows 3 units on every
        // side. Its depth of 10 puts it over the worn tick at 9.
        var mark = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, EntrySize - new Vector2(2f, 2f), 10);
        mark.Type = SpriteType.Sliced;
        slot.selectMark = mark.GameObject;
        return go;
    }

    /// <summary>A slot button: its number under the small card of the rune worn there.</summary>
    private static (Button Button, UIRuneInform Card) SlotButton(GameObject inParent, int inIndex, Vector2 inPosition)
    {
        var button = SquareButton(inParent, "SlotButton_" + (inIndex + 1), inPosition, new Vector2(SlotSide, SlotSide));
        Text(button.GameObject, "Number", 22, Vector2.Zero, new Vector2(40f, 30f), Faint).Text = Num(inIndex + 1);
        // The card is an object of its own so that SetInform can hide it for an empty slot. The
        // button stays and its number comes into view.
        var cardGo = UiTools.AddChild(button.GameObject, "RuneInform");
        var card = cardGo.AddComponent<UIRuneInform>();
        (card.runeBg, card.runeImg) = ItemCardLayout.Framed(cardGo, new Vector2(0f, 4f), 58f);
        // The picture's depths of 6 and 7 stay below the full-set frame at 8 and the selection
        // mark at 9, while the level text at 11 stays above both and can be read through either
        // frame.
        card.runeBg.Depth = 6;
        card.runeImg.Depth = 7;
        card.runeLevelLabel = Text(cardGo, "RuneLevel", 14, new Vector2(0f, -26f), new Vector2(60f, 18f), Color.White);
        card.runeLevelLabel.OutlineWidth = 2f;
        card.runeLevelLabel.Depth = 11;
        return (button, card);
    }

    /// <summary>The card's lock picture made a button: a face behind it that takes the touch.</summary>
    private static Button LockButton(UIRuneInform inCard)
    {
        // Only for a card that has a lockIcon, as those from ItemCardLayout.RuneCard used here do;
        // the small slot cards set none and would throw. The icon's local position is reused under
        // the card itself, so the icon must be a direct child of the card.
        var at = inCard.lockIcon!.Transform.LocalPosition;
        var face = AddSprite(inCard.GameObject, "LockButton", "RoundedRectSmall", Face, new Vector2(at.X, at.Y), new Vector2(40f, 40f), 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        // The 28 wide icon leaves a rim of 6 around it on the 40 wide face.
        inCard.lockIcon.Size = new Vector2(28f, 28f);
        return face.GameObject.AddComponent<Button>();
    }

    private static Button EquipButton(GameObject inParent, Vector2 inPosition)
    {
        // The face at depth 4, the edge at 5 and the pictures at 6 stack in that order; the
        // collider belongs to the face, so a touch anywhere on it reaches the button.
        var face = AddSprite(inParent, "EquipButton", "RoundedRectSmall", Gold, inPosition, ButtonSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, ButtonSize, 5).Type = SpriteType.Sliced;
        Sprite(face.GameObject, "Rune", StaticFunction.GetRuneImgName(GameDefine.RuneSet.Cri), Color.White, new Vector2(14f, 0f), 40f, 0f);
        // Pointing from the selection toward the worn runes.
        Sprite(face.GameObject, "Arrow", "Icon_Arrow", Color.White, new Vector2(-22f, 0f), 30f, 90f);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>Upgrading open (a green dot) or still locked (a lock) on the upgrade button's corner.</summary>
    private static (GameObject Open, GameObject Lock) LevelMarks(GameObject inButton)
    {
        // Lies 10 units inside the button's upper right corner. Both marks share it because
        // SetOpenMark shows just one of them at a time. As children of the button they also vanish
        // with it at the top level.
        var corner = new Vector2(ButtonSize.X / 2f - 10f, ButtonSize.Y / 2f - 10f);
        var open = AddSprite(inButton, "LevelOpenMark", "Circle", Ready, corner, new Vector2(16f, 16f), 9);
        var locked = AddSprite(inButton, "LevelLockMark", UIWeaponInform.LockSprite, Color.White, corner - new Vector2(2f, 2f), new Vector2(24f, 24f), 9);
        return (open.GameObject, locked.GameObject);
    }

    /// <summary>The flash on a newly opened stat line: a burst that swells and fades by its own clip, replayed on every showing.</summary>
    private static GameObject OpenEffect(GameObject inRoot)
    {
        var root = UiTools.AddChild(inRoot, "OpenEffect");
        // A panel of its own, two above the depth of the cards, so that the burst is drawn over
        // the card whose line was opened.
        root.AddComponent<Panel>().Depth = ItemCardLayout.CardPanelDepth + 2;
        var body = UiTools.AddWidget<Widget>(root, "Body");
        AddSprite(body.GameObject, "Burst", "Glow", Gold, Vector2.Zero, new Vector2(300f, 60f), 1);
        var clip = new AnimationClip("OpenLine", EffectSeconds);
        // The curve finds its target by the name Body, so it has to match the widget added above.
        // The burst starts at 0.3 of its size, reaches 1.2 (360 by 72) after 0.2 seconds and is
        // down to nothing at 0.6. Ending at scale zero means that it is no longer seen even while
        // the object stays active.
        clip.SetCurve(new TransformCurve("Body", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.3f)), new CurveKey(0.2f, new Vector3(1.2f)), new CurveKey(EffectSeconds, Vector3.Zero)]));
        var animation = root.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        animation.PlayAutomatically = true;
        // Kept inactive until ConfirmOpenOption places it and switches it on, which starts the
        // clip.
        root.SetActive(false);
        return root;
    }

    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition) =>
        IconButton(inParent, inName, inIcon, inPosition, ButtonSize);

    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var button = SquareButton(inParent, inName, inPosition, inSize);
        // The icon takes the shorter side less 14: 22 in the 36 by 36 add button, 30 in the 60 by
        // 44 sell button.
        Sprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, MathF.Min(inSize.X, inSize.Y) - 14f, 0f);
        return button;
    }

    private static Sprite Sprite(GameObject inParent, string inName, string inSprite, Color inColor, Vector2 inPosition, float inSide, float inDegrees)
    {
        // Squares at depth 6, above faces at 4 and edges at 5. Callers that need a picture higher,
        // such as the star and the tick, set Depth on the result.
        var sprite = AddSprite(inParent, inName, inSprite, inColor, inPosition, new Vector2(inSide, inSide), 6);
        if (inDegrees != 0f) sprite.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, inDegrees);
        return sprite;
    }

    /// <summary>
    /// Uses the invariant culture so that the printed digits do not depend on the device's
    /// language.
    /// </summary>
    private static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
