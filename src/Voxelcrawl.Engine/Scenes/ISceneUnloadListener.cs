namespace Voxelcrawl.Engine.Scenes;

/// <summary>An engine system holding per-scene state (a walkable surface ...) that must not outlive its scene.</summary>
public interface ISceneUnloadListener
{
    /// <summary>Called when a scene load begins, before the old scene's objects are destroyed.</summary>
    void OnSceneUnloading();
}
