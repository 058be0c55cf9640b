using System.Numerics;
using Raylib_cs;
using Voxelcrawl.Desktop.Rendering;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Desktop.Text;

/// <summary>Draws laid-out text runs glyph by glyph at the positions the engine computed, scaling the atlas glyphs to the run's size.</summary>
internal static class TextDrawer
{
    public static void Draw(GlyphAtlas atlas, TextRun run)
    {
        float k = run.Size / GlyphAtlas.BaseSize;
        float baseline = run.Origin.Y + run.Ascent;
        var tint = RaylibSpace.ToRaylib(run.Color);
        foreach (var g in run.Glyphs)
        {
            if (!atlas.TryGet(g.Codepoint, g.FaceIndex, out var glyph) || glyph.Source.Width <= 0) continue;
            var dest = new Rectangle(run.Origin.X + g.X + glyph.OffsetX * k, baseline + glyph.OffsetY * k, glyph.Source.Width * k, glyph.Source.Height * k);
            Raylib.DrawTexturePro(atlas.Page(glyph.Page), glyph.Source, dest, Vector2.Zero, 0f, tint);
        }
    }
}
