/*
 * Exercises navigation agents on small surfaces built from rectangles, by stepping a game and
 * reading back positions, paths and distances. Each test creates the host first, since
 * NavigationWorld.Current belongs to the running game, then builds the surface, and only then adds
 * agents, which are placed on it as they are created. Walking happens only while the host steps,
 * but Warp, Move, enabling and rebuilding the surface take effect at once, so some checks follow
 * them without a step.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Navigation;

public class AgentTests
{
    private static GameHost Host(float step = 1f / 60f) => new(new HostOptions { StepSeconds = step });

    private static NavMeshAgent Agent(string name, Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject(name);
        // Set before the component is added, so that the agent finds its place on the surface here
        // and not at the object's default position.
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void An_agent_walks_to_its_destination_and_halts_at_the_stopping_distance_at_any_frame_rate(float step)
    {
        using var host = Host(step);
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, 0f, 20f, 20f)]);
        var agent = Agent("walker", new Vector3(2f, 0f, 2f));
        agent.StoppingDistance = 1f;
        var target = new Vector3(15f, 0f, 12f);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        float start = agent.RemainingDistance;
        // Nothing is in the way, so the path is the straight line: the root of 13² + 10², about
        // 16.4. Taking off the stopping distance of 1 leaves the 15.4 units walked.
        Assert.Equal(Vector3.Distance(new Vector3(2f, 0f, 2f), target), start, 3);

        host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance + 1e-4f, 600);
        // Read before the extra steps below, which would otherwise count as walking time.
        float seconds = host.Context.Time.FrameCount * step;
        // Half a second or more of further frames shows that the agent has really halted and does
        // not drift on or creep closer.
        host.Step(30);

        Assert.Equal(1f, agent.RemainingDistance, 2);
        Assert.Equal(1f, Vector3.Distance(agent.Transform.Position, target), 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // 15.4 units at 3.5 per second after speeding up and braking at 8: about 4.84 s at either frame rate.
        Assert.InRange(seconds, 4.7f, 5.0f);
        // It turned to face the way it walked.
        var forward = agent.Transform.Forward;
        // A dot product above 0.99 allows about 8 degrees between the facing and the line walked.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(target - new Vector3(2f, 0f, 2f))) > 0.99f);
    }

    [Theory]
    [InlineData(30, 50)]
    [InlineData(50, 30)]
    public void Two_agents_crossing_in_a_corridor_pass_and_the_less_important_one_steps_aside(int westPriority, int eastPriority)
    {
        using var host = Host();
        // The corridor is 3 wide and centred on Z = 0, where both agents start and end, so the
        // absolute Z is how far an agent has stepped aside.
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, -1.5f, 20f, 1.5f)]);
        var west = Agent("west", new Vector3(1f, 0f, 0f));
        var east = Agent("east", new Vector3(19f, 0f, 0f));
        west.AvoidancePriority = westPriority;
        east.AvoidancePriority = eastPriority;
        west.SetDestination(new Vector3(19f, 0f, 0f));
        east.SetDestination(new Vector3(1f, 0f, 0f));

        float closest = float.MaxValue, westAside = 0f, eastAside = 0f;
        // The condition doubles as a probe: each time it is checked it records the extremes, which
        // the end positions alone would not show.
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(west.Transform.Position, east.Transform.Position));
            westAside = MathF.Max(westAside, MathF.Abs(west.Transform.Position.Z));
            eastAside = MathF.Max(eastAside, MathF.Abs(east.Transform.Position.Z));
            return west.RemainingDistance < 0.01f && east.RemainingDistance < 0.01f;
        }, 900);

        // The lower number is the more important, so 30 keeps its line against 50. The rows swap
        // the values to show that priority decides, not the side or the order of creation.
        var (winnerAside, loserAside) = westPriority < eastPriority ? (westAside, eastAside) : (eastAside, westAside);
        Assert.True(winnerAside < 0.05f, $"the more important agent left its line by {winnerAside}");
        Assert.True(loserAside > 0.5f, $"the less important agent only stepped {loserAside} aside");
        Assert.True(closest > 0.9f, $"they came within {closest}");
        Assert.Equal(19f, west.Transform.Position.X, 1);
        Assert.Equal(1f, east.Transform.Position.X, 1);
    }

    [Fact]
    public void Agents_of_equal_priority_both_give_way_and_an_agent_without_avoidance_keeps_its_line()
    {
        using var host = Host();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, -1.5f, 20f, 1.5f)]);
        var west = Agent("west", new Vector3(1f, 0f, 0f));
        var east = Agent("east", new Vector3(19f, 0f, 0f));
        west.SetDestination(new Vector3(19f, 0f, 0f));
        east.SetDestination(new Vector3(1f, 0f, 0f));
        float westAside = 0f, eastAside = 0f;
        host.RunUntil(() =>
        {
            westAside = MathF.Max(westAside, MathF.Abs(west.Transform.Position.Z));
            eastAside = MathF.Max(eastAside, MathF.Abs(east.Transform.Position.Z));
            return west.RemainingDistance < 0.01f && east.RemainingDistance < 0.01f;
        }, 900);
        Assert.True(westAside > 0.2f && eastAside > 0.2f);

        // Puts both agents back at their starts for the second run; the destinations are set again
        // afterwards, since a warp is not relied on to keep a path.
        west.Warp(new Vector3(1f, 0f, 0f));
        east.Warp(new Vector3(19f, 0f, 0f));
        west.ObstacleAvoidanceType = ObstacleAvoidanceType.None;
        // 99 would make west the one to yield if avoidance were on, so keeping its line can only
        // come from having it switched off.
        west.AvoidancePriority = 99;
        west.SetDestination(new Vector3(19f, 0f, 0f));
        east.SetDestination(new Vector3(1f, 0f, 0f));
        // The maximum from the first run is above 0.2 and would fail the check below if it were
        // kept.
        westAside = 0f;
        host.RunUntil(() =>
        {
            westAside = MathF.Max(westAside, MathF.Abs(west.Transform.Position.Z));
            return west.RemainingDistance < 0.01f && east.RemainingDistance < 0.01f;
        }, 900);
        Assert.True(westAside < 0.01f);
    }

    [Fact]
    public void Warping_off_the_surface_leaves_the_agent_off_it_until_it_is_warped_back()
    {
        using var host = Host();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, 0f, 10f, 10f)]);
        var agent = Agent("walker", new Vector3(5f, 0f, 5f));
        Assert.True(agent.IsOnNavMesh);
        agent.SetDestination(new Vector3(9f, 0f, 9f));

        // The warp reports failure but still moves the object, and the path set above is lost.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 40f)));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(40f, 0f, 40f), agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(9f, 0f, 9f)));
        // This offset would lead to (5, 0, 5), back on the surface, yet Move must not bring the
        // agent back; only Warp does so here.
        agent.Move(new Vector3(-35f, 0f, -35f));
        host.Step(10);
        Assert.Equal(new Vector3(40f, 0f, 40f), agent.Transform.Position);
        var path = new NavMeshPath();
        Assert.False(agent.CalculatePath(new Vector3(9f, 0f, 9f), path));

        Assert.True(agent.Warp(new Vector3(2f, 0f, 2f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.CalculatePath(new Vector3(9f, 0f, 9f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void Switching_an_agent_off_moving_it_and_on_again_places_it_where_it_was_moved()
    {
        using var host = Host();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, 0f, 10f, 10f, Height: 2f)]);
        var agent = Agent("hero", new Vector3(1f, 2f, 1f));
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        // Half a unit above the surface, which lies at height 2; enabling the agent has to drop it
        // onto the surface, as the position check shows.
        agent.Transform.Position = new Vector3(8f, 2.5f, 8f);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(8f, 2f, 8f), agent.Transform.Position);

        // Moving the object while the agent is on also carries the agent, which plans again from there.
        agent.SetDestination(new Vector3(9f, 2f, 9f));
        // From here the goal is 11.3 units away instead of 1.4, which is what the frame count
        // below tells apart: about 194 frames at full speed against fewer than 60.
        agent.Transform.Position = new Vector3(1f, 2f, 1f);
        host.RunUntil(() => agent.RemainingDistance < 0.01f, 600);
        Assert.Equal(9f, agent.Transform.Position.X, 1);
        // 11.3 units at 3.5 per second: it walked the whole way from where it was put.
        Assert.True(host.Context.Time.FrameCount > 180);
    }

    [Fact]
    public void Move_slides_along_the_edge_of_the_surface_and_position_updates_can_be_left_to_the_caller()
    {
        using var host = Host();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, 0f, 10f, 10f)]);
        var agent = Agent("walker", new Vector3(9.8f, 0f, 5f));
        // The step would end at X = 10.8, beyond the edge at 10. Only the outward part is cut, so
        // Z still gains its full 1.
        agent.Move(new Vector3(1f, 0f, 1f));
        var p = agent.Transform.Position;
        Assert.True(p.X < 10f && p.X > 9.7f);
        Assert.Equal(6f, p.Z, 3);

        agent.UpdatePosition = false;
        // With UpdatePosition off the move goes into NextPosition alone, and the object stays put
        // until the caller moves it.
        agent.Move(new Vector3(-2f, 0f, 0f));
        Assert.Equal(p, agent.Transform.Position);
        Assert.Equal(p.X - 2f, agent.NextPosition.X, 3);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_a_new_surface_drops_every_path()
    {
        using var host = Host();
        var world = NavigationWorld.Current;
        world.BuildFromRectangles([new NavRect(0f, 0f, 10f, 10f)]);
        var agent = Agent("walker", new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        host.Step(30);
        agent.IsStopped = true;
        // Taken straight after stopping, with no step between, so the exact comparison below also
        // rules out any braking distance.
        var held = agent.Transform.Position;
        host.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        host.Step(5);
        Assert.True(agent.Transform.Position.X > held.X);

        // After 35 walking frames the agent is at most about 2 units from X = 1, so it still
        // stands on the smaller surface. The path goes all the same, because it was planned on the
        // old one.
        world.BuildFromRectangles([new NavRect(0f, 0f, 4f, 4f)]);
        Assert.False(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.Transform.Position.X <= 4f);
    }

    [Fact]
    public void An_agent_follows_a_path_round_a_wall_without_entering_it()
    {
        using var host = Host();
        // The wall spans Z from 0 to 15 and blocks the direct line at Z = 5, leaving only the gap
        // from 15 to 20 to walk through.
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, 0f, 20f, 20f)], blocked: [new NavRect(9f, 0f, 10f, 15f)]);
        var agent = Agent("walker", new Vector3(5f, 0f, 5f), speed: 6f);
        agent.SetDestination(new Vector3(14f, 0f, 5f));
        host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Asserted inside the condition so that positions along the way are tested, not just
            // the last. The strict comparisons allow the agent to touch the wall's edges.
            Assert.False(p.X > 9f && p.X < 10f && p.Z < 15f, $"inside the wall at {p}");
            return agent.RemainingDistance < 0.01f;
        }, 900);
        Assert.Equal(14f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void A_new_scene_starts_without_the_old_scene_surface()
    {
        using var host = Host();
        // The scene's factory makes only a floor object and builds no surface, so one found after
        // loading could only be left over from before.
        SceneCatalogue.Register("Test/NavScene", () => new GameObject("floor"));
        NavigationWorld.Current.BuildFromRectangles([new NavRect(0f, 0f, 20f, 20f)]);
        Assert.NotNull(NavigationWorld.Current.Surface);
        host.LoadScene("Test/NavScene");
        Assert.Null(NavigationWorld.Current.Surface);
    }
}
