namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// Where a line may break: Korean, Japanese and Chinese text between any two characters (bar the punctuation
/// that must not start or end a line), everything else at spaces only.
/// </summary>
public static class LineBreaking
{
    /// <summary>Hangul, kana, Han ideographs, CJK punctuation and full-width forms.</summary>
    public static bool IsWide(int c) =>
        (c >= 0x1100 && c <= 0x11FF) ||
        (c >= 0x2E80 && c <= 0x303F) ||
        (c >= 0x3040 && c <= 0x33FF) ||
        (c >= 0x3400 && c <= 0x4DBF) ||
        (c >= 0x4E00 && c <= 0x9FFF) ||
        (c >= 0xA960 && c <= 0xA97F) ||
        (c >= 0xAC00 && c <= 0xD7AF) ||
        (c >= 0xF900 && c <= 0xFAFF) ||
        (c >= 0xFE30 && c <= 0xFE4F) ||
        (c >= 0xFF00 && c <= 0xFF60) ||
        (c >= 0xFFE0 && c <= 0xFFE6) ||
        (c >= 0x20000 && c <= 0x3FFFF);

    public static bool IsSpace(int c) => c == ' ' || c == '\t' || c == 0x3000;

    /// <summary>Closing brackets and stops that stay on the line of the character before them.</summary>
    public static bool IsNoBreakBefore(int c) => c switch
    {
        ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' => true,
        0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0xFF3D => true,
        0x300D or 0x300F or 0x3011 or 0x3009 or 0x300B or 0x3015 or 0x3017 or 0x3019 => true,
        0x30FC or 0x30FB or 0x2026 or 0x2025 or 0x301C => true,
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E => true,
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 => true,
        _ => false,
    };

    /// <summary>Opening brackets that stay on the line of the character after them.</summary>
    public static bool IsNoBreakAfter(int c) => c switch
    {
        '(' or '[' or '{' => true,
        0x300C or 0x300E or 0x3010 or 0x3008 or 0x300A or 0x3014 or 0x3016 or 0x3018 or 0xFF08 or 0xFF3B => true,
        _ => false,
    };

    /// <summary>Whether a line may break between <paramref name="previous"/> and <paramref name="next"/> without a space.</summary>
    public static bool CanBreakBetween(int previous, int next) =>
        (IsWide(previous) || IsWide(next)) && !IsNoBreakBefore(next) && !IsNoBreakAfter(previous);
}
