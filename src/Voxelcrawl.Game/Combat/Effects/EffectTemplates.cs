using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// The visual effect templates "Effect/" + name, every one made of voxel cubes: particles for what flies, cube
/// shapes for flashes, rings, pillars and bolts. An effect is played once by the pool and ends after its root's
/// particle cycle; the buff effects never end by themselves. A name already registered (a test's stand-in) is left
/// as it is.
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "Effect/";

    private static readonly EffectRecipe[] Recipes =
        [.. HitEffects.All(), .. BurstEffects.All(), .. MagicEffects.All(), .. BuffEffects.All(), .. BuildEffects.All()];

    /// <summary>Every effect name there is a template for.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Select(static r => r.Name)];

    public static void Register()
    {
        foreach (var recipe in Recipes)
        {
            var path = Folder + recipe.Name;
            if (PrefabRegistry.Find(path) is null) PrefabRegistry.Register(path, recipe.Build);
        }
    }
}
