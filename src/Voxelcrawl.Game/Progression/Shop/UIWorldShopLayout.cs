/*
 * Creates the widgets of the shop and stores them in the fields of UIWorldShop and its panels.
 * Build makes the root and window, then calls one method per section, each of which returns its
 * part or fills the shop directly. It wires references only: UIWorldShop.SetInit later attaches
 * the handlers, loads the rows and hides the root, the rate popup and the busy mark, so Build has
 * to finish first. Sections stack by their offset from PanelDepth, while the sprite depths order
 * widgets within a panel. Positions are relative to the parent, and the window sits 6 units below
 * the root's centre.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the shop popup over the lobby: a window with the five balances along its top beside the rate and close
/// buttons, the tab column down its left (a picture per tab, no words, so it reads in every language), and the
/// tab's list of rows, one wide row each: picture with sale badge, name, description and the buy button with its
/// price. The rate popup, the busy mark and the draw panels' roots lie over it. Components sit on the host.
/// </summary>
internal static class UIWorldShopLayout
{
    /// <summary>
    /// Base of the stacking order: lists at +1, the rate popup at +2, the busy mark at +3, both
    /// draw panels at +4 and the flying stones at +5. A new layer has to be fitted into this
    /// sequence.
    /// </summary>
    public const int PanelDepth = 12;
    public static readonly Vector2 WindowSize = new(1200f, 650f);
    public static readonly Vector2 SlotSize = new(960f, 120f);

    /// <summary>A package row is taller: a costume set describes a costume a line.</summary>
    public static readonly Vector2 PackageSlotSize = new(960f, 176f);
    /// <summary>
    /// Centre of the list within the window. With ListHeight 516 the list runs from y -300 to 216,
    /// inside the window's -325 to 325, and at 976 wide from x -426 to 550, clear of the tab
    /// column, which ends at -470.
    /// </summary>
    public static readonly Vector2 ListCentre = new(62f, -42f);
    public const float ListHeight = 516f;
    public const float TabColumn = -522f;
    /// <summary>
    /// Tab height 70 plus a gap of 8. Seven tabs reach down to y -322, 3 above the window's lower
    /// edge, so another tab needs a smaller step.
    /// </summary>
    public const float TabStep = 78f;
    public static readonly Vector2 TabSize = new(104f, 70f);

    /// <summary>The picture on each tab, by <see cref="ShopType"/>.</summary>
    public static readonly string[] TabIcons =
        ["Shop_Stone_3", "Shop_AccBox_1", "Shop_WeaponBox_1", "Shop_Package_Bag", "Shop_GoldCube_1", "Shop_SkillBox_1", "Shop_RuneBox_1"];

    /// <summary>
    /// Lies in the strip between the list's top at 216 and the balance chips' lower edge at 261;
    /// the claim button, 40 high, covers 218 to 258.
    /// </summary>
    public const float MileY = 238f;
    public const float MileBarWidth = 520f;
    public const int StonePieces = 12;
    public const float RevealCell = 112f;
    public const int RevealPerLine = 5;
    public const float RevealGridTop = 120f;
    public const string ChestOpenClip = "ChestOpen";
    public const float ChestOpenSeconds = 2f;
    /// <summary>
    /// These names are also the first part of the lid paths in the opening clip, so Chest gives
    /// them to the models.
    /// </summary>
    public const string NormalChestName = "NormalChest";
    public const string HeroChestName = "HeroChest";
    public const float ChestScale = 60f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    private static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 0.97f);
    private static readonly Color Row = new(0.14f, 0.17f, 0.26f, 0.98f);
    private static readonly Color Chip = new(0.06f, 0.07f, 0.12f, 0.9f);
    private static readonly Color BuyColor = new(0.2f, 0.58f, 0.32f, 0.98f);
    private static readonly Color SaleColor = new(0.86f, 0.2f, 0.2f);
    private static readonly Color AdColor = new(0.95f, 0.55f, 0.12f);
    private static readonly Color Muted = new(0.8f, 0.84f, 0.92f);

    /// <summary>
    /// Both templates come from the same builder and differ only in height, so a change to
    /// BuildSlot reaches every tab.
    /// </summary>
    private static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldShopSlot", () => BuildSlot(SlotSize));
    private static readonly Prefab PackageSlotTemplate = new("UIPrefab/UIWorldShopPackageSlot", () => BuildSlot(PackageSlotSize));

    /// <summary>
    /// Components go on inHost and visible objects under inUi, so hiding the shop's root leaves the
    /// components' own object as it is.
    /// </summary>
    public static UIWorldShop Build(GameObject inHost, GameObject inUi, ResourceManager inResources)
    {
        var shop = inHost.AddComponent<UIWorldShop>();
        var root = UiTools.AddChild(inUi, "ShopRoot");
        root.AddComponent<Panel>().Depth = PanelDepth;
        shop.root = root;
        // Covers the whole canvas with a collider, so touches beside the window stop here instead
        // of reaching the lobby.
        AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        var window = Card(root, "Window", new Vector2(0f, -6f), WindowSize, 1);

        Wallet(window, shop);
        shop.closeButton = SquareButton(window, "CloseButton", new Vector2(WindowSize.X / 2f - 44f, WindowSize.Y / 2f - 40f), new Vector2(64f, 56f), Face);
        Text(shop.closeButton.GameObject, "Text", 30, Vector2.Zero, new Vector2(56f, 50f), Color.White).Text = "X";
        var rates = SquareButton(window, "ProbabilityButton", new Vector2(WindowSize.X / 2f - 122f, WindowSize.Y / 2f - 40f), new Vector2(76f, 56f), Face);
        Text(rates.GameObject, "Text", 28, Vector2.Zero, new Vector2(68f, 50f), Gold).Text = "%";
        // Sits beside the plain Button because the popup needs the press and the release apart:
        // SetInit hooks one to show the rates and the other to hide them.
        shop.probabilityButton = rates.GameObject.AddComponent<UICustomButton>();

        Tabs(window, shop);
        // Several tabs share a component class on the same host, such as Stone and Goods, so a
        // tab's panel can be told apart only by its index in this array, which is its ShopType.
        for (int i = 0; i < (int)ShopType.Max; i++) shop.shopManagers[i] = Page(inHost, window, (ShopType)i);

        // Also fills shop.chestRates, which SetChestRate reads during SetInit.
        shop.probabilityRoot = RatePopup(root, shop);
        shop.stoneDirection = StoneDirection(inHost, root);
        shop.equipDirection = EquipDirection(inHost, root);
        shop.accDirection = AccDirection(inHost, root, inResources);
        shop.mileManager = MileGauges(inHost, window);
        shop.itemBuyMark = BusyMark(root);
        return shop;
    }

    private static void Wallet(GameObject inWindow, UIWorldShop inShop)
    {
        // Height of the top row, 325 - 40 = 285, shared with the close and rate buttons.
        float y = WindowSize.Y / 2f - 40f;
        // Builds one chip and returns its count label. The inner offsets follow from the width: at
        // 200 the icon is centred at x -74 and the label spans -47 to 83.
        Label Balance(string inName, string inIcon, float inX, float inWidth)
        {
            var chip = AddSprite(inWindow, inName, "RoundedRectSmall", Chip, new Vector2(inX, y), new Vector2(inWidth, 48f), 3);
            chip.Type = SpriteType.Sliced;
            AddSprite(chip.GameObject, "Icon", inIcon, Color.White, new Vector2(-inWidth / 2f + 26f, 0f), new Vector2(40f, 40f), 4);
            var label = Text(chip.GameObject, "Count", 24, new Vector2(18f, 0f), new Vector2(inWidth - 70f, 40f), Color.White);
            label.Alignment = TextAlignment.Right;
            // Large balances are scaled down to stay inside the chip, as its width is fixed.
            label.Overflow = TextOverflow.ShrinkContent;
            return label;
        }
        // The x values are chip centres. This chip's -400 and width 200 are repeated in
        // StoneDirection as the target of the flying stones, so move both together.
        inShop.stoneCountLabel = Balance("Stone", "Icon_GemCube", -400f, 200f);
        inShop.goldCountLabel = Balance("Gold", "Icon_Gold2", -186f, 200f);
        inShop.accTicketCountLabel = Balance("AccTicket", "Icon_Ticket1", 0f, 140f);
        inShop.weaponTicketCountLabel = Balance("WeaponTicket", "Icon_Ticket3", 154f, 140f);
        inShop.runeTicketCountLabel = Balance("RuneTicket", "Icon_Ticket2", 308f, 140f);
    }

    private static void Tabs(GameObject inWindow, UIWorldShop inShop)
    {
        var tabs = UiTools.AddChild(inWindow, "Tabs");
        for (int i = 0; i < (int)ShopType.Max; i++)
        {
            // Counts down from the list's top edge: tab 0 is centred at -42 + 258 - 35 = 181, tab
            // 1 at 103. The order is that of ShopType, as are TabIcons and shopTapButton.
            var position = new Vector2(TabColumn, ListCentre.Y + ListHeight / 2f - TabSize.Y / 2f - i * TabStep);
            var button = SquareButton(tabs, "Tab" + (ShopType)i, position, TabSize, Face);
            AddSprite(button.GameObject, "Icon", TabIcons[i], Color.White, Vector2.Zero, new Vector2(60f, 60f), 7);
            inShop.shopTapButton[i] = button;
        }
        // The y of 0 is only a start. SetShopType copies the chosen button's local position to the
        // mark, which works because both have the same parent.
        var mark = AddSprite(tabs, "TapSelectMark", "RoundedFrame", Gold, new Vector2(TabColumn, 0f), TabSize + new Vector2(8f, 8f), 8);
        mark.Type = SpriteType.Sliced;
        inShop.tapSelectMark = mark.GameObject;
    }

    /// <summary>The tab's panel: a clipped vertical list whose grid copies the entry template.</summary>
    private static UIWorldShopBase Page(GameObject inHost, GameObject inWindow, ShopType inType)
    {
        // The class decides only the tab's behaviour; list, grid and pool are built alike below.
        // Weapon, skill and rune chests fall to the default.
        UIWorldShopBase panel = inType switch
        {
            ShopType.Stone or ShopType.Goods => inHost.AddComponent<UIWorldShopStone>(),
            ShopType.Acc => inHost.AddComponent<UIWorldShopAcc>(),
            ShopType.Package => inHost.AddComponent<UIWorldShopPackage>(),
            _ => inHost.AddComponent<UIWorldShopEquip>(),
        };
        var viewGo = UiTools.AddChild(inWindow, inType + "List");
        viewGo.Transform.LocalPosition = new Vector3(ListCentre, 0f);
        // A panel of its own is what clips the rows to the list; its higher depth draws them over
        // the window.
        var clip = viewGo.AddComponent<Panel>();
        clip.Depth = PanelDepth + 1;
        clip.Clipping = PanelClipping.SoftClip;
        // Centre x and y, then width and height; 16 wider than a row, which leaves 8 on either
        // side.
        clip.ClipRegion = new Vector4(0f, 0f, SlotSize.X + 16f, ListHeight);
        var view = viewGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;
        var size = inType == ShopType.Package ? PackageSlotSize : SlotSize;
        var gridGo = UiTools.AddChild(viewGo, "Grid");
        // Centre of the first row, set so that its upper edge is 2 below the list's top: 196 for a
        // row 120 high, 168 for a package row of 176.
        gridGo.Transform.LocalPosition = new Vector3(0f, ListHeight / 2f - size.Y / 2f - 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = size.X;
        // The extra 8 is the gap between rows.
        grid.CellHeight = size.Y + 8f;
        grid.MaxPerLine = 1;
        grid.Pivot = Pivot.Top;
        grid.Sorting = GridSorting.Alphabetic;
        // A hidden entry takes no cell. UpdateShopItems relies on this when it repositions the
        // grid after an entry has hidden itself.
        grid.HideInactive = true;
        var template = UiTools.AddChild(gridGo, inType == ShopType.Package ? PackageSlotTemplate : SlotTemplate);
        // The grid sorts by name, so the number is padded to four digits: "0002" comes before
        // "0010", whereas "10" would come before "2". This keeps the rows in table order.
        panel.slots = new UISlotPool<UIWorldShopSlot>(template, grid, view, "{0:0000}");
        return panel;
    }

    /// <summary>
    /// Builds one row around its own centre: x is measured from the left or right edge and the text
    /// from the top, so the same code fits both heights. The picture, the currency icon and the
    /// texts start without content, to be filled for each shop row.
    /// </summary>
    private static GameObject BuildSlot(Vector2 inSize)
    {
        var go = EntryFace("ShopSlot", inSize, Row, 2);
        // Lets a drag that begins on a row scroll the list.
        go.AddComponent<DragScrollView>();
        AddSprite(go, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 3).Type = SpriteType.Sliced;
        var slot = go.AddComponent<UIWorldShopSlot>();
        float left = -inSize.X / 2f;
        AddSprite(go, "ImgBack", "Circle", new Color(1f, 1f, 1f, 0.08f), new Vector2(left + 66f, 0f), new Vector2(104f, 104f), 3);
        slot.itemImg = AddSprite(go, "ItemImg", null, Color.White, new Vector2(left + 66f, 0f), new Vector2(96f, 96f), 4);

        float top = inSize.Y / 2f;
        slot.titleLabel = LeftText(go, "Title", 24, new Vector2(left + 132f, top - 28f), new Vector2(560f, 34f), Gold);
        // Under the name from the top down, whether one line or a costume a line.
        slot.itemDescLabel = LeftText(go, "Desc", 17, new Vector2(left + 132f, top - 52f), new Vector2(580f, inSize.Y - 60f), Muted);
        // The position is the box's upper left corner. On a 120 high row the text runs from y 8 to
        // -52, on a 176 high one from 36 to -80, each ending 8 above the row's lower edge.
        slot.itemDescLabel.Pivot = Pivot.TopLeft;
        slot.itemDescLabel.Wrap = true;

        var sale = Text(go, "Sale", 17, new Vector2(left + 40f, 38f), new Vector2(72f, 26f), Color.White);
        // The badge below is a child of this label, so hiding the label hides both; the label
        // needs the greater depth to be drawn over the badge at 6.
        sale.Depth = 7;
        sale.Overflow = TextOverflow.ShrinkContent;
        AddSprite(sale.GameObject, "Badge", "RoundedRectSmall", SaleColor, Vector2.Zero, new Vector2(78f, 28f), 6).Type = SpriteType.Sliced;
        slot.saleLabel = sale;

        // Spans x 264 to 464 on a row 960 wide, which leaves 32 after the description's right edge
        // at 232.
        slot.buyButton = SquareButton(go, "BuyButton", new Vector2(inSize.X / 2f - 116f, 0f), new Vector2(200f, 84f), BuyColor);
        slot.needItemImg = AddSprite(slot.buyButton.GameObject, "NeedItemImg", null, Color.White, new Vector2(-68f, 0f), new Vector2(42f, 42f), 7);
        var price = Text(slot.buyButton.GameObject, "Price", 22, new Vector2(18f, 0f), new Vector2(148f, 70f), Color.White);
        price.Wrap = true;
        price.Overflow = TextOverflow.ShrinkContent;
        slot.itemPriceLabel = price;
        // Straddles the button's upper right corner; depth 8 keeps it above the button's face,
        // edge and currency icon.
        var ad = AddSprite(slot.buyButton.GameObject, "AdsMark", "RoundedRectSmall", AdColor, new Vector2(78f, 38f), new Vector2(50f, 26f), 8);
        ad.Type = SpriteType.Sliced;
        var adText = Text(ad.GameObject, "Text", 16, Vector2.Zero, new Vector2(46f, 24f), Color.White);
        adText.Depth = 9;
        adText.Text = "AD";
        slot.adsMark = ad.GameObject;
        return go;
    }

    /// <summary>Held open by the rate button: the chance of each grade for the eight chest kinds.</summary>
    private static GameObject RatePopup(GameObject inRoot, UIWorldShop inShop)
    {
        var popup = UiTools.AddChild(inRoot, "ProbabilityRoot");
        // Over the lists, which draw in panels of their own.
        popup.AddComponent<Panel>().Depth = PanelDepth + 2;
        var card = Card(popup, "Rates", new Vector2(ListCentre.X, ListCentre.Y), new Vector2(SlotSize.X + 16f, ListHeight + 10f), 20);
        // Half the row width less a margin: 470 by 120.
        var cell = new Vector2((SlotSize.X - 20f) / 2f, 120f);
        for (int k = 0; k < UIWorldShop.ChestRateTitles.Length; k++)
        {
            // Two columns filled row by row: even k goes left to x -239, odd k right to 239, and
            // the integer k / 2 gives the row. The rows are centred at y 190, 66, -58 and -182, so
            // eight titles fill the card and a fifth row would fall outside it.
            var at = new Vector2((k % 2 == 0 ? -1f : 1f) * (cell.X / 2f + 4f), ListHeight / 2f - cell.Y / 2f - 8f - k / 2 * (cell.Y + 4f));
            var back = AddSprite(card, "Rate" + (k + 1), "RoundedRectSmall", Row, at, cell, 22);
            back.Type = SpriteType.Sliced;
            var slot = back.GameObject.AddComponent<UIWorldChestRateSlot>();
            slot.title = LeftText(back.GameObject, "Title", 20, new Vector2(-cell.X / 2f + 16f, 0f), new Vector2(200f, 60f), Gold);
            slot.title.Wrap = true;
            // Raised above the cell's back at 22, as is the description below.
            slot.title.Depth = 24;
            slot.desc = LeftText(back.GameObject, "Desc", 16, new Vector2(-cell.X / 2f + 230f, 0f), new Vector2(cell.X - 246f, cell.Y - 12f), Color.White);
            slot.desc.Depth = 24;
            // Added in the order of ChestRateTitles; SetChestRate matches slot and title by index.
            inShop.chestRates.Add(slot);
        }
        // Still active at this point; UIWorldShop.SetInit hides it and sets it to the centre of
        // the root.
        return popup;
    }

    /// <summary>
    /// The chest reveal over the whole shop: a shade that takes the touches, the cards in rows of five, the skip
    /// button under them while they turn and the close button once all are shown.
    /// </summary>
    private static UIWorldEquipGetDirection EquipDirection(GameObject inHost, GameObject inRoot)
    {
        var panel = inHost.AddComponent<UIWorldEquipGetDirection>();
        var root = UiTools.AddChild(inRoot, "EquipGetDirection");
        // Above the busy mark, so a reveal opened by a grant is not covered while the server save
        // of the same grant runs.
        root.AddComponent<Panel>().Depth = PanelDepth + 4;
        panel.root = root;
        AddSprite(root, "Shade", "White", new Color(0f, 0f, 0f, 0.8f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        var gridGo = UiTools.AddChild(root, "Grid");
        gridGo.Transform.LocalPosition = new Vector3(0f, RevealGridTop, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = RevealCell;
        grid.CellHeight = RevealCell;
        grid.MaxPerLine = RevealPerLine;
        grid.Pivot = Pivot.Top;
        grid.Sorting = GridSorting.Alphabetic;
        grid.HideInactive = true;
        panel.grid = grid;
        // Cards reuse the cell of the in-game result screen, so a change to that template shows
        // here as well.
        panel.slotPrefab = UiTools.AddChild(gridGo, Hud.UIInGameResultLayout.CellTemplate);
        panel.skipButton = SquareButton(root, "SkipButton", new Vector2(0f, -250f), new Vector2(200f, 64f), Face);
        Text(panel.skipButton.GameObject, "Text", 30, Vector2.Zero, new Vector2(190f, 56f), Color.White).Text = ">>";
        // Same place and size as the skip button, so only one of the two may be active at a time.
        panel.closeButton = SquareButton(root, "CloseButton", new Vector2(0f, -250f), new Vector2(200f, 64f), BuyColor);
        Text(panel.closeButton.GameObject, "Text", 30, Vector2.Zero, new Vector2(190f, 56f), Color.White).Text = "OK";
        return panel;
    }

    /// <summary>The costume chest: both chest models under the root, whose clip lifts their lids.</summary>
    private static UIWorldAccGetDirection AccDirection(GameObject inHost, GameObject inRoot, ResourceManager inResources)
    {
        var panel = inHost.AddComponent<UIWorldAccGetDirection>();
        var root = UiTools.AddChild(inRoot, "AccGetDirection");
        root.AddComponent<Panel>().Depth = PanelDepth + 4;
        AddSprite(root, "Shade", "White", new Color(0f, 0f, 0f, 0.8f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 30).Collider = WidgetCollider.Box;
        panel.normalChest = Chest(root, inResources, StagePropTemplates.NormalChest, NormalChestName);
        panel.heroChest = Chest(root, inResources, StagePropTemplates.HeroChest, HeroChestName);
        // One clip carries the lid curves of both chests, so the same clip serves whichever model
        // is shown.
        var clip = new AnimationClip(ChestOpenClip, ChestOpenSeconds);
        foreach (var chest in (string[])[NormalChestName, HeroChestName])
        {
            // The path is resolved from the object that holds the animation, hence chest name,
            // slash, lid name. Over the 2 seconds the lid stays shut until 0.8, turns to -110
            // degrees about x by 1.4 and holds there to the end.
            clip.SetCurve(new TransformCurve(chest + "/" + StagePropTemplates.LidName, TransformProperty.LocalRotation,
                [new CurveKey(0f, Vector3.Zero), new CurveKey(ChestOpenSeconds * 0.4f, Vector3.Zero), new CurveKey(ChestOpenSeconds * 0.7f, new Vector3(-110f, 0f, 0f)), new CurveKey(ChestOpenSeconds, new Vector3(-110f, 0f, 0f))]));
        }
        var animation = root.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        // The clip waits to be played; otherwise it could run before a chest has been shown.
        animation.PlayAutomatically = false;
        panel.accDirectionRoot = animation;
        return panel;
    }

    /// <summary>
    /// A shipped chest model, or an empty stand where its template is missing. Read through the scene's resources: a
    /// launch straight into the lobby builds it before the game's start-up has made its own.
    /// </summary>
    private static GameObject Chest(GameObject inRoot, ResourceManager inResources, string inTemplate, string inName)
    {
        var template = inResources.LoadReource<Prefab>(inTemplate);
        // The empty stand keeps the panel's chest reference usable when no template is found;
        // nothing is then drawn for the chest.
        var chest = template == null ? UiTools.AddChild(inRoot, inName) : EngineObject.Instantiate(template, inRoot.Transform);
        // Replaces whatever name the copy has, because the clip finds the lid through this one.
        chest.Name = inName;
        chest.Transform.LocalScale = new Vector3(ChestScale);
        // Both models start hidden.
        chest.SetActive(false);
        return chest;
    }

    /// <summary>The three mileage gauges, one place between the balances and the list: count, bar with its two stops, claim button.</summary>
    private static UIWorldMileManager MileGauges(GameObject inHost, GameObject inWindow)
    {
        // Each gauge comes back as a tuple and is spread over the matching fields, so the three
        // differ only in name and icon.
        var mile = inHost.AddComponent<UIWorldMileManager>();
        (mile.weaponRoot, mile.weaponCountLabel, mile.weaponBar, mile.weaponDisableMark_1, mile.weaponDisableMark_2, mile.weaponGetMark, mile.weaponGetButton) = Gauge(inWindow, "WeaponMile", TabIcons[(int)ShopType.Weapon]);
        (mile.runeRoot, mile.runeCountLabel, mile.runeBar, mile.runeDisableMark_1, mile.runeDisableMark_2, mile.runeGetMark, mile.runeGetButton) = Gauge(inWindow, "RuneMile", TabIcons[(int)ShopType.Rune]);
        (mile.accRoot, mile.accCountLabel, mile.accBar, mile.accDisableMark_1, mile.accDisableMark_2, mile.accGetMark, mile.accGetButton) = Gauge(inWindow, "AccMile", TabIcons[(int)ShopType.Acc]);
        return mile;
    }

    /// <summary>
    /// Builds one gauge and returns its parts by position. Three neighbouring elements are plain
    /// GameObjects, first lock, second lock and claimed mark, so swapping two of them here or in
    /// MileGauges would still compile and show the wrong mark.
    /// </summary>
    private static (GameObject, Label, ProgressBar, GameObject, GameObject, GameObject, Button) Gauge(GameObject inWindow, string inName, string inIcon)
    {
        var root = UiTools.AddChild(inWindow, inName);
        root.Transform.LocalPosition = new Vector3(ListCentre.X, MileY, 0f);
        var count = LeftText(root, "Count", 20, new Vector2(-MileBarWidth / 2f - 150f, 0f), new Vector2(130f, 30f), Gold);
        // 6 wider and 6 higher than the fill, which leaves a border of 3 all round.
        var track = AddSprite(root, "Bar", "RoundedRectSmall", Face, Vector2.Zero, new Vector2(MileBarWidth + 6f, 22f), 3);
        track.Type = SpriteType.Sliced;
        var fill = AddSprite(track.GameObject, "Foreground", "White", Gold, Vector2.Zero, new Vector2(MileBarWidth, 16f), 4);
        // A filled sprite is cut off at the bar's value rather than squeezed, so the stops keep
        // their meaning along its full width.
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        bar.Background = track;
        // Returns the lock on the stop, not the stop: Show hides the lock once the miles are
        // reached, and the coloured circle stays.
        GameObject Stop(string inStop, float inX, Color inColor)
        {
            var stop = AddSprite(root, "Stop" + inStop, "Circle", inColor, new Vector2(inX, 0f), new Vector2(30f, 30f), 5);
            return AddSprite(stop.GameObject, "DisableMark", "Icon_Lock", Color.White, Vector2.Zero, new Vector2(22f, 22f), 6).GameObject;
        }
        // Stops are placed by hand at (miles / 80 - 0.5) * 520: 40 gives 0, the bar's middle, and
        // 80 gives 260, its right end. If FirstStop or MaxMile changes, these places and names do
        // not follow.
        var mark1 = Stop("40", 0f, new Color(1f, 0.92f, 0.2f));
        var mark2 = Stop("80", MileBarWidth / 2f, new Color(1f, 0.6f, 0.04f));
        var button = SquareButton(root, "GetButton", new Vector2(MileBarWidth / 2f + 70f, 0f), new Vector2(76f, 40f), BuyColor);
        AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(34f, 34f), 7);
        var got = AddSprite(button.GameObject, "GetMark", "Circle", new Color(1f, 0.92f, 0.2f), new Vector2(32f, 14f), new Vector2(16f, 16f), 8).GameObject;
        // Hidden until ChangeShopTap shows the gauge of the chosen tab.
        root.SetActive(false);
        return (root, count, bar, mark1, mark2, got, button);
    }

    /// <summary>The stone counter in the middle of the shop and the stones that fly from under it to the stone balance.</summary>
    private static UIWorldWalletDirection StoneDirection(GameObject inHost, GameObject inRoot)
    {
        var direction = inHost.AddComponent<UIWorldWalletDirection>();
        var root = UiTools.AddChild(inRoot, "StoneDirection");
        // The topmost layer, so the stones stay visible over any draw panel.
        root.AddComponent<Panel>().Depth = PanelDepth + 5;
        direction.root = root;
        var count = Text(root, "AddCount", 56, new Vector2(0f, 40f), new Vector2(400f, 80f), Gold);
        count.OutlineWidth = 3f;
        direction.addCountLabel = count;
        // Centre of the stone balance's icon, converted from the window to the root. For x, -400 -
        // 100 + 26 = -474; for y, the chip's 285 less the window's offset of 6 gives 279, which is
        // 325 - 46. Moving the window or that chip means changing this too.
        var wallet = new Vector3(-400f - 74f, WindowSize.Y / 2f - 46f, 0f);
        for (int i = 0; i < StonePieces; i++)
        {
            var piece = AddSprite(root, "Stone" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), "Icon_GemCube", Color.White, Vector2.Zero, new Vector2(24f, 24f), 2);
            var slot = piece.GameObject.AddComponent<UIWorldWalletDirectionSlot>();
            // Starts 100 below the centre of the count label, which sits at y 40.
            slot.startPos = new Vector3(0f, -60f, 0f);
            slot.endPos = wallet;
            // Pieces wait hidden in walletSlot, which holds all of them from the start.
            piece.GameObject.SetActive(false);
            direction.walletSlot.Add(slot);
        }
        root.SetActive(false);
        return direction;
    }

    /// <summary>Over the whole shop while a store purchase or a server save runs, taking every touch.</summary>
    private static GameObject BusyMark(GameObject inRoot)
    {
        var shade = AddSprite(inRoot, "ItemBuyMark", "White", new Color(0f, 0f, 0f, 0.45f), Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 40);
        shade.Collider = WidgetCollider.Box;
        // The panel lifts the shade over the lists and the rate popup but leaves it under the draw
        // panels. Without it, the lists' own panels would be drawn over the shade.
        shade.GameObject.AddComponent<Panel>().Depth = PanelDepth + 3;
        AddSprite(shade.GameObject, "Loading", GameSprites.LoadingSprite, Color.White, Vector2.Zero, new Vector2(96f, 96f), 41);
        return shade.GameObject;
    }

    /// <summary>
    /// Draws a plate with a frame one depth above it, so callers put content at inDepth + 2 or
    /// more: the window uses 1 and its chips 3, the rate card 20 and its cells 22.
    /// </summary>
    private static GameObject Card(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, int inDepth)
    {
        var plate = AddSprite(inParent, inName, "RoundedRect", Plate, inPosition, inSize, inDepth);
        plate.Type = SpriteType.Sliced;
        // Makes touches on the bare plate stop here instead of falling through to what lies behind
        // it.
        plate.Collider = WidgetCollider.Box;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, inDepth + 1).Type = SpriteType.Sliced;
        return plate.GameObject;
    }

    /// <summary>
    /// Builds every button of the shop from a face at depth 5 and a frame at 6, which is why icons
    /// placed on a button use 7 or more. The collider on the face is what receives the click; the
    /// handler is attached later, by the component that owns the button.
    /// </summary>
    private static Button SquareButton(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, Color inColor)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", inColor, inPosition, inSize, 5);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 6).Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }
}
