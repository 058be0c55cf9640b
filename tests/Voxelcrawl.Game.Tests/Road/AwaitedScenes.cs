using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>
/// The stage scenes the stage table names that this build does not have yet (the boss stages), so that a run can
/// reach them. On the road such a scene is its stage cleared on entry, the least a chain's last stage can do to end
/// the run; in any other game it is an empty scene. A scene the game registers itself takes the place of these.
/// </summary>
internal static class AwaitedScenes
{
    public static readonly string[] Names = ["BossTuto", .. Enumerable.Range(1, 6).Select(n => "Boss_" + n)];

    private static readonly Lazy<bool> Registered = new(static () =>
    {
        foreach (string name in Names)
        {
            if (SceneCatalogue.Contains(name)) continue;
            SceneCatalogue.Register(name, static () =>
            {
                if (RoadGame.Current is not null) new GameObject(nameof(ClearedOnEntry)).AddComponent<ClearedOnEntry>();
            });
        }
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>A stage that clears as soon as its set-up runs.</summary>
    private sealed class ClearedOnEntry : GameSceneManager
    {
        public override void SetInitStage()
        {
            UIInGameManager.Instance.GameObject.SetActive(true);
            GameClear();
        }
    }
}
