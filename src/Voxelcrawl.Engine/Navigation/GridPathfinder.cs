using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// A* over the cells of one grid, then string pulling: a corner is kept only where the straight line from the
/// last corner kept would leave the walkable cells. Its work arrays are made once per grid and reused, stamped per
/// search instead of cleared, so a query allocates nothing once the heap has grown.
/// </summary>
internal sealed class GridPathfinder
{
    // Octile step costs with 7/5 standing in for the diagonal's √2.
    private const int StraightCost = 5;
    private const int DiagonalCost = 7;

    private readonly NavGrid grid;
    private readonly int[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly List<int> cells = new();
    private long[] heapKeys = new long[256];
    private int[] heapNodes = new int[256];
    private int heapCount;
    private int stamp;

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.Width * grid.Depth;
        cost = new int[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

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

        Search(startCell, goalCell);
        StringPull(start.Position, goal.Position, path.corners);
        path.Status = status;
        return true;
    }

    private void Search(int startCell, int goalCell)
    {
        NextStamp();
        int width = grid.Width;
        int gx = goalCell % width, gz = goalCell / width;
        heapCount = 0;
        cost[startCell] = 0;
        parent[startCell] = -1;
        seen[startCell] = stamp;
        Push(Key(0, Heuristic(startCell % width, startCell / width, gx, gz)), startCell);

        while (heapCount > 0)
        {
            int node = Pop();
            if (closed[node] == stamp) continue;
            closed[node] = stamp;
            if (node == goalCell) break;
            int x = node % width, z = node / width;
            int g = cost[node];
            for (int n = 0; n < 8; n++)
            {
                if (!grid.CanStep(x, z, n, out int next) || closed[next] == stamp) continue;
                int ng = g + (n < 4 ? StraightCost : DiagonalCost);
                if (seen[next] == stamp && ng >= cost[next]) continue;
                seen[next] = stamp;
                cost[next] = ng;
                parent[next] = node;
                Push(Key(ng, Heuristic(x + NavGrid.StepX[n], z + NavGrid.StepZ[n], gx, gz)), next);
            }
        }

        cells.Clear();
        for (int c = goalCell; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    private static int Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return StraightCost * Math.Max(dx, dz) + (DiagonalCost - StraightCost) * Math.Min(dx, dz);
    }

    // Lowest total first; among equals the one nearer the goal, which keeps open ground from flooding.
    private static long Key(int g, int h) => ((long)(g + h) << 32) | (uint)h;

    private void StringPull(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        int width = grid.Width;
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
        Array.Clear(seen);
        Array.Clear(closed);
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
}
