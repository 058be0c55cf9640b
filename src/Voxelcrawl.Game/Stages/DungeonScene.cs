using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The story dungeons' scenes "Dungeon_1" to "Dungeon_6": the layout generator with its placement rules, the room
/// finder and the layout's view listening to it, the hero, the combat camera rig with its slow motion, the light and
/// the music source, and the dungeon controller holding them. The six differ only in their light.
/// </summary>
public static class DungeonScene
{
    public const string ScenePrefix = "Dungeon_";
    public const int SceneCount = 6;

    /// <summary>Room sides in grid units of 2 world units: rooms of 34 to 44 units.</summary>
    public const int RoomSizeMin = 17, RoomSizeMax = 22;

    /// <summary>Each dungeon's sun colour and ambient light, by its number from 1.</summary>
    private static readonly (Color Sun, Color Ambient, Color Sky)[] Themes =
    [
        (new Color(1f, 0.95f, 0.86f), new Color(0.42f, 0.42f, 0.48f), new Color(0.12f, 0.12f, 0.16f)),
        (new Color(0.86f, 0.95f, 1f), new Color(0.36f, 0.42f, 0.5f), new Color(0.08f, 0.12f, 0.18f)),
        (new Color(1f, 0.84f, 0.7f), new Color(0.46f, 0.38f, 0.34f), new Color(0.16f, 0.1f, 0.08f)),
        (new Color(0.84f, 1f, 0.86f), new Color(0.34f, 0.44f, 0.38f), new Color(0.06f, 0.14f, 0.1f)),
        (new Color(1f, 0.78f, 0.9f), new Color(0.44f, 0.36f, 0.46f), new Color(0.14f, 0.08f, 0.16f)),
        (new Color(1f, 0.7f, 0.62f), new Color(0.48f, 0.32f, 0.3f), new Color(0.18f, 0.06f, 0.06f)),
    ];

    public static IEnumerable<string> SceneNames => Enumerable.Range(1, SceneCount).Select(SceneName);

    public static string SceneName(int inNumber) => ScenePrefix + inNumber.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        for (int number = 1; number <= SceneCount; number++)
        {
            int theme = number - 1;
            SceneCatalogue.Register(SceneName(number), () => Build(theme));
        }
    }

    /// <summary>Builds the scene of the dungeon numbered <paramref name="inTheme"/> + 1 into the loading scene.</summary>
    public static GameSceneDungeonManager Build(int inTheme) => Build<GameSceneDungeonManager>(inTheme);

    /// <summary>The same scene held by a controller of type <typeparamref name="T"/>; the tutorial's and the random dungeon's are two.</summary>
    public static T Build<T>(int inTheme) where T : GameSceneLayoutManager, new()
    {
        var (sunColor, ambient, sky) = Themes[inTheme];
        RenderSystem.Current.Settings.AmbientLight = ambient;
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.Color = sunColor;
        sun.Intensity = 1f;

        var dungeonObject = new GameObject("Dungeon");
        var generator = dungeonObject.AddComponent<DungeonGenerator>();
        // A chest stands 15 units off its room's middle along both axes, so every room is more than 30 across.
        generator.Config.RoomSizeMin = RoomSizeMin;
        generator.Config.RoomSizeMax = RoomSizeMax;
        generator.AddTransformRule(DungeonPieceKind.Floor, new RandomRotYTransformRule90());
        generator.AddTransformRule(DungeonPieceKind.Wall, new RandomPosYTransformRule());
        var view = dungeonObject.AddComponent<DungeonLayoutView>();
        var finder = dungeonObject.AddComponent<RoomFinder>();
        dungeonObject.AddComponent<RandomPosZTransformRule>();
        generator.AddListener(view);
        generator.AddListener(finder);

        UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);

        // Before the camera rig, which hands itself to the controller.
        var controller = new GameObject(typeof(T).Name).AddComponent<T>();
        controller.dungeon = generator;
        controller.dungeonConfig = generator.Config;
        controller.roomFinder = finder;
        var rig = BuildCameraRig(out var view3d);
        view3d.BackgroundColor = sky;
        controller.inGameCamera = rig;
        controller.bulletTimer = rig.GameObject.AddComponent<BulletTimer>();
        return controller;
    }

    /// <summary>A root that follows the hero, the main camera under a shake node, the basic and boss anchors.</summary>
    internal static InGameCamera BuildCameraRig(out Camera view)
    {
        var root = new GameObject("CameraRoot").Transform;
        var cameraTr = Child("Camera", root);
        var shake = Child("Shake", cameraTr);
        view = shake.GameObject.AddComponent<Camera>();
        shake.GameObject.Tag = Camera.MainCameraTag;
        view.FieldOfView = 40f;
        view.FarClipPlane = 300f;
        var basic = Child("BasicCameraPos", root);
        basic.LocalPosition = new Vector3(0f, 17f, -19f);
        basic.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        var boss = Child("BossCameraPos", root);
        boss.LocalPosition = new Vector3(0f, 11f, -14f);

        var rig = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        rig.traceSpeed = 0.2f;
        rig.forwardValue = 0.5f;
        rig.basicRotationSpeed = 0.1f;
        rig.bossRotationSpeed = 0.1f;
        rig.cameraRootTr = root;
        rig.cameraTr = cameraTr;
        rig.shakeTr = shake;
        rig.basicCameraPos = basic;
        rig.bossCameraPos = boss;
        rig.bossShowCameraPos = new GameObject("BossShowCameraPos").Transform;
        return rig;
    }

    private static Transform Child(string inName, Transform inParent)
    {
        var t = new GameObject(inName).Transform;
        t.SetParent(inParent, false);
        return t;
    }
}
