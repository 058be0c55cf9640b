/*
 * Assembles the whole lobby in code and returns its controller, with no scene asset behind it.
 * Build works from the ground up: light and camera, props, the hero with its walk clips, the
 * figures, the router with its screens, and the theater. Later steps take objects made by earlier
 * ones, so the order matters. Placement comes largely from WorldScenePlaces, which the hero's walk
 * clips also follow. Build only creates and wires objects; the entrance and the dressing of the
 * figures begin in the controller's SetInitStage, which expects the references filled here.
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
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Lobby.UIWorldManager;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby scene "World": a plaza with the hero's places at its screens, the lobby figures at their corners,
/// the weapon stands, the dungeon gate, the anvil and the rank podium; the camera with a viewpoint per screen, the
/// sun with its four placements, and the lobby's interface (the bars' roots, the chat button, the mail mark and
/// the banner). The controller, the router, the figures' dresser and the theater come with it.
/// </summary>
public static class WorldScene
{
    public const string SceneName = "World";
    public const string HeroPathName = "HeroPath";
    /// <summary>
    /// One more than WorldScenePlaces.FigurePlaces holds, so the last figure takes
    /// SpareFigurePlace. It also has no entry in the dresser's RoleAnimNames and so gets no corner
    /// clip.
    /// </summary>
    public const int FigureCount = 6;
    public static readonly Vector3 FigurePivotHeight = new(0f, 3.2f, 0f);

    /// <summary>Where a sixth figure stands: in the middle of the plaza's back row, with no corner of its own.</summary>
    private static readonly Vector3 SpareFigurePlace = new(3f, 0f, -16f);

    private static readonly Color Ambient = new(0.32f, 0.34f, 0.42f);
    private static readonly Color Sky = new(0.47f, 0.66f, 0.86f);
    private static readonly Color BannerColor = new(0.16f, 0.2f, 0.32f, 0.94f);
    private static readonly Color BannerEdge = new(1f, 0.8f, 0.32f);
    private static readonly Color ButtonColor = new(0.13f, 0.16f, 0.24f, 0.9f);

    /// <summary>
    /// Stores the builder under the scene's name without running it, so registering creates no
    /// objects.
    /// </summary>
    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static WorldSceneManager Build()
    {
        RenderSystem.Current.Settings.AmbientLight = Ambient;
        // A music source that is already set is kept; a new one is made only when there is none.
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1f;
        // Starts at placement 0, the same angles BuildRouter gives to lightTrs[0].
        sun.Transform.EulerAngles = WorldScenePlaces.LightAngles[0];

        // The camera glides between the screens' viewpoints; the lobby's zoom moves the root it hangs from.
        var cameraRoot = new GameObject("CameraRoot").Transform;
        var camera = new GameObject("WorldCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The root is still at the origin here, so the world position set below is also the
        // camera's offset from the root.
        camera.Transform.SetParent(cameraRoot, false);
        camera.BackgroundColor = Sky;
        var (eye, look) = WorldScenePlaces.Viewpoint(WorldType.Lobby);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(look);

        WorldSceneProps.Build();

        var heroPath = new GameObject(HeroPathName);
        var mover = heroPath.AddComponent<ClipAnimation>();
        // The hero must stand still until a walk clip is asked for.
        mover.PlayAutomatically = false;
        // A launch straight into the lobby builds it before the start-up has made the hub's resource manager.
        var resources = LocalPlayer.ResourceManager ?? new ResourceManager();
        // Loads a clip for each ordered pair, since the way out and the way back are separate
        // clips: 5 screens give 5 x 4 = 20 names. A clip that does not load is skipped, and that
        // walk is simply missing from the mover.
        foreach (var from in WorldScenePlaces.RoutedScreens)
        {
            foreach (var to in WorldScenePlaces.RoutedScreens)
            {
                if (from != to && resources.LoadAnimClip(LobbyClipFolder + MoveClipName(from, to)) is { } clip) mover.AddClip(clip, clip.Name);
            }
        }
        // The walk clips move HeroPath while the hero plays its own clips as its child, so the
        // entrance and idle animations do not fight the walk over one transform.
        var hero = UnitActorTemplates.Build<AHeroWorldActor>("Hero", UnitActorTemplates.AllyLayer);
        hero.Transform.SetParent(heroPath.Transform, false);

        var box = WorldSceneProps.ReviveBox();

        var controller = new GameObject(nameof(WorldSceneManager)).AddComponent<WorldSceneManager>();
        controller.heroActor = hero;
        controller.boxObject = box;
        controller.npcManager = BuildFigures();
        // The resource manager is passed along because the fallback made above is not stored in
        // LocalPlayer.
        controller.worldManager = BuildRouter(camera.Transform, cameraRoot, sun.Transform, mover, resources);

        // The controller's entrance coroutine reads TheaterManager.Instance and its modelDialog,
        // so both must exist before the lobby is set up.
        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);
        return controller;
    }

    /// <summary>The lobby's own clips live apart from the body clips.</summary>
    public const string LobbyClipFolder = "Lobby/";

    private static WorldSceneNPCManager BuildFigures()
    {
        var dresser = new GameObject(nameof(WorldSceneNPCManager)).AddComponent<WorldSceneNPCManager>();
        for (int i = 0; i < FigureCount; i++)
        {
            // Indices 0 to 4 have a corner; index 5 falls through to the spare place.
            var place = i < WorldScenePlaces.FigurePlaces.Length ? WorldScenePlaces.FigurePlaces[i] : SpareFigurePlace;
            var go = new GameObject("Figure" + (i + 1));
            var figure = DialogFigure.Build<ADialogActor>(go, FigurePivotHeight);
            go.Transform.Position = place;
            // Turns the figure to face the plaza's middle. The first one, at (-14, 0, -6), gets
            // atan2(14, 6), about 67 degrees from +Z towards +X.
            go.Transform.Rotation = QuaternionUtil.Euler(0f, WorldScenePlaces.YawTowards(place, Vector3.Zero), 0f);
            // Hidden until the dresser has a model for it; a figure beyond the end of the model
            // list stays hidden.
            go.SetActive(false);
            dresser.actors.Add(figure);
        }
        foreach (var place in WorldScenePlaces.WeaponPlaces)
        {
            // The count is read before the add, so names start at WeaponStand1. The list order
            // decides which recommended weapon a stand receives.
            var stand = WeaponModelTemplate.Shape.Build("WeaponStand" + (dresser.weapons.Count + 1), false);
            stand.Transform.Position = place;
            stand.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
            dresser.weapons.Add(stand);
        }
        return dresser;
    }

    /// <summary>
    /// Creates the router, its camera and light markers, and the screens' interface. The markers
    /// hang from the router's object, while the widgets share one UI root.
    /// </summary>
    private static UIWorldManager BuildRouter(Transform inCamera, Transform inCameraRoot, Transform inSun, ClipAnimation inMover, ResourceManager inResources)
    {
        var go = new GameObject(nameof(UIWorldManager));
        var router = go.AddComponent<UIWorldManager>();
        router.cameraTr = inCamera;
        router.lightTr = inSun;
        router.targetMoveAnim = inMover;
        // These are fixed markers for the router to aim at; cameraTr above is the one real camera.
        router.lobbyCameraTr = Viewpoint(go, WorldType.Lobby);
        router.modelCameraTr = Viewpoint(go, WorldType.MyHero);
        router.custommodelCameraTr = Viewpoint(go, WorldType.CustomModel);
        router.dungeonCameraTr = Viewpoint(go, WorldType.Dungeon);
        router.buildUpCameraTr = Viewpoint(go, WorldType.LevelUp);
        router.equipmentCameraTr = Viewpoint(go, WorldType.Equipment);
        router.rankCameraTr = Viewpoint(go, WorldType.Rank);
        router.guildCameraTr = Viewpoint(go, WorldType.Guild);
        // The index matches WorldScenePlaces.LightAngles. ToArray runs the lazy Select once, here,
        // so one set of placement objects is created.
        router.lightTrs = WorldScenePlaces.LightAngles.Select((angles, i) =>
        {
            var placement = new GameObject("LightPlacement" + i).Transform;
            placement.SetParent(go.Transform, false);
            // Shares the sun's position, so the placements differ from it only in angle.
            placement.Position = inSun.Position;
            placement.EulerAngles = angles;
            return placement;
        }).ToArray();

        var ui = UiRoot.Create("WorldUI").GameObject;
        // The bars come first because the chat button below needs router.lobbyManager.lobbyRoot.
        LobbyBarsLayout.Build(ui, go, router, inCameraRoot);
        router.equipManager = EquipmentLayout.Build(go, ui);
        router.dungeonScreen = UIWorldDungeonLayout.Build(go, ui);
        router.levelUpManager = LevelUpLayout.Build(go, ui);
        router.myHeroManager = HeroScreenLayout.Build(go, ui, inCameraRoot);
        router.rankManager = UIWorldRankLayout.Build(go, ui);
        router.worldShop = UIWorldShopLayout.Build(go, ui, inResources);
        router.accResult = AccResultLayout.Build(go, ui);
        router.guild = UIWorldGuildLayout.Build(go, ui);
        // Hung from the lobby bars' root, so it stays hidden with them until the hero's entrance
        // has played.
        router.chatButton = ChatButton(router.lobbyManager.lobbyRoot);
        (router.contentMessageAnim, router.contentMessageLabel) = Banner(ui, inResources);
        return router;
    }

    /// <summary>
    /// Makes an empty transform named after the screen, such as LobbyCamera. The position is set
    /// before LookAt, because the direction is worked out from where the point stands.
    /// </summary>
    private static Transform Viewpoint(GameObject inParent, WorldType inType)
    {
        var (eye, look) = WorldScenePlaces.Viewpoint(inType);
        var point = new GameObject(inType + "Camera").Transform;
        point.SetParent(inParent.Transform, false);
        point.Position = eye;
        point.LookAt(look);
        return point;
    }

    /// <summary>A speech bubble with three dots, low on the left.</summary>
    private static Button ChatButton(GameObject inParent)
    {
        var face = LayoutWidgets.AddSprite(inParent, "ChatButton", "RoundedRect", ButtonColor, new Vector2(-570f, -290f), new Vector2(92f, 92f), 10);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        var bubble = LayoutWidgets.AddSprite(face.GameObject, "Bubble", "RoundedRectSmall", Color.White, new Vector2(0f, 6f), new Vector2(58f, 40f), 11);
        bubble.Type = SpriteType.Sliced;
        // A 12-unit square turned by 45 degrees spans about 8.5 either way from y = -18. The
        // bubble's lower edge is at 6 - 20 = -14, so the upper part merges into it and the lower
        // corner sticks out as the tail.
        LayoutWidgets.AddSprite(face.GameObject, "Tail", "White", Color.White, new Vector2(-14f, -18f), new Vector2(12f, 12f), 11).Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 45f);
        for (int i = -1; i <= 1; i++)
        {
            // Drawn in the button's own colour one depth above the white bubble, so the dots at x
            // = -15, 0 and 15 look like holes in it.
            LayoutWidgets.AddSprite(face.GameObject, "Dot", "Circle", ButtonColor, new Vector2(i * 15f, 6f), new Vector2(9f, 9f), 12);
        }
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The animation sits on the banner's root, so plate, edge and text move as one. Depths 20 to
    /// 22 keep the frame over the plate and the text over both.
    /// </summary>
    private static (ClipAnimation, Label) Banner(GameObject inParent, ResourceManager inResources)
    {
        var banner = UiTools.AddChild(inParent, "ContentMessage");
        var plate = LayoutWidgets.AddSprite(banner, "Plate", "RoundedRect", BannerColor, new Vector2(0f, 170f), new Vector2(720f, 84f), 20);
        plate.Type = SpriteType.Sliced;
        var edge = LayoutWidgets.AddSprite(plate.GameObject, "Edge", "RoundedFrame", BannerEdge, Vector2.Zero, plate.Size, 21);
        edge.Type = SpriteType.Sliced;
        var label = LayoutWidgets.AddLabel(plate.GameObject, "Text", 30, Vector2.Zero, new Vector2(680f, 70f));
        label.Depth = 22;
        label.Color = BannerEdge;
        // Long messages shrink to fit the 680-wide label, which leaves 20 units free on either
        // side of the 720-wide plate.
        label.Overflow = Engine.Ui.Text.TextOverflow.ShrinkContent;
        var anim = banner.AddComponent<ClipAnimation>();
        // Without the clip the banner still gets its animation component, only empty, so the
        // router's reference is set either way.
        if (inResources.LoadAnimClip(LobbyClipFolder + BannerClipName) is { } clip)
        {
            anim.AddClip(clip, clip.Name);
            anim.Clip = clip;
        }
        return (anim, label);
    }

    /// <summary>
    /// Names the clip under LobbyClipFolder, loaded as Lobby/ContentMessage; the banner object's
    /// identical name is a separate literal.
    /// </summary>
    public const string BannerClipName = "ContentMessage";
}
