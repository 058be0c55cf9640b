namespace Voxelcrawl.Engine.Dungeons;

/// <summary>Builds a layout's geometry without a running game, for pictures of a seed (the desktop's top-down shot).</summary>
public static class DungeonPreview
{
    /// <summary>The mesh a generator with default settings builds for this seed and cell count.</summary>
    public static DungeonMesh BuildMesh(uint seed, int cellCount = 60) =>
        GridDungeonBuilder.Build(new GridDungeonConfig { Seed = seed, CellCount = cellCount }, new DungeonRandom(seed)).Mesh;
}
