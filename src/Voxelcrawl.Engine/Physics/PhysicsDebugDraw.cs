using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// Turns a game's live colliders, walkable grid and agent paths into debug shapes: solid colliders green,
/// triggers yellow, walkable floor blue (one flat box per run of cells in a row), agent paths cyan.
/// </summary>
public static class PhysicsDebugDraw
{
    public static readonly Color ColliderColor = new(0.2f, 0.9f, 0.3f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.1f);
    public static readonly Color WalkableColor = new(0.2f, 0.5f, 1f, 0.35f);
    public static readonly Color PathColor = new(0.1f, 0.9f, 0.9f);

    /// <summary>Adds the shapes of <paramref name="context"/>'s physics and navigation to <paramref name="list"/>.</summary>
    public static void Collect(EngineContext context, DebugDrawList list)
    {
        if (context.FindSystem<PhysicsWorld>() is { } physics)
        {
            foreach (var collider in physics.Colliders) AddCollider(collider, list);
        }
        if (context.FindSystem<NavigationWorld>() is { } navigation)
        {
            if (navigation.Surface is { } grid) AddGrid(grid, list);
            foreach (var agent in navigation.Agents) AddPath(agent, list);
        }
    }

    private static void AddCollider(Collider collider, DebugDrawList list)
    {
        var color = collider.IsTrigger ? TriggerColor : ColliderColor;
        ref readonly var s = ref collider.Shape;
        switch (s.Kind)
        {
            case ShapeKind.Box:
                list.Boxes.Add(new DebugBox(s.Center, s.HalfExtents, RotationOf(s), color));
                break;
            case ShapeKind.Sphere:
                list.Spheres.Add(new DebugSphere(s.Center, s.Radius, color));
                break;
            default:
                list.Spheres.Add(new DebugSphere(s.PointA, s.Radius, color));
                list.Spheres.Add(new DebugSphere(s.PointB, s.Radius, color));
                AddCapsuleSides(s, color, list);
                break;
        }
    }

    private static Quaternion RotationOf(in WorldShape box)
    {
        var m = new Matrix4x4(
            box.AxisX.X, box.AxisX.Y, box.AxisX.Z, 0f,
            box.AxisY.X, box.AxisY.Y, box.AxisY.Z, 0f,
            box.AxisZ.X, box.AxisZ.Y, box.AxisZ.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static void AddCapsuleSides(in WorldShape s, Color color, DebugDrawList list)
    {
        var axis = s.PointB - s.PointA;
        var along = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(along, side);
        foreach (var offset in (ReadOnlySpan<Vector3>)[side, -side, other, -other])
            list.Lines.Add(new DebugLine(s.PointA + offset * s.Radius, s.PointB + offset * s.Radius, color));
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
