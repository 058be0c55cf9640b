using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Shows a texture the renderer owns — a model view filmed by a second camera — over the widget's rectangle,
/// tinted by its colour. The UI never reads the texture; it passes <see cref="Texture"/> to the draw list.
/// </summary>
public sealed class UiTexture : Widget
{
    public RenderTextureHandle Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 with v downwards from its top.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Fill(WidgetPainter painter)
    {
        if (!Texture.IsValid) return;
        var rect = LocalRect;
        var region = DrawRegion;
        var uv = UvRect;
        float x0 = rect.X + region.X * rect.Width, x1 = rect.X + region.Z * rect.Width;
        float y0 = rect.Y + region.Y * rect.Height, y1 = rect.Y + region.W * rect.Height;
        if (x1 <= x0 || y1 <= y0) return;
        var cropped = new Rect(uv.X + region.X * uv.Width, uv.Y + (1f - region.W) * uv.Height, (region.Z - region.X) * uv.Width, (region.W - region.Y) * uv.Height);
        painter.Rect(new Rect(x0, y0, x1 - x0, y1 - y0), cropped, DrawColor(Color), UiDrawKind.TextureQuads, Texture);
    }
}
