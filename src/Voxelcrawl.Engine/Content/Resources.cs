/*
 * Forwards every load to the resources of whichever EngineContext is current at the moment of the
 * call, so nothing is cached here.
 */
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Content;

/// <summary>The running game's resources by path.</summary>
public static class Resources
{
    public static EngineObject? Load(string path) => EngineContext.Current.Resources.Load(path);

    public static T? Load<T>(string path) where T : EngineObject => EngineContext.Current.Resources.Load<T>(path);

    public static EngineObject? Load(string path, Type type) => EngineContext.Current.Resources.Load(path, type);
}
