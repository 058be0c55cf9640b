using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Draws nothing. One made to record keeps what each camera would have drawn in the last frame and in which order,
/// so tests can check what the player would see without a window; the headless host's own backend records nothing,
/// so that a stepped game pays nothing for drawing. A camera that draws what it drew the frame before keeps its
/// record, and an unchanged overlay its list, so that a still frame allocates nothing.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private readonly List<Camera> order = new();
    private readonly List<DrawItem> collected = new();
    private readonly List<string> screenshots = new();
    private List<CameraDrawRecord> lastFrame = new();
    private List<CameraDrawRecord> frameBefore = new();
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
        (frameBefore, lastFrame) = (lastFrame, frameBefore);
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
            collected.Clear();
            system.CollectDrawItems(camera, collected);
            lastFrame.Add(Unchanged(camera) ?? new CameraDrawRecord(camera, collected.ToArray()));
        }
        var overlay = system.Overlay.Items;
        if (!SameItems(LastOverlay, overlay)) LastOverlay = [.. overlay];
    }

    private CameraDrawRecord? Unchanged(Camera camera)
    {
        foreach (var record in frameBefore)
        {
            if (ReferenceEquals(record.Camera, camera)) return SameItems(record.Items, collected) ? record : null;
        }
        return null;
    }

    private static bool SameItems<T>(IReadOnlyList<T> before, IReadOnlyList<T> now) where T : struct, IEquatable<T>
    {
        if (before.Count != now.Count) return false;
        for (int i = 0; i < now.Count; i++)
        {
            if (!before[i].Equals(now[i])) return false;
        }
        return true;
    }
}
