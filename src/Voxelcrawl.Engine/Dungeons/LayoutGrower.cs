namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// Grows a layout room by room: each new room hangs off an earlier one by a corridor that leaves through a door,
/// runs straight or bends once, and ends at a door of the new room; some corridor pieces get a bay beside them.
/// Every piece keeps a unit of gap from everything but the pieces it joins, so walls fit between. The room graph is
/// a tree whose corridors join exactly two cells, which makes the two ends of its longest walk rooms.
/// Integer arithmetic only, so the same seed gives the same layout everywhere.
/// </summary>
internal sealed class LayoutGrower
{
    private const int TurnPercent = 65;
    private const int BayPercent = 60;
    private const int BayDepthMax = 3;
    // Far more than ever needed: the layout can always grow outwards, so a room fails only on a run of bad draws.
    private const int AttemptsPerRoom = 1000;

    private readonly GridDungeonConfig config;
    private readonly DungeonRandom random;
    private readonly List<int> rooms = new();

    public LayoutGrower(GridDungeonConfig config, DungeonRandom random)
    {
        this.config = config;
        this.random = random;
    }

    /// <summary>The pieces in the order they were placed: a corridor's pieces, then the room it leads to, then the bays.</summary>
    public List<(GridCellType Type, GridRect Rect)> Cells { get; } = new();

    /// <summary>Pairs of indices into <see cref="Cells"/> that are joined, in the order they were joined.</summary>
    public List<(int A, int B)> Links { get; } = new();

    public void Grow()
    {
        Add(GridCellType.Room, new GridRect(0, 0, RoomSide(), RoomSide()));
        rooms.Add(0);
        int roomCount = config.RoomCount;
        while (rooms.Count < roomCount)
        {
            int attempt = 0;
            while (!TryBranch())
            {
                if (++attempt == AttemptsPerRoom)
                    throw new InvalidOperationException($"No place found for room {rooms.Count + 1} of seed {config.Seed}.");
            }
        }
        Normalise();
    }

    private bool TryBranch()
    {
        // Favour the newest rooms, so the layout grows in long arms with side branches rather than a tight star.
        int pick = Math.Min(random.Range(0, rooms.Count), random.Range(0, rooms.Count));
        int parent = rooms[rooms.Count - 1 - pick];
        var from = Cells[parent].Rect;
        int width = config.CorridorWidth;
        int direction = random.Range(0, 4);
        int doorOffset = random.Range(1, from.SideLength(direction) - width);
        bool turn = random.Range(0, 100) < TurnPercent;
        int firstLength = CorridorLength() + (turn ? width : 0);

        int firstIndex = Cells.Count;
        int linkMark = Links.Count;
        var first = from.Leave(direction, doorOffset, width, firstLength);
        if (!IsClear(first, parent)) return false;
        Add(GridCellType.Corridor, first);
        Links.Add((parent, firstIndex));

        int last = firstIndex;
        int exit = direction;
        if (turn)
        {
            exit = (direction + (random.Range(0, 2) == 0 ? 1 : 3)) % 4;
            var second = first.FarEnd(direction, width).Leave(exit, 0, width, CorridorLength());
            if (!IsClear(second, last)) return Undo(firstIndex, linkMark);
            Add(GridCellType.Corridor, second);
            Links.Add((last, last + 1));
            last++;
        }

        int across = RoomSide();
        int along = RoomSide();
        // The corridor meets the room at least one unit in from either corner, so a post stands at each side of the door.
        int landing = random.Range(1, across - width);
        var room = Cells[last].Rect.Leave(exit, -landing, across, along);
        if (!IsClear(room, last)) return Undo(firstIndex, linkMark);
        int roomIndex = Cells.Count;
        Add(GridCellType.Room, room);
        Links.Add((last, roomIndex));
        rooms.Add(roomIndex);

        TryBay(firstIndex, direction);
        if (turn) TryBay(firstIndex + 1, exit);
        return true;
    }

    /// <summary>Sometimes widens a corridor piece with a bay of open floor along one of its sides.</summary>
    private void TryBay(int corridor, int runDirection)
    {
        if (random.Range(0, 100) >= BayPercent) return;
        var rect = Cells[corridor].Rect;
        int side = (runDirection + (random.Range(0, 2) == 0 ? 1 : 3)) % 4;
        int run = rect.SideLength(side);
        // A bay stops a unit short of both ends of its piece: at an end it would touch a room, which is never clear.
        if (run < 4) return;
        int length = random.Range(2, run - 1);
        int offset = random.Range(1, run - length);
        var bay = rect.Leave(side, offset, length, random.Range(1, BayDepthMax + 1));
        if (IsClear(bay, corridor)) Add(GridCellType.CorridorPadding, bay);
    }

    /// <summary>True when the rect keeps clear of every piece but <paramref name="joined"/>, the one it opens onto.</summary>
    private bool IsClear(GridRect rect, int joined)
    {
        for (int i = 0; i < Cells.Count; i++)
        {
            if (i != joined && !rect.KeepsClearOf(Cells[i].Rect)) return false;
        }
        return true;
    }

    private bool Undo(int cellMark, int linkMark)
    {
        Cells.RemoveRange(cellMark, Cells.Count - cellMark);
        Links.RemoveRange(linkMark, Links.Count - linkMark);
        return false;
    }

    private void Add(GridCellType type, GridRect rect) => Cells.Add((type, rect));

    private int RoomSide() => random.Range(config.RoomSizeMin, config.RoomSizeMax + 1);

    private int CorridorLength() => random.Range(config.CorridorLengthMin, config.CorridorLengthMax + 1);

    /// <summary>Moves the layout so its lowest floor unit is (1, 1), leaving row and column 0 for the outer walls.</summary>
    private void Normalise()
    {
        int minX = int.MaxValue, minZ = int.MaxValue;
        foreach (var (_, rect) in Cells)
        {
            minX = Math.Min(minX, rect.X0);
            minZ = Math.Min(minZ, rect.Z0);
        }
        for (int i = 0; i < Cells.Count; i++) Cells[i] = (Cells[i].Type, Cells[i].Rect.Shifted(1 - minX, 1 - minZ));
    }
}
