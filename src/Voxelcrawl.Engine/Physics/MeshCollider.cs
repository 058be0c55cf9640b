using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// The collider of a mesh, tested as the mesh's local bounds turned and scaled with the object: voxel bodies are
/// hit as their boxes. Whoever builds the mesh sets <see cref="MeshBounds"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Bounds meshBounds = new(Vector3.Zero, Vector3.One);

    public Bounds MeshBounds
    {
        get => meshBounds;
        set { meshBounds = value; MarkShapeDirty(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld) => OrientedBox(localToWorld, meshBounds.Center, meshBounds.Size);
}
