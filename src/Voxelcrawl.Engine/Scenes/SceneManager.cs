namespace Voxelcrawl.Engine.Scenes;

/// <summary>Loads scenes by name. A load takes effect at the end of the frame: every object not marked to survive is destroyed, then the new scene is built.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => EngineContext.Current.ActiveSceneName;

    public static void LoadScene(string name)
    {
        if (!SceneCatalogue.Contains(name))
        {
            Debug.LogError($"Scene '{name}' is not registered.");
            return;
        }
        EngineContext.Current.PendingScene = name;
    }

    public static bool IsLoading => EngineContext.Current.PendingScene is not null;
}
