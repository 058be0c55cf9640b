using System.Numerics;
using Voxelcrawl.Engine.Navigation;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// The layout as a map of grid units: which cell's floor covers each unit, and where walls and door posts stand.
/// Walls fill the ring of units around every cell wherever there is no floor; where a room's ring meets the floor
/// of a corridor, the room gets a door instead, with a post at each side. Rooms lay their walls first, so the walls
/// and posts around a room belong to it.
/// </summary>
internal sealed class WallLayout
{
    private readonly IReadOnlyList<GridCell> cells;

    private WallLayout(IReadOnlyList<GridCell> cells)
    {
        this.cells = cells;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        foreach (var cell in cells)
        {
            var b = cell.Bounds;
            minX = Math.Min(minX, b.X);
            minZ = Math.Min(minZ, b.Z);
            maxX = Math.Max(maxX, b.MaxX);
            maxZ = Math.Max(maxZ, b.MaxZ);
        }
        OriginX = minX - 1;
        OriginZ = minZ - 1;
        Width = maxX - OriginX + 1;
        Depth = maxZ - OriginZ + 1;
        Floor = new int[Width * Depth];
        Wall = new int[Width * Depth];
        Post = new bool[Width * Depth];
    }

    public int OriginX { get; }

    public int OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Per unit: the index + 1 of the cell whose floor covers it, 0 for none.</summary>
    public int[] Floor { get; }

    /// <summary>Per unit: the index + 1 of the cell a wall or post there belongs to, 0 for none.</summary>
    public int[] Wall { get; }

    public bool[] Post { get; }

    /// <summary>The doors in the order they were found: rooms in cell order, each side south, east, north, west.</summary>
    public List<DoorOpening> Doors { get; } = new();

    /// <summary>Maps the layout and lays its walls, adding each door of a room to that room's door list as it goes.</summary>
    public static WallLayout Lay(IReadOnlyList<GridCell> cells)
    {
        var layout = new WallLayout(cells);
        for (int i = 0; i < cells.Count; i++)
        {
            var b = cells[i].Bounds;
            for (int z = b.Z; z < b.MaxZ; z++)
            {
                for (int x = b.X; x < b.MaxX; x++) layout.Floor[layout.Index(x, z)] = i + 1;
            }
        }
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].CellType == GridCellType.Room) layout.LayRing(i, withDoors: true);
        }
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].CellType is GridCellType.Corridor or GridCellType.CorridorPadding) layout.LayRing(i, withDoors: false);
        }
        return layout;
    }

    public int Index(int x, int z) => (z - OriginZ) * Width + (x - OriginX);

    public bool IsWallAt(int x, int z)
    {
        int gx = x - OriginX, gz = z - OriginZ;
        return (uint)gx < (uint)Width && (uint)gz < (uint)Depth && Wall[gz * Width + gx] != 0;
    }

    /// <summary>The walls and posts as rects in world units, one per run of wall units along x.</summary>
    public List<NavRect> WallRects(Vector3 cellSize)
    {
        var rects = new List<NavRect>();
        for (int gz = 0; gz < Depth; gz++)
        {
            int gx = 0;
            while (gx < Width)
            {
                if (Wall[gz * Width + gx] == 0)
                {
                    gx++;
                    continue;
                }
                int start = gx;
                while (gx < Width && Wall[gz * Width + gx] != 0) gx++;
                float z0 = (gz + OriginZ) * cellSize.Z;
                rects.Add(new NavRect((start + OriginX) * cellSize.X, z0, (gx + OriginX) * cellSize.X, z0 + cellSize.Z));
            }
        }
        return rects;
    }

    private void LayRing(int cellIndex, bool withDoors)
    {
        var b = cells[cellIndex].Bounds;
        LaySide(cellIndex, withDoors, GridRect.South, b.Z, b.X, b.MaxX);
        LaySide(cellIndex, withDoors, GridRect.East, b.MaxX, b.Z, b.MaxZ);
        LaySide(cellIndex, withDoors, GridRect.North, b.MaxZ, b.X, b.MaxX);
        LaySide(cellIndex, withDoors, GridRect.West, b.X, b.Z, b.MaxZ);
        Claim(cellIndex, b.X - 1, b.Z - 1);
        Claim(cellIndex, b.MaxX, b.Z - 1);
        Claim(cellIndex, b.X - 1, b.MaxZ);
        Claim(cellIndex, b.MaxX, b.MaxZ);
    }

    /// <summary>Walks the ring units along one side; runs of foreign floor there are doors of a room, or open joins otherwise.</summary>
    private void LaySide(int cellIndex, bool withDoors, int side, int line, int from, int to)
    {
        var probe = new DoorOpening(cellIndex, side, 0, 0, line);
        int ring = probe.RingLine;
        bool alongX = side is GridRect.North or GridRect.South;
        int openFrom = -1;
        for (int t = from; t <= to; t++)
        {
            bool open = t < to && Floor[alongX ? Index(t, ring) : Index(ring, t)] != 0;
            if (open)
            {
                if (openFrom < 0) openFrom = t;
                continue;
            }
            if (openFrom >= 0 && withDoors) AddDoor(probe with { Start = openFrom, End = t });
            openFrom = -1;
            if (t < to)
            {
                if (alongX) Claim(cellIndex, t, ring);
                else Claim(cellIndex, ring, t);
            }
        }
    }

    private void AddDoor(DoorOpening door)
    {
        Doors.Add(door);
        var cell = cells[door.Cell];
        int middle = door.Start + (door.End - door.Start) / 2;
        bool alongX = door.Side is GridRect.North or GridRect.South;
        cell.AddDoor(alongX ? new GridPosition(middle, cell.Bounds.Y, door.Line) : new GridPosition(door.Line, cell.Bounds.Y, middle));
        foreach (int t in (ReadOnlySpan<int>)[door.Start - 1, door.End])
        {
            int index = alongX ? Index(t, door.RingLine) : Index(door.RingLine, t);
            Wall[index] = door.Cell + 1;
            Post[index] = true;
        }
    }

    private void Claim(int cellIndex, int x, int z)
    {
        int index = Index(x, z);
        if (Floor[index] == 0 && Wall[index] == 0) Wall[index] = cellIndex + 1;
    }
}
