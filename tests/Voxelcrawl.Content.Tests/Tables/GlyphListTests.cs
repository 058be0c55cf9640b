/*
 * Compares the committed glyph list with one computed from the shipped texts, and pins the listing
 * rule itself on a small sample.
 */
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.TableForge.Output;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>The window's glyph atlas starts with the committed glyph list instead of reading every table.</summary>
public sealed class GlyphListTests
{
    [Fact]
    public void The_glyph_list_names_exactly_the_characters_of_the_shipped_texts()
    {
        var committed = File.ReadAllText(Path.Combine(ShippedGame.ContentFolder, FontSet.TextGlyphsFile));
        var expected = GlyphList.Of(GlyphList.ShippedTexts(ShippedGame.ContentFolder, new Dictionary<string, string>()));
        Assert.True(expected == committed, "The glyph list is stale. Run: dotnet run --project tools/TableForge");
    }

    [Fact]
    public void A_text_s_characters_are_listed_once_in_codepoint_order_without_control_characters()
    {
        // The repeated "a", comma and space appear once, the tab and inner newline vanish, and the
        // single newline expected at the end closes the list.
        var list = GlyphList.Of(["b,a\n\"가\"", "a\tb 😀"]);
        Assert.Equal(" \",ab가😀\n", list);
    }
}
