/*
 * Builds the widget trees of two popups in code and wires their parts into the components that
 * drive them. BuildUpgrade and BuildCollection each add their component to the host, let Popup
 * make the shade, plate and close button under the given root, fill the component's fields and
 * return it with the popup still hidden. Positions are offsets from the parent's centre with y
 * growing upward, and depths decide what covers what. The catalogue's entries come from a prefab
 * backed by BuildCollectionSlot.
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
/// The skill tab's two panels as it builds them. The upgrade panel: the skill's card, its level and damage now and
/// after, the pieces bar, the price and the upgrade button. The catalogue: every skill, eight a row, with its pieces
/// toward opening it or the collected mark.
/// </summary>
internal static class SkillPanelsLayout
{
    private static readonly Color Opaque = new(0.1f, 0.12f, 0.19f, 1f);
    private static readonly Color Track = new(0.06f, 0.07f, 0.11f, 1f);
    private static readonly Color Pieces = new(0.45f, 0.6f, 1f);
    private static readonly Color Glow = new(0.3f, 0.7f, 1f);
    /// <summary>
    /// At an alpha of 0.55 the tab under the popup still shows through at 45 percent.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    public static readonly Vector2 UpgradeSize = new(600f, 560f);
    public static readonly Vector2 CatalogueSize = new(1000f, 620f);
    public static readonly Vector2 EntrySize = new(110f, 150f);
    public const int Columns = 8;
    /// <summary>
    /// With the height of 520 the list spans y -290 to 230 on a plate reaching from -310 to 310,
    /// which leaves the top 80 units for the book icon and the close button. Changing one of these
    /// numbers means checking the others.
    /// </summary>
    public static readonly Vector2 ListAt = new(0f, -30f);
    /// <summary>
    /// Comes to 8 * 110 + 16 = 896 wide. Static fields are initialised in the order they are
    /// written, so EntrySize must stay above this line; below it, its X would still be 0 and the
    /// list only 16 wide.
    /// </summary>
    public static readonly Vector2 ListSize = new(Columns * EntrySize.X + 16f, 520f);

    private static readonly Prefab CollectionTemplate = new("UIPrefab/UIWorldSkillCollectionSlot", BuildCollectionSlot);

    public static UIWorldSkillUpgrade BuildUpgrade(GameObject inHost, GameObject inRoot)
    {
        // The component sits on the host and not on the popup's own object, so hiding the popup
        // root does not deactivate the component that has to show it again.
        var panel = inHost.AddComponent<UIWorldSkillUpgrade>();
        int depth = WeaponScreenLayout.PopupDepth;
        var root = Popup(inRoot, "SkillUpgrade", depth, UpgradeSize, out panel.closeButton);
        panel.root = root;

        var cardAt = new Vector2(0f, 140f);
        // Both glows share the card's centre and are larger than one another in turn, so the gold
        // one spreads beyond the blue one when both show.
        panel.enchantEffect_1 = Effect(root, "EnchantEffect_1", cardAt, new Vector2(560f, 260f), Glow);
        panel.enchantEffect_2 = Effect(root, "EnchantEffect_2", cardAt, new Vector2(640f, 320f), Gold);
        panel.skillInform = ItemCardLayout.SkillCard(root, "SkillInform");
        panel.skillInform.Transform.LocalPosition = new Vector3(cardAt, 0f);
        panel.skillInform.GameObject.SetActive(true);
        // The card brings a Panel of its own, and this line relies on it being there. One step
        // above the popup's depth puts the card in front of the plate and the glows behind it.
        panel.skillInform.GetComponent<Panel>()!.Depth = depth + 1;

        // One constant for the arrow and both labels keeps the row level; the current value stands
        // left in white, the next one right in gold. The damage row below follows the same
        // pattern.
        const float levelRow = -6f;
        Arrow(root, new Vector2(0f, levelRow));
        panel.curLevelLabel = Text(root, "CurLevelLabel", 26, new Vector2(-110f, levelRow), new Vector2(140f, 34f), Color.White);
        panel.nextLevelLabel = Text(root, "NextLevelLabel", 26, new Vector2(110f, levelRow), new Vector2(140f, 34f), Gold);
        const float damageRow = -52f;
        AddSprite(root, "DamageIcon", "Passive_AttackPower", Color.White, new Vector2(-250f, damageRow), new Vector2(32f, 32f), 6);
        Arrow(root, new Vector2(0f, damageRow));
        panel.curDamagePerLabel = Text(root, "CurDamagePerLabel", 24, new Vector2(-110f, damageRow), new Vector2(160f, 32f), Color.White);
        panel.nextDamagePerLabel = Text(root, "NextDamagePerLabel", 24, new Vector2(110f, damageRow), new Vector2(160f, 32f), Gold);

        const float barRow = -104f;
        var barSize = new Vector2(420f, 30f);
        AddSprite(root, "Piece", StaticFunction.GetItemImgName(GameDefine.ItemType.SkillPiece), Color.White, new Vector2(-250f, barRow), new Vector2(34f, 34f), 6);
        var bar = AddSprite(root, "CountBar", "RoundedRectSmall", Track, new Vector2(0f, barRow), barSize, 3);
        bar.Type = SpriteType.Sliced;
        // The fill is 6 smaller than its track each way, 414 by 24 in 420 by 30, so a rim of 3
        // stays visible all round. Progress shows as the filled part of the sprite, while its size
        // stays fixed.
        panel.countProgress = AddSprite(bar.GameObject, "CountProgress", "White", Pieces, Vector2.Zero, barSize - new Vector2(6f, 6f), 4);
        panel.countProgress.Type = SpriteType.Filled;
        panel.countProgress.FillDirection = FillDirection.Horizontal;
        (panel.curCountLabel, panel.maxCountLabel) = CountLabels(bar.GameObject, 20, 80f);

        // The price plate spans x -175 to -5 and the button 25 to 175, so the pair is centred on
        // the popup with a gap of 30. Widening one means moving both.
        const float buttonRow = -190f;
        var price = AddSprite(root, "NeedGold", "RoundedRectSmall", Row, new Vector2(-90f, buttonRow), new Vector2(170f, 60f), 3);
        price.Type = SpriteType.Sliced;
        AddSprite(price.GameObject, "Gold", "CubeGold", Color.White, new Vector2(-54f, 0f), new Vector2(38f, 38f), 6);
        panel.needGoldLabel = Text(price.GameObject, "NeedGoldLabel", 26, new Vector2(20f, 0f), new Vector2(110f, 34f), Gold);
        panel.upgradeButton = SquareButton(root, "UpgradeButton", new Vector2(100f, buttonRow), new Vector2(150f, 60f));
        panel.upgradeButton.GameObject.GetComponent<Sprite>()!.Color = Gold;
        Icon(panel.upgradeButton.GameObject, "Icon", "Icon_Arrow", Vector2.Zero, 40f).Color = Color.White;

        panel.successMark = Icon(root, "SuccessMark", "Icon_Star", new Vector2(0f, 20f), 200f).GameObject;
        panel.successMark.GetComponent<Sprite>()!.Color = Gold;
        // Icon gives every picture depth 6, so the star is raised afterwards to stand over the
        // level and damage rows it overlaps.
        panel.successMark.GetComponent<Sprite>()!.Depth = 20;
        panel.successMark.SetActive(false);
        // Hiding the root hides the whole tree at once, whatever the state of its children, so the
        // popup stays unseen until its root is activated.
        root.SetActive(false);
        return panel;
    }

    public static UIWorldSkillCollection BuildCollection(GameObject inHost, GameObject inRoot)
    {
        var popup = inHost.AddComponent<UIWorldSkillCollection>();
        int depth = WeaponScreenLayout.PopupDepth;
        var root = Popup(inRoot, "SkillCollection", depth, CatalogueSize, out popup.closeButton);
        popup.root = root;
        // Works out to (-456, 274), level with the close button that Popup puts at (464, 274).
        Icon(root, "Book", "Icon_BookIcon", new Vector2(-CatalogueSize.X / 2f + 44f, CatalogueSize.Y / 2f - 36f), 44f);

        AddSprite(root, "ListFrame", "RoundedFrame", Faint, ListAt, ListSize + new Vector2(8f, 8f), 2).Type = SpriteType.Sliced;
        (popup.grid, popup.scrollView) = ScrollGrid.Build(root, "CollectionList", ListAt, ListSize, EntrySize, Columns, depth + 2, 6f);
        // The entry template is made as a child of the grid, so the grid has to be built first.
        popup.collectionPrefab = UiTools.AddChild(popup.grid.GameObject, CollectionTemplate);
        root.SetActive(false);
        return popup;
    }

    /// <summary>A catalogue entry: the skill's picture on its grade, its name, and its pieces bar or the collected band.</summary>
    private static GameObject BuildCollectionSlot()
    {
        // The face is 8 smaller than its 110 by 150 cell, which keeps neighbouring entries 8
        // apart.
        var go = EntryFace("SkillCollectionSlot", EntrySize - new Vector2(8f, 8f), Row, 1);
        var slot = go.AddComponent<UIWorldSkillCollectionSlot>();
        slot.slotButton = go.AddComponent<UICustomButton>();
        var card = go.AddComponent<UISkillInform>();
        slot.skillInform = card;
        (card.gradeImg, card.skillIcon) = ItemCardLayout.Framed(go, new Vector2(0f, 28f), 72f);
        card.outLine = AddSprite(go, "OutLine", "Frame_Grade", Color.White, new Vector2(0f, 28f), new Vector2(80f, 80f), 6);
        card.outLine.Type = SpriteType.Sliced;
        card.skillName = Text(go, "SkillName", 14, new Vector2(0f, -24f), new Vector2(96f, 20f), Color.White);
        // A long skill name is shrunk to fit its 96 by 20 box instead of spilling into the next
        // entry.
        card.skillName.Overflow = Engine.Ui.Text.TextOverflow.ShrinkContent;

        var barSize = new Vector2(90f, 22f);
        var bar = AddSprite(go, "CountBar", "RoundedRectSmall", Track, new Vector2(0f, -52f), barSize, 3);
        bar.Type = SpriteType.Sliced;
        slot.countProgress = AddSprite(bar.GameObject, "CountProgress", "White", Pieces, Vector2.Zero, barSize - new Vector2(4f, 4f), 4);
        slot.countProgress.Type = SpriteType.Filled;
        slot.countProgress.FillDirection = FillDirection.Horizontal;
        (slot.curCountLabel, slot.maxCountLabel) = CountLabels(bar.GameObject, 14, 36f);
        // Covers the bar: a collected skill's count is never written.
        var get = AddSprite(go, "GetMark", "RoundedRectSmall", Ready, new Vector2(0f, -52f), barSize + new Vector2(4f, 4f), 12);
        get.Type = SpriteType.Sliced;
        var tick = AddSprite(get.GameObject, "Tick", "Icon_Check", Color.White, Vector2.Zero, new Vector2(20f, 20f), 13);
        tick.Transform.LocalPosition = Vector3.Zero;
        // The band's object is kept, with the tick as its child, so one SetActive switches both.
        slot.getMark = get.GameObject;
        return go;
    }

    /// <summary>Held, a slash and needed, centred on the bar.</summary>
    private static (Label Cur, Label Max) CountLabels(GameObject inBar, int inSize, float inWidth)
    {
        // The held count is anchored at its right edge and the needed one at its left, 6 to each
        // side of the centre, where the 12 wide slash just fits between them. Extra digits
        // therefore grow outward and the slash never moves. With a width of 36 the pair reaches 42
        // each way, inside the 45 of the catalogue's bar.
        var cur = Text(inBar, "CurCountLabel", inSize, new Vector2(-6f, 0f), new Vector2(inWidth, inSize + 4f), Color.White);
        cur.Pivot = Pivot.Right;
        cur.OutlineWidth = 2f;
        var slash = Text(inBar, "Slash", inSize, Vector2.Zero, new Vector2(12f, inSize + 4f), Color.White);
        slash.Text = "/";
        slash.OutlineWidth = 2f;
        var max = Text(inBar, "MaxCountLabel", inSize, new Vector2(6f, 0f), new Vector2(inWidth, inSize + 4f), Color.White);
        max.Pivot = Pivot.Left;
        max.OutlineWidth = 2f;
        return (cur, max);
    }

    /// <summary>A panel over the tab: a shade that takes every touch, an opaque plate and the close button at its corner.</summary>
    private static GameObject Popup(GameObject inRoot, string inName, int inDepth, Vector2 inSize, out Button outClose)
    {
        var root = UiTools.AddChild(inRoot, inName);
        root.AddComponent<Panel>().Depth = inDepth;
        // Covers the whole canvas, and its box collider is what stops a press beside the plate
        // from reaching the tab. Depth 0 keeps it behind the plate and the buttons.
        AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        var plate = AddSprite(root, "Plate", "RoundedRect", Opaque, Vector2.Zero, inSize, 1);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 2).Type = SpriteType.Sliced;
        // For the 600 by 560 panel this gives (264, 244); half of 56 is 28, so the button stays 8
        // away from the plate's edges.
        outClose = SquareButton(root, "CloseButton", new Vector2(inSize.X / 2f - 36f, inSize.Y / 2f - 36f), new Vector2(56f, 56f));
        Text(outClose.GameObject, "Text", 28, Vector2.Zero, new Vector2(50f, 50f), Color.White).Text = "X";
        return root;
    }

    private static GameObject Effect(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, Color inColor)
    {
        // Depth 3 lies above the plate and its edge. The glow starts inactive, and its object is
        // returned so that the panel can switch it on.
        var glow = AddSprite(inParent, inName, "Glow", inColor, inPosition, inSize, 3);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>
    /// The arrow picture points up; a quarter turn clockwise makes it point right, from the current
    /// value to the next.
    /// </summary>
    private static void Arrow(GameObject inParent, Vector2 inPosition) =>
        Icon(inParent, "Arrow", "Icon_Arrow", inPosition, 28f).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -90f);

    private static Sprite Icon(GameObject inParent, string inName, string inSprite, Vector2 inPosition, float inSide) =>
        AddSprite(inParent, inName, inSprite, Color.White, inPosition, new Vector2(inSide, inSide), 6);
}
