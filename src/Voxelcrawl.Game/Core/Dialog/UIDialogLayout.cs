/*
 * Creates the widget tree of the persistent dialog layer in code and stores each part in the
 * UIDialog field that the layer's other methods use. UIDialog.Awake calls Build once, before Start
 * hides the parts and wires their buttons. The popups, item cards, options and chat come from
 * other layout classes, while the log button, scene-change cover, slide messages and click blocker
 * are made here. Stacking is set by depth numbers on both panels and widgets, so a new part needs
 * a depth that fits between its neighbours.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Game.Core;

/// <summary>Builds the widgets of the dialog layer, front to back in the order of the fields that hold them.</summary>
internal static class UIDialogLayout
{
    /// <summary>Above every scene's screens and the HUD.</summary>
    public const int RootDepth = 1000;
    /// <summary>
    /// Also decides how long a message stays up, because UIDialog's slide coroutines wait for the
    /// clip's length before hiding the root.
    /// </summary>
    public const float SlideSeconds = 2f;
    /// <summary>
    /// Must stay above the highest index in UIDialog.TipPictures, which is 13, or Fade would index
    /// past the end of tipObjects.
    /// </summary>
    public static readonly int TipPictureCount = GameSprites.TipCardCount;

    // Panels above the popups' (UIDialogPopupLayout): messages show over an open popup, the scene-change cover over all.
    public const int SlidePanelDepth = 40;
    public const int FadePanelDepth = 50;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.75f);
    private static readonly Color Cover = new(0.05f, 0.05f, 0.08f, 1f);

    /// <summary>Light enough to stand out on the loading cover, dark enough for white text over a stage.</summary>
    private static readonly Color SlideBack = new(0.2f, 0.17f, 0.3f, 0.9f);

    public static void Build(UIDialog dialog)
    {
        var go = dialog.GameObject;
        // Reuses a UiRoot already on the object and adds one only when there is none. It comes
        // first because the dialog camera, which places the info cards, is taken from it.
        var root = go.GetComponent<UiRoot>() ?? go.AddComponent<UiRoot>();
        root.Depth = RootDepth;
        dialog.Dialog = go;
        dialog.dialogCamera = root.Camera;
        dialog.optionManager = UIOptionManagerLayout.Build(go);
        dialog.chatManager = UIChatManagerLayout.Build(go);
        dialog.recieveManager = UIDialogPopupLayout.BuildRecieveItem(go);
        dialog.confirm = UIDialogPopupLayout.BuildConfirm(go);
        dialog.okCancel = UIDialogPopupLayout.BuildOkCancel(go);
        dialog.input = UIDialogPopupLayout.BuildInput(go);
        dialog.userInfo = UIServerUserInfoLayout.Build(go);
        BuildLogButton(dialog, go);

        BuildFade(dialog, go);
        (dialog.ingameSlideRoot, dialog.ingameSlideAnimation, dialog.ingameSlideLabel) = BuildSlide(go, "InGameSlide", 120f, unscaled: false, depth: 300);
        (dialog._slideMessageRoot, dialog._slideAnimation, dialog._slideMessageLabel) = BuildSlide(go, "SlideMessage", 220f, unscaled: true, depth: 310);

        // Where the cards are built does not matter much: each show method of UIDialog moves its
        // card next to the touch.
        dialog.skillInform = ItemCardLayout.SkillCard(go, "SkillInform");
        dialog.weaponInform = ItemCardLayout.WeaponCard(go, "WeaponInform");
        dialog.relicInform = ItemCardLayout.RelicCard(go, "RelicInform");
        dialog.weaponCubeInform = ItemCardLayout.WeaponCubeCard(go, "WeaponCubeInform");
        dialog.runeInform = ItemCardLayout.RuneCard(go, "RuneInform");

        // The toolkit's input blocker swallows the touches; this full-screen widget only marks the blocker on screen.
        var blocker = UiTools.AddWidget<Widget>(go, "DisableClick");
        blocker.StretchToParent();
        // Below the log button's 940. UIDialog.SetDisableClick switches this object together with
        // the toolkit's input block, so the two stay in step.
        blocker.Depth = 900;
        dialog.disableClick = blocker.GameObject;
    }

    // In the top-right corner, clear of the slide messages.
    private static void BuildLogButton(UIDialog dialog, GameObject go)
    {
        var back = UiTools.AddWidget<Sprite>(go, "Logbutton");
        Rounded(back);
        back.Size = new Vector2(96f, 40f);
        back.Color = Shade;
        back.Depth = 940;
        back.Collider = WidgetCollider.Box;
        // Measured from the screen centre: 60 in from the right edge less half the width of 96
        // leaves a margin of 12, and 30 down less half the height of 40 leaves 10.
        back.Transform.LocalPosition = new Vector3(UiRoot.CanvasWidth / 2f - 60f, UiRoot.CanvasHeight / 2f - 30f, 0f);
        dialog.Logbutton = back.GameObject.AddComponent<Button>();

        var label = UiTools.AddWidget<Label>(back.GameObject, "LogLabel");
        label.Size = back.Size;
        label.FontSize = 20;
        label.Text = "Log";
        label.Depth = 941;
        dialog.logLabel = label;
    }

    /// <summary>
    /// Everything shown during a scene change hangs under one panel, so switching fadeRoot hides it
    /// all. Within it the depths rise from the cover halves (200) through the tip pictures (210)
    /// and tip text (220) to the loading image (230), which keeps the cover from hiding the rest.
    /// </summary>
    private static void BuildFade(UIDialog dialog, GameObject go)
    {
        var fadeRoot = UiTools.AddChild(go, "FadeRoot");
        fadeRoot.AddComponent<Panel>().Depth = FadePanelDepth;
        dialog.fadeRoot = fadeRoot;
        // Two halves closing from the top and the bottom.
        dialog.fadeObjects = [CoverHalf(fadeRoot, "FadeTop", Pivot.Top, UiRoot.CanvasHeight / 2f), CoverHalf(fadeRoot, "FadeBottom", Pivot.Bottom, -UiRoot.CanvasHeight / 2f)];

        var loading = UiTools.AddWidget<Sprite>(fadeRoot, "LoadingImg");
        loading.SpriteName = GameSprites.LoadingSprite;
        loading.Size = new Vector2(96f, 96f);
        loading.Depth = 230;
        loading.Transform.LocalPosition = new Vector3(560f, -290f, 0f);
        dialog.loadingImg = loading.GameObject;

        // The position in this array is the picture index that UIDialog.TipPictures maps a tip id
        // to, so the order of the sprites matters.
        dialog.tipObjects = new GameObject[TipPictureCount];
        for (int i = 0; i < TipPictureCount; i++)
        {
            var tip = UiTools.AddWidget<Sprite>(fadeRoot, "Tip" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            tip.SpriteName = GameSprites.TipSpriteName(i);
            tip.Size = new Vector2(GameSprites.TipCardWidth, GameSprites.TipCardHeight);
            tip.Depth = 210;
            // All pictures share one spot; Fade switches every one off before it shows at most
            // one.
            tip.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
            dialog.tipObjects[i] = tip.GameObject;
        }

        var label = UiTools.AddWidget<Label>(fadeRoot, "LoadingTip");
        label.Size = new Vector2(900f, 80f);
        label.FontSize = 26;
        label.Depth = 220;
        label.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
        dialog.loadingTipLabel = label;
    }

    /// <summary>
    /// The pivot lies on the screen's outer edge and y puts it there, so scaling the half up from
    /// zero makes it grow from that edge toward the centre.
    /// </summary>
    private static GameObject CoverHalf(GameObject parent, string name, Pivot pivot, float y)
    {
        var half = UiTools.AddWidget<Sprite>(parent, name);
        half.SpriteName = "White";
        half.Type = SpriteType.Sliced;
        half.Pivot = pivot;
        // The extra unit makes the halves overlap in the middle, so no seam shows when closed. On
        // a canvas 720 high each would be 361 tall, and the top one would reach from 360 down to
        // -1.
        half.Size = new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight / 2f + 1f);
        half.Color = Cover;
        half.Depth = 200;
        half.Transform.LocalPosition = new Vector3(0f, y, 0f);
        // Starts uncovered; UIDialog.Fade tweens the scale to one to cover the screen and back to
        // zero to open it.
        half.Transform.LocalScale = Vector3.Zero;
        return half.GameObject;
    }

    /// <summary>
    /// Makes one message bar that rests at height y. The root itself stays put and is only switched
    /// on and off, while the clip moves the two children, which it finds by the names "Back" and
    /// "Label".
    /// </summary>
    private static (GameObject Root, ClipAnimation Animation, Label Label) BuildSlide(GameObject parent, string name, float y, bool unscaled, int depth)
    {
        var root = UiTools.AddChild(parent, name + "Root");
        root.AddComponent<Panel>().Depth = SlidePanelDepth;
        var back = UiTools.AddWidget<Sprite>(root, "Back");
        Rounded(back);
        back.Size = new Vector2(720f, 64f);
        back.Color = SlideBack;
        back.Depth = depth;
        var label = UiTools.AddWidget<Label>(root, "Label");
        label.Size = new Vector2(700f, 56f);
        label.FontSize = 28;
        label.SupportMarkup = true;
        label.Depth = depth + 1;
        label.Transform.LocalPosition = Vector3.Zero;

        // With y at 120 the bar starts at 180, reaches 120 after 0.2 seconds, rests there until
        // 1.8 and is back at 180 at 2.
        var clip = new AnimationClip(name, SlideSeconds);
        // Drops in from above, holds, then slides back out.
        clip.SetCurve(new TransformCurve("Back", TransformProperty.LocalPosition,
            [new CurveKey(0f, new Vector3(0f, y + 60f, 0f)), new CurveKey(0.2f, new Vector3(0f, y, 0f)), new CurveKey(SlideSeconds - 0.2f, new Vector3(0f, y, 0f)), new CurveKey(SlideSeconds, new Vector3(0f, y + 60f, 0f))]));
        // The same keys as for the back, so the text travels with its bar; a change to one curve
        // has to be made to the other.
        clip.SetCurve(new TransformCurve("Label", TransformProperty.LocalPosition,
            [new CurveKey(0f, new Vector3(0f, y + 60f, 0f)), new CurveKey(0.2f, new Vector3(0f, y, 0f)), new CurveKey(SlideSeconds - 0.2f, new Vector3(0f, y, 0f)), new CurveKey(SlideSeconds, new Vector3(0f, y + 60f, 0f))]));
        var animation = root.AddComponent<ClipAnimation>();
        // UIDialog restarts the clip itself for each message, so a new text replays the drop from
        // the beginning.
        animation.PlayAutomatically = false;
        // Has to match the wait in the coroutine that hides this bar: real time for SlideMessage,
        // game time for InGameSlide. Otherwise, under slow motion or a pause, the bar would be
        // hidden before or after its clip ends.
        animation.UseUnscaledTime = unscaled;
        // UIDialog.Restart reads the length from this property and takes 0 when it is null, which
        // would end the message almost at once.
        animation.Clip = clip;
        animation.AddClip(clip);
        return (root, animation, label);
    }

    private static void Rounded(Sprite sprite)
    {
        sprite.SpriteName = "RoundedRectSmall";
        sprite.Type = SpriteType.Sliced;
    }
}
