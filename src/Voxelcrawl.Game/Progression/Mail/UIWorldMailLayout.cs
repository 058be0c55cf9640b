using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;
using static Voxelcrawl.Game.Lobby.ItemCardLayout;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the mailbox over the lobby: a card under an envelope with a scrolling column of posts (the item with its
/// count, title, text, time left and a claim button), the close button in its corner, and along the bottom the
/// sort and refresh buttons and the wide claim-all button. With no post an empty envelope stands in the list.
/// The buttons carry drawn marks rather than words.
/// </summary>
internal static class UIWorldMailLayout
{
    /// <summary>Over the lobby's bars and screens; the dialog layer's received items still draw over it.</summary>
    public const int PanelDepth = 8;

    public const int VisibleSlots = 4;

    public static readonly Vector2 CardSize = new(900f, 640f);
    public static readonly Vector2 SlotSize = new(820f, 96f);

    private static readonly Color SlotFace = new(0.24f, 0.28f, 0.38f);
    private static readonly Color ItemBack = new(0.14f, 0.16f, 0.23f);
    private static readonly Color Paper = new(0.93f, 0.9f, 0.82f);
    private static readonly Color Fold = new(0.55f, 0.5f, 0.42f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Tool = new(0.2f, 0.4f, 0.72f);

    /// <summary>A post, also the entry of the rank rewards.</summary>
    internal static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldMailSlot", BuildSlot);

    public static UIWorldMailManager Build(GameObject inHost, GameObject inUi)
    {
        var mail = inHost.AddComponent<UIWorldMailManager>();
        var root = UIDialogPopupLayout.Modal(inUi, "MailRoot", PanelDepth, CardSize);
        mail.mailRoot = root;
        Envelope(root, "Emblem", new Vector2(0f, CardSize.Y / 2f), 1.6f, 4, Paper);

        var (grid, view) = ScrollGrid.Column(root, "MailList", Vector2.Zero, SlotSize, VisibleSlots, PanelDepth + 1, "MailGrid");

        // The template stays outside the grid, so the grid never counts it among the posts.
        var template = UiTools.AddChild(root, SlotTemplate);
        mail.mailSlots = new UISlotPool<UIWorldMailSlot>(template, grid, view, UIWorldMailManager.SlotNameFormat);

        var none = UiTools.AddChild(root, "NoneListMark");
        Envelope(none, "Empty", Vector2.Zero, 3f, 3, Paper.WithAlpha(0.35f));
        mail.noneListMark = none;

        float top = CardSize.Y / 2f;
        mail.closeButton = UIDialogPopupLayout.MarkButton(root, "CloseButton", new Vector2(CardSize.X / 2f - 46f, top - 42f), Back, check: false, size: new Vector2(60f, 60f));

        float bottom = -top + 50f;
        mail.sortButton = ToolButton(root, "SortButton", new Vector2(-CardSize.X / 2f + 80f, bottom));
        SortMark(mail.sortButton.GameObject);
        mail.refreshButton = ToolButton(root, "RefreshButton", new Vector2(-CardSize.X / 2f + 200f, bottom));
        RefreshMark(mail.refreshButton.GameObject);

        mail.recieveAllButton = UIDialogPopupLayout.MarkButton(root, "RecieveAllButton", new Vector2(CardSize.X / 2f - 160f, bottom), Go, check: true, size: new Vector2(260f, 70f));
        AddSprite(mail.recieveAllButton.GameObject, "Chest", GameSprites.RewardIcon, Color.White, new Vector2(-62f, 0f), new Vector2(58f, 58f), 5);
        return mail;
    }

    /// <summary>One post: the item on its tile with the count under it, title over text, the time left by a clock, and the claim button.</summary>
    private static GameObject BuildSlot()
    {
        var go = EntryFace("MailSlot", SlotSize, SlotFace, 2, inTouchable: false);

        float left = -SlotSize.X / 2f;
        var inform = go.AddComponent<UIMailInfom>();
        var tile = AddSprite(go, "ItemBack", "RoundedRectSmall", ItemBack, new Vector2(left + 54f, 0f), new Vector2(88f, 88f), 3);
        tile.Type = SpriteType.Sliced;
        inform.itemImg = AddSprite(go, "ItemImg", null, Color.White, new Vector2(left + 54f, 10f), new Vector2(60f, 60f), 4);
        var count = Text(go, "ItemCount", 18, new Vector2(left + 54f, -30f), new Vector2(84f, 24f), Pivot.Center, Highlight);
        count.Overflow = TextOverflow.ShrinkContent;
        count.OutlineWidth = 2f;
        count.Depth = 7;
        inform.itemCount = count;

        var title = Text(go, "TitleLabel", 24, new Vector2(left + 112f, 20f), new Vector2(440f, 32f), Pivot.Left, Color.White);
        title.Overflow = TextOverflow.ShrinkContent;
        inform.titleLabel = title;
        var desc = Text(go, "DescLabel", 18, new Vector2(left + 112f, -18f), new Vector2(440f, 40f), Pivot.Left, Caption);
        desc.Overflow = TextOverflow.ShrinkContent;
        inform.descLabel = desc;

        AddSprite(go, "Clock", "Result_Time", Color.White, new Vector2(166f, 0f), new Vector2(34f, 34f), 4);
        var remain = Text(go, "RemainTimeLabel", 22, new Vector2(190f, 0f), new Vector2(100f, 30f), Pivot.Left, Color.White);
        remain.Overflow = TextOverflow.ShrinkContent;
        inform.remainTImeLabel = remain;

        var slot = go.AddComponent<UIWorldMailSlot>();
        slot.mailInform = inform;
        slot.recieveButton = UIDialogPopupLayout.MarkButton(go, "RecieveButton", new Vector2(SlotSize.X / 2f - 66f, 0f), Go, check: true, size: new Vector2(104f, 66f));
        return go;
    }

    private static Button ToolButton(GameObject parent, string name, Vector2 position)
    {
        var face = AddSprite(parent, name, "RoundedRect", Tool, position, new Vector2(100f, 70f), 3);
        face.Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>An envelope: a card with its flap drawn as two slanted strokes.</summary>
    private static void Envelope(GameObject parent, string name, Vector2 position, float scale, int depth, Color paper)
    {
        var card = AddSprite(parent, name, "RoundedRectSmall", paper, position, new Vector2(50f, 34f) * scale, depth);
        card.Type = SpriteType.Sliced;
        foreach (float side in new[] { -1f, 1f })
        {
            var flap = AddSprite(card.GameObject, "Flap", "White", Fold.WithAlpha(paper.A), new Vector2(side * 11f, 6f) * scale, new Vector2(28f, 3f) * scale, depth + 1);
            flap.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, side * 32f);
        }
    }

    /// <summary>Sorting by time left: a clock over bars that shorten downwards.</summary>
    private static void SortMark(GameObject button)
    {
        AddSprite(button, "Clock", "Result_Time", Color.White, new Vector2(-18f, 0f), new Vector2(40f, 40f), 5);
        for (int i = 0; i < 3; i++)
        {
            var bar = AddSprite(button, "Bar", "RoundedRectSmall", Color.White, new Vector2(22f - i * 4f, 14f - i * 14f), new Vector2(30f - i * 8f, 7f), 5);
            bar.Type = SpriteType.Sliced;
        }
    }

    /// <summary>Fetching again: a ring broken at its top right, with an arrowhead where it breaks.</summary>
    private static void RefreshMark(GameObject button)
    {
        AddSprite(button, "Ring", "Ring", Color.White, Vector2.Zero, new Vector2(44f, 44f), 5);
        AddSprite(button, "Gap", "White", Tool, new Vector2(12f, 12f), new Vector2(16f, 16f), 6);
        foreach (float degrees in new[] { 0f, -90f })
        {
            var head = AddSprite(button, "Head", "RoundedRectSmall", Color.White, new Vector2(14f, 20f) + new Vector2(degrees == 0f ? -5f : 0f, degrees == 0f ? 0f : -5f), new Vector2(14f, 6f), 7);
            head.Type = SpriteType.Sliced;
            head.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        }
    }
}
