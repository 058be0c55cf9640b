using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Scenes whose own controllers are not built yet. The prologue "IntroTutorial" holds a plain scene controller, which
/// waits for the game's start-up and uncovers the screen the scene change covered.
/// </summary>
public static class StandInScenes
{
    public const string PrologScene = "IntroTutorial";

    public static void Register()
    {
        SceneCatalogue.Register(PrologScene, static () => new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>());
    }
}
