using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Desktop.Text;

/// <summary>
/// The codepoints the atlas starts with: the alphabets of the game's languages, all Hangul, and every character of the
/// shipped texts, as the content's glyph list (<see cref="FontSet.TextGlyphsFile"/>) names them.
/// </summary>
internal static class TextCodepoints
{
    private static readonly (int First, int Last)[] Blocks =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x300, 0x36F), (0x400, 0x45F), (0xE01, 0xE5B), (0x1EA0, 0x1EF9),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2190, 0x2193), (0x2605, 0x2606),
        (0x3000, 0x303F), (0x3040, 0x30FF), (0x3131, 0x318E), (0xAC00, 0xD7A3), (0xFF01, 0xFF5E),
    ];

    public static HashSet<int> ForStartup(ContentRoot content)
    {
        var set = new HashSet<int>();
        foreach (var (first, last) in Blocks)
        {
            for (int c = first; c <= last; c++) set.Add(c);
        }
        // The shipped content lists its characters; a content folder without the list (a developer's copy) is read whole.
        var list = Path.Combine(content.Directory, FontSet.TextGlyphsFile);
        if (File.Exists(list)) FontSet.CollectCodepoints(File.ReadAllText(list), set);
        else if (Directory.Exists(content.Directory))
        {
            foreach (var file in Directory.EnumerateFiles(content.Directory, "*.*", SearchOption.AllDirectories))
            {
                if (Path.GetExtension(file) is ".csv" or ".json") FontSet.CollectCodepoints(File.ReadAllText(file), set);
            }
        }
        set.RemoveWhere(c => c < 0x20);
        return set;
    }
}
