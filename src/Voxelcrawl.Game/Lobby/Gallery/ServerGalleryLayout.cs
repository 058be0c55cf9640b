/*
 * Builds the model gallery and the weapon gallery, each with the picker for its slots. Models and
 * Weapons differ only in the types and root names they use; the shared Popup, Cell and Picker do
 * the layout and store the widgets in the behaviours' fields. Behaviours are added to the host,
 * widgets under the UI object. The remaining helpers draw buttons and compose simple icons from
 * plain sprites.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The two gallery popups and their slot pickers as the hero screen builds them. A popup: the list tabs, upload,
/// refresh and close along the top, nine cards in three rows (a turntable to drag, the title and uploader, a take
/// button), and the paging with the page label and load-more along the bottom. A picker: six slot cards in two rows,
/// each locked one covered by its lock.
/// </summary>
internal static class ServerGalleryLayout
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Grey = new(0.7f, 0.72f, 0.78f);

    public static readonly Vector2 PopupSize = new(1040f, 660f);
    /// <summary>
    /// Three columns with gaps of 8 take 994 of the popup's 1040 units. A height of 168 leaves 4
    /// units between rows 172 apart.
    /// </summary>
    public static readonly Vector2 CellSize = new(326f, 168f);
    /// <summary>
    /// Leaves 10 units above and below the preview inside a cell.
    /// </summary>
    public const float PreviewSize = 148f;
    public static readonly Vector2 PickerSize = new(700f, 460f);
    public static readonly Vector2 SlotSize = new(200f, 170f);

    /// <summary>
    /// The picker's panel has depth 8 against the popup's 7, so it opens over the gallery that owns
    /// it.
    /// </summary>
    public static UIWorldServerModels Models(GameObject inHost, GameObject inUi)
    {
        var gallery = inHost.AddComponent<UIWorldServerModels>();
        Popup(gallery, inUi, "ServerModelsRoot");
        gallery.selectSlot = Picker(inHost.AddComponent<UIWorldSelectCustomModel>(), inUi, "SelectCustomModelRoot");
        return gallery;
    }

    public static UIWorldServerWeapon Weapons(GameObject inHost, GameObject inUi)
    {
        var gallery = inHost.AddComponent<UIWorldServerWeapon>();
        Popup(gallery, inUi, "ServerWeaponRoot");
        gallery.selectSlot = Picker(inHost.AddComponent<UIWorldSelectCustomWeapon>(), inUi, "SelectCustomWeaponRoot");
        return gallery;
    }

    /// <summary>
    /// The caller has already added the behaviour; this fills its fields and attaches no handlers.
    /// </summary>
    private static void Popup<TPreview>(UIWorldServerGallery<TPreview> inGallery, GameObject inUi, string inName)
        where TPreview : Component
    {
        var root = UiTools.AddChild(inUi, inName);
        root.AddComponent<Panel>().Depth = 7;
        inGallery.root = root;
        Backdrop(root);
        var card = Card(root, "Gallery", Vector2.Zero, PopupSize, 1);
        // The bar's centre line is at 286, so its buttons, 56 high, span 258 to 314 and clear the
        // first row of cells, which ends at 248.
        float top = PopupSize.Y / 2f - 44f;
        float right = PopupSize.X / 2f;

        inGallery.recommendModelButton = IconButton(card, "RecommendButton", "Icon_Star", new Vector2(-right + 110f, top), new Vector2(170f, 56f));
        inGallery.normalModelButton = SquareButton(card, "NormalButton", new Vector2(-right + 290f, top), new Vector2(170f, 56f));
        Tiles(inGallery.normalModelButton.GameObject);
        // Built at the card's centre; it has to be moved to the chosen list's tab before it marks
        // anything.
        inGallery.typsSelectMark = LayoutWidgets.AddSprite(card, "TypeMark", "White", Gold, Vector2.Zero, new Vector2(150f, 5f), 8).GameObject;
        inGallery.uploadButton = SquareButton(card, "UploadButton", new Vector2(right - 230f, top), new Vector2(72f, 56f));
        Arrow(inGallery.uploadButton.GameObject, inUp: true);
        inGallery.refreshButton = SquareButton(card, "RefreshButton", new Vector2(right - 142f, top), new Vector2(72f, 56f));
        TurnArrow(inGallery.refreshButton.GameObject);
        inGallery.closeButton = TextButton(card, "CloseButton", "X", new Vector2(right - 54f, top), new Vector2(60f, 56f));

        // The arrays share one index per card. The placing below suits three rows: a fourth would
        // be centred at -352, beyond the popup's lower edge at -330.
        int count = UIWorldServerGallery<TPreview>.PageCount;
        inGallery.previews = new UiTexture[count];
        inGallery.customButton = new UICustomButton[count];
        inGallery.changeButtons = new Button[count];
        inGallery.nameLabel = new Label[count];
        inGallery.nickNameLabel = new Label[count];
        for (int i = 0; i < count; i++)
        {
            // The remainder gives the column and the quotient the row. Index 5 is column 2, row 1,
            // so it lands at (334, -8); the row centres are 164, -8 and -180.
            var at = new Vector2((i % 3 - 1) * (CellSize.X + 8f), 172f - 172f * (i / 3) - 8f);
            Cell(inGallery, card, i, at);
        }

        // At -292 the paging buttons reach up to -266, just under the last row's lower edge at
        // -264.
        float bottom = -PopupSize.Y / 2f + 38f;
        inGallery.preButton = TextButton(card, "PreButton", "<", new Vector2(-110f, bottom), new Vector2(72f, 52f));
        inGallery.indexLabel = Text(card, "IndexLabel", 26, new Vector2(0f, bottom), new Vector2(130f, 40f), Color.White);
        inGallery.nextButton = TextButton(card, "NextButton", ">", new Vector2(110f, bottom), new Vector2(72f, 52f));
        inGallery.pluseLoadButton = IconButton(card, "PluseLoadButton", "Icon_Plus", new Vector2(right - 80f, bottom), new Vector2(100f, 52f));
    }

    /// <summary>
    /// Writes entry inIndex of every per-card array, so Popup must have allocated them first.
    /// Object names count from 1, the arrays from 0.
    /// </summary>
    private static void Cell<TPreview>(UIWorldServerGallery<TPreview> inGallery, GameObject inCard, int inIndex, Vector2 inAt)
        where TPreview : Component
    {
        string number = (inIndex + 1).ToString(CultureInfo.InvariantCulture);
        var cell = LayoutWidgets.AddSprite(inCard, "Cell_" + number, "RoundedRectSmall", Face, inAt, CellSize, 2);
        cell.Type = SpriteType.Sliced;
        var go = cell.GameObject;

        var preview = UiTools.AddWidget<UiTexture>(go, "Preview");
        preview.Size = new Vector2(PreviewSize, PreviewSize);
        preview.Depth = 4;
        // The preview has its own touch area, so dragging the turntable stays apart from the take
        // button.
        preview.Collider = WidgetCollider.Box;
        preview.Transform.LocalPosition = new Vector3(-CellSize.X / 2f + PreviewSize / 2f + 10f, 0f, 0f);
        inGallery.previews[inIndex] = preview;
        inGallery.customButton[inIndex] = preview.GameObject.AddComponent<UICustomButton>();

        // Texts start 12 units right of the preview, at 7 from the cell's centre, and are 146
        // wide, ending 10 short of the cell's right edge.
        float left = -CellSize.X / 2f + PreviewSize + 22f;
        float width = CellSize.X - PreviewSize - 32f;
        inGallery.nameLabel[inIndex] = LeftText(go, "NameLabel", 22, new Vector2(left, 50f), new Vector2(width, 30f), Gold);
        inGallery.nickNameLabel[inIndex] = LeftText(go, "NickNameLabel", 18, new Vector2(left, 18f), new Vector2(width, 26f), Grey);
        // Placed by its centre, unlike the labels, hence the added half width. It spans heights
        // -72 to -16, below the uploader's name.
        var take = SquareButton(go, "ChangeButton", new Vector2(left + width / 2f, -44f), new Vector2(width, 56f));
        Arrow(take.GameObject, inUp: false);
        inGallery.changeButtons[inIndex] = take;
    }

    /// <summary>
    /// Fills and returns the picker it was given, so the caller can add the behaviour and assign
    /// the result in one step.
    /// </summary>
    private static UIWorldSelectCustomSlot<TPreview> Picker<TPreview>(UIWorldSelectCustomSlot<TPreview> inPicker, GameObject inUi, string inName)
        where TPreview : Component
    {
        var root = UiTools.AddChild(inUi, inName);
        root.AddComponent<Panel>().Depth = 8;
        Backdrop(root);
        var card = Card(root, "Picker", Vector2.Zero, PickerSize, 1);
        var close = TextButton(card, "CloseButton", "X", new Vector2(PickerSize.X / 2f - 44f, PickerSize.Y / 2f - 40f), new Vector2(56f, 56f));

        // Buttons, locks and previews are collected in parallel arrays, where one index means one
        // slot, and handed over together at the end.
        int count = UIWorldSelectCustomSlot<TPreview>.SlotCount;
        var buttons = new Button[count];
        var locks = new GameObject[count];
        var previews = new UiTexture[count];
        for (int i = 0; i < count; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Steps of 214 across and 184 down put the columns at -214, 0 and 214 and the two rows
            // at 70 and -114. The upper row ends at 155, below the close button's lower edge at
            // 162.
            var at = new Vector2((i % 3 - 1) * (SlotSize.X + 14f), 90f - (i / 3) * (SlotSize.Y + 14f) - 20f);
            buttons[i] = SquareButton(card, "SlotButton_" + number, at, SlotSize);
            var preview = UiTools.AddWidget<UiTexture>(buttons[i].GameObject, "Preview");
            // A square taken from the slot's height, the shorter side: 154 units inside 200 by
            // 170.
            preview.Size = new Vector2(SlotSize.Y - 16f, SlotSize.Y - 16f);
            preview.Depth = 6;
            previews[i] = preview;
            Text(buttons[i].GameObject, "Number", 22, new Vector2(-SlotSize.X / 2f + 18f, SlotSize.Y / 2f - 18f), new Vector2(30f, 30f), Color.White).Text = number;
            // A child of the card, not of the button, so a lock can be switched without touching
            // its slot. Depth 11 puts it over the preview at 6.
            var cover = LayoutWidgets.AddSprite(card, "LockMark_" + number, "RoundedRectSmall", Shade, at, SlotSize, 11);
            cover.Type = SpriteType.Sliced;
            LayoutWidgets.AddSprite(cover.GameObject, "Lock", "Icon_Lock", Color.White, Vector2.Zero, new Vector2(48f, 48f), 12);
            locks[i] = cover.GameObject;
        }
        (inPicker.root, inPicker.closeButton, inPicker.slotButtons, inPicker.lockMarks, inPicker.slotPreviews) = (root, close, buttons, locks, previews);
        return inPicker;
    }

    /// <summary>Darkens the screen behind and takes its touches.</summary>
    private static void Backdrop(GameObject inRoot) =>
        LayoutWidgets.AddSprite(inRoot, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;

    /// <summary>
    /// The icon is a square sized from the button's height alone: 42 in a button 56 high, however
    /// wide. A button lower than 14 would give a negative size.
    /// </summary>
    private static Button IconButton(GameObject inParent, string inName, string inIcon, Vector2 inPosition, Vector2 inSize)
    {
        var button = SquareButton(inParent, inName, inPosition, inSize);
        LayoutWidgets.AddSprite(button.GameObject, "Icon", inIcon, Color.White, Vector2.Zero, new Vector2(inSize.Y - 14f, inSize.Y - 14f), 6);
        return button;
    }

    private static Button TextButton(GameObject inParent, string inName, string inText, Vector2 inPosition, Vector2 inSize)
    {
        var button = SquareButton(inParent, inName, inPosition, inSize);
        Text(button.GameObject, "Text", 30, Vector2.Zero, inSize - new Vector2(8f, 8f), Color.White).Text = inText;
        return button;
    }

    /// <summary>The whole gallery: a block of small tiles.</summary>
    private static void Tiles(GameObject inButton)
    {
        // Nine tiles of 10 at a step of 13 form a block 36 wide, filled from the top left: index 0
        // is at (-13, 13), index 8 at (13, -13).
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector2((i % 3 - 1) * 13f, (1 - i / 3) * 13f);
            LayoutWidgets.AddSprite(inButton, "Tile_" + i, "White", Color.White, at, new Vector2(10f, 10f), 6);
        }
    }

    /// <summary>A ring with an arrow head on it, turning.</summary>
    private static void TurnArrow(GameObject inButton)
    {
        LayoutWidgets.AddSprite(inButton, "Ring", "Ring", Color.White, Vector2.Zero, new Vector2(32f, 32f), 6);
        // A patch in the face colour hides the ring's upper right so that it looks open there. Its
        // depth has to stay between the ring's 6 and the head's 8.
        LayoutWidgets.AddSprite(inButton, "Gap", "White", Face, new Vector2(10f, 10f), new Vector2(12f, 12f), 7);
        var head = LayoutWidgets.AddSprite(inButton, "Head", "White", Color.White, new Vector2(12f, 6f), new Vector2(11f, 11f), 8);
        // A square turned by 45 degrees stands on its corner and serves as the arrow's point.
        head.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
    }

    /// <summary>An arrow over a tray: down onto it for a take, up off it for a share.</summary>
    private static void Arrow(GameObject inButton, bool inUp)
    {
        // Mirrors shaft and head about height 2. Up puts the shaft at -2 and the head at 10; down
        // puts them at 6 and -6. The tray stays at -18 for both.
        float sign = inUp ? -1f : 1f;
        LayoutWidgets.AddSprite(inButton, "Shaft", "White", Color.White, new Vector2(0f, 2f + sign * 4f), new Vector2(8f, 20f), 6);
        var head = LayoutWidgets.AddSprite(inButton, "Head", "White", Color.White, new Vector2(0f, 2f - sign * 8f), new Vector2(16f, 16f), 6);
        // The turned square's lower or upper half merges with the shaft, leaving the other corner
        // as the tip.
        head.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        LayoutWidgets.AddSprite(inButton, "Tray", "White", Color.White, new Vector2(0f, -18f), new Vector2(32f, 5f), 6);
    }
}
