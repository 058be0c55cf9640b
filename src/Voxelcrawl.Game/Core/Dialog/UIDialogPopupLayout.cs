using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Builds the widgets of the dialog layer's four common popups. Each popup has its own panel, so a popup opened
/// over another (a confirmation over the received items) draws over it; each dims and swallows the screen behind.
/// The buttons carry drawn marks rather than words: a check to go on, a cross to back out.
/// </summary>
internal static class UIDialogPopupLayout
{
    public const int RecieveDepth = 10;
    public const int ConfirmDepth = 20;
    public const int OkCancelDepth = 21;
    public const int InputDepth = 22;

    public static readonly Vector2 SlotCell = new(136f, 150f);

    /// <summary>The confirm and question cards: narrower than the reward list, whose outer slots stay in sight when one opens over it.</summary>
    public static readonly Vector2 QuestionCard = new(540f, 330f);
    public const int SlotsPerLine = 5;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color SlotFace = new(0.26f, 0.3f, 0.4f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Field = new(0.1f, 0.11f, 0.15f);
    private static readonly Color Count = new(1f, 0.85f, 0.35f);

    /// <summary>One received item: a tile with the item's icon and its count.</summary>
    private static readonly Prefab SlotTemplate = new("UIPrefab/RecieveItemSlot", BuildSlot);

    public static UIDialogConfirm BuildConfirm(GameObject parent)
    {
        var confirm = UiTools.AddWidget<UIDialogConfirm>(parent, "Confirm");
        var root = Modal(confirm.GameObject, "ConfirmRoot", ConfirmDepth, QuestionCard);
        confirm.confirmRoot = root;
        confirm.confirmDescLabel = Description(root);
        (confirm.walletCountLabel, confirm.walletImg) = CurrencyLine(root);
        confirm.confirmButton = MarkButton(root, "ConfirmButton", new Vector2(0f, -120f), Go, check: true);
        return confirm;
    }

    public static UIDialogOkCancel BuildOkCancel(GameObject parent)
    {
        var okCancel = UiTools.AddWidget<UIDialogOkCancel>(parent, "OkCancel");
        var root = Modal(okCancel.GameObject, "OkCancelRoot", OkCancelDepth, QuestionCard);
        okCancel.okCancelRoot = root;
        okCancel.descLabel = Description(root);
        (okCancel.walletCountLabel, okCancel.walletImg) = CurrencyLine(root);
        okCancel.okButton = MarkButton(root, "OkButton", new Vector2(-130f, -120f), Go, check: true);
        okCancel.cancelButton = MarkButton(root, "CancelButton", new Vector2(130f, -120f), Back, check: false);
        return okCancel;
    }

    public static UIDialogInput BuildInput(GameObject parent)
    {
        var popup = UiTools.AddWidget<UIDialogInput>(parent, "Input");
        var root = Modal(popup.GameObject, "InputRoot", InputDepth, new Vector2(620f, 320f));
        popup.root = root;
        popup.titleLabel = AddLabel(root, "Title", 28, new Vector2(0f, 95f), new Vector2(560f, 50f));

        var box = AddSprite(root, "InputField", "RoundedRectSmall", Field, new Vector2(0f, 15f), new Vector2(520f, 56f), 3);
        box.Type = SpriteType.Sliced;
        var text = AddLabel(box.GameObject, "Text", 26, new Vector2(-245f, 0f), new Vector2(490f, 44f));
        text.Pivot = Pivot.Left;
        text.Overflow = TextOverflow.ClampContent;
        text.Wrap = false;
        popup.input = box.GameObject.AddComponent<InputField>();
        popup.input.Label = text;

        popup.confirmButton = MarkButton(root, "ConfirmButton", new Vector2(0f, -95f), Go, check: true);
        popup.closeButton = MarkButton(root, "CloseButton", new Vector2(268f, 118f), Back, check: false, size: new Vector2(60f, 60f));
        return popup;
    }

    public static UIRecieveItemManager BuildRecieveItem(GameObject parent)
    {
        var manager = UiTools.AddWidget<UIRecieveItemManager>(parent, "RecieveItem");
        var root = Modal(manager.GameObject, "ResultRoot", RecieveDepth, new Vector2(760f, 460f));
        manager.resultRoot = root;
        // Astride the card's top edge, clear of the first row.
        AddSprite(root, "Emblem", GameSprites.RewardIcon, Color.White, new Vector2(0f, 230f), new Vector2(88f, 88f), 4);

        var listGo = UiTools.AddChild(root, "ResultList");
        listGo.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        var list = listGo.AddComponent<Panel>();
        list.Depth = RecieveDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        list.ClipRegion = new Vector4(0f, 0f, SlotCell.X * SlotsPerLine + 20f, SlotCell.Y * 2f);
        listGo.AddComponent<ScrollView>().Movement = ScrollMovement.Vertical;

        var gridGo = UiTools.AddChild(listGo, "ResultGrid");
        gridGo.Transform.LocalPosition = new Vector3(-SlotCell.X * (SlotsPerLine - 1) / 2f, SlotCell.Y / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = SlotCell.X;
        grid.CellHeight = SlotCell.Y;
        grid.MaxPerLine = SlotsPerLine;
        grid.HideInactive = true;
        manager.resultGrid = grid;

        // The template stays outside the grid, so the grid never counts it among the slots.
        manager.resultPrefab = UiTools.AddChild(root, SlotTemplate);
        manager.closeResultButton = MarkButton(root, "CloseResultButton", new Vector2(0f, -180f), Go, check: true);
        return manager;
    }

    private static GameObject BuildSlot()
    {
        var slot = new GameObject("Slot");
        var face = slot.AddComponent<Sprite>();
        face.SpriteName = "RoundedRectSmall";
        face.Type = SpriteType.Sliced;
        face.Color = SlotFace;
        face.Size = SlotCell - new Vector2(16f, 14f);
        face.Depth = 2;
        face.Collider = WidgetCollider.Box;
        var inform = slot.AddComponent<UIItemInform>();
        inform.itemImg = AddSprite(slot, "ItemImg", null, Color.White, new Vector2(0f, 16f), new Vector2(72f, 72f), 3);
        inform.itemCount = AddLabel(slot, "ItemCount", 22, new Vector2(0f, -46f), new Vector2(110f, 28f));
        return slot;
    }

    /// <summary>
    /// A root with its own panel: a dim layer over the whole screen that swallows touches, and a card. It starts
    /// hidden, so nothing shows or takes touches before the layer's first frame hides it again.
    /// </summary>
    internal static GameObject Modal(GameObject parent, string name, int depth, Vector2 cardSize)
    {
        var root = UiTools.AddChild(parent, name);
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = depth;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        shade.Collider = WidgetCollider.Box;
        var card = AddSprite(root, "Card", "RoundedRect", Card, Vector2.Zero, cardSize, 1);
        card.Type = SpriteType.Sliced;
        var edge = AddSprite(root, "Edge", "RoundedFrame", Edge, Vector2.Zero, cardSize, 2);
        edge.Type = SpriteType.Sliced;
        return root;
    }

    private static Label Description(GameObject root)
    {
        var label = AddLabel(root, "Desc", 28, new Vector2(0f, 62f), new Vector2(QuestionCard.X - 60f, 130f));
        label.SupportMarkup = true;
        label.Overflow = TextOverflow.ShrinkContent;
        return label;
    }

    /// <summary>The count with the currency's icon just left of it; hiding the count hides the whole line.</summary>
    private static (Label Count, Sprite Icon) CurrencyLine(GameObject root)
    {
        var count = AddLabel(root, "WalletCount", 30, new Vector2(-14f, -38f), new Vector2(200f, 44f));
        count.Pivot = Pivot.Left;
        count.Overflow = TextOverflow.ResizeFreely;
        count.Color = Count;
        var icon = AddSprite(count.GameObject, "WalletImg", null, Color.White, new Vector2(-30f, 0f), new Vector2(46f, 46f), 3);
        return (count, icon);
    }

    internal static Button MarkButton(GameObject parent, string name, Vector2 position, Color color, bool check, Vector2? size = null)
    {
        var face = AddSprite(parent, name, "RoundedRect", color, position, size ?? new Vector2(200f, 64f), 3);
        face.Type = SpriteType.Sliced;
        float s = Math.Min(face.Height / 64f, 1f);
        if (check)
        {
            Stroke(face.GameObject, new Vector2(-10f, -5f) * s, 22f * s, -45f);
            Stroke(face.GameObject, new Vector2(7f, 0f) * s, 36f * s, 45f);
        }
        else
        {
            Stroke(face.GameObject, Vector2.Zero, 34f * s, 45f);
            Stroke(face.GameObject, Vector2.Zero, 34f * s, -45f);
        }
        return face.GameObject.AddComponent<Button>();
    }

    private static void Stroke(GameObject parent, Vector2 center, float length, float degrees)
    {
        var bar = AddSprite(parent, "Stroke", "RoundedRectSmall", Color.White, center, new Vector2(length, 8f), 4);
        bar.Type = SpriteType.Sliced;
        bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }
}
