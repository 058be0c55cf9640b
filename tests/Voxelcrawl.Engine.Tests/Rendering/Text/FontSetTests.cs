/*
 * Checks the font faces loaded from the content folder: which face draws a character, how wide
 * text is, where marks sit, and how tall a line must be. The tests share one FontSet and ask it
 * for glyphs, layouts and measurements, which must agree with one another. Faces are named by
 * their index, so their order in the set is part of what is tested.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Engine.Tests.Rendering.Text;

public class FontSetTests
{
    /// <summary>
    /// Loaded at first use and kept for the tests that follow, so the fonts are parsed once.
    /// </summary>
    private static readonly Lazy<FontSet> Shipped = new(() => FontSet.Load(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "content"))));

    private static FontSet Fonts => Shipped.Value;

    [Theory]
    [InlineData("Hello, World", 0)]
    [InlineData("Tiếng Việt: Đường phố", 0)]
    [InlineData("Привет", 0)]
    [InlineData("ภาษาไทย", 1)]
    [InlineData("한국어 게임", 2)]
    [InlineData("中文游戏", 3)]
    [InlineData("日本語のゲーム", 3)]
    public void Each_script_is_drawn_by_its_own_face(string text, int face)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Spaces and punctuation are not tied to a script, so they may come from another face
            // than the letters around them.
            if (rune.Value == ' ' || rune.Value == ',' || rune.Value == ':') continue;
            var glyph = Fonts.GetGlyph(rune.Value, 24f);
            Assert.Equal(face, glyph.FaceIndex);
            // Glyph 0 is a font's missing-glyph box, so the right face alone is not enough.
            Assert.NotEqual(0, glyph.GlyphIndex);
        }
    }

    [Fact]
    public void The_korean_face_has_every_hangul_syllable_for_free_input()
    {
        // The whole Unicode block of 11,172 syllables. The plain test in the loop builds a message
        // only on failure.
        for (int c = 0xAC00; c <= 0xD7A3; c++)
        {
            var glyph = Fonts.GetGlyph(c, 20f);
            if (glyph.FaceIndex != 2 || glyph.GlyphIndex == 0) Assert.Fail($"U+{c:X4} is not in the Korean face.");
        }
    }

    [Fact]
    public void Thai_marks_take_no_room_and_sit_where_their_letter_ends()
    {
        // Ko kai with sara i and mai ek above it: one letter wide.
        const string word = "กิ่";
        var glyphs = new List<PositionedGlyph>();
        float width = Fonts.Layout(word, 32f, glyphs);
        float letter = Fonts.GetGlyph('ก', 32f).Advance;
        Assert.Equal(letter, width, 3);
        Assert.Equal(width, Fonts.MeasureWidth(word, 32f), 3);
        // The letter moves the pen by its advance and the marks by nothing, so both marks stand at
        // the letter's end.
        Assert.Equal([0f, letter, letter], glyphs.Select(g => g.X));
        Assert.All(glyphs, g => Assert.Equal(1, g.FaceIndex));
        Assert.True(Fonts.GetGlyph(0x0E48, 32f).IsMark);
        // Sara am is a Thai vowel too, but it takes room of its own and must not be treated as a
        // mark.
        Assert.False(Fonts.GetGlyph(0x0E33, 32f).IsMark);
    }

    [Fact]
    public void Advances_grow_with_size_and_layout_width_is_the_measured_width()
    {
        const string text = "Stage 12 - 던전 ภาษา 中";
        Assert.Equal(2f * Fonts.MeasureWidth(text, 16f), Fonts.MeasureWidth(text, 32f), 2);
        var glyphs = new List<PositionedGlyph>();
        Assert.Equal(Fonts.MeasureWidth(text, 20f), Fonts.Layout(text, 20f, glyphs), 3);
        Assert.Equal(text.EnumerateRunes().Count(), glyphs.Count);
        // The pen never moves back, though a mark may leave it where it was.
        Assert.True(glyphs.Zip(glyphs.Skip(1)).All(p => p.Second.X >= p.First.X));
    }

    [Fact]
    public void Every_face_shares_one_line_box_that_holds_the_tallest_and_deepest_face()
    {
        float size = 40f;
        Assert.Equal(Fonts.Ascent(size) + Fonts.Descent(size), Fonts.LineHeight(size), 3);
        foreach (var face in Fonts.Faces)
        {
            Assert.True(face.Ascender * face.ScaleFor(size) <= Fonts.Ascent(size) + 1e-3f);
            // A descender is negative below the baseline, while Descent is a positive depth, hence
            // the sign.
            Assert.True(-face.Descender * face.ScaleFor(size) <= Fonts.Descent(size) + 1e-3f);
        }
        Assert.InRange(Fonts.LineHeight(size), size, size * 1.3f);
    }

    [Fact]
    public void A_codepoint_no_face_has_is_the_first_faces_missing_glyph_box()
    {
        // A private-use codepoint, which falls back to face 0 and glyph 0. Its advance must be
        // positive so that the box takes up room in the line.
        var glyph = Fonts.GetGlyph(0x10FFFD, 20f);
        Assert.Equal((0, 0), (glyph.FaceIndex, glyph.GlyphIndex));
        Assert.True(glyph.Advance > 0f);
    }

    [Fact]
    public void Files_that_are_not_fonts_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(new byte[64], "zeros.ttf"));
        // Begins with the TrueType version number but ends inside the 12-byte header.
        Assert.Throws<InvalidDataException>(() => FontFace.Parse([0, 1, 0, 0, 0, 0], "short.ttf"));
    }
}
