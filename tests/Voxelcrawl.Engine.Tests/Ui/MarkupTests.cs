/*
 * Checks the colour markup that labels show: "[rrggbb]" opens a colour, "[-]" returns to the one
 * before, and "[[" stands for a plain bracket. Parse and Describe turn a text into its shown
 * characters with their colours, so a case can state its whole result as one string. The other
 * tests cover the helpers that escape, strip, count and close markup, mostly by parsing their
 * output again.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Tests.Ui;

public class MarkupTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);

    /// <summary>
    /// Markup.Parse fills a list given by the caller, so a new one is made for each text.
    /// </summary>
    private static List<StyledChar> Parse(string text)
    {
        var chars = new List<StyledChar>();
        Markup.Parse(text, chars);
        return chars;
    }

    /// <summary>Each shown character with its colour as "rrggbb" or "-" for the label's own.</summary>
    private static string Describe(string text) =>
        string.Join(" ", Parse(text).Select(c => char.ConvertFromUtf32(c.Codepoint) + ":" + (c.HasColor ? c.Color.ToHex() : "-")));

    /// <summary>
    /// Colours work as a stack: after red and then green, the first "[-]" gives red back and the
    /// second the label's own colour. A tag with too few digits or with letters outside hex is
    /// shown as plain text.
    /// </summary>
    [Theory]
    [InlineData("a[ff0000]b[00ff00]c[-]d[-]e", "a:- b:ff0000 c:00ff00 d:ff0000 e:-")]
    [InlineData("[ff0000]ab", "a:ff0000 b:ff0000")]
    [InlineData("a[-]b[-]", "a:- b:-")]
    [InlineData("[FFFF00]x[-]", "x:ffff00")]
    [InlineData("[[ff0000]x", "[:- f:- f:- 0:- 0:- 0:- 0:- ]:- x:-")]
    [InlineData("[ff00]x", "[:- f:- f:- 0:- 0:- ]:- x:-")]
    [InlineData("[gg0000]x", "[:- g:- g:- 0:- 0:- 0:- 0:- ]:- x:-")]
    [InlineData("a[b", "a:- [:- b:-")]
    [InlineData("[", "[:-")]
    public void Colours_nest_run_to_the_end_when_left_open_and_ignore_stray_closes(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Fact]
    public void Escaped_player_text_shows_exactly_as_typed_and_cannot_colour_what_follows()
    {
        // Holds what could break out of the line: a colour, a close that would end the green
        // early, and a doubled bracket that would shrink to one.
        string typed = "[ff0000]hack[-][[x";
        string line = "[00ff00]" + Markup.Escape(typed) + "[-]!";
        var chars = Parse(line);
        Assert.Equal(typed + "!", string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // Each typed character is one UTF-16 unit, so the string's length is also the number of
        // parsed characters.
        Assert.All(chars.Take(typed.Length), c => Assert.Equal(Green, c.Color));
        Assert.False(chars[^1].HasColor);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_stay_whole()
    {
        var chars = Parse("[ff0000]😀[-]");
        Assert.Single(chars);
        Assert.Equal(0x1F600, chars[0].Codepoint);
        Assert.Equal(Red, chars[0].Color);
    }

    /// <summary>
    /// An open colour adds one and a close takes one off, but not below zero, so "a[-][-]" counts
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("[ff0000]a", 1)]
    [InlineData("[ff0000]a[00ff00]b[-]", 1)]
    [InlineData("[ff0000]a[-]", 0)]
    [InlineData("[[ff0000]a", 0)]
    [InlineData("a[-][-]", 0)]
    public void Open_colours_are_counted_and_closed(string text, int open)
    {
        Assert.Equal(open, Markup.CountOpenColors(text));
        var closed = Markup.CloseOpenColors(text);
        Assert.Equal(0, Markup.CountOpenColors(closed));
        // The added "z" shows that text joined on after closing takes no colour from what came
        // before.
        Assert.False(Parse(closed + "z")[^1].HasColor);
    }

    [Fact]
    public void Strip_removes_markup_only() => Assert.Equal("Lv.3 [x] 한글", Markup.Strip("[ffcc00]Lv.3[-] [[x] 한글"));

    /// <summary>
    /// Eight characters of the tag and the "x" make 9.
    /// </summary>
    [Fact]
    public void Plain_parsing_shows_markup_as_typed() => Assert.Equal(9, CountPlain("[ff0000]x"));

    private static int CountPlain(string s)
    {
        var chars = new List<StyledChar>();
        Markup.ParsePlain(s, chars);
        return chars.Count;
    }
}
