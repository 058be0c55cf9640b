using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>The object templates of the core services, by resource path.</summary>
public static class CoreTemplates
{
    public static void Register()
    {
        PrefabRegistry.Register(UIDialog.PrefabPath, static () => new GameObject("UIDialog").AddComponent<UIDialog>().GameObject);
        PrefabRegistry.Register(Reporter.PrefabPath, static () => new GameObject("Reporter").AddComponent<Reporter>().GameObject);
    }
}
