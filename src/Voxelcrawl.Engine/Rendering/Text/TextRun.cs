using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering.Text;

/// <summary>One laid-out line of text for the overlay: glyphs at engine-computed positions, drawn as they are.</summary>
public sealed class TextRun
{
    private TextRun(Vector2 origin, float size, float ascent, float width, Color color, PositionedGlyph[] glyphs)
    {
        Origin = origin;
        Size = size;
        Ascent = ascent;
        Width = width;
        Color = color;
        Glyphs = glyphs;
    }

    /// <summary>The top left of the line box in screen pixels; the baseline is <see cref="Ascent"/> below it.</summary>
    public Vector2 Origin { get; }

    public float Size { get; }

    public float Ascent { get; }

    public float Width { get; }

    public Color Color { get; }

    public IReadOnlyList<PositionedGlyph> Glyphs { get; }

    public static TextRun Create(FontSet fonts, string text, float size, Vector2 origin, Color color)
    {
        var glyphs = new List<PositionedGlyph>(text.Length);
        float width = fonts.Layout(text, size, glyphs);
        return new TextRun(origin, size, fonts.Ascent(size), width, color, glyphs.ToArray());
    }
}
