using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// The settings of a grid layout. Sizes are in grid units; <see cref="GridCellSize"/> turns them into world units.
/// The default sizes make rooms of 16 to 30 world units and corridors 4 wide.
/// </summary>
public sealed class GridDungeonConfig
{
    /// <summary>The seed of the build; the same seed and settings give the same layout everywhere.</summary>
    public uint Seed { get; set; }

    /// <summary>How large the layout is: every <see cref="CellsPerRoom"/> cells make one room (at least two rooms).</summary>
    public int CellCount { get; set; } = 60;

    public int CellsPerRoom { get; set; } = 15;

    /// <summary>World units per grid unit, per axis.</summary>
    public Vector3 GridCellSize { get; set; } = new(2f, 2f, 2f);

    /// <summary>Smallest room side; at least the corridor width plus 2, so a door keeps a wall at either side.</summary>
    public int RoomSizeMin { get; set; } = 8;

    public int RoomSizeMax { get; set; } = 15;

    public int CorridorWidth { get; set; } = 2;

    /// <summary>Length of a straight corridor piece, not counting the square at a bend.</summary>
    public int CorridorLengthMin { get; set; } = 3;

    public int CorridorLengthMax { get; set; } = 9;

    /// <summary>Wall height in grid units (times the y of <see cref="GridCellSize"/>).</summary>
    public float WallHeight { get; set; } = 1.5f;

    /// <summary>The number of rooms a build makes.</summary>
    public int RoomCount => Math.Max(2, CellCount / Math.Max(1, CellsPerRoom));

    internal GridDungeonConfig Copy() => (GridDungeonConfig)MemberwiseClone();

    internal void Validate()
    {
        if (CellsPerRoom < 1) throw new ArgumentOutOfRangeException(nameof(CellsPerRoom), CellsPerRoom, "At least one cell per room.");
        if (!(GridCellSize.X > 0f && GridCellSize.Y > 0f && GridCellSize.Z > 0f))
            throw new ArgumentOutOfRangeException(nameof(GridCellSize), GridCellSize, "Every grid cell size must be positive.");
        if (CorridorWidth < 1) throw new ArgumentOutOfRangeException(nameof(CorridorWidth), CorridorWidth, "Corridors must be at least 1 wide.");
        if (RoomSizeMin < CorridorWidth + 2)
            throw new ArgumentOutOfRangeException(nameof(RoomSizeMin), RoomSizeMin, "Rooms must be at least the corridor width plus 2.");
        if (RoomSizeMax < RoomSizeMin) throw new ArgumentOutOfRangeException(nameof(RoomSizeMax), RoomSizeMax, "Below the smallest room size.");
        if (CorridorLengthMin < 1) throw new ArgumentOutOfRangeException(nameof(CorridorLengthMin), CorridorLengthMin, "Corridors must be at least 1 long.");
        if (CorridorLengthMax < CorridorLengthMin)
            throw new ArgumentOutOfRangeException(nameof(CorridorLengthMax), CorridorLengthMax, "Below the shortest corridor length.");
        if (!(WallHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(WallHeight), WallHeight, "Walls need a height.");
    }
}
