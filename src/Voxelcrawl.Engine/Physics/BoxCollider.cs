using System.Numerics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>A box of a local centre and size that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeDirty(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld) => OrientedBox(localToWorld, center, size);
}
