/*
 * Makes the title screen's widget tree in code and stores its controls in the fields of
 * UITitleManager, through which they are reached later. TitleScene calls Build while the scene is
 * made, before the tables load, so localized words are left to LocalizeLabel ids instead of being
 * looked up here. Build adds the fixed widgets first and then the panels, which start from Modal
 * and are filled with the shared pieces Emblem, Input, MarkButton and CloseButton. Positions are
 * offsets from the parent's centre with y upwards, and a higher depth lies in front. The class
 * keeps no state between calls.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// Builds the title screen: the game's name along the top, the login buttons (or the start button) low in the
/// middle, the prologue button and the version in the lower corners, the hidden support key in the top-left
/// corner, and the login, sign-up and nickname panels over a dimmed screen. Buttons carry drawn marks and icons
/// rather than words, as the dialog layer's popups do; only the prologue, the nickname request and the sign-in
/// mark have words of their own.
/// </summary>
public static class UITitleLayout
{
    /// <summary>
    /// These three ids go into LocalizeLabel.localizeID, so the wording changes with the text they
    /// point to and not with this code.
    /// </summary>
    public const int PrologText = 16000601;
    public const int NicknameHeadingText = 399;
    public const int SigningInText = 513;
    public const int PanelDepth = 12;
    /// <summary>
    /// Must stay above PanelDepth, so that a notice raised while a login, sign-up or nickname panel
    /// is open lies in front of it.
    /// </summary>
    public const int NoticeDepth = 30;
    public const string PanelSound = "UI/Select_1";
    public const string StartSound = "UI/Ok_2";

    /// <summary>
    /// Each card size is passed to Modal and again to whatever is placed by the card's edges
    /// (Emblem, CloseButton). Passing a different size to one of them would leave the emblem or the
    /// cross off the card's edge.
    /// </summary>
    public static readonly Vector2 LoginCard = new(600f, 400f);
    public static readonly Vector2 ResistCard = new(600f, 470f);
    public static readonly Vector2 NicknameCard = new(600f, 320f);

    /// <summary>
    /// The palette is shared by role across widgets: Name also colours the sign-in ring and the
    /// nickname heading, and Card also fills the emblem plates, so a change here shows in more than
    /// one place.
    /// </summary>
    private static readonly Color Name = new(1f, 0.85f, 0.35f);
    private static readonly Color NameShadow = new(0.28f, 0.16f, 0.08f, 0.85f);
    private static readonly Color Quiet = new(0.78f, 0.82f, 0.88f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color Field = new(0.1f, 0.11f, 0.15f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Platform = new(0.2f, 0.55f, 0.86f);
    private static readonly Color Social = new(0.52f, 0.36f, 0.82f);
    private static readonly Color Account = new(0.36f, 0.42f, 0.52f);
    private static readonly Color Plate = new(0.15f, 0.18f, 0.25f, 0.92f);

    /// <summary>The screen under <paramref name="parent"/>; it sets itself up when the controller calls <see cref="UITitleManager.Setinit"/>.</summary>
    public static UITitleManager Build(GameObject parent, out Label versionLabel)
    {
        // The component is added first because the panel builders below write their inputs and
        // buttons straight into its fields. These must be filled before Setinit runs, which the
        // controller calls only after the whole scene is built.
        var title = UiTools.AddWidget<UITitleManager>(parent, "TitleScreen");
        var root = title.GameObject;

        // The same text as the name, 4 units to the right and 4 down, forms a drop shadow. Text,
        // font size and spacing must match those of the name below, or the two drift apart.
        var shadow = LayoutWidgets.AddLabel(root, "GameNameShadow", 72, new Vector2(4f, 276f), new Vector2(900f, 96f));
        shadow.Text = Logo.LogoScene.GameName;
        shadow.Color = NameShadow;
        shadow.SpacingX = 8f;
        shadow.Depth = 3;
        var name = LayoutWidgets.AddLabel(root, "GameName", 72, new Vector2(0f, 280f), new Vector2(900f, 96f));
        name.Text = Logo.LogoScene.GameName;
        name.Color = Name;
        name.SpacingX = 8f;

        versionLabel = LayoutWidgets.AddLabel(root, "VersionLabel", 18, new Vector2(618f, -340f), new Vector2(240f, 28f));
        // With the pivot on the right, x = 618 is the label's right edge, so a longer version text
        // grows to the left and not off the screen. The text itself is written by
        // TitleSceneManager.
        versionLabel.Pivot = Pivot.Right;
        versionLabel.Alignment = TextAlignment.Right;
        versionLabel.Color = Quiet;

        // The three login buttons share one parent, so they can be shown or hidden together. The
        // start button and the sign-in mark are centred on the same spot, y = -262, so only one of
        // the three groups should be visible at a time.
        title.loginButtonRoot = UiTools.AddChild(root, "LoginButtonRoot");
        title.loginButtonRoot.Transform.LocalPosition = new Vector3(0f, -262f, 0f);
        title.googleLoginButton = IconButton(title.loginButtonRoot, "GoogleLoginButton", new Vector2(-130f, 0f), Platform, "Icon_Star");
        title.faceBookLoginButton = IconButton(title.loginButtonRoot, "FaceBookLoginButton", Vector2.Zero, Social, "Icon_Heart");
        title.customLoginButton = IconButton(title.loginButtonRoot, "CustomLoginButton", new Vector2(130f, 0f), Account, "Icon_Lock");

        title.startButton = StartButton(root);
        title.loginMark = LoginMark(root);
        title.prologButton = PrologButton(root);
        title.changeAccountDataButton = IconButton(root, "ChangeAccountDataButton", new Vector2(560f, 250f), Account, "Icon_Cube");
        title.userLoadButton = SupportKey(root);

        title.customLoginRoot = LoginPanel(root, title);
        title.customResistRoot = ResistPanel(root, title);
        title.nicknameRoot = NicknamePanel(root, title);
        title.noticeManager = UITitleNoticeLayout.Build(root, NoticeDepth);
        return title;
    }

    private static Button StartButton(GameObject root)
    {
        // Unlike the sign-in mark and the prologue button, this one is left active when built.
        var face = Sliced(LayoutWidgets.AddSprite(root, "StartButton", "RoundedRect", Go, new Vector2(0f, -262f), new Vector2(300f, 88f), 3));
        face.Collider = WidgetCollider.Box;
        Sliced(LayoutWidgets.AddSprite(face.GameObject, "Edge", "RoundedFrame", new Color(1f, 1f, 1f, 0.35f), Vector2.Zero, face.Size, 4));
        var play = LayoutWidgets.AddSprite(face.GameObject, "Play", "Icon_Triangle", Color.White, new Vector2(4f, 0f), new Vector2(64f, 64f), 5);
        // A quarter turn clockwise makes an upward triangle point right, as a play mark does.
        play.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, -90f);
        // Tied to showing the button, not to pressing it: the component plays in OnEnable, and
        // stays silent until LocalPlayer.IsInit.
        face.GameObject.AddComponent<AwakeSoundComponent>().soundName = StartSound;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A plate with the sign-in text and a ring, where the buttons stand while a sign-in runs.</summary>
    private static GameObject LoginMark(GameObject root)
    {
        var plate = Sliced(LayoutWidgets.AddSprite(root, "LoginMark", "RoundedRect", Plate, new Vector2(0f, -262f), new Vector2(420f, 72f), 3));
        LayoutWidgets.AddSprite(plate.GameObject, "Ring", "Ring", Name, new Vector2(-168f, 0f), new Vector2(44f, 44f), 4);
        var text = LayoutWidgets.AddLabel(plate.GameObject, "Text", 28, new Vector2(28f, 0f), new Vector2(320f, 56f));
        // Translations differ in length, so the text shrinks to fit its 320 units and does not run
        // into the ring on its left.
        text.Overflow = TextOverflow.ShrinkContent;
        text.GameObject.AddComponent<LocalizeLabel>().localizeID = SigningInText;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    private static Button PrologButton(GameObject root)
    {
        var face = Sliced(LayoutWidgets.AddSprite(root, "PrologButton", "RoundedRect", Plate, new Vector2(-520f, -310f), new Vector2(210f, 64f), 3));
        face.Collider = WidgetCollider.Box;
        Sliced(LayoutWidgets.AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, face.Size, 4));
        LayoutWidgets.AddSprite(face.GameObject, "Icon", "Icon_BookIcon", Color.White, new Vector2(-72f, 0f), new Vector2(44f, 44f), 5);
        var text = LayoutWidgets.AddLabel(face.GameObject, "Text", 24, new Vector2(24f, 0f), new Vector2(136f, 48f));
        text.Overflow = TextOverflow.ShrinkContent;
        text.GameObject.AddComponent<LocalizeLabel>().localizeID = PrologText;
        // Stays hidden until other code activates it through title.prologButton.
        face.GameObject.SetActive(false);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>An unmarked corner that takes touches: nothing on the screen says it is there.</summary>
    private static UICustomButton SupportKey(GameObject root)
    {
        // The sprite has zero alpha and is there to carry the box collider. It covers x -640 to
        // -520 and y 240 to 360, clear of the 900 wide game name, which begins at x = -450.
        var corner = LayoutWidgets.AddSprite(root, "UserLoadButton", "White", new Color(1f, 1f, 1f, 0f), new Vector2(-580f, 300f), new Vector2(120f, 120f), 2);
        corner.Collider = WidgetCollider.Box;
        return corner.GameObject.AddComponent<UICustomButton>();
    }

    private static GameObject LoginPanel(GameObject root, UITitleManager title)
    {
        // The panel comes back inactive and is filled while hidden, so nothing of it is seen until
        // its root is activated.
        var panel = Modal(root, "CustomLoginRoot", PanelDepth, LoginCard);
        Emblem(panel, LoginCard, "Icon_Lock");
        title.loginIDInput = Input(panel, "LoginIDInput", new Vector2(0f, 66f), "Map_Hero", password: false);
        title.loginPassInput = Input(panel, "LoginPassInput", new Vector2(0f, -16f), "Icon_Lock", password: true);
        title.customLoginConfirmButton = MarkButton(panel, "CustomLoginConfirmButton", new Vector2(-110f, -124f), Go, Mark.Check);
        title.custonLoginResistButton = MarkButton(panel, "CustonLoginResistButton", new Vector2(110f, -124f), Platform, Mark.Plus);
        title.loginRootCloseButton = CloseButton(panel, "LoginRootCloseButton", LoginCard);
        return panel;
    }

    private static GameObject ResistPanel(GameObject root, UITitleManager title)
    {
        var panel = Modal(root, "CustomResistRoot", PanelDepth, ResistCard);
        Emblem(panel, ResistCard, "Icon_Plus");
        title.resistIDInput = Input(panel, "ResistIDInput", new Vector2(0f, 118f), "Map_Hero", password: false);
        title.resistPassInput = Input(panel, "ResistPassInput", new Vector2(0f, 38f), "Icon_Lock", password: true);
        // The repeated password is only collected here; this layout does not compare it with the
        // first.
        title.resistPassConfirmInput = Input(panel, "ResistPassConfirmInput", new Vector2(0f, -42f), "Icon_Check", password: true);
        title.customResistButton = MarkButton(panel, "CustomResistButton", new Vector2(0f, -150f), Go, Mark.Check);
        title.resisRootCloseButton = CloseButton(panel, "ResisRootCloseButton", ResistCard);
        return panel;
    }

    private static GameObject NicknamePanel(GameObject root, UITitleManager title)
    {
        // This panel gets no close button, unlike the login and sign-up panels, and has a heading
        // in place of an emblem.
        var panel = Modal(root, "NicknameRoot", PanelDepth, NicknameCard);
        var heading = LayoutWidgets.AddLabel(panel, "Heading", 30, new Vector2(0f, 98f), new Vector2(NicknameCard.X - 80f, 48f));
        heading.Color = Name;
        heading.Overflow = TextOverflow.ShrinkContent;
        heading.GameObject.AddComponent<LocalizeLabel>().localizeID = NicknameHeadingText;
        title.nicknameInput = Input(panel, "NicknameInput", new Vector2(0f, 10f), "Map_Hero", password: false);
        title.nicknameButton = MarkButton(panel, "NicknameButton", new Vector2(0f, -96f), Go, Mark.Check);
        return panel;
    }

    /// <summary>
    /// A root with its own panel: a dim layer over the whole screen that swallows touches, a card and its edge. It
    /// starts hidden; showing it plays the panel sound.
    /// </summary>
    private static GameObject Modal(GameObject parent, string name, int depth, Vector2 cardSize)
    {
        var root = UiTools.AddChild(parent, name);
        // Hidden before the sound component is added, so that building the screen does not count
        // as showing the panel.
        root.SetActive(false);
        // The panel's own depth lifts its contents as a group. The shade can therefore sit at
        // depth 0 and still cover title widgets that use depths 2 to 5.
        root.AddComponent<Panel>().Depth = depth;
        var shade = LayoutWidgets.AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        // The collider makes the shade catch touches meant for the buttons behind it; without it
        // they could be pressed through the open panel.
        shade.Collider = WidgetCollider.Box;
        Sliced(LayoutWidgets.AddSprite(root, "Card", "RoundedRect", Card, Vector2.Zero, cardSize, 1));
        Sliced(LayoutWidgets.AddSprite(root, "Edge", "RoundedFrame", Edge, Vector2.Zero, cardSize, 2));
        root.AddComponent<AwakeSoundComponent>().soundName = PanelSound;
        return root;
    }

    /// <summary>The panel's icon astride the card's top edge, standing for the words it has none of.</summary>
    private static void Emblem(GameObject panel, Vector2 cardSize, string icon)
    {
        // Centred on the card's top edge: for the 400 high login card that is y = 200, with 46
        // units of the plate above the edge and 46 below. Depth 3 puts it over the card's frame at
        // depth 2.
        var plate = LayoutWidgets.AddSprite(panel, "Emblem", "Circle", Card, new Vector2(0f, cardSize.Y / 2f), new Vector2(92f, 92f), 3);
        LayoutWidgets.AddSprite(plate.GameObject, "Ring", "Ring", Edge, Vector2.Zero, plate.Size, 4);
        LayoutWidgets.AddSprite(plate.GameObject, "Icon", icon, Color.White, Vector2.Zero, new Vector2(60f, 60f), 5);
    }

    /// <summary>A text field with its kind's icon on its left; password fields show only their mask.</summary>
    private static InputField Input(GameObject panel, string name, Vector2 position, string icon, bool password)
    {
        // The position is the middle of the whole row, icon included. The box moves 30 to the
        // right and spans -190 to 250, while the icon spans -256 to -204, which leaves a gap of
        // 14.
        var box = Sliced(LayoutWidgets.AddSprite(panel, name, "RoundedRectSmall", Field, position + new Vector2(30f, 0f), new Vector2(440f, 60f), 3));
        box.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(panel, name + "Icon", icon, Color.White, position + new Vector2(-230f, 0f), new Vector2(52f, 52f), 3);
        // The box reaches 220 to each side of its centre, so a left-pivoted text that starts at
        // -205 and is 410 wide keeps a margin of 15 at both ends.
        var text = LayoutWidgets.AddLabel(box.GameObject, "Text", 28, new Vector2(-205f, 0f), new Vector2(410f, 48f));
        text.Pivot = Pivot.Left;
        // Typed text is clamped to one line at full size, where the localized labels shrink, so
        // the letters keep their size as the player types.
        text.Overflow = TextOverflow.ClampContent;
        text.Wrap = false;
        var input = box.GameObject.AddComponent<InputField>();
        input.Label = text;
        input.IsPassword = password;
        return input;
    }

    private static Button IconButton(GameObject parent, string name, Vector2 position, Color color, string icon)
    {
        var face = LayoutWidgets.AddSprite(parent, name, "Circle", color, position, new Vector2(96f, 96f), 3);
        // The touch area is the full 96 unit square, so the corners outside the drawn circle react
        // too. With centres 130 apart, neighbouring login buttons keep 34 units between their
        // areas.
        face.Collider = WidgetCollider.Box;
        LayoutWidgets.AddSprite(face.GameObject, "Ring", "Ring", new Color(1f, 1f, 1f, 0.45f), Vector2.Zero, face.Size, 4);
        LayoutWidgets.AddSprite(face.GameObject, "Icon", icon, Color.White, Vector2.Zero, new Vector2(60f, 60f), 5);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The signs MarkButton draws from rotated bars, so they need no icon sprites. A new member
    /// needs its own case there, or its button shows a blank face.
    /// </summary>
    private enum Mark
    {
        Check,
        Cross,
        Plus,
    }

    private static Button MarkButton(GameObject parent, string name, Vector2 position, Color color, Mark mark, Vector2? size = null)
    {
        // A null size means the usual 180 by 64 face.
        var face = Sliced(LayoutWidgets.AddSprite(parent, name, "RoundedRect", color, position, size ?? new Vector2(180f, 64f), 3));
        face.Collider = WidgetCollider.Box;
        // Scales the mark down on faces lower than 64 and never up: the 56 high close button gives
        // 0.875, so its 34 unit strokes become 29.75. The bars' thickness of 8 is not scaled.
        float s = Math.Min(face.Height / 64f, 1f);
        switch (mark)
        {
            case Mark.Check:
                // The short arm falls to the right and ends near (-2, -13); the long arm starts
                // near (-6, -13) and rises to about (20, 13). The ends overlap to form the tick's
                // corner, so move both strokes together.
                Stroke(face.GameObject, new Vector2(-10f, -5f) * s, 22f * s, -45f);
                Stroke(face.GameObject, new Vector2(7f, 0f) * s, 36f * s, 45f);
                break;
            case Mark.Cross:
                Stroke(face.GameObject, Vector2.Zero, 34f * s, 45f);
                Stroke(face.GameObject, Vector2.Zero, 34f * s, -45f);
                break;
            case Mark.Plus:
                Stroke(face.GameObject, Vector2.Zero, 34f * s, 0f);
                Stroke(face.GameObject, Vector2.Zero, 34f * s, 90f);
                break;
        }
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The centre lies 46 in from the card's top and right edges; less half of the 56 unit face,
    /// that leaves a margin of 18. On the 600 by 400 login card the centre is (254, 154).
    /// </summary>
    private static Button CloseButton(GameObject panel, string name, Vector2 cardSize) =>
        MarkButton(panel, name, new Vector2(cardSize.X / 2f - 46f, cardSize.Y / 2f - 46f), Back, Mark.Cross, new Vector2(56f, 56f));

    /// <summary>
    /// Positive degrees turn the bar counter-clockwise about its own centre. Depth 6 keeps it in
    /// front of the face at depth 3.
    /// </summary>
    private static void Stroke(GameObject parent, Vector2 center, float length, float degrees)
    {
        var bar = Sliced(LayoutWidgets.AddSprite(parent, "Stroke", "RoundedRectSmall", Color.White, center, new Vector2(length, 8f), 6));
        bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
    }

    /// <summary>
    /// Sliced drawing keeps the rounded corners at their own size while the middle stretches, so
    /// one sprite serves cards, buttons and thin bars. The same sprite is returned so that the call
    /// can wrap AddSprite.
    /// </summary>
    private static Sprite Sliced(Sprite inSprite)
    {
        inSprite.Type = SpriteType.Sliced;
        return inSprite;
    }
}
