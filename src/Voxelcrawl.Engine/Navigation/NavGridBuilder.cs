namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// Collects floor and blocked rectangles and lays them onto a grid: a cell is walkable when its centre lies on some
/// floor and on no blocked area, at the height of the highest floor under it; cells too near the edge for the
/// agent radius are then taken away.
/// </summary>
public sealed class NavGridBuilder
{
    /// <summary>Guards against a cell size far too small for the area, which would take all memory.</summary>
    public const int MaxCells = 16 * 1024 * 1024;

    private readonly List<NavRect> floors = new();
    private readonly List<NavRect> blocked = new();
    private readonly NavGridSettings settings;

    public NavGridBuilder(NavGridSettings? settings = null)
    {
        this.settings = settings ?? new NavGridSettings();
        if (!(this.settings.CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive.");
    }

    public NavGridBuilder AddWalkable(NavRect rect)
    {
        floors.Add(Normalised(rect));
        return this;
    }

    public NavGridBuilder AddBlocked(NavRect rect)
    {
        blocked.Add(Normalised(rect));
        return this;
    }

    private static NavRect Normalised(NavRect r) =>
        new(MathF.Min(r.MinX, r.MaxX), MathF.Min(r.MinZ, r.MaxZ), MathF.Max(r.MinX, r.MaxX), MathF.Max(r.MinZ, r.MaxZ), r.Height);

    public NavGrid Build()
    {
        float cs = settings.CellSize;
        if (floors.Count == 0) return new NavGrid(settings, 0f, 0f, 0, 0, [], []);

        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs - 1e-4f));
        if ((long)width * depth > MaxCells)
            throw new InvalidOperationException($"A {width} x {depth} grid is too large; use a larger cell size.");

        var walkable = new bool[width * depth];
        var height = new float[width * depth];
        foreach (var f in floors)
        {
            ForCellsWithCentreIn(f, minX, minZ, width, depth, cs, index =>
            {
                height[index] = walkable[index] ? MathF.Max(height[index], f.Height) : f.Height;
                walkable[index] = true;
            });
        }
        foreach (var b in blocked) ForCellsWithCentreIn(b, minX, minZ, width, depth, cs, index => walkable[index] = false);
        if (settings.AgentRadius > 0f) Erode(walkable, width, depth, cs, settings.AgentRadius);
        return new NavGrid(settings, minX, minZ, width, depth, walkable, height);
    }

    private static void ForCellsWithCentreIn(NavRect r, float originX, float originZ, int width, int depth, float cs, Action<int> action)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling((r.MinX - originX) / cs - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((r.MaxX - originX) / cs - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((r.MinZ - originZ) / cs - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((r.MaxZ - originZ) / cs - 0.5f));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) action(z * width + x);
        }
    }

    /// <summary>Removes every cell whose centre lies nearer than <paramref name="radius"/> to a cell that is not walkable or to the grid's edge.</summary>
    private static void Erode(bool[] walkable, int width, int depth, float cs, float radius)
    {
        int reach = (int)MathF.Ceiling(radius / cs + 0.5f);
        var offsets = new List<(int dx, int dz)>();
        for (int dz = -reach; dz <= reach; dz++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                float gx = MathF.Max(MathF.Abs(dx) - 0.5f, 0f) * cs;
                float gz = MathF.Max(MathF.Abs(dz) - 0.5f, 0f) * cs;
                if ((dx != 0 || dz != 0) && gx * gx + gz * gz < radius * radius) offsets.Add((dx, dz));
            }
        }
        var source = (bool[])walkable.Clone();
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!source[z * width + x]) continue;
                foreach (var (dx, dz) in offsets)
                {
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth || !source[nz * width + nx])
                    {
                        walkable[z * width + x] = false;
                        break;
                    }
                }
            }
        }
    }
}
