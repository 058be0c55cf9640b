/*
 * Builds the widget tree shared by the upgrade panels and wires its parts into the fields of a
 * UIWorldMaterialUpgrade, holding no state of its own beyond fixed colours and sizes. BuildFrame
 * comes first: it makes the root, leaves it inactive and returns the material places. The panel's
 * code then fills that root, placing the item's card, a face inside each place and the material
 * list, whose pool comes from EquipmentPopupLayout. Positions are measured from the root's centre
 * unless a widget hangs on another one.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The frame both upgrade panels are built on: at the left the place of the item's card, its level now and after,
/// a free row for what the level changes, the experience bar, the five material places, the price and the auto-pick
/// and upgrade buttons; at the right the clipped list of materials. Buttons carry pictures only.
/// </summary>
internal static class MaterialUpgradeLayout
{
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 1f);
    private static readonly Color Track = new(0.06f, 0.07f, 0.11f, 1f);
    private static readonly Color Exp = new(0.3f, 0.7f, 1f);
    private static readonly Color ExpAdded = new(0.55f, 1f, 0.6f, 0.8f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Place = new(0.08f, 0.1f, 0.16f, 1f);

    public static readonly Vector2 PlateSize = new(1000f, 600f);
    /// <summary>
    /// CardAt and ListAt sit at x -250 and 250, the middles of the two halves of a plate 1000 wide;
    /// the fixed x values in BuildFrame follow the same -250 axis and must move with it.
    /// </summary>
    public static readonly Vector2 CardAt = new(-250f, 140f);
    public const int ListColumns = 4;
    public static readonly Vector2 ListAt = new(250f, -10f);
    public static readonly Vector2 ListSize = new(ListColumns * WeaponScreenLayout.EntrySize.X + 16f, 520f);
    public static readonly Vector2 MaterialSize = new(76f, 88f);

    /// <summary>The row under the levels, where each panel shows what a level changes.</summary>
    public const float ChangeRow = -52f;

    /// <summary>
    /// Three panel depths in a row are used: the frame at Depth, the item's card at Depth + 1 and
    /// the material list at Depth + 2. A panel put between them would need these offsets widened.
    /// </summary>
    public const int Depth = WeaponScreenLayout.PopupDepth;

    /// <summary>Builds the frame into <paramref name="inPanel"/>; the material places come back for the panel's own cards.</summary>
    public static GameObject[] BuildFrame(UIWorldMaterialUpgrade inPanel, GameObject inRoot, string inName)
    {
        var root = UiTools.AddChild(inRoot, inName);
        inPanel.root = root;
        root.AddComponent<Panel>().Depth = Depth;
        // The box collider makes the shade catch touches across the whole canvas, so the screen
        // beneath does not react while the panel is open.
        AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        var plate = Plated(root, "Plate", new Vector2(0f, -10f), PlateSize, 1);
        // The button hangs on the plate, so its offset counts from the plate's centre: 500 - 36 =
        // 464 and 300 - 36 = 264, which leaves 8 units between a 56-unit button and the plate's
        // edges.
        inPanel.closeButton = IconButton(plate, "CloseButton", null, new Vector2(PlateSize.X / 2f - 36f, PlateSize.Y / 2f - 36f), new Vector2(56f, 56f));
        Text(inPanel.closeButton.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";

        // Both glows are centred on the card but belong to the frame's panel, one depth below the
        // card's, so they show around the card and not over it. They start inactive.
        inPanel.enchantEffect_1 = Glow(root, "EnchantEffect_1", CardAt, new Vector2(360f, 300f), Exp);
        inPanel.enchantEffect_2 = Glow(root, "EnchantEffect_2", CardAt, new Vector2(440f, 380f), Gold);

        const float levelRow = -16f;
        Arrow(root, new Vector2(-250f, levelRow));
        inPanel.curLevelLabel = Text(root, "CurLevelLabel", 24, new Vector2(-330f, levelRow), new Vector2(120f, 32f), Color.White);
        inPanel.nextLevelLabel = Text(root, "NextLevelLabel", 24, new Vector2(-170f, levelRow), new Vector2(120f, 32f), Gold);
        Arrow(root, new Vector2(-250f, ChangeRow));

        const float barRow = -96f;
        var barSize = new Vector2(400f, 26f);
        var track = AddSprite(root, "ExpBar", "RoundedRectSmall", Track, new Vector2(-250f, barRow), barSize, 3);
        track.Type = SpriteType.Sliced;
        // The bar after the upgrade lies one depth under the current one, so only the part that
        // reaches past the current experience is seen. Swapping depths 4 and 5 would hide the
        // current fill under the longer one.
        inPanel.nextBar = Fill(track.GameObject, "NextBar", barSize - new Vector2(6f, 6f), ExpAdded, 4);
        var now = Fill(track.GameObject, "CurBar", barSize - new Vector2(6f, 6f), Exp, 5);
        // The ProgressBar drives only the current fill; nextBar is a bare filled sprite, so its
        // FillAmount has to be set directly.
        inPanel.curBar = track.GameObject.AddComponent<ProgressBar>();
        inPanel.curBar.Foreground = now;
        inPanel.curBar.Background = track;
        inPanel.progressLabel = Text(track.GameObject, "ProgressLabel", 20, Vector2.Zero, new Vector2(200f, 26f), Color.White);
        inPanel.progressLabel.OutlineWidth = 2f;

        const float materialRow = -176f;
        int count = UIWorldMaterialUpgrade.MaxMaterialCount;
        var places = new GameObject[count];
        inPanel.removeEffect = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the row on x -250 for whatever count is set. With five places the step is 76
            // + 8 = 84, so i = 0 gives -418, i = 2 gives -250 and i = 4 gives -82.
            var at = new Vector2(-250f + (i - (count - 1) / 2f) * (MaterialSize.X + 8f), materialRow);
            // Opaque, since a place's colour carries over to the card it holds.
            var place = AddSprite(root, "MaterialPlace" + i, "RoundedRectSmall", Place, at, MaterialSize, 2);
            place.Type = SpriteType.Sliced;
            // Makes the place touchable, but no Button is added here; a caller that wants presses
            // has to add one.
            place.Collider = WidgetCollider.Box;
            Icon(place.GameObject, "Empty", "Icon_Plus", Vector2.Zero, 28f).Color = Faint;
            places[i] = place.GameObject;
            // Shares its index with places, so removeEffect[i] always belongs to the place
            // returned at i. At 1.4 times the size it spills past the place on every side.
            inPanel.removeEffect[i] = Glow(place.GameObject, "RemoveEffect", Vector2.Zero, MaterialSize * 1.4f, Gold);
        }

        const float buttonRow = -256f;
        var price = AddSprite(root, "NeedGold", "RoundedRectSmall", Row, new Vector2(-390f, buttonRow), new Vector2(150f, 56f), 3);
        price.Type = SpriteType.Sliced;
        Icon(price.GameObject, "Gold", "CubeGold", new Vector2(-48f, 0f), 36f);
        // The label's left edge, 18 - 48 = -30, meets the right edge of the icon, -48 + 18 = -30;
        // a wider label or icon would overlap.
        inPanel.needGoldLabel = Text(price.GameObject, "Label", 24, new Vector2(18f, 0f), new Vector2(96f, 32f), Gold);
        inPanel.autoSelectButton = IconButton(root, "AutoSelectButton", "Icon_Check", new Vector2(-250f, buttonRow), new Vector2(96f, 56f));
        inPanel.upgradeButton = IconButton(root, "UpgradeButton", "Growth_AttackPower", new Vector2(-120f, buttonRow), new Vector2(130f, 56f));
        // The two marks stand on the same spot beside the button's icon and both leave here
        // active, so they overlap unless one is switched off.
        inPanel.materialMark = Icon(inPanel.upgradeButton.GameObject, "MaterialMark", "Icon_Plus", new Vector2(40f, 0f), 24f).GameObject;
        inPanel.upgradeMark = Icon(inPanel.upgradeButton.GameObject, "UpgradeMark", "Icon_Arrow", new Vector2(40f, 0f), 26f).GameObject;
        inPanel.upgradeMark.GetComponent<Sprite>()!.Color = Ready;
        // Hidden last, once everything hangs on it; cards and lists added later stay unseen until
        // the root is activated.
        root.SetActive(false);
        return places;
    }

    /// <summary>The card of the item upgraded, over the frame.</summary>
    public static T PlaceCard<T>(T inCard) where T : Component
    {
        inCard.Transform.LocalPosition = new Vector3(CardAt, 0f);
        inCard.GameObject.SetActive(true);
        inCard.GetComponent<Panel>()!.Depth = Depth + 1;
        return inCard;
    }

    /// <summary>The material list: four entries a row, clipped to its frame, scrolled up and down.</summary>
    public static UISlotPool<T> List<T>(GameObject inRoot, GameObject inTemplate, string inNoneSprite, out GameObject outNoneMark) where T : Component
    {
        var list = EquipmentPopupLayout.List<T>(inRoot, ListAt, ListSize, ListColumns, inTemplate, UIWorldMaterialUpgrade.ListNameFormat, Depth + 2, 4f, "MaterialList");
        // The mark hangs on the root and not on the grid, so scrolling does not move it. It comes
        // back active, and showing it only for an empty list is left to the caller.
        outNoneMark = Icon(inRoot, "NoneListMark", inNoneSprite, ListAt, 96f).GameObject;
        outNoneMark.GetComponent<Sprite>()!.Color = Faint;
        return list;
    }

    /// <summary>The face a chosen material's card draws on, inside its place; hidden until a pick fills it.</summary>
    public static GameObject MaterialFace(GameObject inPlace)
    {
        // Takes one of the places BuildFrame returned and leaves a 2-unit rim of it visible: 76 by
        // 88 becomes 72 by 84.
        var back = AddSprite(inPlace, "MaterialCard", "RoundedRectSmall", Row, Vector2.Zero, MaterialSize - new Vector2(4f, 4f), 3);
        back.Type = SpriteType.Sliced;
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    private static GameObject Glow(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, Color inColor)
    {
        var glow = AddSprite(inParent, inName, "Glow", inColor, inPosition, inSize, 9);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    private static Sprite Fill(GameObject inTrack, string inName, Vector2 inSize, Color inColor, int inDepth)
    {
        var fill = AddSprite(inTrack, inName, "White", inColor, Vector2.Zero, inSize, inDepth);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        // Starts empty, so no stale or full bar shows before the panel sets its first value.
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// The arrow picture points up unrotated; a turn of -90 degrees about z makes it point right,
    /// from the present value to the next.
    /// </summary>
    private static void Arrow(GameObject inParent, Vector2 inPosition) =>
        Icon(inParent, "Arrow", "Icon_Arrow", inPosition, 26f).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -90f);

    private static GameObject Plated(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, int inDepth)
    {
        var plate = AddSprite(inParent, inName, "RoundedRect", Plate, inPosition, inSize, inDepth);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, inDepth + 1).Type = SpriteType.Sliced;
        return plate.GameObject;
    }

    private static Button IconButton(GameObject inParent, string inName, string? inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        // The shorter side less 14 keeps the icon inside the edge: a 130 by 56 button gets one of
        // 42. With a null icon the face stays bare, as for the close button, which gets a text
        // instead.
        if (inIcon is not null) Icon(face.GameObject, "Icon", inIcon, Vector2.Zero, MathF.Min(inSize.X, inSize.Y) - 14f);
        return face.GameObject.AddComponent<Button>();
    }

    public static Sprite Icon(GameObject inParent, string inName, string inSprite, Vector2 inPosition, float inSide) =>
        AddSprite(inParent, inName, inSprite, Color.White, inPosition, new Vector2(inSide, inSide), 6);
}
