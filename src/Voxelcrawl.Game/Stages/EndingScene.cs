/*
 * Assembles the ending stage in code and returns the controller that holds its pieces. Register
 * gives the scene catalogue a callback to Build, which sets up light and floor, then the three
 * figures, the camera rig, the theater and the UI, using the private helpers for the larger parts.
 * Positions share one world frame: the camera sits at negative z and looks along the hall to the
 * boss at positive z. Nothing plays from here: the closing shot, the black cover and the end panel
 * are left idle for their holder to start.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "Ending", the scene of the last stage row: a dark hall where the hero faces the last boss with the goddess behind,
/// the camera rig and its closing pull-back, the theater with its model dialog, and the cover and end panel under
/// the talks. The scene is built once the tables are loaded: the stage that leads here started from them.
/// </summary>
public static class EndingScene
{
    public const string SceneName = "Ending";
    public const int UiDepth = 50;
    public const float BossScale = 2f;
    public const string PullBackClip = "Ending_PullBack";
    public const float PullBackSeconds = 3f;

    public static readonly Vector3 HeroAt = new(2f, 0f, -3f);
    public static readonly Vector3 BossAt = new(0f, 0f, 5f);
    public static readonly Vector3 GoddessAt = new(-5f, 1.5f, -7f);
    public static readonly Vector3 GoddessTo = new(-2.5f, 1.5f, 0f);
    public static readonly Vector3 RigAt = new(0f, 9f, -19f);
    public static readonly Vector3 LookAt = new(0f, 3.5f, 3f);

    private static readonly Color Ambient = new(0.36f, 0.36f, 0.46f);
    private static readonly Color Sky = new(0.05f, 0.05f, 0.09f);
    private static readonly Color32 FloorA = new(70, 66, 84);
    private static readonly Color32 FloorB = new(60, 56, 74);
    private static readonly Color32 Edge = new(44, 40, 56);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneEndingManager Build()
    {
        RenderSystem.Current.Settings.AmbientLight = Ambient;
        // An existing music source is kept; a new one is made only when the sound manager has
        // none.
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(0.9f, 0.9f, 1f);
        sun.Intensity = 0.9f;
        Floor();

        var controller = new GameObject(nameof(GameSceneEndingManager)).AddComponent<GameSceneEndingManager>();
        // The yaw of -15 turns the hero to the boss: from (2, -3) to (0, 5) is -2 across and 8
        // forward, about -14 degrees. Moving either figure means working this angle out again. The
        // boss's 180 faces back down the hall.
        controller.heroActor = Figure("Hero", HeroAt, -15f, 1f, null);
        controller.bossActor = Figure("Boss", BossAt, 180f, BossScale, null);
        controller.goddessActor = Figure("Goddess", GoddessAt, 30f, AGoddessActor.GoddessScale, GoddessTemplate.ModelName);
        var mark = new GameObject("MovePos2").Transform;
        mark.Position = GoddessTo;
        controller.movePos2 = mark;
        (controller.cameraObj, controller.endingAnim) = CameraRig();

        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);

        var ui = UiRoot.Create("EndingUI", UiDepth).GameObject;
        // The cover spans the canvas but starts both transparent and inactive, so showing it takes
        // an alpha as well as SetActive. Its depth of 1 is below the end panel's title at 5 and
        // icon at 6.
        controller.fadeObject = AddSprite(ui, "Fade", "White", Color.Black, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 1);
        controller.fadeObject.Alpha = 0f;
        controller.fadeObject.GameObject.SetActive(false);
        controller.endObject = EndPanel(ui, out controller.lobbyButton);
        return controller;
    }

    /// <summary>A figure with an empty body that the controller dresses, or one wearing <paramref name="inModel"/>.</summary>
    private static ADialogActor Figure(string inName, Vector3 inAt, float inYaw, float inScale, string? inModel)
    {
        var go = new GameObject(inName);
        go.Transform.Position = inAt;
        go.Transform.Rotation = QuaternionUtil.Euler(0f, inYaw, 0f);
        go.Transform.LocalScale = new Vector3(inScale);
        var pivot = new Vector3(0f, 3.2f, 0f);
        return inModel is null ? DialogFigure.Build<ADialogActor>(go, pivot) : DialogFigure.Build<ADialogActor>(go, inModel, pivot);
    }

    /// <summary>The rig the lightning jolts, the main camera under it, and the closing shot drawing the camera up and back.</summary>
    private static (GameObject Rig, ClipAnimation Shot) CameraRig()
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = RigAt;
        var view = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        view.Transform.SetParent(rig.Transform, false);
        // Aimed only after parenting, because the direction depends on where the camera stands:
        // from (0, 9, -19) to (0, 3.5, 3) it drops 5.5 over 22, about 14 degrees down. Before
        // SetParent it would be aimed from the origin.
        view.Transform.LookAt(LookAt);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = Sky;

        var clip = new AnimationClip(PullBackClip, PullBackSeconds);
        // The curve finds its target by the child's name, so "Camera" must match the object made
        // above. It moves the child and not the rig, which leaves the rig's own position free for
        // jolts; with the rig at rest the shot ends at (0, 13, -27).
        clip.SetCurve(new TransformCurve("Camera", TransformProperty.LocalPosition,
            [new CurveKey(0f, Vector3.Zero), new CurveKey(PullBackSeconds, new Vector3(0f, 4f, -8f))]));
        var shot = rig.AddComponent<ClipAnimation>();
        shot.Clip = clip;
        shot.AddClip(clip);
        // Without this the pull-back could run as the scene opens instead of at its close.
        shot.PlayAutomatically = false;
        return (rig, shot);
    }

    /// <summary>The epilogue's title over a dark plate and the door back to the lobby; hidden until the last talk ends.</summary>
    private static GameObject EndPanel(GameObject inUi, out Button outLobby)
    {
        var panel = UiTools.AddChild(inUi, "EndObject");
        // The panel starts 2000 units below its parent's origin as well as inactive, so activating
        // it alone leaves it down there.
        panel.Transform.LocalPosition = new Vector3(0f, -2000f, 0f);
        var title = AddLabel(panel, "Title", 44, new Vector2(0f, 60f), new Vector2(900f, 80f));
        title.Depth = 5;
        title.GameObject.AddComponent<LocalizeLabel>().localizeID = 16000190;
        outLobby = PanelWidgets.SquareButton(panel, "LobbyButton", new Vector2(0f, -80f), new Vector2(96f, 96f));
        AddSprite(outLobby.GameObject, "Icon", "Map_Door", Color.White, Vector2.Zero, new Vector2(56f, 56f), 6);
        panel.SetActive(false);
        return panel;
    }

    private static void Floor()
    {
        var mesh = new BossArena.MeshParts();
        const float half = 16f;
        for (float x = -half; x < half; x += 2f)
            for (float z = -half; z < half; z += 2f)
            {
                // Column and row number from 0 to 15, and the parity of their sum picks the
                // colour: x = -16, z = -14 gives 0 + 1, odd, so FloorB.
                bool even = ((int)((x + half) / 2f) + (int)((z + half) / 2f)) % 2 == 0;
                mesh.Quad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 2f), new Vector3(x + 2f, 0f, z + 2f), new Vector3(x + 2f, 0f, z), Vector3.UnitY, even ? FloorA : FloorB);
            }
        // A low wall closes the far end behind the boss, one unit wider than the floor on each
        // side.
        mesh.Box(new Vector3(-half - 1f, 0f, half), new Vector3(half + 1f, 2.4f, half + 1f), Edge);
        mesh.Show(new GameObject("EndingHall"), "EndingHall");
    }
}
