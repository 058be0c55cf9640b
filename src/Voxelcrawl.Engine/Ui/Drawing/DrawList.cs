using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// Everything the UI draws this frame, back to front, in window pixels, free of any graphics API: batches of
/// atlas quads, render-texture quads and glyphs with their clip rectangles. Rebuilt every frame into the same
/// buffers, so it allocates nothing once they have grown.
/// </summary>
public sealed class DrawList
{
    private UiDrawBatch[] batches = new UiDrawBatch[64];
    private UiQuad[] quads = new UiQuad[256];
    private UiGlyph[] glyphs = new UiGlyph[256];
    private int batchCount;
    private int quadCount;
    private int glyphCount;

    public ReadOnlySpan<UiDrawBatch> Batches => batches.AsSpan(0, batchCount);

    public ReadOnlySpan<UiQuad> Quads => quads.AsSpan(0, quadCount);

    public ReadOnlySpan<UiGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>The window the list was built for, in pixels.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>The letter-boxed canvas inside the window, in pixels.</summary>
    public Rect Viewport { get; internal set; }

    /// <summary>The atlas whose texture coordinates the atlas quads use.</summary>
    public SpriteAtlas Atlas { get; internal set; } = SpriteAtlasBuilder.Default;

    /// <summary>Counts the lists built, so a renderer can tell a fresh list from the one it drew.</summary>
    public int Version { get; private set; }

    internal void Clear()
    {
        batchCount = 0;
        quadCount = 0;
        glyphCount = 0;
        Version++;
    }

    internal void AddQuad(UiDrawKind kind, RenderTextureHandle texture, in ClipState clip, in UiQuad quad)
    {
        if (quadCount == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[quadCount] = quad;
        Extend(kind, texture, clip, default, 0f, quadCount);
        quadCount++;
    }

    internal void AddGlyph(in ClipState clip, Color32 outlineColor, float outlineWidth, in UiGlyph glyph)
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[glyphCount] = glyph;
        Extend(UiDrawKind.Glyphs, default, clip, outlineColor, outlineWidth, glyphCount);
        glyphCount++;
    }

    private void Extend(UiDrawKind kind, RenderTextureHandle texture, in ClipState clip, Color32 outlineColor, float outlineWidth, int index)
    {
        if (batchCount > 0)
        {
            ref var last = ref batches[batchCount - 1];
            if (last.Kind == kind && last.Texture == texture && last.Clipped == clip.Clipped && last.Clip == clip.Rect &&
                last.ClipSoftness == clip.Softness && last.OutlineColor == outlineColor && last.OutlineWidth == outlineWidth &&
                last.Start + last.Count == index)
            {
                last = last with { Count = last.Count + 1 };
                return;
            }
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[batchCount++] = new UiDrawBatch(kind, index, 1, texture, clip.Clipped, clip.Rect, clip.Softness, outlineColor, outlineWidth);
    }
}
