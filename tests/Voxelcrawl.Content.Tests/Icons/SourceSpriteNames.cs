using System.Text.RegularExpressions;
using Voxelcrawl.IconForge;

namespace Voxelcrawl.Content.Tests.Icons;

/// <summary>
/// The sprite names written as text in the game's source: literals given to a sprite (<c>SpriteName = "…"</c>, the
/// sprite argument of the layout helpers) and literals shaped like the set's names ("Icon_…", "FlatIcon_…",
/// "Rune1" …). A literal ending in '_' is the start of a name built in code, which other checks cover.
/// </summary>
internal static partial class SourceSpriteNames
{
    public static readonly string SourceFolder = Path.Combine(RepositoryRoot.Folder(AppContext.BaseDirectory), "src");

    [GeneratedRegex(@"SpriteName\s*=\s*""([^""\\]+)""|\bSprite\(\s*[^,()]+,\s*""[^""\\]*"",\s*""([^""\\]+)""|""((?:Icon_|FlatIcon_|btnIcon|Item_|Mark_|Map_|Rank_|Result_|Frame_|Back_|Rune\d|Cube[A-Z])[A-Za-z0-9_]*)""")]
    private static partial Regex Literal();

    /// <summary>Each name with the first file and line it is written at.</summary>
    public static IReadOnlyDictionary<string, string> All()
    {
        var names = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(SourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(SourceFolder, file);
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in Literal().Matches(lines[i]))
                {
                    var name = m.Groups.Cast<Group>().Skip(1).First(g => g.Success).Value;
                    if (!name.EndsWith('_')) names.TryAdd(name, $"{relative}:{i + 1}");
                }
            }
        }
        return names;
    }
}
