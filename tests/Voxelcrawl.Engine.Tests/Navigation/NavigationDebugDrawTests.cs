/*
 * Checks that navigation debug drawing turns the current surface and an agent's path into shapes.
 * A small grid becomes the world's surface first, then an agent is placed on it and asks for a
 * destination. Collect fills a list from the host's context, and the boxes and lines in it are
 * told apart by colour.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Navigation;

public class NavigationDebugDrawTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_walkable_grid_and_agent_paths_become_coloured_shapes()
    {
        // Two rows of four cells, the second split by a blocked cell: three runs.
        var grid = new NavGridBuilder(new NavGridSettings { CellSize = 1f })
            .AddWalkable(new NavRect(0f, 0f, 4f, 2f))
            .AddBlocked(new NavRect(1.2f, 1.2f, 1.8f, 1.8f))
            .Build();
        NavigationWorld.Current.SetSurface(grid);
        var agent = new GameObject("walker").AddComponent<NavMeshAgent>();
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        agent.Warp(agent.Transform.Position);
        agent.SetDestination(new Vector3(3.5f, 0f, 0.5f));

        var list = new DebugDrawList();
        NavigationDebugDraw.Collect(host.Context, list);

        var floor = list.Boxes.Where(b => b.Color == NavigationDebugDraw.WalkableColor).ToList();
        Assert.Equal(3, floor.Count);
        // The first run is the whole row z 0..1, so x 0..4 gives centre 2 and half width 2.
        Assert.Equal(new Vector3(2f, 0f, 0.5f), floor[0].Center);
        Assert.Equal(2f, floor[0].HalfExtents.X);
        Assert.Single(list.Lines, l => l.Color == NavigationDebugDraw.PathColor);
    }
}
