using System.Globalization;
using System.Text;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// The form two names share when a reader could take one for the other: compatibility forms, case, marks and
/// invisible letters set aside, and the letters and digits that look alike written as one. Names are compared by
/// this key, never stored as it.
/// </summary>
internal static class NameFold
{
    /// <summary>Letters of other scripts and digits, by the Latin letter they pass for; no two digits share a letter, so "p6" and "p9" stay apart.</summary>
    private static readonly Dictionary<char, char> LookAlikes = Build(
        ("a", "аα4@"), ("b", "вβь8"), ("c", "сς"), ("d", "ԁ"), ("e", "еєεё3"), ("g", "6"), ("h", "һн"),
        ("k", "кκ"), ("l", "iіїι1|!ӏ"), ("m", "мμ"), ("n", "пη"), ("o", "оοσ0"), ("p", "рρ"), ("q", "9"), ("s", "ѕ5$"),
        ("t", "тτ7"), ("u", "υ"), ("v", "ν"), ("w", "ωш"), ("x", "хχ"), ("y", "уүγ"), ("z", "2"));

    /// <summary>Pairs of letters that read as one letter at a glance.</summary>
    private static readonly (string Pair, string As)[] Digraphs = [("rn", "m"), ("vv", "w")];

    public static string Key(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var rune in name.Normalize(NormalizationForm.FormKD).EnumerateRunes())
            if (!IsInvisible(rune)) kept.Append(rune.ToString());
        var folded = new StringBuilder(kept.Length);
        foreach (var c in kept.ToString().Normalize(NormalizationForm.FormC).ToLowerInvariant())
            folded.Append(LookAlikes.TryGetValue(c, out var latin) ? latin : c);
        foreach (var (pair, single) in Digraphs) folded.Replace(pair, single);
        return folded.ToString();
    }

    /// <summary>Marks, format and control characters and the Hangul fillers, which draw nothing of their own.</summary>
    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format or UnicodeCategory.Control
        || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0;

    private static Dictionary<char, char> Build(params (string Latin, string Others)[] groups)
    {
        var map = new Dictionary<char, char>();
        foreach (var (latin, others) in groups)
            foreach (var c in others) map[c] = latin[0];
        return map;
    }
}
