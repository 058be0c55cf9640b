using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>"BossTuto", the boss stage at the end of the first run: the first boss hall held by the guided controller.</summary>
public static class BossTutoScene
{
    public const string SceneName = "BossTuto";

    public static void Register() => SceneCatalogue.Register(SceneName, static () => BossScene.Build<GameSceneBossTutoManager>(0));
}
