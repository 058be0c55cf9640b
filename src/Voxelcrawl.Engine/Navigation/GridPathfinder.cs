using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// A* over the cells of one grid (as jump point search), then string pulling: a corner is kept only where the
/// straight line from the last corner kept would leave the walkable cells. Its work arrays are made once per grid
/// and reused, stamped per search instead of cleared, so a query allocates nothing once the heap has grown. The
/// straight scans are looked up, not walked: the grid never changes, so where each straight run from each cell ends
/// is worked out once, and only whether the goal lies on the run is asked per search.
/// </summary>
internal sealed class GridPathfinder
{
    // Octile step costs with 7/5 standing in for the diagonal's √2.
    private const int StraightCost = 5;
    private const int DiagonalCost = 7;

    private readonly NavGrid grid;
    // The grid's cells and size at hand: the scans of the search ask about cells tens of thousands of times a frame.
    private readonly bool[] walkable;
    private readonly int width;
    private readonly int depth;
    private readonly Node[] nodes;
    // Per straight direction (0..3 as in NavGrid.StepX/StepZ) and cell, where the scan from that cell stops without a
    // goal: k >= 0, at the jump point k cells on; ~k, at a wall k cells on (so ~0 on a cell that is not walkable).
    private readonly int[] runs;
    private readonly List<int> cells = new();
    private long[] heapKeys = new long[256];
    private int[] heapNodes = new int[256];
    private int heapCount;
    private int stamp;
    private int goalX;
    private int goalZ;

    private struct Node
    {
        public int Cost;
        public int Parent;
        public int Seen;
        public int Closed;
        public int X;
        public int Z;
    }

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        walkable = grid.WalkableCells;
        width = grid.Width;
        depth = grid.Depth;
        nodes = new Node[grid.Width * grid.Depth];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].X = i % grid.Width;
            nodes[i].Z = i / grid.Width;
        }
        runs = new int[4 * nodes.Length];
        for (int n = 0; n < 4; n++) MeasureRuns(n);
    }

    /// <summary>Fills the runs of one straight direction, sweeping against it so that each cell takes its neighbour's run.</summary>
    private void MeasureRuns(int n)
    {
        int dx = NavGrid.StepX[n], dz = NavGrid.StepZ[n];
        int offset = n * nodes.Length;
        int step = dz * width + dx;
        for (int k = 0; k < nodes.Length; k++)
        {
            // Against the direction: the cell ahead is done before the cell behind it.
            int index = dx + dz > 0 ? nodes.Length - 1 - k : k;
            int x = nodes[index].X, z = nodes[index].Z;
            int run;
            if (!walkable[index]) run = ~0;
            else if (Forced(x, z, dx, dz)) run = 0;
            else if (!Walkable(x + dx, z + dz)) run = ~1;
            else
            {
                int ahead = runs[offset + index + step];
                run = ahead >= 0 ? ahead + 1 : ~(~ahead + 1);
            }
            runs[offset + index] = run;
        }
    }

    /// <summary>Whether a straight scan in (dx, dz) must stop at the walkable cell (x, z): a side cell opens up that the run could not reach by cutting past the wall behind it.</summary>
    private bool Forced(int x, int z, int dx, int dz) => dx != 0
        ? (Walkable(x, z - 1) && !Walkable(x - dx, z - 1)) || (Walkable(x, z + 1) && !Walkable(x - dx, z + 1))
        : (Walkable(x - 1, z) && !Walkable(x - 1, z - dz)) || (Walkable(x + 1, z) && !Walkable(x + 1, z - dz));

    public bool Calculate(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.corners.Clear();
        path.Status = NavPathStatus.Invalid;
        float snap = grid.Settings.SnapDistance;
        if (!grid.FindNearest(from, snap, -1, out var start, out int startCell)) return false;
        if (!grid.FindNearest(to, snap, -1, out var goal, out int goalCell)) return false;

        var status = NavPathStatus.Complete;
        int region = grid.RegionOf(startCell);
        if (grid.RegionOf(goalCell) != region)
        {
            // Unreachable: go as near as the start's own area allows.
            grid.FindNearest(to, float.PositiveInfinity, region, out goal, out goalCell);
            status = NavPathStatus.Partial;
        }

        // Agents ask again and again while they chase: between the same two cells the search finds the same cells, so
        // the path keeps the cells of its last search and only the pulling, which depends on the exact ends, is redone.
        var walked = path.searchedCells;
        if (!ReferenceEquals(path.searchedGrid, grid) || path.searchedStart != startCell || path.searchedGoal != goalCell)
        {
            Search(startCell, goalCell);
            walked.Clear();
            walked.AddRange(cells);
            path.searchedGrid = grid;
            path.searchedStart = startCell;
            path.searchedGoal = goalCell;
        }
        StringPull(start.Position, goal.Position, walked, path.corners);
        path.Status = status;
        return true;
    }

    /// <summary>
    /// Jump point search: on a grid where every step of a kind costs the same, the search only stops at cells where
    /// the way may bend (jump points) and scans straight through the open cells between them. It finds paths as
    /// short as plain A* over every cell while touching a fraction of the heap work in open rooms.
    /// </summary>
    private void Search(int startCell, int goalCell)
    {
        NextStamp();
        var nodes = this.nodes;
        int s = stamp;
        goalX = nodes[goalCell].X;
        goalZ = nodes[goalCell].Z;
        heapCount = 0;
        nodes[startCell].Cost = 0;
        nodes[startCell].Parent = -1;
        nodes[startCell].Seen = s;
        Push(Key(0, Heuristic(nodes[startCell].X, nodes[startCell].Z, goalX, goalZ)), startCell);
        Span<int> directions = stackalloc int[8];

        while (heapCount > 0)
        {
            int node = Pop();
            ref var current = ref nodes[node];
            if (current.Closed == s) continue;
            current.Closed = s;
            if (node == goalCell) break;
            int x = current.X, z = current.Z, g = current.Cost;
            int count = PrunedDirections(node, x, z, current.Parent, directions);
            for (int k = 0; k < count; k++)
            {
                int n = directions[k];
                int jump = Jump(x + NavGrid.StepX[n], z + NavGrid.StepZ[n], NavGrid.StepX[n], NavGrid.StepZ[n]);
                if (jump < 0) continue;
                ref var next = ref nodes[jump];
                if (next.Closed == s) continue;
                int ng = g + Heuristic(x, z, next.X, next.Z);
                if (next.Seen == s && ng >= next.Cost) continue;
                next.Seen = s;
                next.Cost = ng;
                next.Parent = node;
                Push(Key(ng, Heuristic(next.X, next.Z, goalX, goalZ)), jump);
            }
        }

        // Parent links join jump points by pure straight or pure diagonal runs: lay the cells of each run back in.
        cells.Clear();
        for (int c = goalCell; c >= 0; c = nodes[c].Parent)
        {
            cells.Add(c);
            int parent = nodes[c].Parent;
            if (parent < 0) break;
            int dx = Math.Sign(nodes[parent].X - nodes[c].X), dz = Math.Sign(nodes[parent].Z - nodes[c].Z);
            int step = dz * width + dx;
            for (int i = c + step; i != parent; i += step) cells.Add(i);
        }
        cells.Reverse();
    }

    /// <summary>The directions worth trying from a cell, given the way the search came in; all legal steps at the start.</summary>
    private int PrunedDirections(int node, int x, int z, int parent, Span<int> directions)
    {
        int count = 0;
        if (parent < 0)
        {
            int mask = grid.StepMask(node);
            for (int n = 0; n < 8; n++)
            {
                if ((mask & (1 << n)) != 0) directions[count++] = n;
            }
            return count;
        }
        int dx = Math.Sign(x - nodes[parent].X), dz = Math.Sign(z - nodes[parent].Z);
        if (dx != 0 && dz != 0)
        {
            bool alongZ = Walkable(x, z + dz), alongX = Walkable(x + dx, z);
            if (alongZ) directions[count++] = Direction(0, dz);
            if (alongX) directions[count++] = Direction(dx, 0);
            if (alongZ && alongX) directions[count++] = Direction(dx, dz);
        }
        else if (dx != 0)
        {
            bool ahead = Walkable(x + dx, z), up = Walkable(x, z + 1), down = Walkable(x, z - 1);
            if (ahead)
            {
                directions[count++] = Direction(dx, 0);
                if (up) directions[count++] = Direction(dx, 1);
                if (down) directions[count++] = Direction(dx, -1);
            }
            if (up) directions[count++] = Direction(0, 1);
            if (down) directions[count++] = Direction(0, -1);
        }
        else
        {
            bool ahead = Walkable(x, z + dz), right = Walkable(x + 1, z), left = Walkable(x - 1, z);
            if (ahead)
            {
                directions[count++] = Direction(0, dz);
                if (right) directions[count++] = Direction(1, dz);
                if (left) directions[count++] = Direction(-1, dz);
            }
            if (right) directions[count++] = Direction(1, 0);
            if (left) directions[count++] = Direction(-1, 0);
        }
        return count;
    }

    private static int Direction(int dx, int dz)
    {
        for (int n = 0; n < 8; n++)
        {
            if (NavGrid.StepX[n] == dx && NavGrid.StepZ[n] == dz) return n;
        }
        throw new ArgumentException("Not a step direction.");
    }

    /// <summary>Walks from (x, z) in direction (dx, dz) to the next jump point; -1 when the way ends first.</summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        if (dx == 0 || dz == 0) return JumpStraight(x, z, dx, dz);
        while (true)
        {
            if (!Walkable(x, z)) return -1;
            int index = z * width + x;
            if (x == goalX && z == goalZ) return index;
            // A diagonal run stops where one of its straight scans finds something.
            if (JumpStraight(x + dx, z, dx, 0) >= 0 || JumpStraight(x, z + dz, 0, dz) >= 0) return index;
            if (!Walkable(x + dx, z) || !Walkable(x, z + dz)) return -1;
            x += dx;
            z += dz;
        }
    }

    /// <summary>
    /// A straight scan from (x, z): the goal when it lies on the run before the run ends, else the run's jump point, or
    /// -1 at a wall; as walking it cell by cell would find.
    /// </summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        if (!Walkable(x, z)) return -1;
        int index = z * width + x;
        // The straight directions in NavGrid's order: +x, -x, +z, -z.
        int n = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        int run = runs[n * nodes.Length + index];
        // Cells from here to the goal along the run, or -1 when the goal is not ahead on this line.
        int toGoal = dx != 0 ? (goalZ == z ? (goalX - x) * dx : -1) : (goalX == x ? (goalZ - z) * dz : -1);
        if (run >= 0)
        {
            if (toGoal >= 0 && toGoal <= run) return goalZ * width + goalX;
            return index + run * (dz * width + dx);
        }
        return toGoal >= 0 && toGoal < ~run ? goalZ * width + goalX : -1;
    }

    /// <summary>The next jump point from (x, z) in (dx, dz) toward a goal, for tests to set against a scan cell by cell.</summary>
    internal int JumpToward(int goalCell, int x, int z, int dx, int dz)
    {
        goalX = goalCell % width;
        goalZ = goalCell / width;
        return Jump(x, z, dx, dz);
    }

    /// <summary>Searches between two cells of one region; the cells walked and the path's cost in step units.</summary>
    internal IReadOnlyList<int> SearchCells(int startCell, int goalCell, out int cost)
    {
        Search(startCell, goalCell);
        cost = nodes[goalCell].Cost;
        return cells;
    }

    private static int Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return StraightCost * Math.Max(dx, dz) + (DiagonalCost - StraightCost) * Math.Min(dx, dz);
    }

    // Lowest total first; among equals the one nearer the goal, which keeps open ground from flooding.
    private static long Key(int g, int h) => ((long)(g + h) << 32) | (uint)h;

    private void StringPull(Vector3 start, Vector3 goal, List<int> cells, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        for (int i = 1; i < cells.Count - 1; i++)
        {
            var next = i + 1 == cells.Count - 1 ? goal : grid.CellCenter(cells[i + 1] % width, cells[i + 1] / width);
            if (grid.HasLineOfSight(anchor, next)) continue;
            anchor = grid.CellCenter(cells[i] % width, cells[i] / width);
            corners.Add(anchor);
        }
        corners.Add(goal);
    }

    private void NextStamp()
    {
        if (++stamp != int.MaxValue) return;
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].Seen = 0;
            nodes[i].Closed = 0;
        }
        stamp = 1;
    }

    private void Push(long key, int node)
    {
        if (heapCount == heapKeys.Length)
        {
            Array.Resize(ref heapKeys, heapCount * 2);
            Array.Resize(ref heapNodes, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKeys[up] <= key) break;
            heapKeys[i] = heapKeys[up];
            heapNodes[i] = heapNodes[up];
            i = up;
        }
        heapKeys[i] = key;
        heapNodes[i] = node;
    }

    private int Pop()
    {
        int top = heapNodes[0];
        long key = heapKeys[--heapCount];
        int node = heapNodes[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child]) child++;
            if (heapKeys[child] >= key) break;
            heapKeys[i] = heapKeys[child];
            heapNodes[i] = heapNodes[child];
            i = child;
        }
        if (heapCount > 0)
        {
            heapKeys[i] = key;
            heapNodes[i] = node;
        }
        return top;
    }

    /// <summary>As <see cref="NavGrid.IsWalkable"/>.</summary>
    private bool Walkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[z * width + x];
}
