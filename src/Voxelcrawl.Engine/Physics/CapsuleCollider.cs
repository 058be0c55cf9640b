using System.Numerics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="Height"/> long end to end along <see cref="Direction"/>.
/// The length scales with that axis of the object's scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeDirty(); }
    }

    public float Height
    {
        get => height;
        set { height = value; MarkShapeDirty(); }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { direction = value; MarkShapeDirty(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        int axis = (int)direction;
        var along = Row(localToWorld, axis);
        float alongLength = along.Length();
        float radiusScale = MathF.Max(Row(localToWorld, (axis + 1) % 3).Length(), Row(localToWorld, (axis + 2) % 3).Length());
        float r = MathF.Abs(radius) * radiusScale;
        float half = MathF.Max(MathF.Abs(height) * alongLength * 0.5f - r, 0f);
        var c = Vector3.Transform(center, localToWorld);
        var dir = Unit(along, alongLength, Vector3.UnitY);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
