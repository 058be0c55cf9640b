using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Voxelcrawl.TableForge.Output;

/// <summary>
/// The key terms of the game in every language (<c>Texts/glossary.tsv</c>): an English text that holds a term must
/// hold the language's term in each translation, so one thing keeps one name across the screens.
/// </summary>
public sealed class Glossary
{
    private readonly List<(string English, Dictionary<string, string[]> Forms)> terms = [];

    public IReadOnlyList<string> Terms => terms.Select(t => t.English).ToList();

    public static Glossary Load(string file)
    {
        var glossary = new Glossary();
        string[] columns = [];
        foreach (var line in File.ReadAllLines(file, Encoding.UTF8))
        {
            if (line.StartsWith("#en\t", StringComparison.Ordinal)) columns = line[1..].Split('\t');
            if (line.Length == 0 || line[0] == '#') continue;
            var cells = line.Split('\t');
            if (cells.Length != columns.Length) throw new InvalidDataException($"{file}: '{cells[0]}' has {cells.Length} cells, the header {columns.Length}");
            var forms = columns.Zip(cells).Skip(1).ToDictionary(c => c.First, c => c.Second.Split('/'));
            glossary.terms.Add((cells[0], forms));
        }
        return glossary;
    }

    /// <summary>Each text whose English holds a term while its translation holds none of the language's forms: "id language: term".</summary>
    public List<string> Misses(TextBook inBook)
    {
        var misses = new List<string>();
        foreach (int id in inBook.Ids)
        {
            var english = inBook.Get("en", id);
            if (english is null) continue;
            foreach (var (term, forms) in terms)
            {
                if (!Regex.IsMatch(english, @"\b" + Regex.Escape(term), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)) continue;
                foreach (var (language, accepted) in forms)
                {
                    var text = inBook.Get(language, id);
                    if (text is null || accepted.Any(f => text.Contains(f, StringComparison.OrdinalIgnoreCase))) continue;
                    misses.Add(string.Create(CultureInfo.InvariantCulture, $"{id} {language}: {term} ({text})"));
                }
            }
        }
        return misses;
    }
}
