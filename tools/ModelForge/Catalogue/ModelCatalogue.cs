namespace Voxelcrawl.ModelForge.Catalogue;

/// <summary>Every model the forge builds, by its model table name.</summary>
public static class ModelCatalogue
{
    public static IReadOnlyList<ModelEntry> All() =>
    [
        .. Heroes.All(), .. Figures.All(),
        .. Slimes.All(), .. Goblins.All(), .. Skeletons.All(), .. FrostKin.All(), .. EmberKin.All(), .. Shades.All(),
        .. Weapons.All(), .. Costumes.All(),
    ];
}
