/*
 * Checks how the table tool reads translated texts and a glossary, using small files written to a
 * temporary folder, and then checks the shipped texts the same way. Book and Terms write their
 * fixtures into the same folder and load them back through TextBook.Load and Glossary.Load. The
 * glossary test needs both, since Misses compares a loaded book with the terms. The folder name
 * holds a fresh Guid, so runs do not share files, and Dispose removes it.
 */
using Voxelcrawl.TableForge;
using Voxelcrawl.TableForge.Output;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>How the text sources become table cells: commas the table can carry, and the key terms every language keeps.</summary>
public sealed class TextSourceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "voxelcrawl-texts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private TextBook Book(params (string Language, string Text)[] texts)
    {
        foreach (var (language, text) in texts)
        {
            Directory.CreateDirectory(Path.Combine(folder, language));
            // Every fixture text gets the id 1, which is why the tests read id 1 and expected
            // misses begin with "1".
            File.WriteAllText(Path.Combine(folder, language, "texts.tsv"), "# fixture\n1\t" + text + "\n");
        }
        return TextBook.Load(folder);
    }

    private Glossary Terms(string line)
    {
        var file = Path.Combine(folder, "glossary.tsv");
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "#en\tde\tcn_s\n" + line + "\n");
        return Glossary.Load(file);
    }

    [Theory]
    [InlineData("en", "It's over, Hollow King.", "It's over\u201A Hollow King.")]
    [InlineData("de", "Lass los, wenn es leuchtet.", "Lass los\u201A wenn es leuchtet.")]
    [InlineData("vn", "Xong, đi thôi.", "Xong\u201A đi thôi.")]
    [InlineData("cn_s", "好了,走吧。", "好了\uFF0C走吧。")]
    [InlineData("jp", "よし,行こう。", "よし\uFF0C行こう。")]
    public void A_written_comma_becomes_the_comma_the_table_can_carry_in_its_script(string language, string written, string cell)
    {
        var book = Book((language, written));

        Assert.Empty(book.Problems);
        Assert.Equal(cell, book.Get(language, 1));
        // Line index 2 is the text's row. An id and one cell per language need as many separators
        // as there are languages, so a raw comma left in a text would raise the count.
        Assert.Equal(TextBook.Languages.Length, book.LocalizeTable().Split('\n')[2].Count(c => c == ','));
    }

    /// <summary>
    /// The term matches in any case and in the plural, but not inside a longer word: "Quicksilver
    /// cubes" holds the letters of "silver cube" and must give no miss. One of the German variants
    /// parted by "/" is enough.
    /// </summary>
    [Theory]
    [InlineData("Spend your silver cubes.", "Gib deine Silberwürfel aus.", "花掉银立方。", "")]
    [InlineData("Spend your Silver Cube.", "Gib dein Silber aus.", "花掉银立方。", "1 de: silver cube (Gib dein Silber aus.)")]
    [InlineData("Spend your silver cubes.", "Gib deine Silberwürfel aus.", "花掉银子。", "1 cn_s: silver cube (花掉银子。)")]
    [InlineData("Quicksilver cubes melt.", "Quecksilber schmilzt.", "水银融化。", "")]
    public void An_english_text_with_a_key_term_needs_the_term_of_every_language(string english, string german, string chinese, string miss)
    {
        var book = Book(("en", english), ("de", german), ("cn_s", chinese));

        var misses = Terms("silver cube\tsilberwürfel/silbernen würfel\t银立方").Misses(book);

        Assert.Equal(miss.Length == 0 ? [] : [miss], misses);
    }

    [Fact]
    public void The_shipped_texts_keep_every_key_term_of_the_glossary()
    {
        var texts = RepositoryRoot.TextFolder(AppContext.BaseDirectory);
        var glossary = Glossary.Load(RepositoryRoot.GlossaryFile(AppContext.BaseDirectory));

        var misses = glossary.Misses(TextBook.Load(texts));

        Assert.Contains("training hall", glossary.Terms);
        Assert.True(misses.Count == 0, $"{misses.Count} texts miss a key term:\n" + string.Join('\n', misses));
    }
}
