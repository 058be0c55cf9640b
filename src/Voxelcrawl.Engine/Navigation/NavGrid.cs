using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// The walkable surface: square cells on the x-z plane, each walkable or not, with a floor height. Agents walk
/// between walkable cells in eight directions, never cutting the corner of a cell that is not walkable. One layer
/// only: a cell has one floor height.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly float[] height;
    private readonly int[] region;
    private readonly byte[] steps;
    private GridPathfinder? pathfinder;

    internal NavGrid(NavGridSettings settings, float originX, float originZ, int width, int depth, bool[] walkable, float[] height)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        this.walkable = walkable;
        this.height = height;
        steps = BuildSteps();
        region = LabelRegions(out int regions);
        RegionCount = regions;
        for (int i = 0; i < walkable.Length; i++)
        {
            if (walkable[i]) WalkableCellCount++;
        }
    }

    public NavGridSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>World x of the grid's minimum corner.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's minimum corner.</summary>
    public float OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    public int WalkableCellCount { get; }

    /// <summary>How many separate walkable areas there are; no path leads from one to another.</summary>
    public int RegionCount { get; }

    internal GridPathfinder Pathfinder => pathfinder ??= new GridPathfinder(this);

    internal bool[] WalkableCells => walkable;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && walkable[z * Width + x];

    public float GetHeight(int x, int z) => height[z * Width + x];

    internal bool IsWalkableIndex(int index) => walkable[index];

    internal int RegionOf(int index) => region[index];

    public void GetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - OriginX) / CellSize);
        z = (int)MathF.Floor((point.Z - OriginZ) / CellSize);
    }

    public Vector3 CellCenter(int x, int z) =>
        new(OriginX + (x + 0.5f) * CellSize, height[z * Width + x], OriginZ + (z + 0.5f) * CellSize);

    /// <summary>The nearest point of the walkable surface within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance) => FindNearest(point, maxDistance, -1, out hit, out _);

    /// <summary>
    /// The nearest point on a walkable cell, searched ring by ring around the point's cell; with a region given,
    /// only cells of that region count. Ties go to the first cell found, so the answer is the same on every run.
    /// </summary>
    internal bool FindNearest(Vector3 point, float maxDistance, int requiredRegion, out NavMeshHit hit, out int cellIndex)
    {
        hit = default;
        cellIndex = -1;
        if (Width == 0 || !(maxDistance >= 0f)) return false;
        float cs = CellSize;
        float outsideX = MathF.Max(MathF.Max(OriginX - point.X, point.X - (OriginX + Width * cs)), 0f);
        float outsideZ = MathF.Max(MathF.Max(OriginZ - point.Z, point.Z - (OriginZ + Depth * cs)), 0f);
        if (outsideX * outsideX + outsideZ * outsideZ > maxDistance * maxDistance) return false;

        GetCell(point, out int cx, out int cz);
        float best = maxDistance;
        int farthest = Math.Max(Math.Abs(cx), Math.Abs(cx - Width)) + Math.Max(Math.Abs(cz), Math.Abs(cz - Depth));
        int maxRing = float.IsPositiveInfinity(maxDistance) ? farthest : (int)Math.Min(MathF.Ceiling(maxDistance / cs) + 1f, farthest);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least (ring - 1) cells away across the x-z plane.
            if (cellIndex >= 0 && (ring - 1) * cs > best) break;
            int zLo = Math.Max(cz - ring, 0), zHi = Math.Min(cz + ring, Depth - 1);
            for (int z = zLo; z <= zHi; z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    int xLo = Math.Max(cx - ring, 0), xHi = Math.Min(cx + ring, Width - 1);
                    for (int x = xLo; x <= xHi; x++) Consider(point, x, z, requiredRegion, ref best, ref cellIndex, ref hit);
                }
                else
                {
                    Consider(point, cx - ring, z, requiredRegion, ref best, ref cellIndex, ref hit);
                    Consider(point, cx + ring, z, requiredRegion, ref best, ref cellIndex, ref hit);
                }
            }
        }
        return cellIndex >= 0;
    }

    private void Consider(Vector3 point, int x, int z, int requiredRegion, ref float best, ref int cellIndex, ref NavMeshHit hit)
    {
        if ((uint)x >= (uint)Width) return;
        int index = z * Width + x;
        if (!walkable[index] || (requiredRegion >= 0 && region[index] != requiredRegion)) return;
        var q = ClosestPointInCell(point, x, z);
        float d = Vector3.Distance(point, q);
        if (d < best || (d <= best && cellIndex < 0))
        {
            best = d;
            cellIndex = index;
            hit = new NavMeshHit(q, d, true);
        }
    }

    private Vector3 ClosestPointInCell(Vector3 p, int x, int z)
    {
        float cs = CellSize;
        float x0 = OriginX + x * cs, z0 = OriginZ + z * cs;
        // A cell owns its lower edges but not its upper ones: keep the point a hair inside so it maps back here.
        float inset = cs * 1e-4f;
        return new Vector3(Math.Clamp(p.X, x0, x0 + cs - inset), height[z * Width + x], Math.Clamp(p.Z, z0, z0 + cs - inset));
    }

    /// <summary>
    /// Whether an agent can walk straight from <paramref name="from"/> to <paramref name="to"/>: every cell the segment
    /// crosses is walkable, and where it passes exactly through a cell corner both cells beside the corner are.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        float cs = CellSize;
        float u0 = (from.X - OriginX) / cs, v0 = (from.Z - OriginZ) / cs;
        float u1 = (to.X - OriginX) / cs, v1 = (to.Z - OriginZ) / cs;
        int x = (int)MathF.Floor(u0), z = (int)MathF.Floor(v0);
        int xEnd = (int)MathF.Floor(u1), zEnd = (int)MathF.Floor(v1);
        if (!IsWalkable(x, z)) return false;
        float du = u1 - u0, dv = v1 - v0;
        int sx = Math.Sign(du), sz = Math.Sign(dv);
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(du) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dv) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - u0) / du : sx < 0 ? (x - u0) / du : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - v0) / dv : sz < 0 ? (z - v0) / dv : float.PositiveInfinity;
        int guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;
        while ((x != xEnd || z != zEnd) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                z += sz;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>The floor height under a point of a walkable cell, or the point's own height elsewhere.</summary>
    public float HeightAt(Vector3 point)
    {
        GetCell(point, out int x, out int z);
        return IsWalkable(x, z) ? GetHeight(x, z) : point.Y;
    }

    /// <summary>Fills <paramref name="path"/> with the way from one point to another; false when it is invalid.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => Pathfinder.Calculate(from, to, path);

    /// <summary>Numbers the walkable areas, joining cells as agents may step between them.</summary>
    private int[] LabelRegions(out int count)
    {
        var labels = new int[walkable.Length];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        count = 0;
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || labels[start] >= 0) continue;
            labels[start] = count;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int mask = steps[i];
                for (int n = 0; n < 8; n++)
                {
                    if ((mask & (1 << n)) == 0) continue;
                    int next = i + StepOffset(n);
                    if (labels[next] >= 0) continue;
                    labels[next] = count;
                    stack.Push(next);
                }
            }
            count++;
        }
        return labels;
    }

    internal static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    internal static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>The index offset of a step in direction <paramref name="n"/> (0..3 straight, 4..7 diagonal).</summary>
    internal int StepOffset(int n) => StepZ[n] * Width + StepX[n];

    /// <summary>Bit n set: an agent may step from the cell in direction n. Diagonal steps need both side cells walkable.</summary>
    internal byte StepMask(int index) => steps[index];

    private byte[] BuildSteps()
    {
        var masks = new byte[walkable.Length];
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!walkable[z * Width + x]) continue;
                int mask = 0;
                for (int n = 0; n < 8; n++)
                {
                    int nx = x + StepX[n], nz = z + StepZ[n];
                    bool ok = IsWalkable(nx, nz) && (n < 4 || (IsWalkable(nx, z) && IsWalkable(x, nz)));
                    if (ok) mask |= 1 << n;
                }
                masks[z * Width + x] = (byte)mask;
            }
        }
        return masks;
    }
}
