using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// Builds the notice panel: a card over a dimmed screen with the heading, the notice text (dragged or wheeled to
/// scroll), the "do not show again" tick along the bottom and a cross to close it in the top corner, drawn as the dialog layer's popups draw theirs.
/// </summary>
public static class UITitleNoticeLayout
{
    public const int HeadingText = 550;
    public const int DisableShowText = 551;

    public static readonly Vector2 CardSize = new(780f, 500f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color Heading = new(1f, 0.85f, 0.35f);
    private static readonly Color Page = new(0.11f, 0.13f, 0.18f);
    private static readonly Color Quiet = new(0.78f, 0.82f, 0.88f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);

    /// <summary>The panel under <paramref name="parent"/>, drawn at <paramref name="depth"/>; it sets itself up when the title calls <see cref="UITitleNoticeManager.SetInit"/>.</summary>
    public static UITitleNoticeManager Build(GameObject parent, int depth)
    {
        var manager = UiTools.AddWidget<UITitleNoticeManager>(parent, "TitleNotice");
        var root = UiTools.AddChild(manager.GameObject, "NoticeRoot");
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = depth;
        manager.noticeRoot = root;

        var shade = LayoutWidgets.AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        shade.Collider = WidgetCollider.Box;
        Sliced(LayoutWidgets.AddSprite(root, "Card", "RoundedRect", Card, Vector2.Zero, CardSize, 1));
        Sliced(LayoutWidgets.AddSprite(root, "Edge", "RoundedFrame", Edge, Vector2.Zero, CardSize, 2));

        var heading = LayoutWidgets.AddLabel(root, "Heading", 32, new Vector2(0f, 204f), new Vector2(560f, 48f));
        heading.Color = Heading;
        heading.GameObject.AddComponent<LocalizeLabel>().localizeID = HeadingText;

        Sliced(LayoutWidgets.AddSprite(root, "Page", "RoundedRectSmall", Page, new Vector2(0f, 10f), new Vector2(CardSize.X - 60f, 320f), 3));
        var text = LayoutWidgets.AddLabel(root, "NoticeText", 24, new Vector2(0f, 156f), new Vector2(CardSize.X - 100f, 292f));
        text.Pivot = Pivot.Top;
        text.Alignment = TextAlignment.Left;
        text.Wrap = true;
        text.SupportMarkup = true;
        manager.noticeList = text.GameObject.AddComponent<TextList>();
        manager.noticeList.Label = text;

        manager.disableShowButton = BuildDisableShow(root, out manager.disableShowMark);

        var close = LayoutWidgets.AddSprite(root, "CloseButton", "RoundedRect", Back, new Vector2(CardSize.X / 2f - 46f, CardSize.Y / 2f - 46f), new Vector2(56f, 56f), 4);
        Sliced(close);
        close.Collider = WidgetCollider.Box;
        Stroke(close.GameObject, Vector2.Zero, new Vector2(30f, 7f), 45f);
        Stroke(close.GameObject, Vector2.Zero, new Vector2(30f, 7f), -45f);
        manager.closeButton = close.GameObject.AddComponent<Button>();
        return manager;
    }

    /// <summary>The tick box and its words make one button along the card's bottom.</summary>
    private static Button BuildDisableShow(GameObject root, out GameObject mark)
    {
        var row = LayoutWidgets.AddSprite(root, "DisableShowButton", "RoundedRectSmall", Card, new Vector2(-150f, -200f), new Vector2(420f, 56f), 3);
        Sliced(row);
        row.Collider = WidgetCollider.Box;
        var box = LayoutWidgets.AddSprite(row.GameObject, "Box", "RoundedFrame", Quiet, new Vector2(-182f, 0f), new Vector2(42f, 42f), 4);
        Sliced(box);
        var tick = LayoutWidgets.AddSprite(box.GameObject, "DisableShowMark", "RoundedRectSmall", Go, Vector2.Zero, new Vector2(32f, 32f), 5);
        Sliced(tick);
        Stroke(tick.GameObject, new Vector2(-5f, -2f), new Vector2(11f, 5f), -45f);
        Stroke(tick.GameObject, new Vector2(3.5f, 0.5f), new Vector2(18f, 5f), 45f);
        mark = tick.GameObject;
        var words = LayoutWidgets.AddLabel(row.GameObject, "Text", 24, new Vector2(30f, 0f), new Vector2(340f, 44f));
        words.Alignment = TextAlignment.Left;
        words.Color = Quiet;
        words.Overflow = TextOverflow.ShrinkContent;
        words.GameObject.AddComponent<LocalizeLabel>().localizeID = DisableShowText;
        return row.GameObject.AddComponent<Button>();
    }

    /// <summary>One bar of a cross or a tick, as the dialog layer's popups draw their marks.</summary>
    private static void Stroke(GameObject parent, Vector2 center, Vector2 size, float degrees)
    {
        var bar = LayoutWidgets.AddSprite(parent, "Stroke", "RoundedRectSmall", Color.White, center, size, 6);
        Sliced(bar);
        bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }

    private static void Sliced(Sprite inSprite) => inSprite.Type = SpriteType.Sliced;
}
