using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Engine.Ui;

/// <summary>Turns one widget's shapes, given in its own space, into window-pixel quads and glyphs of the draw list.</summary>
internal sealed class WidgetPainter
{
    private DrawList list = null!;
    private Matrix3x2 toScreen;
    private ClipState clip;
    private float pixelScale;

    public SpriteAtlas Atlas { get; private set; } = null!;

    public UiSystem System { get; private set; } = null!;

    public void Begin(UiSystem system, DrawList drawList, Widget widget, in Matrix3x2 canvasToScreen, in ClipState widgetClip)
    {
        System = system;
        list = drawList;
        Atlas = drawList.Atlas;
        toScreen = widget.canvasMatrix * canvasToScreen;
        clip = widgetClip;
        pixelScale = new Vector2(toScreen.M21, toScreen.M22).Length();
    }

    /// <summary>A rectangle of the widget's space with a texture rectangle (v downwards from its top).</summary>
    public void Rect(Rect local, Rect uv, Color32 color, UiDrawKind kind = UiDrawKind.AtlasQuads, RenderTextureHandle texture = default) =>
        Quad(
            new Vector2(local.X, local.YMax), new Vector2(local.XMax, local.YMax), new Vector2(local.XMax, local.Y), new Vector2(local.X, local.Y),
            new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.Y), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.X, uv.YMax),
            color, kind, texture);

    /// <summary>Corners in the widget's space: top left, top right, bottom right, bottom left of an upright quad.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color,
        UiDrawKind kind = UiDrawKind.AtlasQuads, RenderTextureHandle texture = default) =>
        list.AddQuad(kind, texture, clip, new UiQuad(
            Vector2.Transform(p0, toScreen), Vector2.Transform(p1, toScreen), Vector2.Transform(p2, toScreen), Vector2.Transform(p3, toScreen),
            uv0, uv1, uv2, uv3, color));

    /// <summary>A glyph whose pen stands at <paramref name="pen"/> on the baseline, in the widget's space.</summary>
    public void Glyph(int codepoint, Vector2 pen, float size, Color32 color, Color32 outlineColor, float outlineWidth) =>
        list.AddGlyph(clip, outlineColor, outlineWidth * pixelScale, new UiGlyph(codepoint, Vector2.Transform(pen, toScreen), size * pixelScale, color));
}
