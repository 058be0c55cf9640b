using Voxelcrawl.Engine.Dungeons;

namespace Voxelcrawl.Engine.Tests.Dungeons;

/// <summary>Layouts built without a running game, and the room-graph walks the checks need.</summary>
internal static class Layouts
{
    public static GridDungeonModel Build(uint seed, int cellCount = 60) =>
        GridDungeonBuilder.Build(new GridDungeonConfig { Seed = seed, CellCount = cellCount }, new DungeonRandom(seed));

    /// <summary>Steps from <paramref name="start"/> to every cell it can reach over the room graph.</summary>
    public static Dictionary<GridCell, int> Distances(GridCell start)
    {
        var distance = new Dictionary<GridCell, int> { [start] = 0 };
        var queue = new Queue<GridCell>([start]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var next in cell.ConnectedCells)
            {
                if (distance.TryAdd(next, distance[cell] + 1)) queue.Enqueue(next);
            }
        }
        return distance;
    }

    /// <summary>A line per cell: kind, id, bounds and joined ids; doors for rooms. Equal text, equal model.</summary>
    public static string Describe(GridDungeonModel model) =>
        string.Join("\n", model.Cells.Select(c =>
            $"{c.CellType} {c.Id} {c.Bounds.X},{c.Bounds.Y},{c.Bounds.Z} {c.Bounds.Width}x{c.Bounds.Length}" +
            (c.ConnectedCells.Count > 0 ? $" -> {string.Join(",", c.ConnectedCells.Select(n => n.Id))}" : "") +
            (c.doorPos.Count > 0 ? $" doors {string.Join(";", c.doorPos.Select(d => $"{d.X},{d.Y},{d.Z}"))}" : "")));
}
