using System.Numerics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>A sphere of a local centre and radius; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        float scale = MathF.Max(Row(localToWorld, 0).Length(), MathF.Max(Row(localToWorld, 1).Length(), Row(localToWorld, 2).Length()));
        return WorldShape.Sphere(Vector3.Transform(center, localToWorld), MathF.Abs(radius) * scale);
    }
}
