/*
 * Checks where a ResourceCache finds a template and in what order: the cache's own templates, then
 * the shared registry, then the registered loaders. The static constructor registers one loader
 * and one registry entry for the whole class, and each test makes its own caches over the temp
 * folder, so only what is registered on a cache itself is private to it.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Content;

public sealed class ResourceCacheTests
{
    private const string Made = "ResourceCacheTests/Made";
    private const string Registered = "ResourceCacheTests/Registered";

    static ResourceCacheTests()
    {
        ResourceCache.RegisterLoader(new TemplateMaker());
        PrefabRegistry.Register(Registered, static () => new GameObject("From the registry"));
    }

    /// <summary>Makes templates from content for its own paths, as the game makes weapons from model tables.</summary>
    private sealed class TemplateMaker : IAssetLoader
    {
        public Type AssetType => typeof(Prefab);

        /// <summary>
        /// Returning null declines a path, and the cache then answers null when nothing else
        /// supplies it.
        /// </summary>
        public EngineObject? Load(ContentRoot content, string path) =>
            path.StartsWith("ResourceCacheTests/", StringComparison.Ordinal) ? new Prefab(path, static () => new GameObject("From the loader")) : null;
    }

    [Fact]
    public void A_template_load_asks_the_template_loaders_after_the_registry_and_keeps_the_answer()
    {
        var cache = new ResourceCache(new ContentRoot(Path.GetTempPath()));

        var made = cache.Load<Prefab>(Made);
        Assert.NotNull(made);
        Assert.Same(made, cache.Load<Prefab>(Made));
        Assert.Same(made, cache.Load(Made));
        // This path has the prefix the loader accepts as well, so getting the registry's object
        // proves that the registry is asked first.
        Assert.Same(PrefabRegistry.Find(Registered), cache.Load<Prefab>(Registered));
        // The loader makes Prefab only, so asking for another type at the same path finds nothing.
        Assert.Null(cache.Load<TextAsset>(Made));
        Assert.Null(cache.Load<Prefab>("Elsewhere/Made"));
    }

    [Fact]
    public void A_games_own_template_comes_ahead_of_the_registrys_and_only_in_that_game()
    {
        var here = new ResourceCache(new ContentRoot(Path.GetTempPath()));
        var elsewhere = new ResourceCache(new ContentRoot(Path.GetTempPath()));
        // Loading before registering matters: the cache has already answered for this path, and
        // its own template must still replace that answer.
        Assert.Same(PrefabRegistry.Find(Registered), here.Load<Prefab>(Registered));

        var own = new Prefab(Registered, static () => new GameObject("This game's own"));
        here.RegisterTemplate(own);

        Assert.Same(own, here.Load<Prefab>(Registered));
        Assert.Same(own, here.Load(Registered));
        Assert.Same(PrefabRegistry.Find(Registered), elsewhere.Load<Prefab>(Registered));
    }
}
