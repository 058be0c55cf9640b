using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private bool ownsMesh;
    private Mesh? sharedMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects (a template's mesh).</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: the first read copies a shared one, so changes do not reach other objects.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!ownsMesh && sharedMesh is not null)
            {
                sharedMesh = sharedMesh.Copy();
                ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            ownsMesh = value is not null;
        }
    }
}
