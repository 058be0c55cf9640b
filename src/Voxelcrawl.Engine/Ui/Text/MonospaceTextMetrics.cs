using System.Globalization;

namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// Fixed-width metrics with no font file behind them: half an em for narrow letters, a full em for Hangul,
/// kana, Han and full-width forms, nothing for combining marks. Tests get round numbers from it.
/// </summary>
public sealed class MonospaceTextMetrics : ITextMetrics
{
    public static readonly MonospaceTextMetrics Instance = new();

    public const float NarrowAdvance = 0.5f;
    public const float LineHeightFactor = 1.25f;
    public const float AscentFactor = 1f;

    public float GetAdvance(int codepoint, float size)
    {
        if (IsCombining(codepoint)) return 0f;
        return (LineBreaking.IsWide(codepoint) ? 1f : NarrowAdvance) * size;
    }

    public float GetLineHeight(float size) => size * LineHeightFactor;

    public float GetAscent(float size) => size * AscentFactor;

    public bool IsCombining(int codepoint) => IsCombiningMark(codepoint);

    /// <summary>Non-spacing and enclosing marks of the Unicode tables.</summary>
    public static bool IsCombiningMark(int codepoint)
    {
        if (codepoint < 0x0300) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }
}
