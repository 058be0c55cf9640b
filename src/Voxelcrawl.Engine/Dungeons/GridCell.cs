using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// One cell of a grid layout: a room, a straight piece of corridor or a corridor bay. Cells are joined in the room
/// graph where one can walk from one to the other: a room and its corridor through a door, two pieces of a corridor
/// at its bend. Bays are open to their corridor but take no part in the graph.
/// </summary>
public sealed class GridCell
{
    private readonly List<GridCell> connected = new();
    private readonly List<GridPosition> doors = new();

    public GridCell(int id, GridCellType cellType, GridBounds bounds)
    {
        Id = id;
        CellType = cellType;
        Bounds = bounds;
    }

    public int Id { get; }

    public GridCellType CellType { get; }

    public GridBounds Bounds { get; }

    /// <summary>The middle of the floor in grid units (fractional).</summary>
    public Vector3 Center => Bounds.Center;

    /// <summary>The cells joined to this one in the room graph, in the order they were joined.</summary>
    public IReadOnlyList<GridCell> ConnectedCells => connected;

    /// <summary>
    /// The doors of a room: for each, the grid point in the middle of the opening on the room's edge. Filled while
    /// the room's walls are laid, before listeners hear of the build.
    /// </summary>
    public IReadOnlyList<GridPosition> doorPos => doors;

    /// <summary>Joins two cells both ways; joining them again changes nothing.</summary>
    public void Connect(GridCell other)
    {
        if (ReferenceEquals(other, this)) throw new ArgumentException("A cell cannot be joined to itself.", nameof(other));
        if (connected.Contains(other)) return;
        connected.Add(other);
        other.connected.Add(this);
    }

    public void AddDoor(GridPosition position) => doors.Add(position);

    public override string ToString() => $"{CellType} {Id} {Bounds}";
}
