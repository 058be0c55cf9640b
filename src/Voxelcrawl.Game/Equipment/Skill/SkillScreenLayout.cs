/*
 * Builds the skill tab's widgets and wires them into the UIWorldSkillManager it adds to the host.
 * Build goes region by region: equip slots, drag area, skill list, red dots, celebration, and last
 * the two popups of SkillPanelsLayout; each helper returns the parts that the manager's fields
 * need. The equip slots are fixed widgets made in a loop over SlotRows, while list entries are
 * pooled from SlotTemplate. The code only builds and places things: it reads no account data and
 * attaches no handlers itself.
 */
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
/// The skill tab as the equipment screen builds it: at the left the three equip slots, the chosen one framed in
/// gold, and the equip button under them; the hero stands free in the middle, where a drag turns it; at the right the
/// list of every skill, four a row, with the catalogue button under it. One red dot sits on the equipment screen's
/// skill tab, the other on the catalogue button. Buttons carry pictures only: the game has no caption texts for them.
/// </summary>
internal static class SkillScreenLayout
{
    private static readonly Color Alert = new(0.95f, 0.25f, 0.25f);
    private static readonly Color Track = new(0.06f, 0.07f, 0.11f, 1f);
    private static readonly Color Pieces = new(0.45f, 0.6f, 1f);
    private static readonly Color Veil = new(0.02f, 0.03f, 0.06f, 0.62f);

    public static readonly Vector2 EntrySize = new(96f, 132f);
    public const int ListColumns = 4;
    public static readonly Vector2 ListCentre = new(340f, 10f);
    /// <summary>
    /// Comes to 4 * 96 + 8 = 392 wide. EntrySize has to be declared above, because static fields
    /// are initialised in written order and its X would otherwise still be 0 here.
    /// </summary>
    public static readonly Vector2 ListSize = new(ListColumns * EntrySize.X + 8f, 412f);
    public static readonly Vector2 SlotSize = new(296f, 116f);
    /// <summary>
    /// The length of this array sets how many equip slots are built. The rows lie 128 apart and a
    /// slot is 116 high, which leaves gaps of 12.
    /// </summary>
    public static readonly float[] SlotRows = [168f, 40f, -88f];
    public const float ButtonRow = -242f;

    /// <summary>
    /// Serves both as the clip's length and as the time of its last key, so the two cannot drift
    /// apart.
    /// </summary>
    public const float OpenClipSeconds = 0.6f;

    public static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldSkillSlot", BuildSlot);

    public static UIWorldSkillManager Build(GameObject inHost, GameObject inRoot, Button inSkillTab)
    {
        var screen = inHost.AddComponent<UIWorldSkillManager>();
        // Holds the tab's own widgets. The celebration and the popups are added to inRoot beside
        // it, so hiding skillRoot does not hide them.
        var root = UiTools.AddChild(inRoot, "SkillPanel");
        screen.skillRoot = root;

        Card(root, "EquipPlate", new Vector2(-300f, -20f), new Vector2(320f, 540f), 1);
        // Parallel arrays: the button and the card at index i belong to the slot at SlotRows[i].
        screen.skillBtns = new UICustomButton[SlotRows.Length];
        screen.skillInforms = new UISkillInform[SlotRows.Length];
        for (int i = 0; i < SlotRows.Length; i++)
        {
            (screen.skillBtns[i], screen.skillInforms[i]) = EquipSlot(root, i, new Vector2(-300f, SlotRows[i]));
        }
        // One frame serves all the slots and starts on the first. It is 8 larger than a slot each
        // way, so 4 show around it, and depth 9 puts it over the slot's own sprites up to the
        // number at 11.
        var mark = AddSprite(root, "SelectSlotMark", "RoundedFrame", Gold, new Vector2(-300f, SlotRows[0]), SlotSize + new Vector2(8f, 8f), 9);
        mark.Type = SpriteType.Sliced;
        screen.selectSlotMark = mark.GameObject;
        screen.changeSkillButton = EquipButton(root, new Vector2(-300f, ButtonRow + 22f));

        // Fully transparent: the sprite is there only to give the collider its size. It spans x
        // -140 to 130, between the left plate ending at -140 and the right one starting at 135, so
        // turning the hero does not compete with the buttons.
        var drag = AddSprite(root, "ModelDrag", "White", new Color(1f, 1f, 1f, 0f), new Vector2(-5f, -20f), new Vector2(270f, 540f), 0);
        drag.Collider = WidgetCollider.Box;
        screen.modelDrag = drag.GameObject.AddComponent<UICustomButton>();

        var side = Card(root, "ListPlate", new Vector2(340f, -20f), new Vector2(410f, 540f), 1);
        screen.skillList = List(side);
        // Placed relative to the list plate, whose centre is at y -20; adding 20 cancels that, so
        // the button lands on ButtonRow, -242, in the tab's own coordinates.
        screen.skillCollectionButton = IconButton(side, "SkillCollectionButton", "Icon_BookIcon", new Vector2(140f, ButtonRow + 20f), new Vector2(96f, 48f));
        // This dot is a child of the equipment screen's tab button, outside skillRoot, so it can
        // show while the skill tab is hidden. The other one belongs to the catalogue button and
        // goes with it.
        screen.rewardMark1 = Dot(inSkillTab.GameObject, new Vector2(30f, 30f));
        screen.rewardMark2 = Dot(screen.skillCollectionButton.GameObject, new Vector2(40f, 16f));
        (screen.openSkillRoot, screen.openSkillImg, screen.openSkillName) = Celebration(inRoot);
        screen.skillUpgrade = SkillPanelsLayout.BuildUpgrade(inHost, inRoot);
        screen.skillCollect = SkillPanelsLayout.BuildCollection(inHost, inRoot);
        return screen;
    }

    /// <summary>The skill list, clipped to its frame and scrolled up and down.</summary>
    private static UISlotPool<UIWorldSkillSlot> List(GameObject inSide)
    {
        // Turns the list's centre from tab coordinates into the plate's: (340, 10) minus (340,
        // -20) is (0, 30). The vector repeats the ListPlate position in Build, and the two must
        // change together.
        var at = ListCentre - new Vector2(340f, -20f);
        AddSprite(inSide, "ListFrame", "RoundedFrame", Faint, at, ListSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        var (grid, view) = ScrollGrid.Build(inSide, "SkillList", at, ListSize, EntrySize, ListColumns, 5, 4f);
        // The template is created under the grid, and the pool gets the same grid and scroll view,
        // so the grid must exist before either.
        return new UISlotPool<UIWorldSkillSlot>(UiTools.AddChild(grid.GameObject, SlotTemplate), grid, view, UIWorldSkillManager.ListNameFormat);
    }

    /// <summary>
    /// An entry: the skill's picture on its grade and its level, the pieces bar with held and needed, and the
    /// level-up button in the bar's corner; veiled while not opened, gold-framed when selected, ticked when equipped.
    /// </summary>
    private static GameObject BuildSlot()
    {
        // Depths climb from the face at 1 to the selection frame at 15; a new part needs a value
        // that fits between what it covers and what must cover it.
        var go = EntryFace("SkillSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        var slot = go.AddComponent<UIWorldSkillSlot>();
        slot.skillButton = go.AddComponent<UICustomButton>();
        var card = go.AddComponent<UISkillInform>();
        // Here the slot holds the grade picture and the card only the icon, whereas in an equip
        // slot the card holds both.
        slot.skillInform = card;
        (slot.gradeImg, card.skillIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 22f), 70f);
        card.outLine = AddSprite(go, "OutLine", "Frame_Grade", Color.White, new Vector2(0f, 22f), new Vector2(78f, 78f), 6);
        card.outLine.Type = SpriteType.Sliced;
        slot.levelLabel = Text(go, "LevelLabel", 15, new Vector2(0f, -26f), new Vector2(80f, 20f), Color.White);

        var barSize = new Vector2(76f, 20f);
        var bar = AddSprite(go, "CountProgress", "RoundedRectSmall", Track, new Vector2(0f, -48f), barSize, 3);
        bar.Type = SpriteType.Sliced;
        var fill = AddSprite(bar.GameObject, "Fill", "White", Pieces, Vector2.Zero, barSize - new Vector2(4f, 4f), 4);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        // The field holds the inner fill and not the track, although the track's object is the one
        // named CountProgress. Hiding the fill leaves the empty track in place.
        slot.countProgress = fill;
        // The bar's labels stand in the fill, so that they leave with it at the top level.
        slot.curCountLabel = Text(fill.GameObject, "CurCountLabel", 14, new Vector2(-5f, 0f), new Vector2(34f, 18f), Color.White);
        // Right and left pivots on the two counts make their digits grow away from the slash,
        // which stays centred.
        slot.curCountLabel.Pivot = Pivot.Right;
        slot.curCountLabel.OutlineWidth = 2f;
        var over = Text(fill.GameObject, "Slash", 14, Vector2.Zero, new Vector2(10f, 18f), Color.White);
        over.Text = "/";
        over.OutlineWidth = 2f;
        slot.maxCountLabel = Text(fill.GameObject, "MaxCountLabel", 14, new Vector2(5f, 0f), new Vector2(34f, 18f), Color.White);
        slot.maxCountLabel.Pivot = Pivot.Left;
        slot.maxCountLabel.OutlineWidth = 2f;

        // Stands at the entry's upper right, level with the equip mark at the upper left. Its own
        // box collider gives it a touch area apart from the button of the whole entry.
        var up = AddSprite(go, "LevelUpButton", "RoundedRectSmall", Gold, new Vector2(30f, 50f), new Vector2(30f, 30f), 12);
        up.Type = SpriteType.Sliced;
        up.Collider = WidgetCollider.Box;
        // The helper sets depth 6, which would put the arrow behind the button's face at 12, so it
        // is raised to 13.
        Sprite(up.GameObject, "Up", "Icon_Arrow", Color.White, Vector2.Zero, 20f, 0f).Depth = 13;
        slot.levelUpButton = up.GameObject.AddComponent<Button>();
        // A child of the level-up button, so it disappears whenever the button is hidden.
        slot.openMark = AddSprite(up.GameObject, "OpenMark", "Circle", Ready, new Vector2(12f, 12f), new Vector2(12f, 12f), 14).GameObject;

        // Centred on the picture at y 22 and slightly larger, 72 against 70, so it darkens the
        // picture but not the level or the bar. Depth 8 also puts it over the outline at 6, and
        // the lock hangs on it so that both go together.
        var veil = AddSprite(go, "DisableMark", "RoundedRectSmall", Veil, new Vector2(0f, 22f), new Vector2(72f, 72f), 8);
        veil.Type = SpriteType.Sliced;
        AddSprite(veil.GameObject, "Lock", UIWeaponInform.LockSprite, Color.White, Vector2.Zero, new Vector2(28f, 28f), 9);
        slot.disableMark = veil.GameObject;
        var equipped = AddSprite(go, "EquipMark", "Circle", Ready, new Vector2(-32f, 50f), new Vector2(24f, 24f), 10);
        Sprite(equipped.GameObject, "Tick", "Icon_Check", Color.White, Vector2.Zero, 18f, 0f).Depth = 11;
        slot.equipMark = equipped.GameObject;
        // At 94 by 130 the frame stands 3 outside the 88 by 124 face and still 1 inside the cell,
        // so it does not touch the neighbours.
        var select = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, EntrySize - new Vector2(2f, 2f), 15);
        select.Type = SpriteType.Sliced;
        slot.selectMark = select.GameObject;
        return go;
    }

    /// <summary>An equip slot: its number, the skill's picture, name, level and damage; the whole slot takes the press.</summary>
    private static (UICustomButton Button, UISkillInform Card) EquipSlot(GameObject inParent, int inIndex, Vector2 inPosition)
    {
        var face = AddSprite(inParent, "SkillSlot_" + (inIndex + 1), "RoundedRectSmall", Row, inPosition, SlotSize, 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        var button = face.GameObject.AddComponent<UICustomButton>();
        // The card gets a child object of its own, so it can be hidden while the slot's face,
        // number and press area remain.
        var cardGo = UiTools.AddChild(face.GameObject, "SkillInform");
        var card = cardGo.AddComponent<UISkillInform>();
        (card.gradeImg, card.skillIcon) = ItemCardLayout.Framed(cardGo, new Vector2(-92f, 0f), 84f);
        card.outLine = AddSprite(cardGo, "OutLine", "Frame_Grade", Color.White, new Vector2(-92f, 0f), new Vector2(94f, 94f), 6);
        card.outLine.Type = SpriteType.Sliced;
        // The text begins at x -40, just right of the outline, which ends at -92 + 47 = -45. With
        // a width of 180 it ends at 140, inside the slot's half width of 148.
        card.skillName = LeftText(cardGo, "SkillName", 20, new Vector2(-40f, 30f), new Vector2(180f, 28f), Color.White);
        card.skillLevel = LeftText(cardGo, "SkillLevel", 17, new Vector2(-40f, 0f), new Vector2(80f, 24f), Gold);
        AddSprite(cardGo, "DamageIcon", "Passive_AttackPower", Color.White, new Vector2(-28f, -30f), new Vector2(24f, 24f), 6);
        card.skillDamage = LeftText(cardGo, "SkillDamage", 17, new Vector2(-12f, -30f), new Vector2(150f, 24f), Color.White);
        // Sits in the slot's upper left corner, at (-134, 44), over the picture's outline; that is
        // why its depth is raised to 11 below.
        var number = Text(face.GameObject, "Number", 18, new Vector2(-SlotSize.X / 2f + 14f, SlotSize.Y / 2f - 14f), new Vector2(24f, 24f), Gold);
        number.Text = (inIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.OutlineWidth = 2f;
        number.Depth = 11;
        return (button, card);
    }

    private static Button EquipButton(GameObject inParent, Vector2 inPosition)
    {
        // As wide as an equip slot, so the button lines up with the column above it.
        var size = new Vector2(296f, 64f);
        var face = AddSprite(inParent, "ChangeSkillButton", "RoundedRectSmall", Gold, inPosition, size, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, size, 5).Type = SpriteType.Sliced;
        Sprite(face.GameObject, "Skill", "Passive_AttackPower", Color.White, new Vector2(26f, 0f), 44f, 0f);
        // Pointing from the list toward the slots above.
        Sprite(face.GameObject, "Arrow", "Icon_Arrow", Color.White, new Vector2(-30f, 0f), 34f, 0f);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The open celebration over the tab: a burst, the skill's picture and its name, popping in by its own clip.
    /// It takes no touch, so the tab stays usable while it shows.
    /// </summary>
    private static (GameObject Root, Sprite Image, Label Name) Celebration(GameObject inRoot)
    {
        var root = UiTools.AddChild(inRoot, "OpenSkillRoot");
        // Five above the popups' depth, so the celebration shows over them as well as over the
        // tab.
        root.AddComponent<Panel>().Depth = WeaponScreenLayout.PopupDepth + 5;
        // The clip's curve finds this child by the name "Body", so the two strings must match.
        // Scaling the body leaves the root, which is only switched on and off, at its own size.
        var body = UiTools.AddWidget<Widget>(root, "Body");
        var bodyGo = body.GameObject;
        AddSprite(bodyGo, "Burst", "Glow", Gold, new Vector2(0f, 30f), new Vector2(360f, 360f), 1);
        var plate = Card(bodyGo, "Plate", new Vector2(0f, -70f), new Vector2(380f, 70f), 2);
        // Built without a picture, since it depends on the skill opened; the sprite is returned so
        // that it can be set before showing.
        var image = AddSprite(bodyGo, "OpenSkillImg", null, Color.White, new Vector2(0f, 40f), new Vector2(140f, 140f), 5);
        AddSprite(bodyGo, "Frame", "Frame_Grade", Gold, new Vector2(0f, 40f), new Vector2(156f, 156f), 6).Type = SpriteType.Sliced;
        var name = Text(plate, "OpenSkillName", 28, Vector2.Zero, new Vector2(350f, 40f), Gold);
        name.OutlineWidth = 2f;

        var clip = new AnimationClip("OpenSkill", OpenClipSeconds);
        // The body grows from 0.2 to 1.15 at 0.25 seconds, settles to 1 at 0.4 and holds there
        // until the clip ends at 0.6.
        clip.SetCurve(new TransformCurve("Body", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.2f)), new CurveKey(0.25f, new Vector3(1.15f)), new CurveKey(0.4f, Vector3.One), new CurveKey(OpenClipSeconds, Vector3.One)]));
        var animation = root.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        animation.PlayAutomatically = true;
        root.SetActive(false);
        return (root, image, name);
    }

    private static GameObject Dot(GameObject inParent, Vector2 inPosition) =>
        AddSprite(inParent, "RewardMark", "Circle", Alert, inPosition, new Vector2(18f, 18f), 12).GameObject;

    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var button = SquareButton(inParent, inName, inPosition, inSize);
        // Sized by the shorter side: a 96 by 48 button gets an icon of 48 - 12 = 36, with 6 free
        // above and below.
        Sprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, MathF.Min(inSize.X, inSize.Y) - 12f, 0f);
        return button;
    }

    private static Sprite Sprite(GameObject inParent, string inName, string inSprite, Color inColor, Vector2 inPosition, float inSide, float inDegrees)
    {
        var sprite = AddSprite(inParent, inName, inSprite, inColor, inPosition, new Vector2(inSide, inSide), 6);
        // An angle of zero leaves the transform's rotation untouched.
        if (inDegrees != 0f) sprite.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, inDegrees);
        return sprite;
    }
}
