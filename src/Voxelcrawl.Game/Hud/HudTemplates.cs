/*
 * Hands the prefab registry two HUD builders keyed by resource path: one puts a component on a new
 * object, the other runs a layout class.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The object templates of the HUD, by resource path.</summary>
public static class HudTemplates
{
    public static void Register()
    {
        PrefabRegistry.Register(UIInGameManager.PrefabPath, static () => new GameObject(nameof(UIInGameManager)).AddComponent<UIInGameManager>().GameObject);
        PrefabRegistry.Register(UIInGameWeaponChange.PrefabPath, UIInGameWeaponChangeLayout.Build);
    }
}
