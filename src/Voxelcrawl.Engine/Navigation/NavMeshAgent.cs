using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable surface: follows a path to a destination at its speed, speeding up and
/// braking with its acceleration so it halts at the stopping distance, turns to face where it goes, and steps
/// aside for more important agents. Switching it on places it on the surface where its object stands.
/// Movement is stepped once per frame in game time.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly NavMeshPath path = new();
    private NavigationWorld? world;
    private Transform? transform;
    private int cornerIndex;
    private bool hasPath;
    private bool onSurface;
    private Vector3 position;
    private Vector3 lastWritten;
    private Vector3 velocity;
    private Vector3 destination;
    private float currentSpeed;
    private int avoidancePriority = 50;

    internal long order;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward the way it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent halts once the rest of its path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's size for steering around other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>0 (most important) to 99: the agent gives way only to agents of this number or lower.</summary>
    public int AvoidancePriority
    {
        get => avoidancePriority;
        set => avoidancePriority = Math.Clamp(value, 0, 99);
    }

    public ObstacleAvoidanceType ObstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.HighQuality;

    /// <summary>Whether the agent moves its object; off, it only simulates <see cref="NextPosition"/>.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Stopped, the agent keeps its path but does not follow it.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => hasPath;

    public bool IsOnNavMesh => onSurface && IsActiveAndEnabled;

    public Vector3 Velocity => velocity;

    public Vector3 Destination => destination;

    /// <summary>Where the agent is on the surface (its object's position while <see cref="UpdatePosition"/> is on).</summary>
    public Vector3 NextPosition => position;

    public IReadOnlyList<Vector3> PathCorners => path.Corners;

    /// <summary>Distance along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var corners = path.corners;
            float sum = Vector3.Distance(position, corners[cornerIndex]);
            for (int i = cornerIndex + 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    private NavGrid? Surface => world!.Surface;

    protected override void Awake()
    {
        transform = Transform;
        world = GameObject.Context.GetSystem<NavigationWorld>();
        order = world.NextAgentOrder();
    }

    protected override void OnEnable()
    {
        world!.Add(this);
        PlaceAt(transform!.Position);
    }

    protected override void OnDisable()
    {
        world!.Remove(this);
        onSurface = false;
        ResetMotion();
    }

    /// <summary>Plans a path from where the agent stands and starts following it; false when no path leads there.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
        {
            GameObject.Context.Log.Warning($"{Name}: a destination needs an agent that is switched on and stands on the walkable surface.");
            return false;
        }
        destination = target;
        hasPath = Surface!.CalculatePath(position, target, path);
        cornerIndex = 1;
        return hasPath;
    }

    /// <summary>Plans a path from where the agent stands without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        if (!IsOnNavMesh)
        {
            result.ClearCorners();
            return false;
        }
        return Surface!.CalculatePath(position, target, result);
    }

    public void ResetPath()
    {
        hasPath = false;
        path.ClearCorners();
    }

    /// <summary>
    /// Teleports the agent and drops its path. Off the surface the object still goes there, but the agent is no
    /// longer on the surface and returns false.
    /// </summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!IsActiveAndEnabled) return false;
        ResetMotion();
        PlaceAt(newPosition);
        return onSurface;
    }

    /// <summary>Moves by an offset as far as the surface allows, sliding along its edges; ignored off the surface.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh) return;
        position = Constrain(Surface!, position, position + offset);
        Write();
    }

    private void ResetMotion()
    {
        ResetPath();
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Binds the agent to the surface at the nearest walkable point, or leaves it off the surface.</summary>
    internal void PlaceAt(Vector3 point)
    {
        var grid = Surface;
        if (grid != null && grid.SamplePosition(point, out var hit, grid.Settings.SnapDistance))
        {
            position = hit.Position;
            onSurface = true;
        }
        else
        {
            position = point;
            onSurface = false;
        }
        Write();
    }

    /// <summary>The surface was rebuilt: stand on the new one where the object is.</summary>
    internal void OnSurfaceChanged()
    {
        ResetMotion();
        PlaceAt(UpdatePosition ? transform!.Position : position);
    }

    internal AgentState State => new(position, velocity, Radius, avoidancePriority);

    internal void Step(float dt, int selfIndex, ReadOnlySpan<AgentState> agents)
    {
        if (!onSurface || dt <= 0f) return;
        var grid = Surface!;
        if (UpdatePosition && Vector3.DistanceSquared(WorldPosition(transform!), lastWritten) > 1e-8f) FollowOutsideMove(grid);
        if (!onSurface) return;

        var start = position;
        float room = 0f;
        var desired = Vector3.Zero;
        if (hasPath && !IsStopped && (room = RemainingDistance - StoppingDistance) > 0f)
        {
            currentSpeed = Mathf.MoveTowards(currentSpeed, Speed, Acceleration * dt);
            // Brake so that the speed reaches zero exactly where the stopping distance begins.
            currentSpeed = MathF.Min(currentSpeed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * room));
            var toCorner = path.corners[cornerIndex] - position;
            toCorner.Y = 0f;
            float length = toCorner.Length();
            if (length > 1e-6f) desired = toCorner / length * currentSpeed;
        }
        else
        {
            currentSpeed = 0f;
        }

        var steered = ObstacleAvoidanceType == ObstacleAvoidanceType.None || agents.Length < 2
            ? desired
            : AgentAvoidance.Steer(selfIndex, desired, MathF.Max(Speed, currentSpeed), agents);
        if (steered == desired)
        {
            if (currentSpeed > 0f) Advance(grid, MathF.Min(currentSpeed * dt, room));
        }
        else
        {
            position = Constrain(grid, position, position + steered * dt);
            TakeReachedCorners(grid, MathF.Max(steered.Length() * dt, 0.05f));
        }

        velocity = (position - start) / dt;
        if (UpdateRotation) TurnToward(velocity, dt);
        Write();
    }

    /// <summary>Walks <paramref name="distance"/> along the path, passing corners on the way.</summary>
    private void Advance(NavGrid grid, float distance)
    {
        var corners = path.corners;
        var target = position;
        while (distance > 0f)
        {
            var corner = corners[cornerIndex];
            float d = Vector3.Distance(target, corner);
            if (d <= distance)
            {
                target = corner;
                distance -= d;
                if (cornerIndex == corners.Count - 1) break;
                cornerIndex++;
            }
            else
            {
                target += (corner - target) * (distance / d);
                distance = 0f;
            }
        }
        position = Constrain(grid, position, target);
    }

    /// <summary>After being pushed aside: pass corners reached, and plan again when a wall now stands between the agent and its path.</summary>
    private void TakeReachedCorners(NavGrid grid, float reach)
    {
        if (!hasPath) return;
        var corners = path.corners;
        while (cornerIndex < corners.Count - 1 && Vector3.Distance(position, corners[cornerIndex]) <= reach) cornerIndex++;
        if (!grid.HasLineOfSight(position, corners[cornerIndex]))
        {
            hasPath = grid.CalculatePath(position, destination, path);
            cornerIndex = 1;
        }
    }

    /// <summary>Someone moved the object (a teleport, a tween): stand where it now is and plan the path again from there.</summary>
    private void FollowOutsideMove(NavGrid grid)
    {
        bool hadPath = hasPath;
        PlaceAt(transform!.Position);
        if (hadPath && onSurface)
        {
            hasPath = grid.CalculatePath(position, destination, path);
            cornerIndex = 1;
        }
        else if (!onSurface)
        {
            ResetMotion();
        }
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) return;
        var t = transform!;
        var rotation = t.Parent == null ? t.LocalRotation : t.Rotation;
        t.Rotation = QuaternionUtil.RotateTowards(rotation, QuaternionUtil.LookRotation(direction), AngularSpeed * dt);
    }

    private void Write()
    {
        if (!UpdatePosition) return;
        var t = transform!;
        if (WorldPosition(t) != position) t.Position = position;
        lastWritten = WorldPosition(t);
    }

    /// <summary>
    /// A root object's world pose is its local pose, exactly: read that way, a moving agent leaves its world matrix to
    /// be rebuilt once, by whatever needs it next, instead of after every turn and step.
    /// </summary>
    private static Vector3 WorldPosition(Transform t) => t.Parent == null ? t.LocalPosition : t.Position;

    /// <summary>The farthest the agent gets walking straight from one point toward another, sliding along walls.</summary>
    internal static Vector3 Constrain(NavGrid grid, Vector3 from, Vector3 to)
    {
        var result = from;
        if (grid.HasLineOfSight(from, to)) result = to;
        else if (grid.HasLineOfSight(from, new Vector3(to.X, from.Y, from.Z))) result = new Vector3(to.X, from.Y, from.Z);
        else if (grid.HasLineOfSight(from, new Vector3(from.X, from.Y, to.Z))) result = new Vector3(from.X, from.Y, to.Z);
        result.Y = grid.HeightAt(result);
        return result;
    }
}
