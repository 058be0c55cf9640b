/*
 * Builds the widget tree of the chat window and returns the UIChatManager with its widget fields
 * filled. Build is the way in: it makes a hidden root with a shade and a card, then the tab row
 * and three panels, and the private helpers hand back the pieces it stores in the manager.
 * Positions inside the card count from its centre with y upward, so its top edge is half its
 * height above zero. Depths run from 0 for the shade to 6 for the tab mark and decide what is
 * drawn over what. No click handler is set and no tab is chosen here; that is left to the manager.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the chat window: a card down the left of the screen, so the scene stays in sight on the right, with the
/// title and close button, the tab row with the alarm bell, and one panel per tab of a list and a typing row. The
/// tabs carry pictures rather than words: a speech bubble, the guild's shield, a quiet bubble for whispers.
/// </summary>
internal static class UIChatManagerLayout
{
    /// <summary>Under the common popups, so a question or a confirmation opens over the chat.</summary>
    public const int PanelDepth = 5;

    /// <summary>
    /// With the centre below, the card covers x from -620 to -20 and y from -330 to 330 around the
    /// root's origin.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 660f);
    public static readonly Vector2 CardCentre = new(-320f, 0f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Card = new(0.17f, 0.2f, 0.27f, 0.96f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color Page = new(0.1f, 0.11f, 0.15f, 0.9f);
    /// <summary>
    /// Fills the tab and alarm buttons, and also the dots of a filled bubble, which therefore look
    /// like holes in it.
    /// </summary>
    private static readonly Color Tab = new(0.26f, 0.3f, 0.4f);
    private static readonly Color Selected = new(1f, 0.8f, 0.3f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Quiet = new(0.55f, 0.58f, 0.66f);
    private static readonly Color Bell = new(1f, 0.82f, 0.3f);

    /// <summary>
    /// These four heights are tied together inside a card that reaches from 330 down to -330. The
    /// 60-high tabs take 252 to 192, the list 178 to -206, and the 60-high typing row -244 to -304.
    /// Changing one means checking its neighbours for overlap.
    /// </summary>
    private const float TabY = 222f;
    private const float ListTop = 178f;
    private const float ListHeight = 384f;
    private const float InputY = -274f;

    public static UIChatManager Build(GameObject parent)
    {
        var chat = UiTools.AddWidget<UIChatManager>(parent, "ChatManager");
        var root = UiTools.AddChild(chat.GameObject, "ChatRoot");
        // Only this child is hidden. The manager's own object stays as it is, so showing and
        // hiding the window means switching chatRoot.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = PanelDepth;
        chat.chatRoot = root;

        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The shade spans the whole canvas and takes a hit box, so a press beside the card lands
        // on it.
        shade.Collider = WidgetCollider.Box;
        var card = UiTools.AddChild(root, "Window");
        card.Transform.LocalPosition = new Vector3(CardCentre, 0f);
        Sliced(AddSprite(card, "Card", "RoundedRect", Card, Vector2.Zero, CardSize, 1));
        Sliced(AddSprite(card, "Edge", "RoundedFrame", Edge, Vector2.Zero, CardSize, 2));

        float top = CardSize.Y / 2f;
        // The label spans x from -260 to 200 and the close button 228 to 284, so a long title has
        // to fit in 460; it shrinks on one line instead of running under the button.
        chat.chatTitle = AddLabel(card, "ChatTitle", 30, new Vector2(-30f, top - 42f), new Vector2(CardSize.X - 140f, 48f));
        chat.chatTitle.Overflow = TextOverflow.ShrinkContent;
        chat.chatTitle.Wrap = false;
        chat.closeButton = UIDialogPopupLayout.MarkButton(card, "CloseButton", new Vector2(CardSize.X / 2f - 44f, top - 42f), Back, check: false, size: new Vector2(56f, 56f));

        var tabs = UiTools.AddChild(card, "Tabs");
        tabs.Transform.LocalPosition = new Vector3(0f, TabY, 0f);
        // At 132 by 70 the frame stands 6 beyond a tab at each side and 5 above and below. It
        // starts in the middle of the row, on no tab's centre, so the manager has to move it to
        // the chosen one.
        var mark = AddSprite(tabs, "SelectChatMark", "RoundedFrame", Selected, Vector2.Zero, new Vector2(132f, 70f), 6);
        Sliced(mark);
        chat.selectChatMark = mark.GameObject;
        // The three tabs stand 140 apart and are 120 wide, which leaves gaps of 20. The last ends
        // at 126, and the alarm button begins at 182.
        chat.publicChatButton = TabButton(tabs, "PublicChatButton", -214f, out var publicFace);
        Bubble(publicFace, Color.White, filled: true);
        chat.guildChatButton = TabButton(tabs, "GuildChatButton", -74f, out var guildFace);
        AddSprite(guildFace, "Shield", "Icon_Shield", Color.White, Vector2.Zero, new Vector2(44f, 44f), 5);
        chat.whisperChatButton = TabButton(tabs, "WhisperChatButton", 66f, out var whisperFace);
        Bubble(whisperFace, Quiet, filled: false);

        var alarm = AddSprite(tabs, "ChangeAlarm", "RoundedRect", Tab, new Vector2(222f, 0f), new Vector2(80f, 60f), 3);
        Sliced(alarm);
        alarm.Collider = WidgetCollider.Box;
        // Two bells lie on the same spot: the dim one stays at depth 4, and the bright one covers
        // it at depth 5. Switching aralamMark alone therefore changes the bell's look.
        DrawBell(alarm.GameObject, "Bell", Quiet, 4);
        chat.aralamMark = DrawBell(alarm.GameObject, "AralamMark", Bell, 5);
        chat.changeAlarm = alarm.GameObject.AddComponent<Button>();

        (chat.publicChatRoot, chat.chatList) = ListPanel(card, "PublicChatRoot");
        (chat.chatInput, chat.sendButton) = TypingRow(chat.publicChatRoot, "ChatInput", "SendButton", -280f, 446f);
        (chat.guildChatRoot, chat.guildchatList) = ListPanel(card, "GuildChatRoot");
        (chat.guildInput, chat.sendGuildButton) = TypingRow(chat.guildChatRoot, "GuildInput", "SendGuildButton", -280f, 446f);
        (chat.whisperChatRoot, chat.whisperChatList) = ListPanel(card, "WhisperChatRoot");
        // The whisper row shares its width with the target's name. This box runs from -280 to
        // -130, and after a gap of 12 the message box runs from -118 to 166, the same right edge
        // as in the other tabs, so the send buttons line up.
        chat.whisperTargetInput = Field(chat.whisperChatRoot, "WhisperTargetInput", -280f, 150f);
        (chat.whisperInput, chat.sendWhisperButton) = TypingRow(chat.whisperChatRoot, "WhisperInput", "SendWhisperButton", -118f, 284f);
        return chat;
    }

    /// <summary>
    /// The face handed out is the button's own object, so a picture added to it moves and hides
    /// with the tab.
    /// </summary>
    private static Button TabButton(GameObject parent, string name, float x, out GameObject face)
    {
        var sprite = AddSprite(parent, name, "RoundedRect", Tab, new Vector2(x, 0f), new Vector2(120f, 60f), 3);
        Sliced(sprite);
        sprite.Collider = WidgetCollider.Box;
        face = sprite.GameObject;
        return face.AddComponent<Button>();
    }

    /// <summary>A speech bubble with three dots; the whisper tab's is only outlined.</summary>
    private static void Bubble(GameObject parent, Color color, bool filled)
    {
        Sliced(AddSprite(parent, "Bubble", filled ? "RoundedRectSmall" : "RoundedFrame", color, new Vector2(0f, 4f), new Vector2(50f, 34f), 4));
        // A 10 by 10 square turned by 45 degrees reaches about 7 from its centre, so it spans y
        // from -21 to -7. The bubble ends at -13, which leaves the lower point showing as the
        // tail.
        AddSprite(parent, "Tail", "White", color, new Vector2(-12f, -14f), new Vector2(10f, 10f), 4).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        var dot = filled ? Tab : color;
        for (int i = -1; i <= 1; i++) AddSprite(parent, "Dot", "Circle", dot, new Vector2(i * 13f, 4f), new Vector2(8f, 8f), 5);
    }

    /// <summary>A bell: the dome, the rim and the clapper, as one object to show or hide.</summary>
    private static GameObject DrawBell(GameObject parent, string name, Color color, int depth)
    {
        var bell = UiTools.AddChild(parent, name);
        AddSprite(bell, "Dome", "Circle", color, new Vector2(0f, 7f), new Vector2(28f, 28f), depth);
        // The body fills the width of the dome from its middle down to -13, where the wider rim
        // crosses it.
        Sliced(AddSprite(bell, "Body", "RoundedRectSmall", color, new Vector2(0f, -3f), new Vector2(28f, 20f), depth));
        Sliced(AddSprite(bell, "Rim", "RoundedRectSmall", color, new Vector2(0f, -13f), new Vector2(40f, 7f), depth));
        AddSprite(bell, "Clapper", "Circle", color, new Vector2(0f, -19f), new Vector2(9f, 9f), depth);
        return bell;
    }

    /// <summary>One tab's panel: its page with the scrolling list, newest line at the bottom.</summary>
    private static (GameObject Root, TextList List) ListPanel(GameObject card, string name)
    {
        var root = UiTools.AddChild(card, name);
        // The sprite is placed by its centre: 178 - 384 / 2 gives -14.
        Sliced(AddSprite(root, "Page", "RoundedRectSmall", Page, new Vector2(0f, ListTop - ListHeight / 2f), new Vector2(CardSize.X - 40f, ListHeight), 3));
        var text = AddLabel(root, "List", 24, new Vector2(0f, ListTop - 12f), new Vector2(CardSize.X - 76f, ListHeight - 24f));
        // With the pivot at the top, the position given above is the text's upper edge, 12 below
        // the page's.
        text.Pivot = Pivot.Top;
        text.Alignment = TextAlignment.Left;
        text.Wrap = true;
        // Brackets in a line can be read as tags, so text that should show them as they stand
        // needs escaping before it is added.
        text.SupportMarkup = true;
        text.Depth = 4;
        var list = text.GameObject.AddComponent<TextList>();
        // The history limit belongs to the manager, so the three lists keep the same number of
        // paragraphs.
        list.ParagraphHistory = UIChatManager.ListLength;
        list.Label = text;
        text.GameObject.AddComponent<UIChatCheckName>().target = list;
        return (root, list);
    }

    /// <summary>A typing box from <paramref name="left"/>, <paramref name="width"/> wide, and the send button after it.</summary>
    private static (InputField Input, Button Send) TypingRow(GameObject panel, string inputName, string sendName, float left, float width)
    {
        var input = Field(panel, inputName, left, width);
        // The box's right edge, a gap of 12 and half the button's width give the button's centre.
        // For -280 and 446 that is 228, so the button spans 178 to 278 and stays inside the page,
        // which ends at 280.
        float x = left + width + 12f + 50f;
        var send = AddSprite(panel, sendName, "RoundedRect", Go, new Vector2(x, InputY), new Vector2(100f, 60f), 3);
        Sliced(send);
        send.Collider = WidgetCollider.Box;
        // An arrow to the right: the shaft and the two strokes of its head.
        Stroke(send.GameObject, new Vector2(-3f, 0f), new Vector2(36f, 7f), 0f);
        // Both strokes of the head end near x 16 at mid-height, where the shaft ends at 15; the
        // opposite angles make them meet in a point.
        Stroke(send.GameObject, new Vector2(8f, 7f), new Vector2(22f, 7f), -45f);
        Stroke(send.GameObject, new Vector2(8f, -7f), new Vector2(22f, 7f), 45f);
        return (input, send.GameObject.AddComponent<Button>());
    }

    private static InputField Field(GameObject panel, string name, float left, float width)
    {
        // Callers give the left edge, while the sprite wants its centre, hence the half width.
        var box = AddSprite(panel, name, "RoundedRectSmall", Page, new Vector2(left + width / 2f, InputY), new Vector2(width, 60f), 3);
        Sliced(box);
        // The text begins 14 inside the box and is 28 narrower, so both sides keep the same
        // margin. A width of 446 gives a start of -209 and a length of 418.
        var text = AddLabel(box.GameObject, "Text", 24, new Vector2(-width / 2f + 14f, 0f), new Vector2(width - 28f, 44f));
        text.Pivot = Pivot.Left;
        text.Alignment = TextAlignment.Left;
        text.Overflow = TextOverflow.ClampContent;
        text.Wrap = false;
        var input = box.GameObject.AddComponent<InputField>();
        input.Label = text;
        // One limit holds for the three message boxes and for the whisper target's name.
        input.MaxLength = UIChatManager.InputLength;
        return input;
    }

    private static void Stroke(GameObject parent, Vector2 centre, Vector2 size, float degrees)
    {
        var bar = AddSprite(parent, "Stroke", "RoundedRectSmall", Color.White, centre, size, 4);
        Sliced(bar);
        bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }

    /// <summary>
    /// Slicing keeps the corners undistorted when a sprite is stretched. It is used for the rounded
    /// shapes; circles, the icon and the plain white squares go without it.
    /// </summary>
    private static void Sliced(Sprite sprite) => sprite.Type = SpriteType.Sliced;
}
