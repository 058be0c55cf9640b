using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// The metrics of the game's shipped faces, so that a label laid out headless breaks and sizes exactly as the
/// window draws it: advances of the face that draws each codepoint, and the line box every face shares.
/// </summary>
public sealed class FontSetTextMetrics : ITextMetrics
{
    // Advances scale with the size; one per codepoint at size 1 spares the face search when labels shrink to fit.
    private readonly Dictionary<int, float> unitAdvances = new();

    public FontSetTextMetrics(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    public float GetAdvance(int codepoint, float size)
    {
        if (!unitAdvances.TryGetValue(codepoint, out float unit))
        {
            unit = Fonts.GetGlyph(codepoint, 1f).Advance;
            unitAdvances[codepoint] = unit;
        }
        return unit * size;
    }

    public float GetLineHeight(float size) => Fonts.LineHeight(size);

    public float GetAscent(float size) => Fonts.Ascent(size);

    public bool IsCombining(int codepoint) => FontSet.IsMark(codepoint);
}
