/*
 * Checks how TextLayout places glyphs: wrapping in several scripts, shrinking and clamping to a
 * box, alignment, colour markup, caret lookup and measuring. Most tests call Lay, which runs a
 * fresh layout with fixed-width metrics, and then compare either the text that Lines rebuilds from
 * the glyphs or the positions themselves. Because letter widths are fixed, each expected number
 * can be worked out by counting characters.
 */
using System.Numerics;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Tests.Ui;

/// <summary>Layout with the monospace metrics: narrow letters 10 wide and wide ones 20 at size 20, line height 25.</summary>
public class TextLayoutTests
{
    private static readonly MonospaceTextMetrics Metrics = MonospaceTextMetrics.Instance;

    /// <summary>
    /// Markup is on in each layout made here, so square bracket tags in the text are read as tags.
    /// Without a height the box is unbounded and only the width limits the text.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height = float.PositiveInfinity, TextOverflow overflow = TextOverflow.ResizeHeight,
        TextAlignment alignment = TextAlignment.Left, bool wrap = true, int size = 20)
    {
        var layout = new TextLayout();
        layout.Layout(text, Metrics, new TextSettings
        {
            FontSize = size,
            MaxWidth = width,
            MaxHeight = height,
            Wrap = wrap,
            Overflow = overflow,
            Alignment = alignment,
            Markup = true,
        });
        return layout;
    }

    /// <summary>The placed lines as text, one string per line.</summary>
    private static string[] Lines(TextLayout layout)
    {
        // Glyphs with the same Y form a line, and the sorted keys put the lines in order of Y.
        // Spaces leave no glyph, which is why expected lines read like "thequick".
        var lines = new SortedDictionary<float, string>();
        foreach (var g in layout.Glyphs)
        {
            // For the first glyph of a line s is null, which string concatenation treats as empty.
            lines.TryGetValue(g.Y, out var s);
            lines[g.Y] = s + char.ConvertFromUtf32(g.Codepoint);
        }
        return lines.Values.ToArray();
    }

    /// <summary>
    /// "the quick" is 9 * 10 = 90 wide and fits in 100, but " brown" would make it 150. The 16
    /// letter word fits on no line, so it is cut after 10 letters.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, new[] { "thequick", "brownfox" })]
    [InlineData("a verylongwordhere b", 100f, new[] { "a", "verylongwo", "rdhereb" })]
    [InlineData("one\ntwo three", 200f, new[] { "one", "twothree" })]
    public void Latin_text_wraps_at_spaces_and_breaks_only_words_longer_than_a_line(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    /// <summary>
    /// "abc漢字" is 3 * 10 + 2 * 20 = 70 wide: it fits exactly in 70, while at 60 the last character
    /// moves down.
    /// </summary>
    [Theory]
    [InlineData("안녕하세요모험가", 100f, new[] { "안녕하세요", "모험가" })]
    [InlineData("ようこそ冒険者さん", 80f, new[] { "ようこそ", "冒険者さ", "ん" })]
    [InlineData("今天去地下城吧", 60f, new[] { "今天去", "地下城", "吧" })]
    [InlineData("abc漢字", 70f, new[] { "abc漢字" })]
    [InlineData("abc漢字", 60f, new[] { "abc漢", "字" })]
    public void Korean_Japanese_and_Chinese_wrap_between_any_two_characters(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void Closing_punctuation_never_starts_a_line()
    {
        // Three wide characters fill the line; the full stop must stay with the character before it.
        Assert.Equal(new[] { "안녕", "하。" }, Lines(Lay("안녕하。", 60f)));
    }

    [Fact]
    public void Thai_marks_take_no_room_and_stay_on_their_letter()
    {
        // สวัสดี: six codepoints, two of them marks (ั and ี) that advance nothing.
        var layout = Lay("สวัสดี", 1000f);
        // Four letters of 10 advance and the two marks do not.
        Assert.Equal(40f, layout.PrintedSize.X);
        var glyphs = layout.Glyphs.ToArray();
        Assert.Equal(6, glyphs.Length);
        // Glyph 2 is the mark on glyph 1. It sits where the pen stands after its letter, and the
        // next letter starts at that same X.
        Assert.Equal(glyphs[1].X + 10f, glyphs[2].X);
        Assert.Equal(glyphs[2].X, glyphs[3].X);

        // A line that fits three letters breaks before a letter, never between a letter and its mark.
        foreach (var line in Lines(Lay("สวัสดีครับ", 30f)))
            Assert.False(Metrics.IsCombining(char.ConvertToUtf32(line, 0)), $"line '{line}' starts with a mark");
    }

    [Fact]
    public void Shrinking_lowers_the_font_size_until_the_text_fits()
    {
        // At size 20 two words fit on a line, giving two lines and a height of 50, too much for
        // 30.
        var layout = Lay("aaaa bbbb cccc dddd", 100f, 30f, TextOverflow.ShrinkContent);
        Assert.True(layout.FontSize < 20f);
        Assert.True(layout.PrintedSize.Y <= 30f);
        // Laying out the next whole size without a height limit shows that shrinking went no
        // further than it had to.
        var bigger = Lay("aaaa bbbb cccc dddd", 100f, float.PositiveInfinity, TextOverflow.ResizeHeight, size: (int)layout.FontSize + 1);
        Assert.True(bigger.PrintedSize.Y > 30f, "the next size up would have fitted too");
    }

    [Fact]
    public void Clamping_drops_the_lines_below_the_box_and_can_start_further_down()
    {
        var layout = Lay("1\n2\n3\n4\n5", 100f, 60f, TextOverflow.ClampContent);
        Assert.Equal(new[] { "1", "2" }, Lines(layout));
        // The total counts dropped lines too, while the capacity is what fits: two lines take 50
        // of the 60, a third would need 75.
        Assert.Equal(5, layout.TotalLineCount);
        Assert.Equal(2, layout.LineCapacity);

        var scrolled = new TextLayout();
        // FirstLine counts from zero, so 3 skips "1", "2" and "3".
        scrolled.Layout("1\n2\n3\n4\n5", Metrics, new TextSettings { FontSize = 20, MaxWidth = 100f, MaxHeight = 60f, Wrap = true, Overflow = TextOverflow.ClampContent, FirstLine = 3, Markup = true });
        Assert.Equal(new[] { "4", "5" }, Lines(scrolled));
    }

    /// <summary>
    /// "abc" is 30 wide and leaves 70 free, all of it on the left for Right and half for Center.
    /// Counting the trailing space would give 60 and 30.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 35f)]
    [InlineData(TextAlignment.Right, 70f)]
    public void Lines_are_aligned_in_the_box_without_their_trailing_spaces(TextAlignment alignment, float x) =>
        Assert.Equal(x, Lay("abc ", 100f, alignment: alignment).Glyphs[0].X);

    [Fact]
    public void Markup_colours_survive_wrapping_and_take_no_room()
    {
        var layout = Lay("[ff0000]aaaa bbbb[-] cc", 45f);
        Assert.Equal(new[] { "aaaa", "bbbb", "cc" }, Lines(layout));
        var glyphs = layout.Glyphs.ToArray();
        Assert.All(glyphs.Take(8), g => Assert.True(g.HasColor));
        // Spaces and tags have no glyphs, so index 8 is the first "c", after the colour has ended.
        Assert.False(glyphs[8].HasColor);
        Assert.Equal(0f, glyphs[4].X);
    }

    [Fact]
    public void Caret_positions_follow_the_placed_characters()
    {
        var layout = Lay("ab cd", 30f);
        // Indexes count the space: 2 is the end of "ab" and 3 is the "c" that opens the second
        // line, 25 further down.
        Assert.Equal(new Vector2(0f, 20f), layout.GetCaretPosition(0));
        Assert.Equal(new Vector2(20f, 20f), layout.GetCaretPosition(2));
        Assert.Equal(new Vector2(0f, 45f), layout.GetCaretPosition(3));
        Assert.Equal(new Vector2(20f, 45f), layout.GetCaretPosition(5));
        // Y 30 falls in the second line, which spans 25 to 50; Y 80 lies below both lines and
        // finds nothing.
        Assert.Equal(3, layout.GetCharIndexAt(new Vector2(5f, 30f)));
        Assert.Equal(-1, layout.GetCharIndexAt(new Vector2(5f, 80f)));
    }

    [Fact]
    public void Measuring_needs_no_window_and_counts_lines()
    {
        Assert.Equal(new Vector2(50f, 25f), TextLayout.Measure("hello", Metrics, 20f));
        // The width is that of the longest line, 10 * 10 = 100, not the 40 of the two wide
        // characters.
        Assert.Equal(new Vector2(100f, 50f), TextLayout.Measure("한글\nabcdefghij", Metrics, 20f));
        // Empty text has no height either, not the height of one line.
        Assert.Equal(Vector2.Zero, TextLayout.Measure("", Metrics, 20f));
    }
}
