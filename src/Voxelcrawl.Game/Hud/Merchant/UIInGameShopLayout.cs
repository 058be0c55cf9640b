/*
 * Creates the widget trees of the shop and of its relic removal in code, and stores the widgets in
 * the fields that UIInGameShop and UIInGameRemoveRelic work with. Build makes the shop, calls Good
 * once per slot and RemoveRelic last; the plain buttons of both windows come from Face. No handler
 * is wired here: the returned shop still needs its SetInit, which also sets up the removal.
 * Offsets are measured from the centre of the parent, so a window 520 high runs from 260 down to
 * -260.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the merchant's window and its relic removal. The HUD's open button waits beside the fever button. The
/// window: the run's gold at the top left, the four goods in a row with the ad button under the ad good, relic
/// removal at the bottom left and the selected price with the buy button at the bottom right. Removal: the held
/// relics in a scrolled grid on the left, the selected one's card, its price and the remove button on the right.
/// Both lie right of centre, over the HUD and under the pause screen.
/// </summary>
internal static class UIInGameShopLayout
{
    /// <summary>
    /// Six below the pause panel. Removal and its relic list build on this value and end four and
    /// three below it, so a raise here has to leave room for both.
    /// </summary>
    public const int WindowDepth = UIInGamePauseLayout.PanelDepth - 6;
    public const int RemoveDepth = WindowDepth + 2;

    /// <summary>
    /// Must stay above WindowAt: static fields are initialised in textual order, and WindowAt reads
    /// the width from here. With a width of 800 the window ends 20 short of the canvas's right
    /// edge.
    /// </summary>
    public static readonly Vector2 WindowSize = new(800f, 520f);

    /// <summary>Right of centre, so that the merchant and his bubble can show on the left.</summary>
    public static readonly Vector2 WindowAt = new(UiRoot.CanvasWidth / 2f - 20f - WindowSize.X / 2f, -4f);
    public static readonly Vector2 GoodSize = new(172f, 236f);
    /// <summary>
    /// Centre to centre. Less the 172 of a plate it leaves 14 between two goods, the same amount by
    /// which the select mark is wider than a plate.
    /// </summary>
    public const float GoodPitch = 186f;
    public static readonly Vector2 RemoveSize = new(760f, 480f);
    public const int RelicsPerLine = 4;
    private const float CellGap = 8f;

    private static readonly Vector2 OpenButtonAt = new(UiRoot.CanvasWidth / 2f - 200f, 170f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color GoodFace = new(0.18f, 0.21f, 0.3f, 1f);
    private static readonly Color BoxFace = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Buy = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Ad = new(0.85f, 0.55f, 0.15f);
    private static readonly Color Relic = new(0.45f, 0.3f, 0.65f);
    private static readonly Color Close = new(0.62f, 0.26f, 0.22f);

    /// <summary>
    /// The shop is not ready for use until SetInit has run on it: the open button is left switched
    /// on here, and the buttons do nothing yet.
    /// </summary>
    public static UIInGameShop Build(GameObject inHub)
    {
        var shop = UiTools.AddWidget<UIInGameShop>(inHub, "InGameShop");
        var go = shop.GameObject;

        // Hangs on the shop object and not on the window's root, because it has to show while that
        // root is still switched off.
        var open = AddSprite(go, "ShopOpenButton", "Circle", new Color(0.08f, 0.09f, 0.13f, 0.8f), OpenButtonAt, new Vector2(104f, 104f), 20);
        open.Collider = WidgetCollider.Box;
        AddSprite(open.GameObject, "Rim", "Ring", Gold, Vector2.Zero, new Vector2(104f, 104f), 21);
        AddSprite(open.GameObject, "Icon", "Map_Shop", Color.White, Vector2.Zero, new Vector2(64f, 64f), 22);
        shop.shopOpenButton = open.GameObject.AddComponent<UICustomButton>();

        // The window is parked at its holder's origin; the holder puts it right of centre.
        var holder = UiTools.AddChild(go, "ShopAt");
        holder.Transform.LocalPosition = new Vector3(WindowAt, 0f);
        var root = UiTools.AddChild(holder, "ShopRoot");
        // Hidden before anything is added: a text label takes its language when first shown.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = WindowDepth;
        shop.root = root;
        // No shade over the stage: the joystick stays free, and walking away from the merchant closes the window.
        var card = PanelWidgets.Card(root, "Card", Vector2.Zero, WindowSize, 1).GetComponent<Sprite>()!;
        card.Collider = WidgetCollider.Box;
        // Opaque, so that the stage's bars behind do not show through the goods.
        card.Color = card.Color.WithAlpha(1f);

        // Top is 260, left -400 and right 400. The corner items follow WindowSize through these,
        // while the goods keep their own fixed pitch.
        float top = WindowSize.Y / 2f, left = -WindowSize.X / 2f, right = WindowSize.X / 2f;
        AddSprite(root, "Merchant", "Unit_Merchant_1", Color.White, new Vector2(left + 56f, top - 52f), new Vector2(72f, 72f), 5);
        AddSprite(root, "GoldIcon", "Item_gold", Color.White, new Vector2(left + 124f, top - 52f), new Vector2(40f, 40f), 5);
        shop.cubeCountLabel = PanelWidgets.LeftText(root, "GoldCountLabel", 28, new Vector2(left + 150f, top - 52f), new Vector2(200f, 36f), Gold);
        shop.closeButton = Face(root, "CloseButton", "Icon_Cross", Close, new Vector2(right - 50f, top - 50f), new Vector2(64f, 64f));

        // Lifted by 30, so the plates, 236 high, run from 148 down to -88 and leave the space
        // below to the ad button and the bottom row.
        var goods = UiTools.AddChild(root, "Goods");
        goods.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        // SetInit pairs the item buttons with its lists of four handlers by index, so a higher
        // count needs more handlers there as well.
        int count = (int)UIInGameShop.ShopSlot.Max;
        shop.itemButtons = new UICustomButton[count];
        shop.itemImg = new Sprite[count];
        shop.itemName = new Label[count];
        shop.itemPrice = new Label[count];
        shop.sellMark = new GameObject[count];
        // Centres the row on zero: with four goods, i - 1.5 times 186 gives -279, -93, 93 and 279.
        for (int i = 0; i < count; i++) Good(shop, goods, i, new Vector2((i - (count - 1) / 2f) * GoodPitch, 0f));
        // Shares its parent with the plates because UpdateSlotInform copies the selected plate's
        // local position onto it; under another parent it would land off the good.
        var mark = AddSprite(goods, "SelectMark", "RoundedFrame", Gold, Vector2.Zero, GoodSize + new Vector2(14f, 14f), 9);
        mark.Type = SpriteType.Sliced;
        shop.selectMark = mark.GameObject;

        // The ad button takes its good's place in a row of its own, so that it sits under the good it offers.
        var adsRow = UiTools.AddChild(goods, "AdsRow");
        // DrawGoods overwrites the ad button's local position with that of its good, whose height
        // is 0, so the drop of 158 has to sit on the row. In the window the button centres at
        // -128, with its top 12 below the plates.
        adsRow.Transform.LocalPosition = new Vector3(0f, -GoodSize.Y / 2f - 40f, 0f);
        shop.adsButton = Face(adsRow, "AdsButton", "btnIconMedia", Ad, Vector2.Zero, new Vector2(120f, 56f));

        // Gives -204: buttons 72 high span -240 to -168 and so stay clear of the ad button, which
        // ends at -156.
        float bottom = -top + 56f;
        shop.removeRelicButton = Face(root, "RemoveRelicButton", "Item_Relic", Relic, new Vector2(left + 80f, bottom), new Vector2(96f, 72f));
        AddSprite(shop.removeRelicButton.GameObject, "Cross", "Icon_Cross", Color.White, new Vector2(30f, -22f), new Vector2(30f, 30f), 7);
        AddSprite(root, "PriceIcon", "Item_gold", Color.White, new Vector2(right - 330f, bottom), new Vector2(40f, 40f), 5);
        shop.itemPirceLabel = PanelWidgets.LeftText(root, "ItemPirceLabel", 28, new Vector2(right - 304f, bottom), new Vector2(120f, 36f), Gold);
        shop.buyButton = Face(root, "BuyButton", "Icon_Coin", Buy, new Vector2(right - 110f, bottom), new Vector2(160f, 72f));

        // Placed beside the window's root, not under it, so hiding the window does not hide
        // removal; DeactiveShop closes it with a call of its own.
        shop.removeRelic = RemoveRelic(go);
        return shop;
    }

    /// <summary>One good: a plate that takes the touches, its picture, name and price, and the sold cover over it.</summary>
    private static void Good(UIInGameShop inShop, GameObject inGoods, int i, Vector2 inAt)
    {
        // Depths rise from the plate at 3 through the backing at 4 and the picture at 5 to the
        // sold cover at 8 and its check at 9.
        var face = AddSprite(inGoods, "ItemButton" + (i + 1), "RoundedRect", GoodFace, inAt, GoodSize, 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        inShop.itemButtons[i] = face.GameObject.AddComponent<UICustomButton>();
        AddSprite(face.GameObject, "Back", "Back_Grade", Color.White, new Vector2(0f, 40f), new Vector2(120f, 120f), 4);
        // Starts without a sprite; SetShopInform names one once the goods are drawn.
        inShop.itemImg[i] = AddSprite(face.GameObject, "ItemImg", null, Color.White, new Vector2(0f, 40f), new Vector2(104f, 104f), 5);
        inShop.itemName[i] = ItemCardLayout.Text(face.GameObject, "ItemName", 18, new Vector2(0f, -46f), new Vector2(GoodSize.X - 16f, 44f), Pivot.Center, Color.White);
        inShop.itemName[i].Overflow = TextOverflow.ShrinkContent;
        AddSprite(face.GameObject, "PriceIcon", "Item_gold", Color.White, new Vector2(-40f, -94f), new Vector2(30f, 30f), 5);
        inShop.itemPrice[i] = PanelWidgets.LeftText(face.GameObject, "ItemPrice", 22, new Vector2(-20f, -94f), new Vector2(90f, 30f), Gold);
        // Shown or hidden by UpdateSlotInform from the good's isSell. Only the plate is given a
        // collider here, so a sold good can still be selected or held for its description.
        var sold = AddSprite(face.GameObject, "SellMark", "RoundedRect", new Color(0f, 0f, 0f, 0.7f), Vector2.Zero, GoodSize, 8);
        sold.Type = SpriteType.Sliced;
        AddSprite(sold.GameObject, "Check", "Icon_Check", Color.White, new Vector2(0f, 40f), new Vector2(72f, 72f), 9);
        inShop.sellMark[i] = sold.GameObject;
    }

    /// <summary>
    /// Fills the popup's fields only; its handlers come from its own SetInit, which the shop's
    /// SetInit calls.
    /// </summary>
    private static UIInGameRemoveRelic RemoveRelic(GameObject inShop)
    {
        var popup = UiTools.AddWidget<UIInGameRemoveRelic>(inShop, "RemoveRelic");
        var holder = UiTools.AddChild(popup.GameObject, "RemoveAt");
        // The offset goes on the holder because SetInit sets the root's own position to zero.
        holder.Transform.LocalPosition = new Vector3(WindowAt, 0f);
        var root = UiTools.AddChild(holder, "RemoveRoot");
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = RemoveDepth;
        popup.root = root;
        // The shade covers the merchant's window beneath, not the stage.
        var shade = AddSprite(root, "Shade", "RoundedRect", Shade, Vector2.Zero, WindowSize, 0);
        shade.Type = SpriteType.Sliced;
        shade.Collider = WidgetCollider.Box;
        var card = PanelWidgets.Card(root, "Card", Vector2.Zero, RemoveSize, 1).GetComponent<Sprite>()!;
        card.Color = card.Color.WithAlpha(1f);
        float top = RemoveSize.Y / 2f, left = -RemoveSize.X / 2f, right = RemoveSize.X / 2f;
        popup.closeButton = Face(root, "CloseButton", "Icon_Cross", Close, new Vector2(right - 46f, top - 46f), new Vector2(60f, 60f));

        var cell = UIInGamePausePanelsLayout.RelicCellSize;
        // Four cells with a gap each, plus a margin of one gap on both sides: a cell 100 wide
        // would give 4 * 108 + 16 = 448.
        float listWidth = RelicsPerLine * (cell.X + CellGap) + 2f * CellGap;
        var listSize = new Vector2(listWidth, RemoveSize.Y - 40f);
        var listCentre = new Vector2(left + 20f + listWidth / 2f, 0f);
        AddSprite(root, "RelicListBox", "RoundedRectSmall", BoxFace, listCentre, listSize, 2).Type = SpriteType.Sliced;
        var listGo = UiTools.AddChild(root, "RelicList");
        listGo.Transform.LocalPosition = new Vector3(listCentre, 0f);
        var list = listGo.AddComponent<Panel>();
        list.Depth = RemoveDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        // Four units smaller than the box on each side, so scrolled cells are cut off before they
        // reach its edge.
        list.ClipRegion = new Vector4(0f, 0f, listSize.X - CellGap, listSize.Y - CellGap);
        popup.scrollView = listGo.AddComponent<ScrollView>();
        popup.scrollView.Movement = ScrollMovement.Vertical;
        popup.scrollView.DisableDragIfFits = true;
        var pitch = cell + new Vector2(CellGap, CellGap);
        var gridGo = UiTools.AddChild(listGo, "RelicGrid");
        // The grid's origin is the centre of its first cell: one and a half pitches left of the
        // middle, with the cell's top 16 below the top of the box, at 220 - 16 = 204.
        gridGo.Transform.LocalPosition = new Vector3(-pitch.X * (RelicsPerLine - 1) / 2f, listSize.Y / 2f - 2f * CellGap - cell.Y / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = RelicsPerLine;
        grid.CellWidth = pitch.X;
        grid.CellHeight = pitch.Y;
        // CreateRelicItem switches cells off and keeps them for reuse under this grid; they must
        // not take up places between the shown ones.
        grid.HideInactive = true;
        // Relies on the zero-padded names CreateRelicItem gives the cells: "00002" sorts before
        // "00010", where "2" would come after "10".
        grid.Sorting = GridSorting.Alphabetic;
        popup.grid = grid;
        // Kept outside the grid, so the template is never laid out as a cell; copies of it are
        // made under the grid.
        popup.slotTemplate = UiTools.AddChild(root, UIInGamePausePanelsLayout.RelicCellTemplate);

        float cardLeft = listCentre.X + listWidth / 2f + 20f;
        // What the list leaves over, with 20 to spare on both sides: 700 less listWidth. Wider
        // cells or more per line therefore narrow the card.
        float cardWidth = right - 20f - cardLeft;
        float cardX = cardLeft + cardWidth / 2f;
        // Picture, title and text are its children, so UpdateInform hides all three at once when
        // no relic is selected.
        var inform = UiTools.AddWidget<UIRelicInform>(root, "RelicInform");
        inform.relicImg = AddSprite(inform.GameObject, "RelicImg", null, Color.White, new Vector2(cardX, top - 150f), new Vector2(120f, 120f), 5);
        inform.relicTitle = ItemCardLayout.Text(inform.GameObject, "RelicTitle", 24, new Vector2(cardX, top - 240f), new Vector2(cardWidth - 20f, 32f), Pivot.Center, ItemCardLayout.Highlight);
        inform.relicTitle.Overflow = TextOverflow.ShrinkContent;
        inform.relicDesc = ItemCardLayout.Text(inform.GameObject, "RelicDesc", 18, new Vector2(cardX, top - 310f), new Vector2(cardWidth - 20f, 90f), Pivot.Center, Color.White);
        inform.relicDesc.Overflow = TextOverflow.ShrinkContent;
        popup.relicInform = inform;

        float bottom = -top + 52f;
        // The price stays outside the card's object and so remains visible with nothing selected.
        AddSprite(root, "PriceIcon", "Item_gold", Color.White, new Vector2(cardLeft + 24f, bottom), new Vector2(40f, 40f), 5);
        popup.removeCubeLabel = PanelWidgets.LeftText(root, "RemoveCubeLabel", 28, new Vector2(cardLeft + 50f, bottom), new Vector2(110f, 36f), Gold);
        popup.removeButton = Face(root, "RemoveButton", "Item_Relic", Relic, new Vector2(right - 90f, bottom), new Vector2(120f, 64f));
        AddSprite(popup.removeButton.GameObject, "Cross", "Icon_Cross", Color.White, new Vector2(36f, -18f), new Vector2(28f, 28f), 7);
        return popup;
    }

    /// <summary>
    /// A button in three layers, plate, edge and icon at depths 4 to 6; callers that add a further
    /// mark put it at 7 to keep it on top.
    /// </summary>
    private static Button Face(GameObject inParent, string inName, string inIcon, Color inColor, Vector2 inAt, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRect", inColor, inAt, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", PanelWidgets.Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        // Taken from the shorter side so the square icon fits wide buttons too: 160 by 72 gives
        // 50.4.
        float icon = MathF.Min(inSize.X, inSize.Y) * 0.7f;
        AddSprite(face.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(icon, icon), 6);
        return face.GameObject.AddComponent<Button>();
    }
}
