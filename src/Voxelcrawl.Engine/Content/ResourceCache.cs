using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Content;

/// <summary>
/// Loads assets by resource path: templates of this game, then of the registry, then typed assets (templates made
/// from content among them) from the registered loaders, then text files. Loaded assets are cached per path and
/// type; a missing path yields null.
/// </summary>
public sealed class ResourceCache
{
    private static readonly string[] TextExtensions = [".csv", ".json", ".txt", ".bytes", ""];
    private static readonly List<IAssetLoader> Loaders = new();
    private static readonly ConditionalWeakTable<EngineContext, ResourceCache> Installed = new();
    private readonly ContentRoot content;
    private readonly Dictionary<(string, Type?), EngineObject?> cache = new();
    private readonly Dictionary<(string, Type), EngineObject> shared = new();
    private readonly Dictionary<string, Prefab> ownTemplates = new(StringComparer.Ordinal);

    public ResourceCache(ContentRoot content) => this.content = content;

    /// <summary>The folder of shipped game data that this cache reads.</summary>
    public ContentRoot Content => content;

    /// <summary>
    /// The cache of <paramref name="context"/>'s game. Assets are engine objects, so content sits above the scenes and
    /// is kept beside the context rather than in it.
    /// </summary>
    public static ResourceCache Of(EngineContext context) =>
        Installed.TryGetValue(context, out var cache)
            ? cache
            : throw new InvalidOperationException("No content is installed for this game.");

    public void Install(EngineContext context) => Installed.AddOrUpdate(context, this);

    /// <summary>Adds a loader for one asset kind, for every game in the process.</summary>
    public static void RegisterLoader(IAssetLoader loader)
    {
        lock (Loaders)
        {
            if (!Loaders.Any(l => l.GetType() == loader.GetType())) Loaders.Add(loader);
        }
    }

    /// <summary>
    /// A template for this game only, found ahead of the registry's under its path: the registry is shared by every
    /// game in the process, so a game that needs its own variant of a shared template (a test's recording double)
    /// registers it here.
    /// </summary>
    public void RegisterTemplate(Prefab template)
    {
        ownTemplates[template.Name] = template;
        Forget(template.Name);
    }

    public EngineObject? Load(string path, Type? type = null)
    {
        if (cache.TryGetValue((path, type), out var cached)) return cached;
        var asset = LoadUncached(path, type);
        if (asset is not null) asset = Share(path, asset);
        cache[(path, type)] = asset;
        return asset;
    }

    /// <summary>
    /// A typed and an untyped load of one path give one instance: assets such as animation clips are changed in place
    /// (events added at run time) and every user must see the change.
    /// </summary>
    private EngineObject Share(string path, EngineObject asset)
    {
        if (shared.TryGetValue((path, asset.GetType()), out var first)) return first;
        shared[(path, asset.GetType())] = asset;
        return asset;
    }

    public T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    private EngineObject? LoadUncached(string path, Type? type)
    {
        if (type is null || type == typeof(Prefab))
        {
            if (ownTemplates.TryGetValue(path, out var own)) return own;
            var prefab = PrefabRegistry.Find(path);
            if (prefab is not null) return prefab;
        }
        IAssetLoader[] loaders;
        lock (Loaders) loaders = Loaders.ToArray();
        foreach (var loader in loaders)
        {
            if (type is not null && !type.IsAssignableFrom(loader.AssetType)) continue;
            var asset = loader.Load(content, path);
            if (asset is not null) return asset;
        }
        if (type is null || type == typeof(TextAsset)) return LoadText(path);
        return null;
    }

    private TextAsset? LoadText(string path)
    {
        foreach (var ext in TextExtensions)
        {
            var full = content.Resolve(path, ext);
            if (full is not null && File.Exists(full)) return new TextAsset(Path.GetFileName(path), File.ReadAllText(full));
        }
        return null;
    }

    /// <summary>Forgets cached text so that files written while the game runs (developer tools) are read again.</summary>
    public void Forget(string path)
    {
        foreach (var key in cache.Keys.Where(k => k.Item1 == path).ToArray()) cache.Remove(key);
        foreach (var key in shared.Keys.Where(k => k.Item1 == path).ToArray()) shared.Remove(key);
    }
}
