using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Something drawn in the world: a mesh, a line or particles. While enabled on an active object it is registered
/// with its game's <see cref="RenderSystem"/>, which hands it to the cameras whose culling mask holds its layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    internal long registrationOrder;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes touch this renderer only.</summary>
    public Material? Material
    {
        get
        {
            if (!ownsMaterial && sharedMaterial is not null)
            {
                sharedMaterial = new Material(sharedMaterial) { Name = sharedMaterial.Name + " (Instance)" };
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Order among renderers of one queue; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>The world box the renderer draws in, for sorting by distance.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The queue this renderer draws in when it has no material.</summary>
    protected virtual int DefaultQueue => RenderQueue.Geometry;

    /// <summary>Whether there is anything to draw at all this frame.</summary>
    public abstract bool HasContent { get; }

    internal int Queue => sharedMaterial?.RenderQueue ?? DefaultQueue;

    protected override void OnEnable() => RenderSystem.Of(GameObject.Context).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Context).Remove(this);
}
