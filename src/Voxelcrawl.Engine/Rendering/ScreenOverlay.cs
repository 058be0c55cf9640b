using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// What is drawn over the cameras' pictures this frame, in the order given (later on top), in screen pixels from the
/// top left. The UI fills it every frame before rendering; it is emptied once the frame has been drawn.
/// </summary>
public sealed class ScreenOverlay
{
    private readonly List<OverlayItem> items = new();

    public IReadOnlyList<OverlayItem> Items => items;

    /// <summary>False when nothing will draw the overlay (a headless game that records no draws): what only shows on it need not be built.</summary>
    public bool Drawn { get; set; } = true;

    public void FillRect(Rect rect, Color color) => items.Add(new OverlayItem(OverlayItemKind.Rectangle, rect, color));

    /// <summary>Shows a camera's render texture, tinted by <paramref name="tint"/>.</summary>
    public void DrawTexture(RenderTexture texture, Rect rect, Color tint) =>
        items.Add(new OverlayItem(OverlayItemKind.Texture, rect, tint, texture));

    public void DrawText(TextRun run) => items.Add(new OverlayItem(OverlayItemKind.Text, default, run.Color, Text: run));

    public void Clear() => items.Clear();
}
