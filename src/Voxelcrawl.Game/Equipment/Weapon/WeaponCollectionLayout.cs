/*
 * Builds the collection popup's widget tree in code and hands its parts to a
 * UIWorldWeaponCollectionManager. Build goes from the back to the front: shade, plate, header,
 * then the scrolling grid with its entry template, which BuildSlot makes. Box, Dot, IconButton and
 * Icon are helpers that keep sizes and depths uniform. Positions are offsets from the parent's
 * centre, and depth numbers decide what is drawn over what, so a new widget needs a depth that
 * fits between its neighbours.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The collection popup as the weapon tab builds it: a header with the claimed count, the bonus and the preview
/// level between its two arrows, and under it the catalogue, eight entries a row. One red dot sits on the tab's
/// collection button, the other two on the popup's header beside the count and the bonus.
/// </summary>
internal static class WeaponCollectionLayout
{
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 1f);
    private static readonly Color Alert = new(0.95f, 0.25f, 0.25f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Veil = new(0.02f, 0.03f, 0.06f, 0.7f);

    public static readonly Vector2 PlateSize = new(1000f, 620f);
    public static readonly Vector2 EntrySize = new(110f, 124f);
    public const int Columns = 8;
    public static readonly Vector2 ListAt = new(0f, -56f);
    /// <summary>
    /// Gives 8 * 110 + 16 = 896 wide. It must stay below EntrySize: static fields are initialised
    /// in textual order, and above it the width would come out as 16.
    /// </summary>
    public static readonly Vector2 ListSize = new(Columns * EntrySize.X + 16f, 480f);

    /// <summary>
    /// Passes BuildSlot itself rather than a built object. It stands below EntrySize and the
    /// colours BuildSlot reads, so they are set before the builder can run.
    /// </summary>
    private static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldWeaponCollectionSlot", BuildSlot);

    public static UIWorldWeaponCollectionManager Build(GameObject inHost, GameObject inRoot, Button inOpenButton)
    {
        // The component sits on the host and not on the popup's root, so hiding the root doesn't
        // deactivate the object that carries it.
        var popup = inHost.AddComponent<UIWorldWeaponCollectionManager>();
        var root = UiTools.AddChild(inRoot, "WeaponCollection");
        popup.collectionRoot = root;
        int depth = WeaponScreenLayout.PopupDepth;
        root.AddComponent<Panel>().Depth = depth;
        // Covers the whole canvas, and its collider lets it catch clicks that would otherwise
        // reach the tab behind the popup.
        AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        var plate = AddSprite(root, "Plate", "RoundedRect", Plate, Vector2.Zero, PlateSize, 1);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, PlateSize, 2).Type = SpriteType.Sliced;
        // The centre lands at (464, 274); with a half side of 28, the button ends 8 units inside
        // the plate's top right corner.
        popup.closeButton = IconButton(root, "CloseButton", null, new Vector2(PlateSize.X / 2f - 36f, PlateSize.Y / 2f - 36f), new Vector2(56f, 56f));
        Text(popup.closeButton.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";

        // Shared height of the header row. Its boxes reach down to 250 - 24 = 226, while the
        // list's top edge is at -56 + 240 = 184, so the two don't overlap.
        const float header = 250f;
        Icon(root, "Book", "Icon_BookIcon", new Vector2(-450f, header), 44f);
        var count = Box(root, "Count", new Vector2(-330f, header), new Vector2(170f, 48f));
        popup.countLabel = Text(count, "CountLabel", 24, Vector2.Zero, new Vector2(150f, 34f), Color.White);
        popup.rewardMark2 = Dot(count, new Vector2(78f, 18f));
        var reward = Box(root, "Reward", new Vector2(-130f, header), new Vector2(190f, 48f));
        Icon(reward, "Attack", "Growth_AttackPower", new Vector2(-68f, 0f), 32f);
        popup.rewardLabel = Text(reward, "RewardLabel", 24, new Vector2(16f, 0f), new Vector2(130f, 34f), Gold);
        popup.rewardMark3 = Dot(reward, new Vector2(88f, 18f));
        popup.downLevelButton = IconButton(root, "DownLevelButton", "Icon_Arrow", new Vector2(140f, header), new Vector2(56f, 48f));
        // Both level buttons use the same arrow sprite, turned a quarter in opposite directions.
        // Find relies on the child name "Icon" that IconButton gives, and on an icon having been
        // passed.
        popup.downLevelButton.GameObject.Transform.Find("Icon")!.LocalRotation = QuaternionUtil.Euler(0f, 0f, 90f);
        popup.curLevelLabel = Text(root, "CurLevelLabel", 26, new Vector2(230f, header), new Vector2(110f, 40f), Color.White);
        popup.upLevelButton = IconButton(root, "UpLevelButton", "Icon_Arrow", new Vector2(320f, header), new Vector2(56f, 48f));
        popup.upLevelButton.GameObject.Transform.Find("Icon")!.LocalRotation = QuaternionUtil.Euler(0f, 0f, -90f);
        // Hangs on the button that opens the popup, outside the popup's root, so it can show while
        // the popup is closed.
        popup.rewardMark1 = Dot(inOpenButton.GameObject, new Vector2(20f, 14f));

        // Larger than the list by 8 in each direction, which leaves a border of 4 units on every
        // side.
        var frame = AddSprite(root, "ListFrame", "RoundedFrame", Faint, ListAt, ListSize + new Vector2(8f, 8f), 2);
        frame.Type = SpriteType.Sliced;
        (popup.collectionGrid, popup.scrollView) = ScrollGrid.Build(root, "CollectionList", ListAt, ListSize, EntrySize, Columns, depth + 2, 4f);
        popup.collectionSlotPrefab = UiTools.AddChild(popup.collectionGrid.GameObject, SlotTemplate);
        // Hidden last, once the tree is complete, so the popup starts closed.
        root.SetActive(false);
        return popup;
    }

    /// <summary>An entry: the preview weapon on its grade with its +12 and level, the bonus it gives, and its marks.</summary>
    private static GameObject BuildSlot()
    {
        // The face is 102 by 116 in a cell of 110 by 124, which leaves a gap of 8 between
        // neighbouring entries.
        var go = EntryFace("WeaponCollectionSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        var slot = go.AddComponent<UIWorldWeaponCollectionSlot>();
        slot.slotButton = go.AddComponent<UICustomButton>();
        var card = go.AddComponent<UIWeaponInform>();
        slot.weaponInform = card;
        (card.weaponGrade, card.weaponIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 16f), 70f);
        card.weaponEnchant = ItemCardLayout.Badge(go, new Vector2(30f, 42f), 16);
        card.weaponLevelLabel = Text(go, "WeaponLevel", 15, new Vector2(-26f, -34f), new Vector2(48f, 20f), Color.White);
        slot.valueLabel = Text(go, "ValueLabel", 15, new Vector2(22f, -34f), new Vector2(56f, 20f), Gold);
        // At depth 11 the veil lies under the claim frame at 12 and the chest at 13, so those two
        // are not dimmed by it.
        slot.disableMark = AddSprite(go, "DisableMark", "RoundedRectSmall", Veil, Vector2.Zero, EntrySize - new Vector2(8f, 8f), 11).GameObject;
        slot.disableMark.GetComponent<Sprite>()!.Type = SpriteType.Sliced;
        var get = AddSprite(go, "GetMark", "RoundedFrame", Ready, Vector2.Zero, EntrySize - new Vector2(4f, 4f), 12);
        get.Type = SpriteType.Sliced;
        AddSprite(get.GameObject, "Chest", "Icon_RewardChest", Color.White, new Vector2(-34f, 40f), new Vector2(30f, 30f), 13);
        // The chest is a child of this frame, so switching the one object shows or hides both.
        slot.getMark = get.GameObject;
        return go;
    }

    private static GameObject Box(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var box = AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 3);
        box.Type = SpriteType.Sliced;
        return box.GameObject;
    }

    /// <summary>
    /// Returns the object rather than the sprite, so that the popup can switch the dot on and off.
    /// Depth 12 keeps it above the header boxes at 3 and the buttons at 4 and 5.
    /// </summary>
    private static GameObject Dot(GameObject inParent, Vector2 inPosition) =>
        AddSprite(inParent, "RewardMark", "Circle", Alert, inPosition, new Vector2(16f, 16f), 12).GameObject;

    private static Button IconButton(GameObject inParent, string inName, string? inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        // The icon is a square sized by the shorter side: a 56 by 48 button gets one of 48 - 14 =
        // 34. With a null name there is no "Icon" child, as for the close button, which carries a
        // text instead.
        if (inIcon is not null) Icon(face.GameObject, "Icon", inIcon, Vector2.Zero, MathF.Min(inSize.X, inSize.Y) - 14f);
        return face.GameObject.AddComponent<Button>();
    }

    private static Sprite Icon(GameObject inParent, string inName, string inSprite, Vector2 inPosition, float inSide) =>
        AddSprite(inParent, inName, inSprite, Color.White, inPosition, new Vector2(inSide, inSide), 6);
}
