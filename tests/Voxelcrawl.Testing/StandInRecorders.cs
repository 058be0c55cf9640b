using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>Places recording doubles of the singletons that stand in for subsystems not built yet.</summary>
public static class StandInRecorders
{
    /// <summary>The scene controller, the stage builder, the marker pool, the HUD hub and the theater, all recording.</summary>
    public static void Place()
    {
        Place<GameSceneManager, RecordingGameSceneManager>();
        Place<StageBuilder, RecordingStageBuilder>();
        Place<DirectorMarkManager, RecordingDirectorMarkManager>();
        Place<UIInGameManager, RecordingUIInGameManager>();
        Place<TheaterManager, RecordingTheaterManager>();
    }

    /// <summary>
    /// The double on an object named as the singleton's own, checked to be what the singleton's instance is: a game
    /// that already holds a real one would go on reporting to that one.
    /// </summary>
    public static TDouble Place<TReal, TDouble>() where TReal : Singleton<TReal>, new() where TDouble : TReal, new()
    {
        var placed = new GameObject(typeof(TReal).Name).AddComponent<TDouble>();
        if (!ReferenceEquals(Singleton<TReal>.Instance, placed))
        {
            throw new InvalidOperationException($"The game already holds a {typeof(TReal).Name}; place its recording double before anything asks for one.");
        }
        return placed;
    }
}
