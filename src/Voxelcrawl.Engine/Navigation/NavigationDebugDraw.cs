using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// Turns a game's walkable grid and agent paths into debug shapes: walkable floor blue (one flat box per run of cells
/// in a row), agent paths cyan.
/// </summary>
public static class NavigationDebugDraw
{
    public static readonly Color WalkableColor = new(0.2f, 0.5f, 1f, 0.35f);
    public static readonly Color PathColor = new(0.1f, 0.9f, 0.9f);

    /// <summary>Adds the shapes of <paramref name="context"/>'s navigation to <paramref name="list"/>.</summary>
    public static void Collect(EngineContext context, DebugDrawList list)
    {
        if (context.FindSystem<NavigationWorld>() is not { } navigation) return;
        if (navigation.Surface is { } grid) AddGrid(grid, list);
        foreach (var agent in navigation.Agents) AddPath(agent, list);
    }

    private static void AddGrid(NavGrid grid, DebugDrawList list)
    {
        float cs = grid.CellSize;
        for (int z = 0; z < grid.Depth; z++)
        {
            int x = 0;
            while (x < grid.Width)
            {
                if (!grid.IsWalkable(x, z))
                {
                    x++;
                    continue;
                }
                int start = x;
                float height = grid.GetHeight(x, z);
                while (x < grid.Width && grid.IsWalkable(x, z) && grid.GetHeight(x, z) == height) x++;
                float minX = grid.OriginX + start * cs, maxX = grid.OriginX + x * cs;
                var center = new Vector3((minX + maxX) / 2f, height, grid.OriginZ + (z + 0.5f) * cs);
                list.Boxes.Add(new DebugBox(center, new Vector3((maxX - minX) / 2f, 0.01f, cs / 2f), Quaternion.Identity, WalkableColor));
            }
        }
    }

    private static void AddPath(NavMeshAgent agent, DebugDrawList list)
    {
        if (!agent.HasPath) return;
        var corners = agent.PathCorners;
        for (int i = 1; i < corners.Count; i++) list.Lines.Add(new DebugLine(corners[i - 1], corners[i], PathColor));
    }
}
