using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh drawn this frame, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter == null) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    public override bool HasContent => Mesh is { TriangleCount: > 0 } && SharedMaterial is not null;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transform(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);
}
