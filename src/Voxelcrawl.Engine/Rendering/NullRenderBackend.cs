using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Draws nothing. One made to record keeps what each camera would have drawn in the last frame and in which order,
/// so tests can check what the player would see without a window; the headless host's own backend records nothing,
/// so that a stepped game pays nothing for drawing.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private readonly List<Camera> order = new();
    private readonly List<CameraDrawRecord> lastFrame = new();
    private readonly List<string> screenshots = new();
    private readonly bool records;

    public NullRenderBackend(bool recordsDraws = true) => records = recordsDraws;

    public int FramesRendered { get; private set; }

    /// <summary>The cameras of the last frame in drawing order, each with its draw items.</summary>
    public IReadOnlyList<CameraDrawRecord> LastFrame => lastFrame;

    /// <summary>The overlay of the last frame.</summary>
    public IReadOnlyList<OverlayItem> LastOverlay { get; private set; } = [];

    /// <summary>Screenshot paths asked for; no file is written.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    public void Render(EngineContext context)
    {
        FramesRendered++;
        lastFrame.Clear();
        var system = context.FindSystem<RenderSystem>();
        if (system is null) return;
        screenshots.AddRange(system.Display.TakeScreenshotRequests());
        if (!records) return;
        if (system.Display.PowerSave)
        {
            LastOverlay = [];
            return;
        }
        system.GetCamerasInRenderOrder(order);
        foreach (var camera in order)
        {
            var items = new List<DrawItem>();
            system.CollectDrawItems(camera, items);
            lastFrame.Add(new CameraDrawRecord(camera, items));
        }
        LastOverlay = system.Overlay.Items.ToArray();
    }
}
