/*
 * Times path searches on two fixed grids built from the same rooms, and whole host frames with
 * agents walking. Set-up builds the grids before it places the agents and gives them destinations.
 * The two lists run in parallel: the route at an index belongs to the agent at that index, which
 * is how an arrived agent is sent round again. Both path benchmarks write into one shared path
 * object and return its corner count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Bench;

/// <summary>Path queries across a 200 x 200-cell dungeon and 100 agents walking it.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private const int AgentCount = 100;

    private GameHost host = null!;
    private NavGrid dungeon = null!;
    private NavGrid serpentine = null!;
    private readonly NavMeshPath path = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<(Vector3 From, Vector3 To)> routes = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var settings = new NavGridSettings { CellSize = 1f };
        serpentine = BuildGrid(DungeonLayout.Build(serpentine: true), settings);
        dungeon = NavigationWorld.Current.BuildFromRectangles(DungeonLayout.Build(serpentine: false), settings: settings);

        // A fixed seed gives the same routes in every run, so results can be compared.
        var random = new Random(7);
        for (int i = 0; i < AgentCount; i++)
        {
            // The upper bound of Next is exclusive, so the offset is -5 to 5 on each axis; a room
            // reaches 8 from its centre, so the start stays inside it.
            var from = DungeonLayout.RoomCentre(random.Next(DungeonLayout.Rooms), random.Next(DungeonLayout.Rooms)) + new Vector3(random.Next(-5, 6), 0f, random.Next(-5, 6));
            var to = DungeonLayout.RoomCentre(random.Next(DungeonLayout.Rooms), random.Next(DungeonLayout.Rooms));
            routes.Add((from, to));
            var go = new GameObject("agent" + i);
            go.Transform.Position = from;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.SetDestination(to);
            agents.Add(agent);
        }
    }

    private static NavGrid BuildGrid(List<NavRect> rects, NavGridSettings settings)
    {
        var builder = new NavGridBuilder(settings);
        foreach (var r in rects) builder.AddWalkable(r);
        return builder.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "corner-to-corner path, dungeon")]
    public int CornerToCornerPath()
    {
        // From (3, 3) to (197, 197), each one unit inside the outer corner of its room.
        dungeon.CalculatePath(DungeonLayout.RoomCentre(0, 0) - new Vector3(7f, 0f, 7f), DungeonLayout.RoomCentre(9, 9) + new Vector3(7f, 0f, 7f), path);
        return path.Corners.Count;
    }

    [Benchmark(Description = "corner-to-corner path, serpentine (every room on the way)")]
    public int SerpentinePath()
    {
        // Even rows open north only at column 9 and odd rows only at column 0, so the way runs
        // east along row 0, west along row 1 and so on, reaching room (0, 9) after all 100 rooms.
        serpentine.CalculatePath(DungeonLayout.RoomCentre(0, 0), DungeonLayout.RoomCentre(0, 9), path);
        return path.Corners.Count;
    }

    [Benchmark(Description = "100 agents, one frame")]
    public void StepAgents()
    {
        host.Step();
        // Keep every agent walking: one that has arrived starts its route again (rare, a few per thousand frames).
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.RemainingDistance > 0.01f) continue;
            // Warp comes before SetDestination so that the new path starts from the route's
            // beginning and not from where the agent arrived.
            agent.Warp(routes[i].From);
            agent.SetDestination(routes[i].To);
        }
    }
}
