using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// The retained scene of one game as backends draw it: the enabled cameras, renderers and lights, the world's look,
/// the window options and the overlay. Backends read it in <see cref="IRenderBackend.Render"/>; they hold no scene
/// state of their own beyond uploaded copies of meshes and textures.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly Comparison<DrawItem> drawOrder = CompareDrawItems;
    private long nextOrder;

    public static RenderSystem Current => EngineContext.Current.GetSystem<RenderSystem>();

    public static RenderSystem Of(EngineContext context) => context.GetSystem<RenderSystem>();

    /// <summary>The overlay is emptied after each frame's render.</summary>
    public FramePhase Phases => FramePhase.Render;

    public RenderSettings Settings { get; } = new();

    public DisplaySettings Display { get; } = new();

    public ScreenOverlay Overlay { get; } = new();

    /// <summary>Wire shapes (colliders, the walkable grid ...) that screen cameras draw over the scene while a developer view is on.</summary>
    public Diagnostics.DebugDrawList DebugShapes { get; } = new();

    /// <summary>The window's size in pixels; the desktop backend keeps it up to date.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public void Run(FramePhase phase) => Overlay.Clear();

    internal void Add(Renderer renderer)
    {
        renderer.registrationOrder = nextOrder++;
        renderers.Add(renderer);
    }

    /// <summary>Takes a renderer off by its place, found by halves: the list is in registration order, and effects come and go on every hit.</summary>
    internal void Remove(Renderer renderer)
    {
        int low = 0, high = renderers.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (renderers[mid].registrationOrder < renderer.registrationOrder) low = mid + 1;
            else high = mid;
        }
        if (low < renderers.Count && ReferenceEquals(renderers[low], renderer)) renderers.RemoveAt(low);
    }

    internal void Add(Camera camera)
    {
        camera.registrationOrder = nextOrder++;
        cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    /// <summary>The enabled cameras in drawing order: those drawing into textures first, then by depth, then by enabling order.</summary>
    public void GetCamerasInRenderOrder(List<Camera> output)
    {
        output.Clear();
        output.AddRange(cameras);
        output.Sort(static (a, b) =>
        {
            int c = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.registrationOrder.CompareTo(b.registrationOrder);
        });
    }

    /// <summary>
    /// What <paramref name="camera"/> draws, in order: by render queue; within a queue by sorting order, then
    /// geometry front to back (fewer overdrawn pixels) and transparent queues back to front (correct blending).
    /// </summary>
    public void CollectDrawItems(Camera camera, List<DrawItem> output)
    {
        output.Clear();
        var eye = camera.Transform.Position;
        foreach (var r in renderers)
        {
            if (!camera.Sees(r.Layer) || !r.HasContent) continue;
            float distance = System.Numerics.Vector3.DistanceSquared(eye, r.Bounds.Center);
            output.Add(new DrawItem(r, r.SharedMaterial, r.Queue, distance));
        }
        output.Sort(drawOrder);
    }

    private static int CompareDrawItems(DrawItem a, DrawItem b)
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = a.Queue <= RenderQueue.GeometryLast ? a.DistanceSquared.CompareTo(b.DistanceSquared) : b.DistanceSquared.CompareTo(a.DistanceSquared);
        return c != 0 ? c : a.Renderer.registrationOrder.CompareTo(b.Renderer.registrationOrder);
    }
}
