using System.Numerics;
using Voxelcrawl.Engine.Navigation;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// A built grid layout: its settings, its cells in a fixed order, the geometry and the walkable surface. A model can
/// also be made by hand from cells (tests, fixed layouts); it then has no geometry and no walls.
/// </summary>
public sealed class GridDungeonModel : DungeonModel
{
    private readonly List<NavRect> walkable = new();
    private List<NavRect> blocked = new();

    public GridDungeonModel(GridDungeonConfig config, IEnumerable<GridCell> cells)
    {
        Config = config;
        Cells = cells.ToArray();
        var size = config.GridCellSize;
        foreach (var cell in Cells)
        {
            if (cell.CellType == GridCellType.Unknown) continue;
            var b = cell.Bounds;
            walkable.Add(new NavRect(b.X * size.X, b.Z * size.Z, b.MaxX * size.X, b.MaxZ * size.Z, b.Y * size.Y));
        }
    }

    public GridDungeonConfig Config { get; }

    public override uint Seed => Config.Seed;

    public IReadOnlyList<GridCell> Cells { get; }

    /// <summary>Floors, walls and door frames as one mesh with a part per cell kind.</summary>
    public DungeonMesh Mesh { get; private set; } = DungeonMesh.Empty;

    /// <summary>The floors of the rooms, corridors and bays in world units; doors are where they meet.</summary>
    public IReadOnlyList<NavRect> WalkableRects => walkable;

    /// <summary>The footprints of the walls and door posts in world units.</summary>
    public IReadOnlyList<NavRect> BlockedRects => blocked;

    /// <summary>Grid units to world units, axis by axis.</summary>
    public Vector3 GridToWorld(Vector3 gridPosition) => gridPosition * Config.GridCellSize;

    public Vector3 GridToWorld(GridPosition gridPosition) => GridToWorld(gridPosition.ToVector3());

    /// <summary>
    /// The two cells furthest apart in the room graph, always as two entries. Each cell in list order is walked from
    /// breadth first; the first cell whose walk goes more steps deep than every earlier cell's becomes entry 0 and
    /// the last cell its walk reached entry 1. Without any joined cells both entries are null.
    /// </summary>
    public GridCell?[] FindFurthestRooms()
    {
        var result = new GridCell?[2];
        int best = 0;
        var seen = new HashSet<GridCell>();
        var queue = new Queue<(GridCell Cell, int Steps)>();
        foreach (var start in Cells)
        {
            seen.Clear();
            seen.Add(start);
            queue.Enqueue((start, 0));
            var last = start;
            int deepest = 0;
            while (queue.Count > 0)
            {
                var (cell, steps) = queue.Dequeue();
                last = cell;
                deepest = steps;
                foreach (var next in cell.ConnectedCells)
                {
                    if (seen.Add(next)) queue.Enqueue((next, steps + 1));
                }
            }
            if (deepest > best)
            {
                best = deepest;
                result[0] = start;
                result[1] = last;
            }
        }
        return result;
    }

    /// <summary>Builds the walkable surface of this layout into a game's navigation and makes it the current one.</summary>
    public NavGrid BuildNavigation(NavigationWorld world, NavGridSettings? settings = null) =>
        world.BuildFromRectangles(walkable, blocked, settings);

    internal void SetGeometry(DungeonMesh mesh, List<NavRect> wallRects)
    {
        Mesh = mesh;
        blocked = wallRects;
    }
}
