/*
 * Walks the physics world's live colliders and appends shapes to a caller-supplied list, clearing
 * nothing, so the list's owner decides when old shapes go. Each collider is drawn from the same
 * world shape that the overlap and ray tests read. A box becomes one turned box, a sphere one
 * sphere, and a capsule two end spheres joined by four side lines.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Physics;

/// <summary>Turns a game's live colliders into debug shapes: solid colliders green, triggers yellow.</summary>
public static class PhysicsDebugDraw
{
    public static readonly Color ColliderColor = new(0.2f, 0.9f, 0.3f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.1f);

    /// <summary>Adds the shapes of <paramref name="context"/>'s physics to <paramref name="list"/>.</summary>
    public static void Collect(EngineContext context, DebugDrawList list)
    {
        // A game without a physics system adds nothing and is no error.
        if (context.FindSystem<PhysicsWorld>() is not { } physics) return;
        foreach (var collider in physics.Colliders) AddCollider(collider, list);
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
        // System.Numerics transforms row vectors, so each box axis fills a row: local (1, 0, 0)
        // then turns into AxisX. Putting the axes in columns would give the inverse rotation.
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
        // Coinciding end points leave no direction to normalize and would give NaN, so any fixed
        // axis serves.
        var along = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        // The helper axis must not be nearly parallel to the capsule, or the cross product shrinks
        // to zero. An upright capsule has along.Y = 1 and so crosses with UnitX.
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(along, side);
        foreach (var offset in (ReadOnlySpan<Vector3>)[side, -side, other, -other])
            list.Lines.Add(new DebugLine(s.PointA + offset * s.Radius, s.PointB + offset * s.Radius, color));
    }
}
