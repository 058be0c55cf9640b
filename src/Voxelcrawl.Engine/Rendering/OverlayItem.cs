using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>One thing drawn over the world: a filled rectangle, a render texture or a run of text.</summary>
/// <param name="Rect">In screen pixels from the top left; unused by text, whose run carries its own origin.</param>
public readonly record struct OverlayItem(OverlayItemKind Kind, Rect Rect, Color Color, RenderTexture? Texture = null, TextRun? Text = null);
