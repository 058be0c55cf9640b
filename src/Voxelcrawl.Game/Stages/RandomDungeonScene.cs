using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The random dungeon's floors "RandomDungeon_1" to "RandomDungeon_6": the story dungeons' scenes, each in the light
/// of the dungeon of its number, held by the random dungeon's controller with its phase clock.
/// </summary>
public static class RandomDungeonScene
{
    public const string ScenePrefix = "RandomDungeon_";
    public const int SceneCount = 6;

    /// <summary>The phase panel's place in the fight: under the hero's bars and the wallet, which hold the top edge.</summary>
    public static readonly Vector3 PhaseUpPos = new(0f, -152f, 0f);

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

    /// <summary>Builds the floor numbered <paramref name="inTheme"/> + 1 into the loading scene.</summary>
    public static GameSceneRandomManager Build(int inTheme)
    {
        var controller = DungeonScene.Build<GameSceneRandomManager>(inTheme);
        var clock = UIInGameRandomDungeonLayout.Build();
        clock.phaseUpPos = PhaseUpPos;
        controller.randomDungeonUI = clock;
        return controller;
    }
}
