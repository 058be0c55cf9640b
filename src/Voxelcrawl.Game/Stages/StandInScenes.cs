using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Scenes whose own controllers are not built yet. The prologue "IntroTutorial" holds a plain scene controller, which
/// waits for the game's start-up and uncovers the screen the scene change covered. The tutorial's boss stage
/// "BossTuto" is the first boss hall without its lessons, so a new player's first run still ends in a boss fight
/// and its result.
/// </summary>
public static class StandInScenes
{
    public const string PrologScene = "IntroTutorial";
    public const string BossTutorialScene = "BossTuto";

    public static void Register()
    {
        SceneCatalogue.Register(PrologScene, static () => new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>());
        SceneCatalogue.Register(BossTutorialScene, static () => BossScene.Build(0));
    }
}
