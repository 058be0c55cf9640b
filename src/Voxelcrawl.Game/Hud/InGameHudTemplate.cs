using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>"UIPrefab/UIInGameManager": the object the first scene controller makes the HUD hub from.</summary>
public static class InGameHudTemplate
{
    public static void Register() =>
        PrefabRegistry.Register(GameSceneManager.HudPrefabPath, static () => new GameObject(nameof(UIInGameManager)).AddComponent<UIInGameManager>().GameObject);
}
