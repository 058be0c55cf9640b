using System.Globalization;
using System.Text;
using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Engine.Rendering.Text;

/// <summary>
/// The game's faces in fallback order (Latin and Vietnamese, Thai, Korean, Chinese and Japanese): each codepoint is
/// drawn by the first face that has it. Measures and lays out single lines the way the desktop glyph drawer draws
/// them, so text measured headless fits the same in the window. Sizes are in pixels (see <see cref="FontFace.ScaleFor"/>).
/// </summary>
public sealed class FontSet
{
    /// <summary>The shipped faces under the content folder, in fallback order.</summary>
    public static readonly string[] FaceFiles =
    [
        "Fonts/NotoSans-Regular.ttf",
        "Fonts/NotoSansThai-Regular.ttf",
        "Fonts/NanumGothic.ttf",
        "Fonts/DroidSansFallbackFull.ttf",
    ];

    /// <summary>
    /// Every character of the shipped tables and data files (content's CSV and JSON files), each once in codepoint
    /// order: what a window's glyph atlas starts with beside its alphabets, so that start-up reads one small file
    /// instead of every table. tools/TableForge writes it; a content test checks it against the files.
    /// </summary>
    public const string TextGlyphsFile = "Fonts/TextGlyphs.txt";

    /// <summary>
    /// The Korean face serves Hangul only: its Chinese characters are the Korean forms, and Chinese and Japanese
    /// text should come from one face rather than two.
    /// </summary>
    private static readonly Func<int, bool>?[] FaceServes = [null, null, IsHangul, null];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<FontSet>> ByContent = new(StringComparer.Ordinal);

    private readonly FontFace[] faces;
    private readonly Func<int, bool>?[] serves;
    private readonly float ascentPerSize;
    private readonly float descentPerSize;

    /// <param name="serves">Per face, the codepoints it may draw; null or a null entry: all it has.</param>
    public FontSet(IReadOnlyList<FontFace> faces, IReadOnlyList<Func<int, bool>?>? serves = null)
    {
        if (faces.Count == 0) throw new ArgumentException("A font set needs at least one face.", nameof(faces));
        this.faces = faces.ToArray();
        this.serves = Enumerable.Range(0, faces.Count).Select(i => serves is not null && i < serves.Count ? serves[i] : null).ToArray();
        // One baseline for every face: the deepest ascent and descent of the set, so mixed scripts share a line box.
        ascentPerSize = this.faces.Max(f => f.Ascender * f.ScaleFor(1f));
        descentPerSize = this.faces.Max(f => -f.Descender * f.ScaleFor(1f));
    }

    public IReadOnlyList<FontFace> Faces => faces;

    /// <exception cref="FileNotFoundException">A shipped face is missing from the content folder.</exception>
    public static FontSet Load(ContentRoot content)
    {
        var loaded = new List<FontFace>();
        foreach (var file in FaceFiles)
        {
            var path = Path.Combine(content.Directory, file);
            if (!File.Exists(path)) throw new FileNotFoundException($"The font {file} is missing from {content.Directory}.", path);
            loaded.Add(FontFace.Load(path));
        }
        return new FontSet(loaded, FaceServes);
    }

    /// <summary>The shipped faces of a content folder, read once per process and shared: faces are read-only.</summary>
    public static FontSet ForContent(ContentRoot content) =>
        ByContent.GetOrAdd(content.Directory, _ => new Lazy<FontSet>(() => Load(content))).Value;

    public static bool IsHangul(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7AF or >= 0xD7B0 and <= 0xD7FF;

    /// <summary>Pixels from the top of a line to its baseline.</summary>
    public float Ascent(float size) => ascentPerSize * size;

    /// <summary>Pixels from the baseline to the bottom of a line.</summary>
    public float Descent(float size) => descentPerSize * size;

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight(float size) => (ascentPerSize + descentPerSize) * size;

    public static bool IsMark(int codepoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>The face that draws a codepoint (the first that has it, else the first face's missing-glyph box) and its advance.</summary>
    public Glyph GetGlyph(int codepoint, float size)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            if (serves[i] is { } accepts && !accepts(codepoint)) continue;
            int glyph = faces[i].GetGlyphIndex(codepoint);
            if (glyph != 0) return Make(codepoint, i, glyph, size);
        }
        return Make(codepoint, 0, 0, size);
    }

    private Glyph Make(int codepoint, int faceIndex, int glyph, float size)
    {
        bool mark = IsMark(codepoint);
        var face = faces[faceIndex];
        float advance = mark || IsInvisible(codepoint) ? 0f : face.GetAdvance(glyph) * face.ScaleFor(size);
        return new Glyph(codepoint, faceIndex, glyph, advance, mark);
    }

    private static bool IsInvisible(int codepoint) => codepoint is '\n' or '\r' or '\u200B' or '\uFEFF';

    /// <summary>
    /// Places the glyphs of one line from x 0 and returns its width. A combining mark takes no room: it is drawn at the
    /// end of the letter before it, where fonts design marks to hang back over their letter, in that letter's face
    /// when the face has the mark.
    /// </summary>
    public float Layout(ReadOnlySpan<char> text, float size, List<PositionedGlyph> output)
    {
        float pen = 0f;
        int baseFace = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            var glyph = GetGlyph(c, size);
            if (glyph.IsMark && baseFace >= 0 && faces[baseFace].HasGlyph(c)) glyph = Make(c, baseFace, faces[baseFace].GetGlyphIndex(c), size);
            if (glyph.IsMark && baseFace >= 0)
            {
                output.Add(new PositionedGlyph(c, glyph.FaceIndex, pen - MarkBackOffset(glyph, size)));
                continue;
            }
            output.Add(new PositionedGlyph(c, glyph.FaceIndex, pen));
            pen += glyph.IsMark ? faces[glyph.FaceIndex].GetAdvance(glyph.GlyphIndex) * faces[glyph.FaceIndex].ScaleFor(size) : glyph.Advance;
            baseFace = glyph.FaceIndex;
        }
        return pen;
    }

    /// <summary>Marks designed with an advance of their own are pulled back by it, so they end where their letter ends.</summary>
    private float MarkBackOffset(Glyph mark, float size)
    {
        var face = faces[mark.FaceIndex];
        return face.GetAdvance(mark.GlyphIndex) * face.ScaleFor(size);
    }

    /// <summary>The width of one line at a size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float pen = 0f;
        bool hasBase = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = GetGlyph(rune.Value, size);
            if (glyph.IsMark && hasBase) continue;
            pen += glyph.IsMark ? faces[glyph.FaceIndex].GetAdvance(glyph.GlyphIndex) * faces[glyph.FaceIndex].ScaleFor(size) : glyph.Advance;
            hasBase = true;
        }
        return pen;
    }

    /// <summary>Every codepoint of <paramref name="text"/>, for building an atlas of the texts in use.</summary>
    public static void CollectCodepoints(string text, ISet<int> output)
    {
        foreach (var rune in text.EnumerateRunes()) output.Add(rune.Value);
    }
}
