/*
 * Compares the grid's path search with slow, plain reference versions on random grids made from
 * fixed seeds. One test holds the cost from SearchCells against the Dijkstra search in
 * ReferenceCost, then adds up the returned cells with StepCost. The other holds JumpToward against
 * ScanJump, which walks the same jump cell by cell. Both sides read the same walkability and step
 * masks, so only the search on top of them is tested.
 */
using Voxelcrawl.Engine.Navigation;

namespace Voxelcrawl.Engine.Tests.Navigation;

public class PathSearchTests
{
    /// <summary>
    /// Whole-number costs in the ratio 1.4, close to √2, let totals be compared exactly.
    /// </summary>
    private const int Straight = 5;
    private const int Diagonal = 7;

    [Theory]
    [InlineData(1, 0.2)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.4)]
    public void The_search_finds_paths_as_short_as_a_search_of_every_cell_and_walks_only_legal_steps(int seed, double blockedShare)
    {
        var random = new Random(seed);
        for (int round = 0; round < 20; round++)
        {
            var builder = new NavGridBuilder(new NavGridSettings { CellSize = 1f }).AddWalkable(new NavRect(0f, 0f, 40f, 30f));
            for (int i = 0; i < 40 * 30 * blockedShare; i++)
            {
                int x = random.Next(40), z = random.Next(30);
                // The block stays inside one cell, and a cell may be drawn twice, so a share of
                // 0.2 blocks at most 240 of the 1200 cells.
                builder.AddBlocked(new NavRect(x + 0.2f, z + 0.2f, x + 0.8f, z + 0.8f));
            }
            var grid = builder.Build();
            for (int q = 0; q < 10; q++)
            {
                int start = RandomWalkable(grid, random), goal = RandomWalkable(grid, random);
                // ReferenceCost throws when the goal cannot be reached, so pairs in different
                // regions are passed over.
                if (grid.RegionOf(start) != grid.RegionOf(goal)) continue;

                var cells = grid.Pathfinder.SearchCells(start, goal, out int cost);
                Assert.Equal(ReferenceCost(grid, start, goal), cost);
                Assert.Equal(start, cells[0]);
                Assert.Equal(goal, cells[^1]);
                int walked = 0;
                // StepCost throws unless the two cells are one legal step apart, so the sum also
                // shows that no cell is left out between turns.
                for (int i = 1; i < cells.Count; i++) walked += StepCost(grid, cells[i - 1], cells[i]);
                Assert.Equal(cost, walked);
            }
        }
    }

    [Theory]
    [InlineData(4, 0.1)]
    [InlineData(5, 0.3)]
    [InlineData(6, 0.5)]
    public void Every_looked_up_scan_stops_where_a_scan_cell_by_cell_stops_whatever_the_goal(int seed, double blockedShare)
    {
        var random = new Random(seed);
        var builder = new NavGridBuilder(new NavGridSettings { CellSize = 1f }).AddWalkable(new NavRect(0f, 0f, 23f, 17f));
        for (int i = 0; i < 23 * 17 * blockedShare; i++)
        {
            int x = random.Next(23), z = random.Next(17);
            builder.AddBlocked(new NavRect(x + 0.2f, z + 0.2f, x + 0.8f, z + 0.8f));
        }
        var grid = builder.Build();
        var pathfinder = grid.Pathfinder;
        for (int round = 0; round < 12; round++)
        {
            // Goals on walls and in open cells alike: a scan only asks where the goal lies.
            int goal = random.Next(grid.Width * grid.Depth);
            // Starts one cell outside the grid are included; both scans must answer -1 there.
            for (int z = -1; z <= grid.Depth; z++)
            {
                for (int x = -1; x <= grid.Width; x++)
                {
                    for (int n = 0; n < 8; n++)
                    {
                        int dx = NavGrid.StepX[n], dz = NavGrid.StepZ[n];
                        Assert.Equal(ScanJump(grid, goal, x, z, dx, dz), pathfinder.JumpToward(goal, x, z, dx, dz));
                    }
                }
            }
        }
    }

    /// <summary>The jump of a jump point search walked one cell at a time.</summary>
    private static int ScanJump(NavGrid grid, int goal, int x, int z, int dx, int dz)
    {
        while (true)
        {
            // Asked before the index is formed: with width 23, x = -1 and z = 1 would give 22, the
            // last cell of row 0.
            if (!grid.IsWalkable(x, z)) return -1;
            int index = z * grid.Width + x;
            if (index == goal) return index;
            if (dx != 0 && dz != 0)
            {
                // A diagonal scan stops where a straight scan to either side finds something;
                // those have one zero step, so the recursion is one level deep.
                if (ScanJump(grid, goal, x + dx, z, dx, 0) >= 0 || ScanJump(grid, goal, x, z + dz, 0, dz) >= 0) return index;
                if (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz)) return -1;
            }
            else if (dx != 0)
            {
                // An open side cell with a wall behind it cannot be entered diagonally past that
                // wall, so a path may have to turn here.
                if ((grid.IsWalkable(x, z - 1) && !grid.IsWalkable(x - dx, z - 1)) || (grid.IsWalkable(x, z + 1) && !grid.IsWalkable(x - dx, z + 1))) return index;
            }
            else if ((grid.IsWalkable(x - 1, z) && !grid.IsWalkable(x - 1, z - dz)) || (grid.IsWalkable(x + 1, z) && !grid.IsWalkable(x + 1, z - dz)))
            {
                return index;
            }
            x += dx;
            z += dz;
        }
    }

    private static int RandomWalkable(NavGrid grid, Random random)
    {
        while (true)
        {
            int i = random.Next(grid.Width * grid.Depth);
            if (grid.IsWalkableIndex(i)) return i;
        }
    }

    private static int StepCost(NavGrid grid, int from, int to)
    {
        for (int n = 0; n < 8; n++)
        {
            // The mask is asked first because an offset alone could wrap from a row's end into the
            // next row.
            if ((grid.StepMask(from) & (1 << n)) != 0 && from + grid.StepOffset(n) == to) return n < 4 ? Straight : Diagonal;
        }
        throw new Xunit.Sdk.XunitException($"{from} -> {to} is not a legal step");
    }

    /// <summary>Plain Dijkstra over every cell and every legal step.</summary>
    private static int ReferenceCost(NavGrid grid, int start, int goal)
    {
        var dist = Enumerable.Repeat(int.MaxValue, grid.Width * grid.Depth).ToArray();
        var queue = new PriorityQueue<int, int>();
        dist[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out int node, out int d))
        {
            // Entries stay queued when a shorter way is found, so outdated ones are dropped here.
            if (d > dist[node]) continue;
            if (node == goal) return d;
            for (int n = 0; n < 8; n++)
            {
                if ((grid.StepMask(node) & (1 << n)) == 0) continue;
                int next = node + grid.StepOffset(n);
                int nd = d + (n < 4 ? Straight : Diagonal);
                if (nd >= dist[next]) continue;
                dist[next] = nd;
                queue.Enqueue(next, nd);
            }
        }
        throw new InvalidOperationException("unreachable");
    }
}
