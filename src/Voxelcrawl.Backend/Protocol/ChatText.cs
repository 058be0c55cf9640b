using System.Globalization;
using System.Text;

namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// What a chat line may hold: one line of visible text. Line breaks would let a line draw a second one of its own
/// ("hi\n[System] …"), direction overrides and isolates would reorder what others read, and control and zero-width
/// characters hide text. The game cleans what it sends and what it lists; the service refuses a line that is not clean.
/// </summary>
public static class ChatText
{
    /// <summary>The line with every line break and tab as a space and every hidden character gone; a clean line is returned as it is.</summary>
    public static string Clean(string line)
    {
        if (IsClean(line)) return line;
        var clean = new StringBuilder(line.Length);
        foreach (var rune in line.EnumerateRunes())
        {
            if (IsBreak(rune)) clean.Append(' ');
            else if (!IsHidden(rune)) clean.Append(rune.ToString());
        }
        return clean.ToString();
    }

    /// <summary>True when the line holds no line break, tab or hidden character.</summary>
    public static bool IsClean(string line)
    {
        foreach (var rune in line.EnumerateRunes())
            if (IsBreak(rune) || IsHidden(rune)) return false;
        return true;
    }

    private static bool IsBreak(Rune rune) =>
        rune.Value is '\t' or '\n' or '\v' or '\f' or '\r' or 0x85 or 0x2028 or 0x2029;

    /// <summary>
    /// C0 and C1 controls (NUL among them), format characters (direction marks, embeddings, overrides and isolates,
    /// zero-width spaces and joiners, the byte-order mark) and the Hangul fillers, which draw as blank letters.
    /// </summary>
    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
        || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0;
}
