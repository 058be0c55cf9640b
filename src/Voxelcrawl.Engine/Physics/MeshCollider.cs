using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// The collider of a mesh, tested as the mesh's local bounds turned and scaled with the object: voxel bodies are
/// hit as their boxes. Whoever builds the mesh sets <see cref="MeshBounds"/>, or hands the mesh itself over as
/// <see cref="SharedMesh"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Bounds meshBounds = new(Vector3.Zero, Vector3.One);
    private Mesh? sharedMesh;

    public Bounds MeshBounds
    {
        get => meshBounds;
        set { meshBounds = value; MarkShapeDirty(); }
    }

    /// <summary>
    /// The mesh this collider stands for, possibly the one a renderer draws. Assigning a mesh takes its bounds as they
    /// are then; assign it again after changing its vertices.
    /// </summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            if (value is not null) MeshBounds = value.Bounds;
        }
    }

    /// <summary>Kept for the mesh's owner; every mesh collider is tested as its bounds box either way.</summary>
    public bool Convex { get; set; }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld) => OrientedBox(localToWorld, meshBounds.Center, meshBounds.Size);
}
