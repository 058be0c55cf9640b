/*
 * Builds one sample screen entirely in code and registers it as a scene. Build makes the root,
 * backdrop and window, then hangs labels, buttons, the progress bar, the slot list and the text
 * input under the window. The Add helpers create a widget, set its common values and return it
 * where callers adjust it further. The only behaviour wired here is in the two buttons, whose
 * handlers share a click counter and the progress bar through captured locals.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// A screen that shows off the toolkit: a window with labels in Korean, Japanese, Thai and Latin text, two
/// buttons, a grid of slots in a scroll view, a progress bar, a text input and a typewriter line. Registered
/// as the scene "UiSample" so that the desktop can open it and tests can drive it.
/// </summary>
public static class UiSampleScene
{
    public const string SceneName = "UiSample";

    /// <summary>
    /// At four per line this makes six rows of 130, 780 in height against a clip window of 300, so
    /// the list has something to scroll.
    /// </summary>
    public const int SlotCount = 24;

    public static void Register() => SceneCatalogue.Register(SceneName, () => Build());

    /// <summary>Builds the screen under a new root and returns the root.</summary>
    public static UiRoot Build()
    {
        var root = UiRoot.Create(SceneName);
        var rootGo = root.GameObject;

        var backdrop = AddSprite(rootGo, "Backdrop", "White", new Color(0.08f, 0.09f, 0.12f), Vector2.Zero, new Vector2(1280f, 720f));
        backdrop.StretchToParent();
        // Negative depths keep the backdrop behind the window, and the window behind the labels,
        // which AddLabel puts at 2.
        backdrop.Depth = -10;

        var window = AddSprite(rootGo, "Window", "RoundedRect", new Color(0.17f, 0.2f, 0.27f), Vector2.Zero, new Vector2(1200f, 660f));
        window.Type = SpriteType.Sliced;
        window.StretchToParent(40f);
        window.Depth = -5;
        var windowGo = window.GameObject;

        var title = AddLabel(windowGo, "Title", "[ffcc00]Voxelcrawl[-] UI sample", 40, new Vector2(0f, 280f), new Vector2(1000f, 50f));
        title.Overflow = TextOverflow.ResizeFreely;

        AddLabel(windowGo, "Korean", "안녕하세요, 모험가님! 오늘도 던전에 들어가 볼까요?", 26, new Vector2(-300f, 190f), new Vector2(520f, 70f));
        AddLabel(windowGo, "Japanese", "ようこそ、冒険者さん！今日もダンジョンへ行きましょう。", 26, new Vector2(-300f, 110f), new Vector2(520f, 70f));
        AddLabel(windowGo, "Thai", "สวัสดีนักผจญภัย! วันนี้ไปดันเจี้ยนกันไหม", 26, new Vector2(-300f, 30f), new Vector2(520f, 70f));
        AddLabel(windowGo, "Latin", "Welcome back, adventurer! You carry [ffcc00]1,250 gold[-] and [66ccff]12 gems[-].", 24, new Vector2(-300f, -50f), new Vector2(520f, 70f));

        var clicks = AddLabel(windowGo, "ClickCount", "Clicks: 0", 24, new Vector2(-300f, -200f), new Vector2(400f, 36f));
        // Captured by both the OK and the Reset handler, so a reset also restarts the count that
        // the next click continues from.
        int count = 0;
        var ok = AddButton(windowGo, "OkButton", "OK", new Vector2(-420f, -140f), new Color(0.24f, 0.62f, 0.36f));
        ok.OnClick.Set(() => clicks.Text = "Clicks: " + (++count).ToString(CultureInfo.InvariantCulture));

        var bar = AddProgressBar(windowGo, new Vector2(-300f, -250f));
        var reset = AddButton(windowGo, "ResetButton", "Reset", new Vector2(-180f, -140f), new Color(0.7f, 0.3f, 0.3f));
        reset.OnClick.Set(() =>
        {
            count = 0;
            clicks.Text = "Clicks: 0";
            bar.Value = 0f;
        });
        // Added rather than set, so the counting handler above stays, and placed here because the
        // bar must exist first. From the starting 0.65 the fourth click would reach 1.05 and is
        // capped at 1.
        ok.OnClick.Add(() => bar.Value = Math.Min(1f, bar.Value + 0.1f));

        AddSlotList(windowGo, new Vector2(290f, 60f));
        AddInput(windowGo, new Vector2(290f, -200f));

        var story = AddLabel(windowGo, "Story", "The gate creaks open. Something stirs in the dark below...", 20, new Vector2(290f, -260f), new Vector2(520f, 30f));
        story.Color = new Color(0.8f, 0.85f, 0.9f);
        // At 30 characters a second the 58 characters take about two seconds to appear.
        story.GameObject.AddComponent<Typewriter>().CharsPerSecond = 30f;

        // Ping-pong runs the scale to 1.06 and back again, 1.2 seconds each way, so the title
        // pulses without any further code.
        var pulse = TweenScale.Begin(title.GameObject, 1.2f, new Vector3(1.06f, 1.06f, 1f));
        pulse.Style = TweenStyle.PingPong;
        pulse.Ease = Ease.EaseInOut;
        return root;
    }

    private static void AddSlotList(GameObject parent, Vector2 position)
    {
        var frame = AddSprite(parent, "ListFrame", "RoundedFrame", new Color(0.45f, 0.5f, 0.6f), position, new Vector2(540f, 320f));
        frame.Type = SpriteType.Sliced;
        frame.Collider = WidgetCollider.Box;
        frame.GameObject.AddComponent<DragScrollView>();

        // The list is a sibling of the frame, not its child, so it is given the same position to
        // line up with it.
        var viewGo = UiTools.AddChild(parent, "SlotList");
        viewGo.Transform.LocalPosition = new Vector3(position, 0f);
        var panel = viewGo.AddComponent<Panel>();
        panel.Depth = 1;
        panel.Clipping = PanelClipping.SoftClip;
        // Centred on the list and 10 smaller than the 540 × 320 frame on each side, so slots are
        // cut off before they reach the border.
        panel.ClipRegion = new Vector4(0f, 0f, 520f, 300f);
        panel.ClipSoftness = new Vector2(6f, 6f);
        var view = viewGo.AddComponent<ScrollView>();
        // Linked only now because the drag component was added to the frame before the scroll view
        // existed.
        frame.GameObject.GetComponent<DragScrollView>()!.ScrollView = view;

        var gridGo = UiTools.AddChild(viewGo, "Grid");
        // Puts the four column centres at -195, -65, 65 and 195, symmetric about the list. With
        // slots 116 wide the outer edges fall at 253, which leaves 7 to the clip edge at 260; the
        // first row has the same gap at the top.
        gridGo.Transform.LocalPosition = new Vector3(-195f, 85f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = 130f;
        grid.CellHeight = 130f;
        grid.MaxPerLine = 4;
        grid.Sorting = GridSorting.Alphabetic;

        var symbols = Enum.GetNames<IconSymbol>();
        for (int i = 0; i < SlotCount; i++)
        {
            // The grid sorts by name, so the zero padding keeps numeric order: without it \"10\"
            // would come before \"2\".
            string name = i.ToString("000", CultureInfo.InvariantCulture);
            var slot = AddSprite(gridGo, name, "RoundedRectSmall", new Color(0.26f, 0.3f, 0.4f), Vector2.Zero, new Vector2(116f, 116f));
            slot.Type = SpriteType.Sliced;
            slot.Collider = WidgetCollider.Box;
            // The remainder starts the symbols over when there are more slots than symbols. The
            // sprite name is built from the enum member's name, so renaming a member changes which
            // sprite is asked for.
            AddSprite(slot.GameObject, "Icon", "Icon_" + symbols[i % symbols.Length], Color.White, new Vector2(0f, 12f), new Vector2(64f, 64f));
            AddLabel(slot.GameObject, "Count", "x" + (i + 1).ToString(CultureInfo.InvariantCulture), 18, new Vector2(0f, -38f), new Vector2(100f, 24f));
        }
        // The slots are all created at the grid's origin and get their places here; the view is
        // reset afterwards so that it works from the final layout.
        grid.Reposition();
        view.ResetPosition();
    }

    private static ProgressBar AddProgressBar(GameObject parent, Vector2 position)
    {
        var back = AddSprite(parent, "Progress", "RoundedRectSmall", new Color(0.1f, 0.1f, 0.12f), position, new Vector2(520f, 28f));
        back.Type = SpriteType.Sliced;
        // 8 smaller than the background both ways, which leaves a rim of 4 around a full bar.
        var fore = AddSprite(back.GameObject, "Foreground", "RoundedRectSmall", new Color(0.95f, 0.7f, 0.2f), Vector2.Zero, new Vector2(512f, 20f));
        fore.Type = SpriteType.Sliced;
        var bar = back.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fore;
        bar.Background = back;
        // The starting fill, set once both sprites are assigned; the OK handler adds to it and
        // Reset takes it to 0.
        bar.Value = 0.65f;
        return bar;
    }

    private static void AddInput(GameObject parent, Vector2 position)
    {
        var box = AddSprite(parent, "NameInput", "RoundedRectSmall", new Color(0.1f, 0.11f, 0.15f), position, new Vector2(520f, 48f));
        box.Type = SpriteType.Sliced;
        var text = AddLabel(box.GameObject, "Text", "", 24, Vector2.Zero, new Vector2(490f, 40f));
        text.Pivot = Pivot.Left;
        // With a left pivot the position marks the text's left edge, so half the width of 490 to
        // the left keeps the box centred, 15 in from each side of the field. It has to follow the
        // pivot change.
        text.Transform.LocalPosition = new Vector3(-245f, 0f, 0f);
        text.Overflow = TextOverflow.ClampContent;
        // Together with the clamped overflow this keeps the typed text on one line inside the box.
        text.Wrap = false;
        var input = box.GameObject.AddComponent<InputField>();
        input.Label = text;
        input.DefaultText = "Type a name here...";
        input.MaxLength = 16;
    }

    /// <summary>
    /// Returns the button without a click handler; the caller attaches its own. The caption is a
    /// child of the face, so it moves with it, and its depth is lowered from AddLabel's 2 to 1.
    /// </summary>
    private static Button AddButton(GameObject parent, string name, string caption, Vector2 position, Color color)
    {
        var face = AddSprite(parent, name, "RoundedRect", color, position, new Vector2(200f, 64f));
        face.Type = SpriteType.Sliced;
        AddLabel(face.GameObject, "Caption", caption, 28, Vector2.Zero, new Vector2(180f, 50f)).Depth = 1;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The name is the object's, while the sprite argument picks the image. The position is
    /// relative to the parent, so widgets nested in a slot or button use offsets from that widget.
    /// </summary>
    private static Sprite AddSprite(GameObject parent, string name, string sprite, Color color, Vector2 position, Vector2 size)
    {
        var s = UiTools.AddWidget<Sprite>(parent, name);
        s.SpriteName = sprite;
        s.Color = color;
        s.Size = size;
        s.Transform.LocalPosition = new Vector3(position, 0f);
        return s;
    }

    /// <summary>
    /// The box is the label's size and the font size is separate. Pivot, overflow and depth can be
    /// changed on the returned label, as the title and the input text do.
    /// </summary>
    private static Label AddLabel(GameObject parent, string name, string text, int size, Vector2 position, Vector2 box)
    {
        var l = UiTools.AddWidget<Label>(parent, name);
        l.Text = text;
        l.FontSize = size;
        l.Size = box;
        l.Depth = 2;
        l.Transform.LocalPosition = new Vector3(position, 0f);
        return l;
    }
}
