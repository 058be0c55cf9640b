using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Navigation;

public class PathTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static void Piece(string name, float minX, float minZ, float maxX, float maxZ, bool walkable, float top = 0f)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3((minX + maxX) / 2f, top - 0.5f, (minZ + maxZ) / 2f);
        box.Size = new Vector3(maxX - minX, 1f, maxZ - minZ);
        go.AddComponent<NavFloor>().Walkable = walkable;
    }

    // A 20 x 20 floor with an L-shaped wall: a bar along z from the floor's edge up to z = 15 at x 9..10, and a foot
    // eastward along its top to x = 16 (z 14..15). From west of the bar to the pocket east of it, the way leads
    // over the bar's top end, along the foot and round its east end.
    private static readonly Vector2[] LCorners = [new(9f, 15f), new(16f, 15f), new(16f, 14f)];

    private NavGrid BuildLScene()
    {
        Piece("floor", 0f, 0f, 20f, 20f, walkable: true);
        Piece("bar", 9f, 0f, 10f, 15f, walkable: false, top: 2f);
        Piece("foot", 9f, 14f, 16f, 15f, walkable: false, top: 2f);
        return NavigationWorld.Current.BuildFromScene(new NavGridSettings { CellSize = 0.5f });
    }

    private static bool InWall(Vector3 p) =>
        (p.X > 9f && p.X < 10f && p.Z < 15f) || (p.X > 9f && p.X < 16f && p.Z > 14f && p.Z < 15f);

    [Fact]
    public void A_path_asked_again_and_again_has_the_corners_and_status_of_a_fresh_one_whatever_moved_and_whichever_grid()
    {
        BuildLScene();
        var reused = new NavMeshPath();
        (Vector3 From, Vector3 To)[] asks =
        [
            (new(5f, 0f, 10f), new(13f, 0f, 10f)),
            // Both ends moved inside their cells, then only the goal, then the start across a cell.
            (new(5.2f, 0f, 10.1f), new(13.1f, 0f, 10.2f)),
            (new(5.2f, 0f, 10.1f), new(13.4f, 0f, 10.4f)),
            (new(5.7f, 0f, 10.1f), new(13.4f, 0f, 10.4f)),
            // Off the floor: nothing; then a goal beside the wall; then the first ends again, last, so that the
            // next grid's first ask is between the cells searched last.
            (new(5f, 0f, 10f), new(50f, 0f, 50f)),
            (new(5f, 0f, 10f), new(8.8f, 0f, 3f)),
            (new(5f, 0f, 10f), new(13f, 0f, 10f)),
        ];

        void AskAll()
        {
            foreach (var (from, to) in asks)
            {
                var fresh = new NavMeshPath();
                bool found = NavMesh.CalculatePath(from, to, fresh);
                Assert.Equal(found, NavMesh.CalculatePath(from, to, reused));
                Assert.Equal(fresh.Status, reused.Status);
                Assert.Equal(fresh.Corners, reused.Corners);
            }
        }

        AskAll();
        // A pillar over the bar's top end and a new grid: the way goes further round, between the same end cells.
        Piece("pillar", 8.5f, 15f, 10.5f, 17.5f, walkable: false, top: 2f);
        NavigationWorld.Current.BuildFromScene(new NavGridSettings { CellSize = 0.5f });
        AskAll();
    }

    [Fact]
    public void A_path_around_an_L_shaped_wall_is_complete_with_a_few_pulled_corners_at_the_wall_corners()
    {
        var grid = BuildLScene();
        Assert.Equal(1, grid.RegionCount);
        var from = new Vector3(5f, 0f, 10f);
        var to = new Vector3(13f, 0f, 10f);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        // Pulled tight: one turn per wall corner passed, not one per cell.
        Assert.Equal(5, corners.Count);
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var c = new Vector2(corners[i].X, corners[i].Z);
            Assert.True(LCorners.Any(w => Vector2.Distance(w, c) <= 0.5f), $"corner {c} is not at a corner of the wall");
        }
        for (int i = 1; i < corners.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.01f) Assert.False(InWall(Vector3.Lerp(corners[i - 1], corners[i], t)));
        }
        // The shortest way touching the wall's corners is 6.40 + 7 + 1 + 5 = 19.40; the turns stand at cell
        // centres a quarter cell off each corner, which keeps the walker clear of the wall for a few per cent more.
        Assert.InRange(path.Length, 19.4f, 19.4f * 1.06f);
    }

    [Fact]
    public void An_unreachable_island_gives_a_partial_path_to_the_nearest_reachable_point_and_off_surface_ends_are_invalid()
    {
        var world = NavigationWorld.Current;
        world.BuildFromRectangles([new NavRect(0f, 0f, 10f, 10f), new NavRect(20f, 0f, 25f, 5f)]);
        Assert.Equal(2, world.Surface!.RegionCount);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(22f, 0f, 2.5f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.Equal(10f, end.X, 2);
        Assert.Equal(2.5f, end.Z, 2);
        // The island itself is a complete path from within.
        Assert.True(NavMesh.CalculatePath(new Vector3(21f, 0f, 1f), new Vector3(24f, 0f, 4f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        Assert.False(NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(50f, 0f, 50f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
        Assert.False(NavMesh.CalculatePath(new Vector3(2f, 9f, 2f), new Vector3(5f, 0f, 5f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    [Fact]
    public void A_point_near_the_surface_snaps_onto_it_and_a_straight_way_has_two_corners()
    {
        var world = NavigationWorld.Current;
        world.BuildFromRectangles([new NavRect(0f, 0f, 10f, 10f, Height: 1f)], settings: new NavGridSettings { CellSize = 0.5f, SnapDistance = 2f });
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-0.5f, 1f, 5f), new Vector3(9f, 2f, 9f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(0f, path.Corners[0].X, 3);
        Assert.Equal(new Vector3(9f, 1f, 9f), path.Corners[1]);

        Assert.True(NavMesh.SamplePosition(new Vector3(12f, 1f, 3f), out var hit, 3f));
        Assert.Equal(10f, hit.Position.X, 3);
        Assert.Equal(2f, hit.Distance, 3);
        Assert.False(NavMesh.SamplePosition(new Vector3(12f, 1f, 3f), out _, 1.5f));
    }

    [Fact]
    public void The_agent_radius_keeps_cells_clear_of_the_edges()
    {
        var grid = new NavGridBuilder(new NavGridSettings { CellSize = 0.5f, AgentRadius = 0.5f })
            .AddWalkable(new NavRect(0f, 0f, 10f, 10f))
            .AddBlocked(new NavRect(4f, 4f, 6f, 6f))
            .Build();
        // Centres at 0.25 lie nearer than 0.5 to the edge; those at 0.75 do not.
        Assert.False(grid.IsWalkable(0, 10));
        Assert.True(grid.IsWalkable(1, 10));
        Assert.True(grid.IsWalkable(18, 10));
        Assert.False(grid.IsWalkable(19, 10));
        // Round the blocked square (cells 8..11) one ring of neighbours goes (cells 7..12), the next ring stays.
        Assert.False(grid.IsWalkable(7, 9));
        Assert.True(grid.IsWalkable(6, 9));
        Assert.Equal(18 * 18 - 6 * 6, grid.WalkableCellCount);
    }

    [Fact]
    public void A_walkable_piece_without_a_collider_is_reported_and_left_out()
    {
        new GameObject("bare").AddComponent<NavFloor>();
        var grid = NavigationWorld.Current.BuildFromScene();
        Assert.Equal(0, grid.WalkableCellCount);
        Assert.True(host.Log.Contains("bare"));
    }
}
