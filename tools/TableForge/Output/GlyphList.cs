using System.Text;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.TableForge.Output;

/// <summary>The list of the characters of the shipped texts that a window's glyph atlas starts with (<see cref="FontSet.TextGlyphsFile"/>).</summary>
public static class GlyphList
{
    private const int PerLine = 64;

    /// <summary>The characters from U+0020 up of <paramref name="texts"/>, each once, in codepoint order, 64 to a line.</summary>
    public static string Of(IEnumerable<string> texts)
    {
        var codepoints = new SortedSet<int>();
        foreach (var text in texts) FontSet.CollectCodepoints(text, codepoints);
        codepoints.RemoveWhere(static c => c < 0x20);
        var list = new StringBuilder();
        int onLine = 0;
        foreach (var c in codepoints)
        {
            list.Append(new Rune(c).ToString());
            if (++onLine < PerLine) continue;
            list.Append('\n');
            onLine = 0;
        }
        if (onLine > 0) list.Append('\n');
        return list.ToString();
    }

    /// <summary>
    /// The texts a window draws from: every CSV and JSON file under <paramref name="content"/> as it ships (the films
    /// under Reel/ do not), with <paramref name="written"/> (paths under content/ and their new texts) in place of
    /// the files on disk.
    /// </summary>
    public static IEnumerable<string> ShippedTexts(string content, IReadOnlyDictionary<string, string> written)
    {
        foreach (var file in Directory.EnumerateFiles(content, "*.*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetExtension(file) is not (".csv" or ".json")) continue;
            var relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            if (relative.StartsWith("Reel/", StringComparison.Ordinal) || written.ContainsKey(relative)) continue;
            yield return File.ReadAllText(file);
        }
        foreach (var (path, text) in written)
        {
            if (Path.GetExtension(path) is ".csv" or ".json") yield return text;
        }
    }
}
