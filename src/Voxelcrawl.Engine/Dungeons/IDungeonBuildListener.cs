namespace Voxelcrawl.Engine.Dungeons;

/// <summary>Hears of every finished build of the generator it is registered with.</summary>
public interface IDungeonBuildListener
{
    /// <summary>Called after the layout, its doors, geometry and walkable surface are in place.</summary>
    void OnDungeonBuilt(DungeonGenerator generator, DungeonModel model);
}
