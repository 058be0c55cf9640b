/*
 * Checks the localisation table of the shipped game, which the tests read through the shared
 * fixture without changing it. The first tests gather text ids, from the code's list or from the
 * other tables, and let Missing report absent rows and empty cells. The later ones walk the cells
 * themselves for format holes, forbidden characters and glyphs. Each collects its findings in a
 * list before asserting, so one run names many bad texts, and the cap on the message does not
 * affect the verdict.
 */
using System.Text.RegularExpressions;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>The localisation table has every text the code and the rows name, in all twelve languages, with matching format holes.</summary>
[Collection(ShippedGameCollection.Name)]
public sealed partial class TextTests(ShippedGame game)
{
    private TableManager T => game.Tables;

    /// <summary>
    /// The order must match that of Cells, because Zip pairs the two by position: swapping two
    /// entries here would blame the wrong language.
    /// </summary>
    public static readonly string[] Languages = ["kr", "en", "jp", "cn_s", "cn_t", "es", "fr", "de", "pt", "ids", "th", "vn"];

    private static string[] Cells(TLocalize row) => [row.kr, row.en, row.jp, row.cn_s, row.cn_t, row.es, row.fr, row.de, row.pt, row.ids, row.th, row.vn];

    /// <summary>
    /// Gives one entry per empty cell, such as "12 de", but a single "12 (no row)" when the row
    /// itself is absent. Duplicate ids are reported once, in ascending order.
    /// </summary>
    private List<string> Missing(IEnumerable<int> ids) => ids.Distinct().Order().SelectMany(id => T.locale.GetTable(id) is { } row
            ? Languages.Zip(Cells(row)).Where(c => c.Second.Length == 0).Select(c => $"{id} {c.First}")
            : [$"{id} (no row)"]).ToList();

    [Fact]
    public void Every_text_the_code_names_is_there_in_all_languages()
    {
        var missing = Missing(RequiredTexts.All);
        Assert.True(missing.Count == 0, $"{missing.Count} texts missing:\n" + string.Join('\n', missing.Take(200)));
    }

    [Fact]
    public void Every_text_a_row_names_is_there_in_all_languages()
    {
        var ids = new List<int>();
        ids.AddRange(T.unitData.GetAllTable().Select(r => r.unitName));
        ids.AddRange(T.skillData.GetAllTable().Select(r => r.skillName));
        ids.AddRange(T.weaponData.GetAllTable().Select(r => r.weaponName));
        ids.AddRange(T.stageData.GetAllTable().Select(r => r.title));
        ids.AddRange(T.itemData.GetAllTable().Select(r => r.itemName));
        ids.AddRange(T.relicData.GetAllTable().SelectMany(r => new[] { r.itemName, r.itemDesc }));
        ids.AddRange(T.accData.GetAllTable().Select(r => r.accName));
        ids.AddRange(T.heroPassiveData.GetAllTable().SelectMany(r => new[] { r.passiveName, r.passiveDesc }));
        ids.AddRange(T.heroGrowthData.GetAllTable().Select(r => r.growthName));
        ids.AddRange(T.weaponCube.GetAllTable().SelectMany(r => new[] { r.optionName, r.desc_2 }));
        ids.AddRange(T.worldShop.GetAllTable().SelectMany(r => new[] { r.itemName, r.itemDesc }));
        ids.AddRange(T.missionDaily.GetAllTable().Select(r => r.title));
        // Zero marks a conversation slot without a text, so it is dropped here. The id columns
        // above have no such filter, and a zero there is looked up like any other id.
        ids.AddRange(T.conversationData.GetAllTable().SelectMany(r => new[] { r.conversation_1, r.conversation_2 }).Where(id => id != 0));
        var missing = Missing(ids);
        Assert.True(missing.Count == 0, $"{missing.Count} texts missing:\n" + string.Join('\n', missing.Take(200)));
    }

    [Fact]
    public void Every_language_keeps_the_format_holes_of_its_text()
    {
        var wrong = new List<string>();
        foreach (var row in T.locale.GetAllTable())
        {
            // English is the reference. Holes are compared as sets, so a translation may reorder
            // or repeat them: "{1} {0} {0}" agrees with "{0} {1}", while "{0}" alone does not.
            var holes = Holes(row.en);
            foreach (var (language, text) in Languages.Zip(Cells(row)))
            {
                if (!Holes(text).SetEquals(holes)) wrong.Add($"{row.id} {language}: {text}");
            }
        }
        // Comparing languages cannot show that English itself fits the code, so its holes are held
        // against the count the code fills: 2 demands exactly "{0}" and "{1}", 0 demands none. An
        // id without a row is passed over here.
        foreach (var (id, count) in RequiredTexts.Formats)
        {
            if (T.locale.GetTable(id) is { } row && !Holes(row.en).SetEquals(Enumerable.Range(0, count).Select(i => "{" + i + "}"))) wrong.Add($"{id} needs {count} holes: {row.en}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Take(100)));
    }

    /// <summary>
    /// An item announcement travels as one chat line that receivers cut at its first "/" and show as plain text
    /// inside the game's colour: neither the texts nor the names filled into them may hold a "/" or markup.
    /// </summary>
    [Fact]
    public void The_item_announcements_and_the_names_they_carry_hold_no_slash_and_no_markup()
    {
        var ids = new List<int> { 50022, 50023, 50025, 214, 215, 216, 217, 218, 219 };
        // Weapon and accessory names join the fixed ids because a name filled into a line can
        // break it just as the line's own text can.
        ids.AddRange(T.weaponData.GetAllTable().Select(r => r.weaponName));
        ids.AddRange(T.accData.GetAllTable().Select(r => r.accName));
        var wrong = ids.Distinct().Order().SelectMany(id => T.locale.GetTable(id) is { } row
            ? Languages.Zip(Cells(row)).Where(c => c.Second.IndexOfAny(['/', '[']) >= 0).Select(c => $"{id} {c.First}: {c.Second}")
            : []).ToList();
        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Take(100)));
    }

    [Fact]
    public void Every_character_of_every_text_has_a_glyph_in_the_shipped_fonts()
    {
        var fonts = FontSet.ForContent(new ContentRoot(ShippedGame.ContentFolder));
        var undrawable = new List<string>();
        foreach (var row in T.locale.GetAllTable())
        {
            foreach (var (language, text) in Languages.Zip(Cells(row)))
            {
                var characters = new HashSet<int>();
                FontSet.CollectCodepoints(text, characters);
                // Codepoints up to the space need no drawing and are skipped. Glyph index 0 is the
                // font convention for a character the font lacks, so it counts as undrawable.
                var missing = characters.Where(c => c > ' ' && fonts.GetGlyph(c, 16).GlyphIndex == 0).Select(char.ConvertFromUtf32).ToList();
                if (missing.Count > 0) undrawable.Add($"{row.id} {language}: '{string.Concat(missing)}' in {text}");
            }
        }
        Assert.True(undrawable.Count == 0, string.Join('\n', undrawable.Take(100)));
    }

    private static HashSet<string> Holes(string text) => HoleRegex().Matches(text).Select(m => m.Value).ToHashSet();

    /// <summary>
    /// Matches braces round exactly one digit: "{0}" is a hole, while "{10}" and "{0:N0}" are not
    /// seen by these tests.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex HoleRegex();
}
