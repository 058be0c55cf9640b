using System.Numerics;
using Voxelcrawl.Engine.Audio;

using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "IntroTutorial", the prologue's scene: the hero on a small floor under the combat camera, and far off the
/// companion's stage with its two camera marks, the hidden portal behind it and the bolt over it. The dialogue
/// camera films that stage into a picture laid over the whole screen; the second camera, switched on with it, draws
/// a dark backdrop over the hero's view. The text lines stack in a grid left of the hero, the cover and the skip
/// button lie under the talks.
/// </summary>
public static class IntroTutorialScene
{
    public const string SceneName = "IntroTutorial";
    public const int UiDepth = 50;
    public const string BoltEffect = "LightningStrikeTall";

    /// <summary>The lines stand left of the hero, who stands in the middle of the picture.</summary>
    public const float LinesX = -360f;

    /// <summary>The lines: the chapter's name, then the six layers below.</summary>
    public static readonly int[] LineTexts = [16000601, 16000010, 16000020, 16000030, 16000040, 16000050, 16000060];

    public static readonly Vector3 StagePosition = new(0f, 0f, 400f);

    private static readonly Color Sky = new(0.06f, 0.06f, 0.1f);
    private static readonly Color32 FloorA = new(80, 84, 100);
    private static readonly Color32 FloorB = new(70, 74, 90);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static IntroGameManager Build()
    {
        RenderSystem.Current.Settings.AmbientLight = new Color(0.42f, 0.42f, 0.5f);
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.88f);
        sun.Intensity = 1f;

        var controller = new GameObject(nameof(IntroGameManager)).AddComponent<IntroGameManager>();
        var mesh = new BossArena.MeshParts();
        Floor(mesh, Vector3.Zero, 10f);
        Floor(mesh, StagePosition, 8f);
        mesh.Show(new GameObject("IntroFloors"), "IntroFloors");
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-9f, -9f, 9f, 9f)]);
        UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        var rig = DungeonScene.BuildCameraRig(out var view);
        view.BackgroundColor = Sky;
        controller.inGameCamera = rig;
        controller.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();

        Stage(controller);
        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);
        Screen(controller);
        return controller;
    }

    /// <summary>The companion facing the marks, the portal behind it, the bolt over it, and the two cameras, off.</summary>
    private static void Stage(IntroGameManager inController)
    {
        var figure = new GameObject("DialogActor");
        figure.Transform.Position = StagePosition;
        figure.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        inController.dialogActor = DialogFigure.Build<ADialogActor>(figure, new Vector3(0f, 3.2f, 0f));

        inController.outSideCameraPos = Mark("OutSideCameraPos", StagePosition + new Vector3(0f, 4.5f, -13f));
        inController.inSideCameraPos = Mark("InSideCameraPos", StagePosition + new Vector3(0f, 2.4f, -6f));

        var portal = PortalProp.Frame("IntroPortal");
        portal.Transform.Position = StagePosition + new Vector3(0f, 0f, 3f);
        portal.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        portal.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        portal.SetActive(false);
        inController.portalObject = portal;

        // The effect's own object, out of the effect pool: shown once, it plays on its switching on and stays.
        var bolt = LocalPlayer.ResourceManager.LoadEffect(BoltEffect) is { } effect ? EngineObject.Instantiate(effect) : new GameObject(BoltEffect);
        bolt.Transform.Position = StagePosition + new Vector3(1.5f, 0f, 1.5f);
        bolt.Transform.LocalScale = new Vector3(3f);
        bolt.SetActive(false);
        inController.endEffect_1 = bolt;

        var dialogCamera = new GameObject("DialogCamera").AddComponent<Camera>();
        dialogCamera.FieldOfView = 40f;
        dialogCamera.FarClipPlane = 80f;
        dialogCamera.BackgroundColor = Sky;
        dialogCamera.TargetTexture = new RenderTexture((int)UiRoot.CanvasWidth / 2, (int)UiRoot.CanvasHeight / 2, "IntroDialog");
        dialogCamera.Transform.Position = inController.outSideCameraPos.Position;
        dialogCamera.Transform.Rotation = inController.outSideCameraPos.Rotation;
        dialogCamera.Enabled = false;
        inController.dialogCamera = dialogCamera;

        var backdrop = new GameObject("RenderTexCamera").AddComponent<Camera>();
        backdrop.Depth = 1f;
        backdrop.CullingMask = 0;
        backdrop.BackgroundColor = Color.Black;
        backdrop.Enabled = false;
        inController.renderTexCamera = backdrop;
    }

    private static Transform Mark(string inName, Vector3 inAt)
    {
        var mark = new GameObject(inName).Transform;
        mark.Position = inAt;
        mark.LookAt(StagePosition + new Vector3(0f, 1.8f, 0f));
        return mark;
    }

    /// <summary>The dialogue camera's picture, the lines with their mark, the cover and the skip button.</summary>
    private static void Screen(IntroGameManager inController)
    {
        var ui = UiRoot.Create("IntroUI", UiDepth).GameObject;
        var picture = UiTools.AddWidget<UiTexture>(ui, "DialogView");
        picture.Size = new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight);
        picture.Depth = 1;
        picture.Texture = RenderTextureHandle.For(inController.dialogCamera.TargetTexture!);

        var lines = UiTools.AddChild(ui, "TextGrid");
        lines.AddComponent<Panel>().Depth = 2;
        lines.Transform.LocalPosition = new Vector3(LinesX, 250f, 0f);
        var grid = lines.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = 56f;
        grid.HideInactive = true;
        grid.Pivot = Pivot.Top;
        inController.textGrid = grid;
        for (int i = 0; i < LineTexts.Length; i++)
        {
            var label = AddLabel(lines, i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), i == 0 ? 40 : 30, Vector2.Zero, new Vector2(480f, 52f));
            label.GameObject.AddComponent<LocalizeLabel>().localizeID = LineTexts[i];
            label.GameObject.SetActive(false);
            inController.textObjects.Add(label.GameObject);
        }
        var done = AddSprite(ui, "DoneObject", "Mark_Star", Color.White, new Vector2(LinesX, -220f), new Vector2(96f, 96f), 5);
        done.GameObject.SetActive(false);
        inController.doneObject = done.GameObject;

        inController.fadeObject = AddSprite(ui, "Fade", "White", Color.Black, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 8);
        inController.fadeObject.Alpha = 1f;
        inController.fadeObject.GameObject.SetActive(false);

        var skip = PanelWidgets.SquareButton(ui, "SkipButton", UIInGameLayout.PauseButtonPosition, UIInGameLayout.PauseButtonSize);
        PanelWidgets.Text(skip.GameObject, "Label", 30, Vector2.Zero, UIInGameLayout.PauseButtonSize, Color.White).Text = ">>";
        inController.skipButton = skip;
    }

    private static void Floor(BossArena.MeshParts inMesh, Vector3 inCentre, float inHalf)
    {
        for (float x = -inHalf; x < inHalf; x += 2f)
            for (float z = -inHalf; z < inHalf; z += 2f)
            {
                bool even = ((int)((x + inHalf) / 2f) + (int)((z + inHalf) / 2f)) % 2 == 0;
                var at = inCentre + new Vector3(x, 0f, z);
                inMesh.Quad(at, at + new Vector3(0f, 0f, 2f), at + new Vector3(2f, 0f, 2f), at + new Vector3(2f, 0f, 0f), Vector3.UnitY, even ? FloorA : FloorB);
            }
    }
}
