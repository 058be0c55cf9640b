using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// One game's navigation: the walkable surface of the current stage and the agents on it. Agents move in the
/// animation phase, after updates and routines have set their destinations and before late updates read where
/// they went, in the order they were created.
/// </summary>
public sealed class NavigationWorld : IFrameSystem, ISceneUnloadListener
{
    private readonly List<NavMeshAgent> agents = new();
    private AgentState[] states = new AgentState[16];
    private long nextAgentOrder;

    /// <summary>The navigation of the game running on this thread.</summary>
    public static NavigationWorld Current => EngineContext.Current.GetSystem<NavigationWorld>();

    public FramePhase Phases => FramePhase.Animation;

    /// <summary>The walkable surface, or null before a stage has built one.</summary>
    public NavGrid? Surface { get; private set; }

    /// <summary>The switched-on agents in creation order.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Replaces the surface; every switched-on agent stands anew where its object is and drops its path.</summary>
    public void SetSurface(NavGrid? surface)
    {
        Surface = surface;
        foreach (var agent in agents) agent.OnSurfaceChanged();
    }

    /// <summary>Each scene builds its own surface: a new scene starts with none, so no agent walks the old floor.</summary>
    public void OnSceneUnloading() => SetSurface(null);

    /// <summary>
    /// Builds and uses a surface from a layout's walkable rectangles (rooms and corridors), less its blocked ones
    /// (walls between touching rooms and corridors where there is no door).
    /// </summary>
    public NavGrid BuildFromRectangles(IEnumerable<NavRect> walkable, IEnumerable<NavRect>? blocked = null, NavGridSettings? settings = null)
    {
        var builder = new NavGridBuilder(settings);
        foreach (var rect in walkable) builder.AddWalkable(rect);
        if (blocked is not null)
        {
            foreach (var rect in blocked) builder.AddBlocked(rect);
        }
        var grid = builder.Build();
        SetSurface(grid);
        return grid;
    }

    /// <summary>
    /// Builds and uses a surface from the scene's <see cref="NavFloor"/> pieces on active objects: floors at the top
    /// of their colliders, blocked pieces cut out. A piece without a collider is logged and left out.
    /// </summary>
    public NavGrid BuildFromScene(NavGridSettings? settings = null)
    {
        var context = EngineContext.Current;
        var builder = new NavGridBuilder(settings);
        var pieces = new List<NavFloor>();
        context.FindAll(pieces, includeInactive: false);
        foreach (var piece in pieces)
        {
            var collider = piece.GetComponent<Collider>();
            if (collider is null)
            {
                context.Log.Warning($"Walkable piece '{piece.Name}' has no collider to take its footprint from.");
                continue;
            }
            var b = collider.Bounds;
            var rect = new NavRect(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z, b.Max.Y);
            if (piece.Walkable) builder.AddWalkable(rect);
            else builder.AddBlocked(rect);
        }
        var grid = builder.Build();
        SetSurface(grid);
        return grid;
    }

    /// <summary>A path between two points of the surface; false (status Invalid) without a surface or off it.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        if (Surface is null)
        {
            path.ClearCorners();
            return false;
        }
        return Surface.CalculatePath(from, to, path);
    }

    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        return Surface is not null && Surface.SamplePosition(point, out hit, maxDistance);
    }

    public void Run(FramePhase phase)
    {
        float dt = EngineContext.Current.Time.DeltaTime;
        int n = agents.Count;
        if (states.Length < n) states = new AgentState[Math.Max(n, states.Length * 2)];
        // Everyone steers around where the others stood at the start of the frame, so the order of stepping
        // does not favour anyone.
        for (int i = 0; i < n; i++) states[i] = agents[i].State;
        var snapshot = new ReadOnlySpan<AgentState>(states, 0, n);
        for (int i = 0; i < n && i < agents.Count; i++) agents[i].Step(dt, i, snapshot);
    }

    internal long NextAgentOrder() => nextAgentOrder++;

    internal void Add(NavMeshAgent agent)
    {
        int index = agents.BinarySearch(agent, AgentOrder.Instance);
        if (index < 0) agents.Insert(~index, agent);
    }

    internal void Remove(NavMeshAgent agent)
    {
        int index = agents.BinarySearch(agent, AgentOrder.Instance);
        if (index >= 0) agents.RemoveAt(index);
    }

    private sealed class AgentOrder : IComparer<NavMeshAgent>
    {
        public static readonly AgentOrder Instance = new();

        public int Compare(NavMeshAgent? a, NavMeshAgent? b) => a!.order.CompareTo(b!.order);
    }
}
