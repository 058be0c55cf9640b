namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// Glyph metrics that text layout measures with. The window's fonts and a headless run must answer alike,
/// so that a screen laid out in a test wraps exactly as it does on the desktop.
/// </summary>
public interface ITextMetrics
{
    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/> at <paramref name="size"/> units.</summary>
    float GetAdvance(int codepoint, float size);

    /// <summary>Distance between the baselines of two lines at <paramref name="size"/>.</summary>
    float GetLineHeight(float size);

    /// <summary>Distance from the top of a line to its baseline at <paramref name="size"/>.</summary>
    float GetAscent(float size);

    /// <summary>A mark drawn on the letter before it (Thai vowels and tones, accents) that takes no room of its own.</summary>
    bool IsCombining(int codepoint);
}
