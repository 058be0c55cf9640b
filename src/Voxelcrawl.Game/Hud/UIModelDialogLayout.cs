/*
 * Builds the whole object tree of the model dialog in code and fills the widget, camera and actor
 * fields that UIModelDialog works with. Build makes the stage first, because the picture on the
 * canvas shows the stage camera's render texture, then the conversation widgets, and last the
 * banner. The result is not ready for use yet: UIModelDialog.SetInit still has to connect the
 * buttons and hide the parts. Widget depths set what covers what, from the black cover at 10 to
 * the banner's name at 41.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The model dialog's screen: a black cover, the speakers' stage filmed into a full-screen picture (so that the
/// emotion icons placed through the stage camera land on the speakers), the speech box at the bottom, the tap
/// marker, the skip button and the boss-advent banner. The stage stands far below the scene.
/// </summary>
public static class UIModelDialogLayout
{
    /// <summary>Only the stage camera draws this layer.</summary>
    public const int StageLayer = 13;

    /// <summary>
    /// Becomes the clip's length and so the time Cor_BossAdvent waits. The last warning sound falls
    /// at about 3.5 seconds, so a shorter banner could vanish before it.
    /// </summary>
    public const float BannerSeconds = 4f;

    /// <summary>Half the canvas, the same shape, so points map one to one.</summary>
    private const int StageWidth = 640, StageHeight = 360;

    private static readonly Vector3 StagePosition = new(0f, -2000f, 0f);
    private static readonly Vector3 PivotHeight = new(0f, 3.2f, 0f);
    private static readonly Color BoxFace = new(0.98f, 0.97f, 0.93f, 0.97f);
    private static readonly Color BoxEdge = new(0.2f, 0.17f, 0.14f, 1f);
    private static readonly Color BoxText = new(0.13f, 0.11f, 0.1f);
    private static readonly Color Warning = new(0.62f, 0.06f, 0.08f, 0.92f);

    public static UIModelDialog Build(Transform inParent)
    {
        var go = new GameObject(nameof(UIModelDialog));
        go.Transform.SetParent(inParent, false);
        var dialog = go.AddComponent<UIModelDialog>();
        BuildStage(dialog);

        var conver = UiTools.AddWidget<Widget>(go, "ConverRoot");
        dialog.converRoot = conver.GameObject;
        // The cover lies below the speakers' picture at 12 and the speech box from 19 up, so it
        // blacks out the game scene but not the conversation.
        dialog.fadeObject = AddSprite(conver.GameObject, "Fade", "White", Color.Black, Vector2.Zero, new Vector2(1280f, 720f), 10);

        var view = UiTools.AddWidget<UiTexture>(conver.GameObject, "ModelView");
        view.Size = new Vector2(1280f, 720f);
        view.Depth = 12;
        view.Texture = RenderTextureHandle.For(dialog.modelCamera.TargetTexture!);

        // Fills the canvas, so a tap anywhere moves on. The skip button at depth 36 lies above it
        // and keeps its own taps.
        var next = UiTools.AddWidget<Widget>(conver.GameObject, "NextButton");
        next.Size = new Vector2(1280f, 720f);
        next.Collider = WidgetCollider.Box;
        next.Depth = 14;
        dialog.nextButton = next.GameObject.AddComponent<Button>();

        BuildBox(dialog, conver.GameObject, next.GameObject);

        var mark = AddSprite(conver.GameObject, "ClickMark", "Ring", new Color(1f, 0.86f, 0.3f), Vector2.Zero, new Vector2(72f, 72f), 34);
        AddSprite(mark.GameObject, "Dot", "Circle", new Color(1f, 0.86f, 0.3f, 0.8f), Vector2.Zero, new Vector2(28f, 28f), 35);
        dialog.clickmarkObject = mark.GameObject;

        var skip = AddSprite(conver.GameObject, "SkipButton", "RoundedRect", new Color(0.16f, 0.15f, 0.2f, 0.85f), new Vector2(570f, 318f), new Vector2(104f, 52f), 36);
        skip.Type = SpriteType.Sliced;
        skip.Collider = WidgetCollider.Box;
        var skipMark = AddLabel(skip.GameObject, "Mark", 28, Vector2.Zero, new Vector2(96f, 40f));
        skipMark.Text = ">>";
        skipMark.Depth = 37;
        dialog.skipButton = skip.GameObject.AddComponent<Button>();

        // The banner hangs on the dialog's own object rather than on ConverRoot, so it can show
        // while no conversation is open.
        BuildBanner(dialog, go);
        return dialog;
    }

    private static void BuildStage(UIModelDialog dialog)
    {
        // The stage is not parented to the UI, so StagePosition is a world position and the canvas
        // scale does not reach the speakers. UIModelDialog shows and hides it through modelRoot.
        var stage = new GameObject("ModelRoot");
        stage.Transform.Position = StagePosition;
        dialog.modelRoot = stage;
        var camera = new GameObject("ModelCamera").AddComponent<Camera>();
        camera.Transform.SetParent(stage.Transform, false);
        camera.FieldOfView = 30f;
        camera.FarClipPlane = 60f;
        camera.CullingMask = 1 << StageLayer;
        // Zero alpha leaves the picture clear around the speakers, so the cover or the game scene
        // shows behind them.
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.TargetTexture = new RenderTexture(StageWidth, StageHeight, "ModelDialog");
        // Framed so the speakers stand in the upper part of the picture, above the speech box.
        camera.Transform.LocalPosition = new Vector3(0f, 1.4f, 13f);
        // LookAt takes a world point, hence the added StagePosition. Camera and target share the
        // height 1.4, which keeps the view level.
        camera.Transform.LookAt(StagePosition + new Vector3(0f, 1.4f, 0f));
        dialog.modelCamera = camera;
        // The camera looks back at the speakers' fronts, so the first speaker, on the picture's left, stands at +x.
        dialog.dialogActor_1 = Speaker(stage, "DialogActor_1", 2.6f, -25f);
        dialog.dialogActor_2 = Speaker(stage, "DialogActor_2", -2.6f, 25f);
        // Runs after both speakers are in place, since the camera's mask leaves out anything on
        // another layer.
        StaticFunction.ChangeLayer(stage, StageLayer);
    }

    /// <summary>
    /// The turn is in degrees about the vertical axis. At x 2.6 a turn of -25 points a front that
    /// faced +z to about (-0.42, 0, 0.91), so each speaker looks partly at the camera and partly at
    /// the other.
    /// </summary>
    private static ADialogActor Speaker(GameObject stage, string name, float x, float turn)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var actor = DialogFigure.Build<ADialogActor>(go, PivotHeight);
        // Dress can rebuild the meshes long after ChangeLayer has run, so each volume carries the
        // layer itself. Inactive ones are included, or parts hidden now would be missed.
        foreach (var volume in go.GetComponentsInChildren<Volume>(includeInactive: true)) volume.ChunkLayer = StageLayer;
        return actor;
    }

    private static void BuildBox(UIModelDialog dialog, GameObject conver, GameObject next)
    {
        // The root stays at the centre, as the dialog resets it; the box hangs below it at the bottom of the screen.
        var root = UiTools.AddWidget<Widget>(conver, "ConversationRoot");
        dialog.conversationRoot = root;
        var box = UiTools.AddWidget<Widget>(root.GameObject, "Box");
        // With a face 170 high the box spans y -335 to -165, just inside the canvas edge at -360.
        box.Transform.LocalPosition = new Vector3(0f, -250f, 0f);

        // Groups face, edge and tail so that one scale mirrors them together. The label is its
        // sibling and stays readable.
        var bg = UiTools.AddWidget<Widget>(box.GameObject, "DialogBg");
        var face = AddSprite(bg.GameObject, "Face", "RoundedRect", BoxFace, Vector2.Zero, new Vector2(960f, 170f), 20);
        face.Type = SpriteType.Sliced;
        AddSprite(bg.GameObject, "Edge", "RoundedFrame", BoxEdge, Vector2.Zero, new Vector2(960f, 170f), 21).Type = SpriteType.Sliced;
        // The tail points up at the first speaker; mirroring the background turns it to the second.
        var tail = AddSprite(bg.GameObject, "Tail", "White", BoxFace, new Vector2(-300f, 86f), new Vector2(28f, 28f), 19);
        // The square turned by 45 degrees becomes a diamond. Its centre at y 86 is about the
        // face's top edge at 85, so the lower half hides behind the face and the upper half forms
        // the tip.
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        dialog.dialogBgImg = bg;

        var label = AddLabel(box.GameObject, "DialogLabel", 28, Vector2.Zero, new Vector2(880f, 130f));
        label.Color = BoxText;
        label.Depth = 22;
        label.Overflow = TextOverflow.ShrinkContent;
        dialog.dialogLabel = label;
        dialog.writeEffect = label.GameObject.AddComponent<Typewriter>();

        // A child of the next button, so the arrow appears in the box's lower right corner only
        // while a tap is accepted.
        var arrow = AddSprite(next, "NextMark", "White", BoxEdge, new Vector2(440f, -300f), new Vector2(16f, 16f), 23);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    }

    private static void BuildBanner(UIModelDialog dialog, GameObject go)
    {
        var banner = UiTools.AddWidget<Widget>(go, "BossAdvent");
        // The clip scales this node by its name, so the name here and the one in the curve must
        // stay the same.
        var strip = UiTools.AddWidget<Widget>(banner.GameObject, "Strip");
        AddSprite(strip.GameObject, "Band", "White", Warning, Vector2.Zero, new Vector2(1280f, 150f), 40);
        var name = AddLabel(strip.GameObject, "BossName", 52, Vector2.Zero, new Vector2(1100f, 80f));
        name.Depth = 41;
        name.Overflow = TextOverflow.ShrinkContent;
        dialog.bossNameLabel = name;

        var clip = new AnimationClip("BossAdvent", BannerSeconds);
        // The strip opens from zero height within 0.2 seconds, holds until 3.7 and closes again at
        // 4.
        clip.SetCurve(new TransformCurve("Strip", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1f, 0f, 1f)), new CurveKey(0.2f, Vector3.One), new CurveKey(BannerSeconds - 0.3f, Vector3.One), new CurveKey(BannerSeconds, new Vector3(1f, 0f, 1f))]));
        var animation = banner.GameObject.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        // Needed because Cor_BossAdvent only switches the banner on and never plays the clip
        // itself.
        animation.PlayAutomatically = true;
        dialog.bossAdventAnim = animation;
    }
}
