using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Text;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list over the frame, batch by batch in its order: atlas quads from the uploaded sprite atlas,
/// camera pictures, and glyphs from the glyph atlas at exactly the pen positions the UI laid out. A clipped batch is
/// cut by the scissor rectangle, and a soft clip also fades near its edges. Culling is off: radial fills and mirrored widgets wind either way.
/// </summary>
internal sealed unsafe class UiDrawer : IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly ShaderProgram softClip = new(ShaderSources.UiVertex, ShaderSources.UiSoftClipFragment);
    private SpriteAtlas? uploaded;
    private Texture2D atlasTexture;

    /// <summary>Quads drawn in the last frame, for tests and the frame statistics.</summary>
    public int QuadsDrawn { get; private set; }

    public void Draw(DrawList list, GpuResourceCache cache, GlyphAtlas? glyphs)
    {
        QuadsDrawn = 0;
        var batches = list.Batches;
        if (batches.Length == 0) return;
        uint atlas = Upload(list.Atlas);
        var quads = list.Quads;
        var glyphRuns = list.Glyphs;
        var screen = list.ScreenSize;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in batches)
        {
            if (batch.Clipped && !BeginClip(batch.Clip, screen)) continue;
            bool soft = batch.Clipped && (batch.ClipSoftness.X > 0f || batch.ClipSoftness.Y > 0f);
            if (soft) BeginSoftClip(batch.Clip, batch.ClipSoftness, screen);
            switch (batch.Kind)
            {
                case UiDrawKind.AtlasQuads:
                    DrawQuads(quads.Slice(batch.Start, batch.Count), atlas, flipV: false);
                    break;
                case UiDrawKind.TextureQuads when cache.TryGet(batch.Texture.Id, out var target):
                    // Render targets are stored bottom row first.
                    DrawQuads(quads.Slice(batch.Start, batch.Count), target.Texture.Id, flipV: true);
                    break;
                case UiDrawKind.Glyphs when glyphs is not null:
                    var run = glyphRuns.Slice(batch.Start, batch.Count);
                    if (batch.OutlineWidth > 0f && batch.OutlineColor.A > 0) DrawGlyphs(glyphs, run, batch.OutlineColor, batch.OutlineWidth);
                    DrawGlyphs(glyphs, run, null, 0f);
                    break;
            }
            if (soft) Raylib.EndShaderMode();
            if (batch.Clipped) Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The scissor rectangle of a clip, widened to whole pixels; false when nothing of it is on screen.</summary>
    private static bool BeginClip(Rect clip, Vector2 screen)
    {
        int x0 = (int)MathF.Max(0f, MathF.Floor(clip.X)), y0 = (int)MathF.Max(0f, MathF.Floor(clip.Y));
        int x1 = (int)MathF.Min(screen.X, MathF.Ceiling(clip.XMax)), y1 = (int)MathF.Min(screen.Y, MathF.Ceiling(clip.YMax));
        if (x1 <= x0 || y1 <= y0) return false;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Fades the batch out near the clip's edges; the clip goes to the shader in framebuffer pixels, y up.</summary>
    private void BeginSoftClip(Rect clip, Vector2 softness, Vector2 screen)
    {
        float sx = Raylib.GetRenderWidth() / MathF.Max(1f, screen.X), sy = Raylib.GetRenderHeight() / MathF.Max(1f, screen.Y);
        softClip.Set("clipRect", new Vector4(clip.X * sx, (screen.Y - clip.YMax) * sy, clip.XMax * sx, (screen.Y - clip.Y) * sy));
        softClip.Set("softness", softness * new Vector2(sx, sy));
        Raylib.BeginShaderMode(softClip.Shader);
    }

    private void DrawQuads(ReadOnlySpan<UiQuad> quads, uint texture, bool flipV)
    {
        foreach (ref readonly var q in quads)
        {
            if (flipV)
            {
                Quad(texture, q.P0, q.P1, q.P2, q.P3, Flip(q.Uv0), Flip(q.Uv1), Flip(q.Uv2), Flip(q.Uv3), q.Color);
            }
            else
            {
                Quad(texture, q.P0, q.P1, q.P2, q.P3, q.Uv0, q.Uv1, q.Uv2, q.Uv3, q.Color);
            }
        }
    }

    private static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>
    /// Each glyph in the face the font set draws it with (a mark in the face of the letter it sits on, as text runs
    /// do), its atlas image scaled to the glyph's size and hung from the pen. An outline pass repeats every glyph
    /// shifted round the pen in the outline colour.
    /// </summary>
    private void DrawGlyphs(GlyphAtlas atlas, ReadOnlySpan<UiGlyph> run, Color32? outline, float outlineWidth)
    {
        var fonts = atlas.Fonts;
        int baseFace = -1;
        foreach (ref readonly var g in run)
        {
            int face = fonts.GetGlyph(g.Codepoint, g.Size).FaceIndex;
            if (!FontSet.IsMark(g.Codepoint)) baseFace = face;
            else if (baseFace >= 0 && fonts.Faces[baseFace].HasGlyph(g.Codepoint)) face = baseFace;
            if (!atlas.TryGet(g.Codepoint, face, out var glyph) || glyph.Source.Width <= 0) continue;
            var page = atlas.Page(glyph.Page);
            float k = g.Size / GlyphAtlas.BaseSize;
            var topLeft = g.Position + new Vector2(glyph.OffsetX, glyph.OffsetY) * k;
            var size = new Vector2(glyph.Source.Width, glyph.Source.Height) * k;
            var uv0 = new Vector2(glyph.Source.X / page.Width, glyph.Source.Y / page.Height);
            var uv1 = new Vector2((glyph.Source.X + glyph.Source.Width) / page.Width, (glyph.Source.Y + glyph.Source.Height) / page.Height);
            if (outline is { } colour)
            {
                var tint = colour with { A = (byte)(colour.A * g.Color.A / 255) };
                foreach (var d in OutlineDirections) GlyphQuad(page.Id, topLeft + d * outlineWidth, size, uv0, uv1, tint);
            }
            else
            {
                GlyphQuad(page.Id, topLeft, size, uv0, uv1, g.Color);
            }
        }
    }

    private void GlyphQuad(uint texture, Vector2 topLeft, Vector2 size, Vector2 uv0, Vector2 uv1, Color32 color) =>
        Quad(texture,
            topLeft, topLeft + new Vector2(size.X, 0f), topLeft + size, topLeft + new Vector2(0f, size.Y),
            uv0, new Vector2(uv1.X, uv0.Y), uv1, new Vector2(uv0.X, uv1.Y), color);

    /// <summary>One textured quad into raylib's batch, as its own texture drawing does it.</summary>
    private void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color32 c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        QuadsDrawn++;
    }

    /// <summary>The atlas's texture, uploaded the first time it is drawn and again when the UI takes another atlas.</summary>
    private uint Upload(SpriteAtlas atlas)
    {
        if (ReferenceEquals(atlas, uploaded)) return atlasTexture.Id;
        if (uploaded is not null) Raylib.UnloadTexture(atlasTexture);
        fixed (byte* pixels = atlas.Pixels)
        {
            uint id = Rlgl.LoadTexture(pixels, atlas.Width, atlas.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            atlasTexture = new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(atlasTexture, TextureFilter.Bilinear);
        uploaded = atlas;
        return atlasTexture.Id;
    }

    public void Dispose()
    {
        softClip.Dispose();
        if (uploaded is not null) Raylib.UnloadTexture(atlasTexture);
        uploaded = null;
    }
}
