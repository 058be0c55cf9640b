namespace Voxelcrawl.Engine.Dungeons;

/// <summary>What a layout cell is. The numbers are read by the game (minimap shades, stored lists).</summary>
public enum GridCellType
{
    Room = 0,
    Corridor = 1,
    CorridorPadding = 2,
    Unknown = 3,
}
