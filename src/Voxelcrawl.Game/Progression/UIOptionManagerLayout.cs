/*
 * Assembles the options popup's widget tree in code and returns a UIOptionManager whose fields
 * point at the buttons, sliders and marks it made. Build creates the hidden root with shade and
 * card, then BuildOptions and BuildLanguages each fill one page under that root, with the language
 * page switched off. Nothing here attaches a handler or reads a setting; the manager's fields are
 * the only link to the finished widgets. SwitchButton underlies the switches, page buttons and
 * language buttons, and hands back its object as the parent for the picture on top. Positions are
 * measured from the centre of the card.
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
/// Builds the options popup: one card with the options page (the two volume sliders, the graphics switches, the
/// account row, the coupon row and the outside pages) and the language page of twelve buttons. The switches carry
/// pictures, the language buttons each language's own name, so the screen reads the same in every language.
/// </summary>
internal static class UIOptionManagerLayout
{
    /// <summary>Under the common popups, so the questions and confirmations it asks open over it.</summary>
    public const int PanelDepth = 6;

    /// <summary>
    /// With the centre as origin the card spans -480 to 480 across and -310 to 310 up. Only the
    /// close buttons are derived from this size; the other widgets have fixed positions and stay
    /// put when it changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(960f, 620f);

    /// <summary>Each language's name for itself, in the order of the locales.</summary>
    public static readonly string[] LanguageNames =
        ["한국어", "English", "日本語", "简体中文", "正體中文", "Español", "Français", "Deutsch", "Português", "Bahasa Indonesia", "ภาษาไทย", "Tiếng Việt"];

    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Card = new(0.17f, 0.2f, 0.27f, 0.97f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    /// <summary>
    /// Besides being the default switch colour, this paints the inner square of the bold picture so
    /// that it looks like a hole; the two uses must stay the same colour.
    /// </summary>
    private static readonly Color Face = new(0.26f, 0.3f, 0.4f);
    private static readonly Color Track = new(0.1f, 0.11f, 0.15f);
    private static readonly Color Fill = new(0.35f, 0.65f, 0.95f);
    private static readonly Color Selected = new(1f, 0.8f, 0.3f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Quiet = new(0.7f, 0.74f, 0.82f);

    /// <summary>
    /// Size of a switch when no width or height is given. The position and size of the Check mark
    /// are fitted to it.
    /// </summary>
    private static readonly Vector2 Switch = new(110f, 84f);

    public static UIOptionManager Build(GameObject parent)
    {
        var options = UiTools.AddWidget<UIOptionManager>(parent, "OptionManager");
        var root = UiTools.AddChild(options.GameObject, "OptionRoot");
        // Only the root is switched off. The manager sits on the parent object above it and stays
        // active, so it can switch the popup on through options.root.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = PanelDepth;
        options.root = root;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider makes the shade itself take presses, so one beside the card lands here and
        // not on the screen underneath.
        shade.Collider = WidgetCollider.Box;
        Sliced(AddSprite(root, "Card", "RoundedRect", Card, Vector2.Zero, CardSize, 1));
        Sliced(AddSprite(root, "Edge", "RoundedFrame", Edge, Vector2.Zero, CardSize, 2));

        BuildOptions(options, root);
        BuildLanguages(options, root);
        return options;
    }

    private static void BuildOptions(UIOptionManager options, GameObject root)
    {
        var page = UiTools.AddChild(root, "Options");
        options.optionRoot = page;
        float top = CardSize.Y / 2f;
        // The centre falls at (434, 264), and half of 60 added gives 464 and 294, which leaves 16
        // to the card's right and top edges.
        options.closeButton = UIDialogPopupLayout.MarkButton(page, "CloseButton", new Vector2(CardSize.X / 2f - 46f, top - 46f), Back, check: false, size: new Vector2(60f, 60f));

        // The volumes: a note for the music, a speaker for the effects.
        var note = UiTools.AddChild(page, "MusicIcon");
        // The parts of the icon are placed relative to this object, so the picture moves as a
        // whole. Its height of 220 must match the y given to the slider beside it.
        note.Transform.LocalPosition = new Vector3(-400f, 220f, 0f);
        AddSprite(note, "Head", "Circle", Quiet, new Vector2(-6f, -12f), new Vector2(22f, 18f), 4);
        AddSprite(note, "Stem", "White", Quiet, new Vector2(4f, 6f), new Vector2(5f, 38f), 4);
        AddSprite(note, "Flag", "White", Quiet, new Vector2(12f, 20f), new Vector2(16f, 6f), 4).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -30f);
        options.bgmSound = VolumeSlider(page, "BgmSound", 220f);
        var speaker = UiTools.AddChild(page, "EffectIcon");
        speaker.Transform.LocalPosition = new Vector3(-400f, 140f, 0f);
        AddSprite(speaker, "Box", "White", Quiet, new Vector2(-10f, 0f), new Vector2(14f, 16f), 4);
        // The size applies before the quarter turn, so on screen the cone is 26 wide and 30 tall.
        AddSprite(speaker, "Cone", "Icon_Triangle", Quiet, new Vector2(2f, 0f), new Vector2(30f, 26f), 4).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 90f);
        options.effectSound = VolumeSlider(page, "EffectSound", 140f);

        // The graphics switches.
        float row = 30f;
        options.thinButton = SwitchButton(page, "ThinButton", new Vector2(-380f, row), out var thin);
        Sliced(AddSprite(thin, "Outline", "RoundedFrame", Color.White, Vector2.Zero, new Vector2(44f, 44f), 4));
        options.boldButton = SwitchButton(page, "BoldButton", new Vector2(-260f, row), out var bold);
        Sliced(AddSprite(bold, "Outline", "RoundedRectSmall", Color.White, Vector2.Zero, new Vector2(50f, 50f), 4));
        // A 32 square in the button's own colour over the white 50 square leaves a ring 9 thick,
        // against the thin frame of the switch beside it.
        Sliced(AddSprite(bold, "Inside", "RoundedRectSmall", Face, Vector2.Zero, new Vector2(32f, 32f), 5));
        // One frame serves both outline switches. It is a child of the page and not of a button,
        // starts on the thin switch, and stands out 5 on each side of it.
        var outlineMark = AddSprite(page, "OutlineOptionMark", "RoundedFrame", Selected, new Vector2(-380f, row), Switch + new Vector2(10f, 10f), 6);
        Sliced(outlineMark);
        options.outlineOptionMark = outlineMark.GameObject;

        options.qualityButton = SwitchButton(page, "QualityButton", new Vector2(-100f, row), out var smooth);
        // Shifted 8 to the left to make room for the check: the circle ends at x 13 and the check
        // disc begins at 21.
        AddSprite(smooth, "Circle", "Circle", Color.White, new Vector2(-8f, 0f), new Vector2(42f, 42f), 4);
        options.antiAliasingMark = Check(smooth, "AntiAliasingMark");
        options.totalQualityModeButton = SwitchButton(page, "TotalQualityModeButton", new Vector2(20f, row), out var mode);
        AddSprite(mode, "Gem", "Icon_Gem", Color.White, new Vector2(-8f, 0f), new Vector2(46f, 46f), 4);
        options.totalQualityMark = Check(mode, "TotalQualityMark");
        options.lowFrameButton = SwitchButton(page, "LowFrameButton", new Vector2(140f, row), out var frames);
        var thirty = AddLabel(frames, "Fps", 30, new Vector2(-8f, 0f), new Vector2(70f, 40f));
        thirty.Text = "30";
        options.lowFrameMark = Check(frames, "LowFrameMark");
        // Only the width is given, so the height falls back to the default and the button is 200
        // by 84.
        options.languageButton = SwitchButton(page, "LanguageButton", new Vector2(330f, row), out var language, width: 200f);
        var aa = AddLabel(language, "Letters", 30, Vector2.Zero, new Vector2(180f, 40f));
        aa.Text = "Aa / 가 / あ";

        // The account row: upload, download, coupon, withdrawal.
        row = -110f;
        options.uploadButton = SwitchButton(page, "UploadButton", new Vector2(-380f, row), out var up);
        Arrow(up, 90f);
        options.downloadButton = SwitchButton(page, "DownloadButton", new Vector2(-260f, row), out var down);
        Arrow(down, -90f);
        options.couponInput = CouponField(page, new Vector2(-20f, row));
        options.couponButton = SwitchButton(page, "CouponButton", new Vector2(190f, row), out var coupon);
        AddSprite(coupon, "Gem", "Icon_Gem", Color.White, Vector2.Zero, new Vector2(46f, 46f), 4);
        options.signOutButton = SwitchButton(page, "SignOutButton", new Vector2(360f, row), out var signOut, color: Back);
        AddSprite(signOut, "Lock", "Icon_Lock", Color.White, Vector2.Zero, new Vector2(44f, 44f), 4);

        // The outside pages and apply.
        row = -230f;
        options.communityButton = Page(page, "CommunityButton", -400f, row, "Icon_Heart");
        options.starButton = Page(page, "StarButton", -300f, row, "Icon_Star");
        options.moregameButton = Page(page, "MoregameButton", -200f, row, "Icon_Chest");
        options.privacypolicyButton = Page(page, "PrivacypolicyButton", -100f, row, "Icon_BookIcon");
        options.emailButton = Page(page, "EmailButton", 0f, row, "Icon_Shield");
        options.applyButton = UIDialogPopupLayout.MarkButton(page, "ApplyButton", new Vector2(330f, row), Go, check: true, size: new Vector2(220f, 72f));
    }

    private static void BuildLanguages(UIOptionManager options, GameObject root)
    {
        var page = UiTools.AddChild(root, "Languages");
        // Both pages lie over the same card, so one has to start hidden; the options page is the
        // one seen first.
        page.SetActive(false);
        options.languageRoot = page;
        float top = CardSize.Y / 2f;
        options.closeLanguageButton = UIDialogPopupLayout.MarkButton(page, "CloseLanguageButton", new Vector2(CardSize.X / 2f - 46f, top - 46f), Back, check: false, size: new Vector2(60f, 60f));
        // The count follows LanguageNames, but the assignments below read indexes 0 to 11. Fewer
        // names would throw there, and a thirteenth button would be shown without any field
        // holding it. Reordering the names also puts the wrong name on a field's button.
        var buttons = new Button[LanguageNames.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Fills rows of three from the top left. The integer division comes before the
            // multiplication, so i = 7 gives column 1 and row 2, which is (0, 0).
            var at = new Vector2(-300f + i % 3 * 300f, 180f - i / 3 * 90f);
            buttons[i] = SwitchButton(page, "Language" + i, at, out var face, width: 270f, height: 70f);
            var name = AddLabel(face, "Name", 28, Vector2.Zero, new Vector2(250f, 50f));
            // With wrapping off, a name too long for the 250 width is made smaller and stays on
            // one line.
            name.Overflow = TextOverflow.ShrinkContent;
            name.Wrap = false;
            name.Text = LanguageNames[i];
        }
        (options.krButton, options.enButton, options.jpButton, options.cnsButton, options.cntButton, options.esButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        (options.frButton, options.deButton, options.ptButton, options.idButton, options.thButton, options.vnButton) =
            (buttons[6], buttons[7], buttons[8], buttons[9], buttons[10], buttons[11]);
        // Starts on button 0 and is 12 larger than a language button both ways, so 6 shows on each
        // side. Its size and start must follow the grid above.
        var mark = AddSprite(page, "SelectLocaleMark", "RoundedFrame", Selected, new Vector2(-300f, 180f), new Vector2(282f, 82f), 6);
        Sliced(mark);
        options.selectLocaleMark = mark.GameObject;
        options.selectLanguageButton = UIDialogPopupLayout.MarkButton(page, "SelectLanguageButton", new Vector2(0f, -230f), Go, check: true, size: new Vector2(240f, 72f));
    }

    private static Slider VolumeSlider(GameObject page, string name, float y)
    {
        var track = AddSprite(page, name, "RoundedRectSmall", Track, new Vector2(20f, y), new Vector2(700f, 34f), 3);
        Sliced(track);
        // The bar is 10 smaller than the track both ways, leaving a rim of 5. It is Filled and not
        // sliced so that the slider can show just a part of it from one side.
        var fill = AddSprite(track.GameObject, "Foreground", "White", Fill, Vector2.Zero, new Vector2(690f, 24f), 4);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        var thumb = AddSprite(track.GameObject, "Thumb", "Circle", Color.White, Vector2.Zero, new Vector2(44f, 44f), 5);
        // The slider sits on the track's own object, so the track is its background while the bar
        // and thumb are children that move with it.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Foreground = fill;
        slider.Background = track;
        slider.Thumb = thumb.Transform;
        return slider;
    }

    /// <summary>
    /// A width or height of 0 means the default from Switch, and a null color means Face, since a
    /// Color value cannot be a compile-time default. The face handed out is the object that carries
    /// the button, so pictures added to it move and hide with the button.
    /// </summary>
    private static Button SwitchButton(GameObject parent, string name, Vector2 at, out GameObject face, Color? color = null, float width = 0f, float height = 0f)
    {
        var size = new Vector2(width > 0f ? width : Switch.X, height > 0f ? height : Switch.Y);
        var sprite = AddSprite(parent, name, "RoundedRect", color ?? Face, at, size, 3);
        Sliced(sprite);
        sprite.Collider = WidgetCollider.Box;
        face = sprite.GameObject;
        return face.AddComponent<Button>();
    }

    private static Button Page(GameObject parent, string name, float x, float y, string icon)
    {
        var button = SwitchButton(parent, name, new Vector2(x, y), out var face, width: 84f, height: 72f);
        AddSprite(face, "Icon", icon, Color.White, Vector2.Zero, new Vector2(44f, 44f), 4);
        return button;
    }

    /// <summary>The mark in the switch's top right corner that says it is on.</summary>
    private static GameObject Check(GameObject face, string name)
    {
        // On a default switch the disc reaches x 51 of 55 and y 39 of 42, just inside the corner;
        // on another size it would miss it. The tick is a child of the disc, so switching the
        // returned object covers both.
        var back = AddSprite(face, name, "Circle", Go, new Vector2(36f, 24f), new Vector2(30f, 30f), 5);
        AddSprite(back.GameObject, "Check", "Icon_Check", Color.White, Vector2.Zero, new Vector2(22f, 22f), 6);
        return back.GameObject;
    }

    /// <summary>An arrow pointing at <paramref name="degrees"/> (90 up): the shaft and the two strokes of its head.</summary>
    private static void Arrow(GameObject face, float degrees)
    {
        var arrow = UiTools.AddChild(face, "Arrow");
        // The strokes are laid out for an arrow pointing right, and this turns them together: 90
        // for upload, -90 for download.
        arrow.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        Stroke(arrow, new Vector2(-3f, 0f), new Vector2(40f, 7f), 0f);
        // Half the length of 24 at 45 degrees covers about 8.5 each way, so both head strokes end
        // near (17.5, 0), where the shaft ends at 17.
        Stroke(arrow, new Vector2(9f, 8f), new Vector2(24f, 7f), -45f);
        Stroke(arrow, new Vector2(9f, -8f), new Vector2(24f, 7f), 45f);
    }

    private static InputField CouponField(GameObject page, Vector2 at)
    {
        var box = AddSprite(page, "CouponInput", "RoundedRectSmall", Track, at, new Vector2(300f, 64f), 3);
        Sliced(box);
        var text = AddLabel(box.GameObject, "Text", 26, new Vector2(-136f, 0f), new Vector2(272f, 44f));
        // The label's position now means its left edge: -136 in a box reaching to -150 leaves 14,
        // and the 272 width leaves 14 on the right too.
        text.Pivot = Pivot.Left;
        text.Alignment = TextAlignment.Left;
        text.Overflow = TextOverflow.ClampContent;
        text.Wrap = false;
        // The field lives on the box's object and writes into the child label, which must
        // therefore exist first.
        var input = box.GameObject.AddComponent<InputField>();
        input.Label = text;
        input.MaxLength = 32;
        input.DefaultText = "XXXX-XXXX-XXXX";
        return input;
    }

    private static void Stroke(GameObject parent, Vector2 centre, Vector2 size, float degrees)
    {
        var bar = AddSprite(parent, "Stroke", "RoundedRectSmall", Color.White, centre, size, 4);
        Sliced(bar);
        // Turns the bar about its own centre, so centre and size describe it as it lies before the
        // turn.
        bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }

    /// <summary>
    /// Slicing keeps a sprite's corners at their own size while the middle stretches, so the same
    /// rounded picture fits both the card and a small button.
    /// </summary>
    private static void Sliced(Sprite sprite) => sprite.Type = SpriteType.Sliced;
}
