using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Voxelcrawl.TableForge.Output;

/// <summary>
/// The game's texts, kept as one folder per language column of the localisation table (Texts/kr, Texts/en ...), each
/// holding tab-separated files of "id, tab, text" lines. The table format holds no comma, so a comma written in a
/// text becomes one the format can carry: U+201A, drawn like a comma, in every script that writes a plain comma,
/// and the full-width comma in the Chinese and Japanese texts. Assembling them checks what the table cannot hold
/// (a tab, a line break) and what would show wrongly (a stray brace in a format text).
/// </summary>
public sealed partial class TextBook
{
    /// <summary>The localisation columns in table order.</summary>
    public static readonly string[] Languages = ["kr", "en", "jp", "cn_s", "cn_t", "es", "fr", "de", "pt", "ids", "th", "vn"];

    /// <summary>What a written comma becomes in the table.</summary>
    public const char LowComma = '\u201A', WideComma = '\uFF0C';

    private static readonly HashSet<string> WideCommaLanguages = ["jp", "cn_s", "cn_t"];

    private readonly Dictionary<string, SortedDictionary<int, string>> texts = Languages.ToDictionary(l => l, _ => new SortedDictionary<int, string>());

    public List<string> Problems { get; } = [];

    public IEnumerable<int> Ids => texts.Values.SelectMany(t => t.Keys).Distinct().Order();

    public static TextBook Load(string folder)
    {
        var book = new TextBook();
        foreach (var language in Languages)
        {
            var dir = Path.Combine(folder, language);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.tsv").Order(StringComparer.Ordinal)) book.Read(language, file);
        }
        return book;
    }

    public string? Get(string language, int id) => texts[language].TryGetValue(id, out var text) ? text : null;

    /// <summary>The ids that lack a text in at least one language, with the languages missing.</summary>
    public IEnumerable<(int Id, string[] Missing)> Incomplete() =>
        Ids.Select(id => (id, Languages.Where(l => !texts[l].ContainsKey(id)).ToArray())).Where(x => x.Item2.Length > 0);

    public string LocalizeTable()
    {
        var text = new StringBuilder();
        text.Append("#id,").AppendJoin(',', Languages.Select(l => "#" + l)).Append('\n');
        text.Append("#int,").AppendJoin(',', Languages.Select(_ => "#string")).Append('\n');
        foreach (var id in Ids)
        {
            text.Append(id.ToString(CultureInfo.InvariantCulture));
            foreach (var language in Languages) text.Append(',').Append(Get(language, id) ?? "");
            text.Append('\n');
        }
        return text.ToString();
    }

    private void Read(string language, string file)
    {
        var name = $"{language}/{Path.GetFileName(file)}";
        var lines = File.ReadAllText(file, Encoding.UTF8).Replace("\r", "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab < 0 || !int.TryParse(line.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                Problems.Add($"{name}:{n + 1}: expected 'id<TAB>text'");
                continue;
            }
            var value = line[(tab + 1)..].Replace(',', WideCommaLanguages.Contains(language) ? WideComma : LowComma);
            if (value.Length == 0) Problems.Add($"{name}:{n + 1}: text {id} is empty");
            if (value.Contains('\t')) Problems.Add($"{name}:{n + 1}: text {id} holds a second tab");
            if (language == Languages[^1] && value != value.TrimEnd()) Problems.Add($"{name}:{n + 1}: text {id} ends in a blank, which the last column loses");
            if (Braces().Replace(value, "").IndexOfAny(['{', '}']) >= 0) Problems.Add($"{name}:{n + 1}: text {id} has a brace that is not a format hole");
            if (!texts[language].TryAdd(id, value)) Problems.Add($"{name}:{n + 1}: text {id} is given twice");
        }
    }

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Braces();
}
