/*
 * Layout turns a text into placed glyphs in three steps: markup parsing fills chars, Break cuts
 * them into lines and records advances, and Place gives the shown lines their baselines, pen
 * positions and glyphs. For ShrinkContent, Fits first runs Break at trial font sizes. The glyph
 * span, the sizes and the caret and hit-test queries read what the last Layout left in the shared
 * buffers, so Layout has to run before them. Character indexes count the text without markup.
 */
using System.Numerics;

namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// Breaks a text into lines and places its glyphs, measuring with an <see cref="ITextMetrics"/>. One instance
/// keeps its buffers between layouts, so a label that lays out again allocates nothing once they have grown.
/// Coordinates are those of the text box: x to the right from its left edge, y downwards from its top.
/// </summary>
public sealed class TextLayout
{
    private readonly List<StyledChar> chars = new();
    private readonly List<Line> lines = new();
    private PositionedGlyph[] glyphs = new PositionedGlyph[16];
    /// <summary>
    /// Letter spacing is included; combining marks, line feeds and spaces skipped at the start of a
    /// wrapped line hold zero.
    /// </summary>
    private float[] advances = new float[16];
    private float[] charX = new float[16];
    /// <summary>
    /// Line index of each character, or −1 where it has no place: hidden, clipped or dropped at a
    /// wrap. charX is current only where this is not −1.
    /// </summary>
    private int[] charLine = new int[16];
    private int glyphCount;
    private float ascent;
    private float lineStep;
    private float firstLineX;

    /// <summary>
    /// A view into the reused buffer, to be read before the next Layout overwrites it.
    /// </summary>
    public ReadOnlySpan<PositionedGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>The font size the text was placed at; smaller than asked when it shrank to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>Lines placed in the box.</summary>
    public int LineCount { get; private set; }

    /// <summary>Lines of the whole text, shown or not.</summary>
    public int TotalLineCount => lines.Count;

    /// <summary>How many lines the box height holds (clamped text only; otherwise every line).</summary>
    public int LineCapacity { get; private set; }

    /// <summary>Size of the placed lines.</summary>
    public Vector2 PrintedSize { get; private set; }

    /// <summary>Characters of the text without markup, combining marks included.</summary>
    public int CharCount => chars.Count;

    /// <summary>Distance between two baselines, spacing included.</summary>
    public float LineHeight => lineStep;

    public float Ascent => ascent;

    public void Layout(ReadOnlySpan<char> text, ITextMetrics metrics, in TextSettings settings)
    {
        chars.Clear();
        if (settings.Markup) Markup.Parse(text, chars);
        else Markup.ParsePlain(text, chars);
        EnsureCapacity(chars.Count);

        float size = Math.Max(1f, settings.FontSize);
        bool resizeFreely = settings.Overflow == TextOverflow.ResizeFreely;
        float wrapWidth = settings.Wrap && !resizeFreely ? settings.MaxWidth : float.PositiveInfinity;

        if (settings.Overflow == TextOverflow.ShrinkContent && !Fits(size, wrapWidth, metrics, settings))
        {
            // Binary search over the whole sizes below the asked one, which takes it that a text
            // fitting at one size also fits at smaller ones. Asked 20 with 13 the largest fit, it
            // tries 10, 15, 12, 13, 14 and keeps 13. If nothing fits, size 1 is used.
            int lo = 1, hi = (int)MathF.Ceiling(size) - 1, best = 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, wrapWidth, metrics, settings))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            size = best;
        }

        // Fits leaves the lines and advances of its last trial, which may be a size that failed,
        // so the text is broken again at the final size.
        Break(size, wrapWidth, metrics, settings.SpacingX);
        Place(size, metrics, settings);
    }

    /// <summary>Size of <paramref name="text"/> on one line per line feed, at <paramref name="fontSize"/>.</summary>
    public static Vector2 Measure(string text, ITextMetrics metrics, float fontSize, float maxWidth = float.PositiveInfinity, bool markup = true)
    {
        var layout = new TextLayout();
        // A finite width wraps the text, yet the X returned is still the widest line, not the
        // width passed in.
        layout.Layout(text, metrics, TextSettings.Unbounded(fontSize) with
        {
            MaxWidth = maxWidth,
            Wrap = !float.IsPositiveInfinity(maxWidth),
            Overflow = float.IsPositiveInfinity(maxWidth) ? TextOverflow.ResizeFreely : TextOverflow.ResizeHeight,
            Markup = markup,
        });
        return layout.PrintedSize;
    }

    /// <summary>Where a caret before character <paramref name="charIndex"/> stands: pen x and baseline.</summary>
    public Vector2 GetCaretPosition(int charIndex)
    {
        int n = chars.Count;
        charIndex = Math.Clamp(charIndex, 0, n);
        if (charIndex < n && charLine[charIndex] >= 0)
            return new Vector2(charX[charIndex], lines[charLine[charIndex]].Baseline);
        // At the text's end, or before a character without a place, the caret goes to the right
        // edge of the nearest placed character before it.
        for (int j = charIndex - 1; j >= 0; j--)
        {
            if (charLine[j] >= 0) return new Vector2(charX[j] + advances[j], lines[charLine[j]].Baseline);
        }
        return new Vector2(firstLineX, ascent);
    }

    /// <summary>The character whose box holds <paramref name="point"/>, or −1.</summary>
    public int GetCharIndexAt(Vector2 point)
    {
        for (int k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            if (line.Baseline < 0f) continue;
            float top = line.Baseline - ascent;
            // A row reaches from its top over one full line step, spacing included; the lower edge
            // belongs to the next row.
            if (point.Y < top || point.Y >= top + lineStep) continue;
            for (int i = line.Start; i < line.End; i++)
            {
                if (charLine[i] == k && point.X >= charX[i] && point.X < charX[i] + advances[i]) return i;
            }
            return -1;
        }
        return -1;
    }

    /// <summary>The codepoint of character <paramref name="index"/> of the text without markup.</summary>
    public int GetCodepoint(int index) => chars[index].Codepoint;

    /// <summary>
    /// Overwrites lines and advances as a side effect. The last line carries no spacing below it,
    /// and widths are tested only when wrapping is off, since Break has applied the limit
    /// otherwise.
    /// </summary>
    private bool Fits(float size, float wrapWidth, ITextMetrics metrics, in TextSettings settings)
    {
        Break(size, wrapWidth, metrics, settings.SpacingX);
        float step = metrics.GetLineHeight(size) + settings.SpacingY;
        float height = lines.Count == 0 ? 0f : lines.Count * step - settings.SpacingY;
        if (height > settings.MaxHeight + 0.01f) return false;
        if (float.IsPositiveInfinity(wrapWidth))
        {
            foreach (var line in lines)
            {
                if (line.Width > settings.MaxWidth + 0.01f) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Greedy breaking: each pass of the outer loop adds one line and resumes at next, so
    /// characters after a break are measured again. At size 10 with 5-unit letters and width 20,
    /// "ab cd" overflows at d (20 + 5) and goes back to the space, giving "ab" and "cd".
    /// </summary>
    private void Break(float size, float maxWidth, ITextMetrics metrics, float spacingX)
    {
        lines.Clear();
        int n = chars.Count;
        if (n == 0) return;
        int i = 0;
        bool afterWrap = false;
        while (true)
        {
            // Only a line made by wrapping loses its leading spaces; those after a line feed stay
            // as indentation.
            if (afterWrap)
            {
                while (i < n && LineBreaking.IsSpace(chars[i].Codepoint))
                {
                    advances[i] = 0f;
                    i++;
                }
            }
            int start = i;
            float x = 0f;
            int breakEnd = -1, breakNext = -1;
            int end = -1, next = -1;
            bool wrapped = false, newline = false;
            while (i < n)
            {
                int c = chars[i].Codepoint;
                if (c == '\n')
                {
                    advances[i] = 0f;
                    end = i;
                    next = i + 1;
                    newline = true;
                    break;
                }
                bool combining = metrics.IsCombining(c);
                float advance = combining ? 0f : metrics.GetAdvance(c, size) + spacingX;
                advances[i] = advance;
                bool space = LineBreaking.IsSpace(c);
                // Spaces and combining marks never start a wrap: spaces may hang past the edge and
                // a mark stays with its base. The first character of a line is exempt too, so a
                // box narrower than one character still makes progress.
                if (!combining && !space && i > start)
                {
                    int previous = chars[i - 1].Codepoint;
                    if (!LineBreaking.IsSpace(previous) && LineBreaking.CanBreakBetween(previous, c))
                    {
                        breakEnd = i;
                        breakNext = i;
                    }
                    if (x + advance > maxWidth + 0.001f)
                    {
                        if (breakNext > start)
                        {
                            end = breakEnd;
                            next = breakNext;
                        }
                        else
                        {
                            // No break chance on this line, so the word is cut just before the
                            // character that overflows.
                            end = i;
                            next = i;
                        }
                        wrapped = true;
                        break;
                    }
                }
                // The space itself falls between breakEnd and breakNext and so belongs to neither
                // line. A space that opens the line is no break chance, as it would leave an empty
                // line.
                if (space && i > start)
                {
                    breakEnd = i;
                    breakNext = i + 1;
                }
                x += advance;
                i++;
            }
            if (end < 0)
            {
                end = n;
                next = n;
            }
            lines.Add(new Line(start, end, ContentWidth(start, end)));
            i = next;
            afterWrap = wrapped;
            // A line feed at the very end opens one more, empty line: "a\n" gives two lines.
            if (i >= n && !(newline && i == n)) break;
            if (i >= n)
            {
                lines.Add(new Line(n, n, 0f));
                break;
            }
        }
    }

    /// <summary>
    /// Trailing spaces are left out so that they don't shift centred or right-aligned lines or
    /// widen the printed size.
    /// </summary>
    private float ContentWidth(int start, int end)
    {
        int last = end - 1;
        while (last >= start && LineBreaking.IsSpace(chars[last].Codepoint)) last--;
        float width = 0f;
        for (int i = start; i <= last; i++) width += advances[i];
        return width;
    }

    private void Place(float size, ITextMetrics metrics, in TextSettings settings)
    {
        FontSize = size;
        ascent = metrics.GetAscent(size);
        lineStep = metrics.GetLineHeight(size) + settings.SpacingY;
        glyphCount = 0;
        int n = chars.Count;
        // The buffer still holds the previous layout's lines, and characters that get no place
        // below must read as −1.
        for (int i = 0; i < n; i++) charLine[i] = -1;

        int total = lines.Count;
        int capacity = total;
        // n lines need n steps less one spacing, hence SpacingY is added before dividing. With
        // step 24, spacing 4 and height 44, 48.01 / 24 gives 2 lines. The 0.01 absorbs rounding.
        if (settings.Overflow == TextOverflow.ClampContent && !float.IsPositiveInfinity(settings.MaxHeight))
            capacity = Math.Max(0, (int)MathF.Floor((settings.MaxHeight + settings.SpacingY + 0.01f) / lineStep));
        LineCapacity = capacity;
        int first = Math.Clamp(settings.FirstLine, 0, Math.Max(0, total - 1));
        int shownEnd = Math.Min(total, first + capacity);

        float widest = 0f;
        for (int k = first; k < shownEnd; k++) widest = MathF.Max(widest, lines[k].Width);
        bool boxed = !float.IsPositiveInfinity(settings.MaxWidth) && settings.Overflow != TextOverflow.ResizeFreely;
        float boxWidth = boxed ? settings.MaxWidth : widest;
        bool clipRight = settings.Overflow == TextOverflow.ClampContent && !settings.Wrap && boxed;
        float align = settings.Alignment switch
        {
            TextAlignment.Center => 0.5f,
            TextAlignment.Right => 1f,
            _ => 0f,
        };
        // Caret position for a text without lines: a centred empty label 100 wide gets 50.
        firstLineX = boxWidth * align;

        for (int k = 0; k < total; k++)
        {
            var line = lines[k];
            if (k < first || k >= shownEnd)
            {
                lines[k] = line with { Baseline = -1f };
                continue;
            }
            float baseline = ascent + (k - first) * lineStep;
            lines[k] = line with { Baseline = baseline };
            // A line wider than the box starts at the left edge whatever the alignment.
            float pen = MathF.Max(0f, boxWidth - line.Width) * align;
            if (k == first) firstLineX = pen;
            // The line feed is outside the line but gets a place at its end, so a caret before it
            // stands there.
            int end = line.End < n && chars[line.End].Codepoint == '\n' ? line.End + 1 : line.End;
            for (int i = line.Start; i < end; i++)
            {
                var c = chars[i];
                float advance = advances[i];
                // Stops at the first character crossing the right edge; the rest of the line keeps
                // −1 and has no glyphs.
                if (clipRight && pen + advance > boxWidth + 0.001f) break;
                charLine[i] = k;
                charX[i] = pen;
                // Spaces and control characters get no glyph but keep their place for caret and
                // hit tests. A combining mark has no advance, so its X is the pen position after
                // its base.
                if (c.Codepoint != '\n' && !LineBreaking.IsSpace(c.Codepoint) && c.Codepoint >= 0x20)
                    AddGlyph(new PositionedGlyph(c.Codepoint, pen, baseline, size, c.Color, c.HasColor, i));
                pen += advance;
            }
        }
        int shown = Math.Max(0, shownEnd - first);
        LineCount = shown;
        PrintedSize = new Vector2(clipRight ? MathF.Min(widest, boxWidth) : widest, shown == 0 ? 0f : shown * lineStep - settings.SpacingY);
    }

    private void AddGlyph(in PositionedGlyph glyph)
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[glyphCount++] = glyph;
    }

    /// <summary>
    /// Old contents are not copied, since Break and Place fill these arrays afresh; call it before
    /// Break, once chars is filled.
    /// </summary>
    private void EnsureCapacity(int n)
    {
        if (advances.Length >= n) return;
        int size = Math.Max(n, advances.Length * 2);
        advances = new float[size];
        charX = new float[size];
        charLine = new int[size];
    }

    /// <summary>
    /// End is exclusive, and a Baseline of −1 marks a line that is not shown.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Baseline = -1f);
}
