using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// Serves assets of one kind that a sandbox builds in code, by resource path, where the shipped content has none
/// yet. The loaders of the shipped files come first, so a shipped asset always wins.
/// </summary>
internal sealed class MemoryAssetLoader<T> : IAssetLoader where T : EngineObject
{
    public static readonly MemoryAssetLoader<T> Instance = new();

    private readonly Dictionary<string, Func<T>> makers = new(StringComparer.Ordinal);

    private MemoryAssetLoader() => ResourceCache.RegisterLoader(this);

    public Type AssetType => typeof(T);

    public void Add(string path, Func<T> make) => makers[path] = make;

    public EngineObject? Load(ContentRoot content, string path) => makers.TryGetValue(path, out var make) ? make() : null;
}
