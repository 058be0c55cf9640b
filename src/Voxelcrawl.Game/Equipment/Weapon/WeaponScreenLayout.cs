/*
 * Builds the weapon tab's widgets under a "WeaponPanel" root and wires them into the fields of a
 * UIWorldWeaponManager added to the host object. Build runs from left to right: the worn weapon's
 * plate, the drag area, then the selection's plate with its list. The popups come last, because
 * several of them need the list's entry template or a button made before. The private helpers each
 * make one kind of widget and return the part the manager needs. PopupDepth is also read by the
 * other popup layouts, so changing it moves them too.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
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
/// The weapon tab as the equipment screen builds it: at the left the card of the weapon in hand with its enchant,
/// option and upgrade buttons, the other slot's weapon below and the slot switch; the hero stands free in the middle,
/// where a drag turns it; at the right the selected weapon's card with its buttons and the equip button, the list of
/// the other weapons and, under it, the bag count and the sort, sell and collection buttons. The five panels open
/// over all of it. Buttons carry pictures only: the game has no caption texts for them.
/// </summary>
internal static class WeaponScreenLayout
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The cell of the weapon list, gap included; BuildSlot draws the face 8 smaller. Must stay
    /// above ListSize, because static fields are initialised in textual order and ListSize would
    /// otherwise be computed from zero.
    /// </summary>
    public static readonly Vector2 EntrySize = new(88f, 104f);
    public const int ListColumns = 4;
    public static readonly Vector2 ListCentre = new(340f, -126f);
    /// <summary>
    /// Four cells of 88 and 16 spare give a width of 368. The height of 212 shows about two rows of
    /// 104; the rest is reached by scrolling.
    /// </summary>
    public static readonly Vector2 ListSize = new(ListColumns * EntrySize.X + 16f, 212f);

    /// <summary>
    /// Both card positions are measured from the tab's root, unlike the buttons on the plates,
    /// which are measured from their plate's centre.
    /// </summary>
    public static readonly Vector2 EquipCardAt = new(-300f, 120f);
    public static readonly Vector2 SelectCardAt = new(293f, 120f);
    public static readonly Vector2 ButtonSize = new(84f, 56f);

    /// <summary>Above the cards' own panels, so a panel covers the screen's cards.</summary>
    public const int PopupDepth = ItemCardLayout.CardPanelDepth + 10;

    /// <summary>
    /// Ties the prefab path to the method that builds the entry in code; List makes its template
    /// from it.
    /// </summary>
    public static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldWeaponSlot", BuildSlot);

    /// <summary>
    /// Returns the manager with its fields filled. The tab's widgets hang under "WeaponPanel",
    /// while the popups are given inRoot itself and so are not switched off together with that
    /// panel.
    /// </summary>
    public static UIWorldWeaponManager Build(GameObject inHost, GameObject inRoot)
    {
        var screen = inHost.AddComponent<UIWorldWeaponManager>();
        var root = UiTools.AddChild(inRoot, "WeaponPanel");
        screen.weaponRoot = root;

        // The plate's children count from its centre at (-300, -20), so the three buttons at y -15
        // appear at -35 on the tab. They stand 94 apart at a width of 84, which leaves gaps of 10.
        var worn = Card(root, "EquipPlate", new Vector2(-300f, -20f), new Vector2(320f, 540f), 1);
        screen.equipWeaponInform = ShownCard(root, "EquipWeaponInform", EquipCardAt);
        screen.equipLockButton = LockButton(screen.equipWeaponInform);
        screen.equipEnchantButton = IconButton(worn, "EquipEnchantButton", "Icon_Star", new Vector2(-94f, -15f));
        screen.equipOptionButton = IconButton(worn, "EquipOptionButton", "Icon_Gem", new Vector2(0f, -15f));
        screen.equipOptionMark = Dot(screen.equipOptionButton.GameObject, "OptionMark");
        screen.equipUpgradeButton = IconButton(worn, "EquipUpgradeButton", "Growth_AttackPower", new Vector2(94f, -15f));
        (screen.equipLevelOpenMark, screen.equipLevelLockMark) = LevelMarks(screen.equipUpgradeButton.GameObject);
        screen.equipWeaponInform2 = SmallCard(worn, "EquipWeaponInform2", new Vector2(0f, -120f));
        screen.changeSlotButton = SwapButton(worn, new Vector2(0f, -222f));

        // Fully transparent, there only for its collider. It spans x from -140 to 130, the free
        // strip between the left plate, which ends at -140, and the right one, which begins at
        // 135, so a drag there does not start on either plate's buttons.
        var drag = AddSprite(root, "ModelDrag", "White", new Color(1f, 1f, 1f, 0f), new Vector2(-5f, -20f), new Vector2(270f, 540f), 0);
        drag.Collider = WidgetCollider.Box;
        screen.modelDrag = drag.GameObject.AddComponent<UICustomButton>();

        var side = Card(root, "SelectPlate", new Vector2(340f, -20f), new Vector2(410f, 540f), 1);
        // Subtracting the plate's centre turns the tab position into the plate's own: (293, 120)
        // becomes (-47, 140). The outline belongs to the plate, so it still marks the place when
        // the selected card is hidden.
        Frame(side, "SelectPlace", SelectCardAt - new Vector2(340f, -20f), ItemCardLayout.ItemCardSize);
        // Unlike the worn weapon's card, this one is not switched on here; its visibility is left
        // to the manager.
        screen.selectWeaponInform = ItemCardLayout.WeaponCard(root, "SelectWeaponInform");
        screen.selectWeaponInform.Transform.LocalPosition = new Vector3(SelectCardAt, 0f);
        screen.selectLockButton = LockButton(screen.selectWeaponInform);
        // The selection's buttons stand in its card, so that they leave with it.
        var card = screen.selectWeaponInform.GameObject;
        // Puts the buttons' left edge 10 to the right of the card. Their centres are 62 apart at a
        // height of 56, so 6 remains between them.
        float column = ItemCardLayout.ItemCardSize.X / 2f + ButtonSize.X / 2f + 10f;
        screen.selectEnchantButton = IconButton(card, "SelectEnchantButton", "Icon_Star", new Vector2(column, 92f));
        screen.selectOptionButton = IconButton(card, "SelectOptionButton", "Icon_Gem", new Vector2(column, 30f));
        screen.selectOptionMark = Dot(screen.selectOptionButton.GameObject, "OptionMark");
        screen.selectUpgradeButton = IconButton(card, "SelectUpgradeButton", "Growth_AttackPower", new Vector2(column, -32f));
        (screen.selectLevelOpenMark, screen.selectLevelLockMark) = LevelMarks(screen.selectUpgradeButton.GameObject);
        screen.equipButton = EquipButton(card, new Vector2(column, -94f));

        // Has to come before the popups, since enchant, upgrade and sell are handed this pool's
        // template.
        screen.weaponList = List(side, out screen.noneListMark);
        // The common height of the bottom row, measured from the plate's centre. The list's frame
        // ends at -216 and the 44 high row begins at -220, so a taller list would run into it.
        const float bar = -242f;
        var count = AddSprite(side, "InvenCount", "RoundedRectSmall", Row, new Vector2(-120f, bar), new Vector2(140f, 44f), 3);
        count.Type = SpriteType.Sliced;
        screen.invenCountLabel = Text(count.GameObject, "Label", 20, new Vector2(-14f, 0f), new Vector2(100f, 30f), Color.White);
        // A child of the count's chip, flush with its right end: centre 52 plus half of 36 is 70,
        // half of the chip's 140.
        screen.invenAddButton = IconButton(count.GameObject, "InvenAddButton", "Icon_Plus", new Vector2(52f, 0f), new Vector2(36f, 36f));
        screen.sortAttackPowerBtn = IconButton(side, "SortAttackPowerBtn", "Passive_AttackPower", new Vector2(10f, bar), new Vector2(60f, 44f));
        Sprite(screen.sortAttackPowerBtn.GameObject, "Down", "Icon_Arrow", Gold, new Vector2(20f, -10f), 20f, 180f);
        screen.weaponSellBtn = IconButton(side, "WeaponSellBtn", "CubeGold", new Vector2(85f, bar), new Vector2(60f, 44f));
        screen.collectionButton = IconButton(side, "CollectionButton", "Icon_BookIcon", new Vector2(160f, bar), new Vector2(60f, 44f));

        // Each popup layout adds its own component to inHost and returns it. Sharing the tab's
        // template makes their entries look like those of the main list, so a change in BuildSlot
        // shows in them as well.
        screen.enchant = WeaponEnchantSellLayout.BuildEnchant(inHost, inRoot, screen.weaponList.template);
        screen.option = WeaponOptionLayout.Build(inHost, inRoot);
        screen.weaponUpgrade = WeaponUpgradeLayout.Build(inHost, inRoot, screen.weaponList.template);
        screen.weaponSell = WeaponEnchantSellLayout.BuildSell(inHost, inRoot, screen.weaponList.template);
        // Receives the button itself, so collectionButton must already be assigned.
        screen.collection = WeaponCollectionLayout.Build(inHost, inRoot, screen.collectionButton);
        return screen;
    }

    /// <summary>The list of weapons: four entries a row, clipped to its frame, scrolled up and down.</summary>
    private static UISlotPool<UIWorldWeaponSlot> List(GameObject inSide, out GameObject outNoneMark)
    {
        // ListCentre is a position on the tab; taking off the plate's centre gives (0, -106) on
        // the plate. The literal has to match the position given to "SelectPlate" in Build.
        var at = ListCentre - new Vector2(340f, -20f);
        Frame(inSide, "ListFrame", at, ListSize + new Vector2(8f, 8f));
        var (grid, view) = ScrollGrid.Build(inSide, "WeaponList", at, ListSize, EntrySize, ListColumns, 5, 4f);
        // Placed on the plate and not in the grid, so it keeps to the middle of the list and
        // neither scrolls nor takes a cell.
        outNoneMark = Sprite(inSide, "NoneListMark", "Weapon_Sword_1", Faint, at, 96f, 0f).GameObject;
        // The template is made inside the grid it serves. The name format and first number come
        // from the manager, so that the entries' names follow the numbering it defines.
        return new UISlotPool<UIWorldWeaponSlot>(UiTools.AddChild(grid.GameObject, SlotTemplate), grid, view, UIWorldWeaponManager.ListNameFormat, UIWorldWeaponManager.FirstListNumber);
    }

    /// <summary>An entry: the weapon's picture on its grade, its enchant, level and lock, and the gold frame of the selection.</summary>
    private static GameObject BuildSlot()
    {
        // At 80 by 96 in a cell of 88 by 104, neighbouring faces stay 8 apart.
        var go = EntryFace("WeaponSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        // Slot, button and card component all share the entry's root object, so one GameObject
        // carries the touch, the weapon display and the selection state.
        var slot = go.AddComponent<UIWorldWeaponSlot>();
        slot.slotButon = go.AddComponent<Button>();
        var card = go.AddComponent<UIWeaponInform>();
        slot.weaponInform = card;
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 12f), 64f);
        card.weaponEnchant = ItemCardLayout.Badge(go, new Vector2(24f, 36f), 16);
        card.weaponLevelLabel = Text(go, "WeaponLevel", 16, new Vector2(0f, -34f), new Vector2(76f, 22f), Color.White);
        card.lockMark = AddSprite(go, "LockMark", UIWeaponInform.LockSprite, Color.White, new Vector2(-24f, -8f), new Vector2(22f, 22f), 7).GameObject;
        // 86 by 102, larger than the face but still inside the cell, so the gold shows around the
        // entry without touching the next one. Depth 8 keeps it above the lock at 7.
        var mark = AddSprite(go, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, EntrySize - new Vector2(2f, 2f), 8);
        mark.Type = SpriteType.Sliced;
        slot.selectMark = mark.GameObject;
        return go;
    }

    /// <summary>The other slot's weapon, small: picture, name, level and enchant.</summary>
    private static UIWeaponInform SmallCard(GameObject inParent, string inName, Vector2 inPosition)
    {
        // Fits the 320 wide worn plate with 10 free at each side. This card gets no Panel here, so
        // it is drawn as part of the plate's panel.
        var size = new Vector2(300f, 104f);
        var back = AddSprite(inParent, inName, "RoundedRectSmall", Row, inPosition, size, 3);
        back.Type = SpriteType.Sliced;
        var go = back.GameObject;
        var card = go.AddComponent<UIWeaponInform>();
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(go, new Vector2(-100f, 0f), 76f);
        card.weaponEnchant = ItemCardLayout.Badge(go, new Vector2(-72f, 30f), 16);
        card.weaponName = LeftText(go, "WeaponName", 20, new Vector2(-50f, 18f), new Vector2(190f, 28f), Color.White);
        card.weaponLevelLabel = LeftText(go, "WeaponLevel", 16, new Vector2(-50f, -14f), new Vector2(60f, 22f), Color.White);
        card.weaponType = LeftText(go, "WeaponType", 16, new Vector2(14f, -14f), new Vector2(126f, 22f), ItemCardLayout.Caption);
        card.lockMark = AddSprite(go, "LockMark", UIWeaponInform.LockSprite, Color.White, new Vector2(124f, 30f), new Vector2(22f, 22f), 7).GameObject;
        return card;
    }

    /// <summary>A full weapon card, shown from the start.</summary>
    private static UIWeaponInform ShownCard(GameObject inParent, string inName, Vector2 inPosition)
    {
        var card = ItemCardLayout.WeaponCard(inParent, inName);
        card.Transform.LocalPosition = new Vector3(inPosition, 0f);
        card.GameObject.SetActive(true);
        return card;
    }

    /// <summary>The card's lock picture made a button: a face behind it that takes the touch.</summary>
    private static Button LockButton(UIWeaponInform inCard)
    {
        // The position is local to the icon's parent while the face is added to the card, so the
        // two line up only if the icon hangs directly on the card. The card must have a lockIcon:
        // one from WeaponCard is expected, and SmallCard sets only lockMark.
        var at = inCard.lockIcon!.Transform.LocalPosition;
        var face = AddSprite(inCard.GameObject, "LockButton", "RoundedRectSmall", Face, new Vector2(at.X, at.Y), new Vector2(40f, 40f), 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        // Shrunk to leave a rim of 6 on each side of the 40 by 40 face.
        inCard.lockIcon.Size = new Vector2(28f, 28f);
        return face.GameObject.AddComponent<Button>();
    }

    private static Button EquipButton(GameObject inParent, Vector2 inPosition)
    {
        // Written out instead of using IconButton because the face is gold and carries two
        // pictures, the weapon right of the centre and the arrow left of it.
        var face = AddSprite(inParent, "EquipButton", "RoundedRectSmall", Gold, inPosition, ButtonSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, ButtonSize, 5).Type = SpriteType.Sliced;
        Sprite(face.GameObject, "Weapon", "Weapon_Sword_1", Color.White, new Vector2(14f, 0f), 42f, 0f);
        // Pointing from the selection toward the hand.
        Sprite(face.GameObject, "Arrow", "Icon_Arrow", Color.White, new Vector2(-22f, 0f), 30f, 90f);
        return face.GameObject.AddComponent<Button>();
    }

    private static Button SwapButton(GameObject inParent, Vector2 inPosition)
    {
        // The icon follows the shorter side, so the 300 by 64 face gets a 50 by 50 sword in the
        // middle, with the arrows 60 to either side of it.
        var button = IconButton(inParent, "ChangeSlotButton", "Weapon_Sword_1", inPosition, new Vector2(300f, 64f));
        Sprite(button.GameObject, "Up", "Icon_Arrow", Gold, new Vector2(-60f, 0f), 34f, 0f);
        Sprite(button.GameObject, "Down", "Icon_Arrow", Gold, new Vector2(60f, 0f), 34f, 180f);
        return button;
    }

    /// <summary>Upgrading open (a green dot) or still locked (a lock) on the upgrade button's corner.</summary>
    private static (GameObject Open, GameObject Lock) LevelMarks(GameObject inButton)
    {
        // Dot and lock take almost the same spot, (32, 18) and (30, 16) on an 84 by 56 button, so
        // they are meant to be shown one at a time. Both are returned for the manager to switch;
        // neither is hidden here.
        var open = Dot(inButton, "LevelOpenMark");
        var locked = AddSprite(inButton, "LevelLockMark", UIWeaponInform.LockSprite, Color.White, new Vector2(ButtonSize.X / 2f - 12f, ButtonSize.Y / 2f - 12f), new Vector2(24f, 24f), 9);
        return (open, locked.GameObject);
    }

    /// <summary>
    /// The corner is worked out from ButtonSize and not from the button passed in, so it fits only
    /// buttons of that size. Depth 9 lifts it over the face at 4, the edge at 5 and the icon at 6.
    /// </summary>
    private static GameObject Dot(GameObject inButton, string inName) =>
        AddSprite(inButton, inName, "Circle", Ready, new Vector2(ButtonSize.X / 2f - 10f, ButtonSize.Y / 2f - 10f), new Vector2(16f, 16f), 9).GameObject;

    /// <summary>A stand-in panel: a shade over the screen, a plate, and the close button at its corner.</summary>
    private static GameObject Popup(GameObject inRoot, string inName, out Button outClose)
    {
        var root = UiTools.AddChild(inRoot, inName);
        root.AddComponent<Panel>().Depth = PopupDepth;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var size = new Vector2(520f, 380f);
        var plate = Card(root, "Plate", new Vector2(0f, -10f), size, 1);
        outClose = IconButton(plate, "CloseButton", null, new Vector2(size.X / 2f - 36f, size.Y / 2f - 36f), new Vector2(56f, 56f));
        Text(outClose.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        root.SetActive(false);
        return root;
    }

    /// <summary>The panel's weapon card, drawn over the panel's plate.</summary>
    private static UIWeaponInform PopupCard(GameObject inPopup)
    {
        var card = ShownCard(inPopup, "WeaponInform", new Vector2(0f, -10f));
        card.GetComponent<Panel>()!.Depth = PopupDepth + 1;
        return card;
    }

    /// <summary>
    /// Outline only, in the faint colour and at depth 2, so that it stays behind faces and pictures
    /// of the same panel.
    /// </summary>
    private static void Frame(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize) =>
        AddSprite(inParent, inName, "RoundedFrame", Faint, inPosition, inSize, 2).Type = SpriteType.Sliced;

    private static Button IconButton(GameObject inParent, string inName, string? inIcon, Vector2 inPosition) =>
        IconButton(inParent, inName, inIcon, inPosition, ButtonSize);

    /// <summary>
    /// The collider and the Button sit on the face itself, so the whole face can be pressed and not
    /// just the picture. A null inIcon leaves the face empty for the caller to fill.
    /// </summary>
    private static Button IconButton(GameObject inParent, string inName, string? inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        if (inIcon is not null)
        {
            // Leaves 7 at each edge of the shorter side: 42 on the standard 84 by 56 button, 22 on
            // the 36 by 36 plus button.
            float side = MathF.Min(inSize.X, inSize.Y) - 14f;
            Sprite(face.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, side, 0f);
        }
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// A square picture at depth 6, above a button's face and edge. Degrees turn it
    /// counterclockwise, and the arrow sprite points up at 0, so 90 points it left and 180 down.
    /// </summary>
    private static Sprite Sprite(GameObject inParent, string inName, string inSprite, Color inColor, Vector2 inPosition, float inSide, float inDegrees)
    {
        var sprite = AddSprite(inParent, inName, inSprite, inColor, inPosition, new Vector2(inSide, inSide), 6);
        // At zero degrees the sprite simply keeps the rotation it was created with.
        if (inDegrees != 0f) sprite.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, inDegrees);
        return sprite;
    }
}
