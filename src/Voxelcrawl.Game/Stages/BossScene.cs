using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The story bosses' scenes "Boss_1" to "Boss_6": the boss arena held by the boss-stage controller, with its wall
/// and its hidden portal. The six differ only in their light and floor.
/// </summary>
public static class BossScene
{
    public const string ScenePrefix = "Boss_";
    public const int SceneCount = 6;

    /// <summary>Each hall's sun, ambient light, sky and floor tiles, by its number from 1.</summary>
    private static readonly (Color Sun, Color Ambient, Color Sky, Color32 FloorA, Color32 FloorB)[] Themes =
    [
        (new Color(1f, 0.93f, 0.82f), new Color(0.4f, 0.4f, 0.46f), new Color(0.1f, 0.1f, 0.14f), new Color32(104, 98, 90), new Color32(92, 86, 80)),
        (new Color(0.86f, 0.95f, 1f), new Color(0.36f, 0.42f, 0.5f), new Color(0.06f, 0.1f, 0.16f), new Color32(88, 100, 112), new Color32(78, 88, 100)),
        (new Color(1f, 0.84f, 0.7f), new Color(0.46f, 0.38f, 0.34f), new Color(0.14f, 0.08f, 0.06f), new Color32(112, 92, 76), new Color32(98, 80, 66)),
        (new Color(0.84f, 1f, 0.86f), new Color(0.34f, 0.44f, 0.38f), new Color(0.05f, 0.12f, 0.08f), new Color32(84, 104, 88), new Color32(74, 92, 78)),
        (new Color(0.82f, 0.9f, 1f), new Color(0.4f, 0.44f, 0.54f), new Color(0.08f, 0.1f, 0.18f), new Color32(150, 170, 190), new Color32(130, 150, 172)),
        (new Color(1f, 0.7f, 0.62f), new Color(0.48f, 0.32f, 0.3f), new Color(0.16f, 0.05f, 0.05f), new Color32(110, 70, 64), new Color32(94, 58, 54)),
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

    /// <summary>Builds the hall numbered <paramref name="inTheme"/> + 1 into the loading scene.</summary>
    public static GameSceneBossManager Build(int inTheme) => Build<GameSceneBossManager>(inTheme);

    /// <summary>The same hall held by a controller of type <typeparamref name="T"/>; the tutorial's is one.</summary>
    public static T Build<T>(int inTheme) where T : GameSceneBossManager, new()
    {
        var (sun, ambient, sky, floorA, floorB) = Themes[inTheme];
        var controller = new GameObject(typeof(T).Name).AddComponent<T>();
        var arena = BossArena.Build(controller, sun, ambient, sky, floorA, floorB);
        controller.heroStartPos = arena.heroStartPos;
        controller.bossStartPos = arena.bossStartPos;
        controller.bossWall = arena.bossWall;
        controller.nextStagePortal = BossArena.Portal();
        return controller;
    }
}
