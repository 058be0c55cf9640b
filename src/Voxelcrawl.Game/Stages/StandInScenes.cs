using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The lobby "World" and the prologue "IntroTutorial" until their own controllers are built: each holds a plain
/// scene controller, which waits for the game's start-up and uncovers the screen the scene change covered.
/// </summary>
public static class StandInScenes
{
    public const string WorldScene = "World";
    public const string PrologScene = "IntroTutorial";

    public static void Register()
    {
        foreach (string name in (ReadOnlySpan<string>)[WorldScene, PrologScene])
            SceneCatalogue.Register(name, static () => new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>());
    }
}
