using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Physics;

public class DebugDrawTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Live_colliders_the_walkable_grid_and_agent_paths_become_coloured_shapes()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(1f, 2f, 3f);
        wall.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 6f);
        var zone = new GameObject("zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        new GameObject("body").AddComponent<CapsuleCollider>();
        new GameObject("off").AddComponent<BoxCollider>().Enabled = false;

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
        PhysicsDebugDraw.Collect(host.Context, list);

        var box = list.Boxes[0];
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Center);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.HalfExtents);
        Assert.True(Quaternion.Dot(box.Rotation, wall.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal(PhysicsDebugDraw.ColliderColor, box.Color);
        Assert.Equal(PhysicsDebugDraw.TriggerColor, list.Spheres[0].Color);
        // The capsule: two end spheres and four side lines.
        Assert.Equal(3, list.Spheres.Count);
        Assert.Equal(4, list.Lines.Count(l => l.Color == PhysicsDebugDraw.ColliderColor));

        var floor = list.Boxes.Where(b => b.Color == PhysicsDebugDraw.WalkableColor).ToList();
        Assert.Equal(3, floor.Count);
        Assert.Equal(new Vector3(2f, 0f, 0.5f), floor[0].Center);
        Assert.Equal(2f, floor[0].HalfExtents.X);
        Assert.Single(list.Lines, l => l.Color == PhysicsDebugDraw.PathColor);

        list.Clear();
        Assert.Equal(0, list.Count);
    }
}
