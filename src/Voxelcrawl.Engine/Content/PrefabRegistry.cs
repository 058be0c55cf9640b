/*
 * Holds the process-wide templates that ResourceCache consults after a game's own, for untyped and
 * Prefab loads.
 */
using System.Collections.Concurrent;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Content;

/// <summary>Object templates by resource path ("UIPrefab/UIDialog", "Effect/Hit_1" ...). Each subsystem registers its own.</summary>
public static class PrefabRegistry
{
    private static readonly ConcurrentDictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);

    public static Prefab Register(string path, Func<GameObject> build)
    {
        // A later registration replaces an earlier one, but a ResourceCache that already looked up
        // the path keeps its cached result until Forget.
        var prefab = new Prefab(path, build);
        Prefabs[path] = prefab;
        return prefab;
    }

    public static Prefab? Find(string path) => Prefabs.TryGetValue(path, out var p) ? p : null;

    public static IReadOnlyCollection<string> Paths => Prefabs.Keys.Order(StringComparer.Ordinal).ToArray();
}
