using System.Collections.Concurrent;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>The scenes a game can load: builders that create a scene's objects and its controller, registered by name.</summary>
public static class SceneCatalogue
{
    private static readonly ConcurrentDictionary<string, Action> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool Contains(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Builders.Keys.Order(StringComparer.Ordinal).ToArray();

    internal static Action? Find(string name) => Builders.TryGetValue(name, out var b) ? b : null;
}
