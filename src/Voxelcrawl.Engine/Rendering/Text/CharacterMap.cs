/*
 * Turns a font's cmap table into sorted codepoint ranges and answers glyph lookups from them by
 * binary search. FontFace.Parse calls Read, which picks the best Unicode subtable and hands it to
 * the reader for its format. Both readers produce the same range tuples, so Lookup needs no
 * knowledge of the format. Glyph 0 means the font has no glyph for the codepoint.
 */
namespace Voxelcrawl.Engine.Rendering.Text;

/// <summary>Codepoint to glyph lookup as ranges: cmap format 12 groups, or format 4 segments flattened into ranges.</summary>
internal sealed class CharacterMap
{
    // Ranges sorted by start: codepoints start..end map to glyph firstGlyph + (c - start), or through glyphs[] when firstGlyph < 0.
    private readonly int[] starts;
    private readonly int[] ends;
    private readonly int[] firstGlyphs;
    private readonly ushort[][] explicitGlyphs;

    private CharacterMap(List<(int Start, int End, int First, ushort[]? Glyphs)> ranges)
    {
        // Sorting comes before the four arrays are split off, so one index describes the same
        // range in each and Lookup can halve over starts.
        ranges.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        starts = ranges.Select(r => r.Start).ToArray();
        ends = ranges.Select(r => r.End).ToArray();
        firstGlyphs = ranges.Select(r => r.First).ToArray();
        explicitGlyphs = ranges.Select(r => r.Glyphs ?? []).ToArray();
    }

    public int Lookup(int codepoint)
    {
        int lo = 0, hi = starts.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codepoint < starts[mid]) hi = mid - 1;
            else if (codepoint > ends[mid]) lo = mid + 1;
            else return firstGlyphs[mid] >= 0 ? firstGlyphs[mid] + codepoint - starts[mid] : explicitGlyphs[mid][codepoint - starts[mid]];
        }
        // The codepoint fell in a gap between ranges or outside them; FontFace.HasGlyph reads this
        // 0 as missing.
        return 0;
    }

    public static CharacterMap Read(ReadOnlySpan<byte> cmap, string path)
    {
        int count = FontFace.U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            int platform = FontFace.U16(cmap, record), encoding = FontFace.U16(cmap, record + 2);
            int offset = (int)FontFace.U32(cmap, record + 4);
            if (offset + 2 > cmap.Length) continue;
            int format = FontFace.U16(cmap, offset);
            // Full Unicode tables first, then the Basic Multilingual Plane ones.
            int rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 3
                : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 2
                : 0;
            // Strictly greater, so the first of equally ranked subtables wins and rank 0 is never
            // picked.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) throw new InvalidDataException($"{path} has no Unicode character map.");
        var table = cmap[best..];
        return FontFace.U16(table, 0) == 12 ? ReadFormat12(table) : ReadFormat4(table);
    }

    private static CharacterMap ReadFormat12(ReadOnlySpan<byte> t)
    {
        int groups = (int)FontFace.U32(t, 12);
        var ranges = new List<(int, int, int, ushort[]?)>(groups);
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + g * 12;
            ranges.Add(((int)FontFace.U32(t, at), (int)FontFace.U32(t, at + 4), (int)FontFace.U32(t, at + 8), null));
        }
        return new CharacterMap(ranges);
    }

    private static CharacterMap ReadFormat4(ReadOnlySpan<byte> t)
    {
        int segments = FontFace.U16(t, 6) / 2;
        // Four parallel arrays of 16-bit values, with two padding bytes after the end codes: 3
        // segments put ends at 14, starts at 22, deltas at 28 and range offsets at 34.
        int endAt = 14, startAt = endAt + segments * 2 + 2, deltaAt = startAt + segments * 2, rangeAt = deltaAt + segments * 2;
        var ranges = new List<(int, int, int, ushort[]?)>(segments);
        for (int s = 0; s < segments; s++)
        {
            int end = FontFace.U16(t, endAt + s * 2), start = FontFace.U16(t, startAt + s * 2);
            int delta = (short)FontFace.U16(t, deltaAt + s * 2);
            int rangeOffset = FontFace.U16(t, rangeAt + s * 2);
            if (start > end || start == 0xFFFF) continue;
            if (rangeOffset == 0)
            {
                // Glyph = (c + delta) mod 65536: one linear range unless it wraps.
                int first = (start + delta) & 0xFFFF;
                // With start 10, end 20 and delta -15, first is 65531 and the range would reach
                // 65541, so glyphs are listed singly: 10 gives 65531, 15 gives 0.
                if (first + (end - start) <= 0xFFFF) ranges.Add((start, end, first, null));
                else ranges.Add((start, end, -1, Enumerable.Range(start, end - start + 1).Select(c => (ushort)((c + delta) & 0xFFFF)).ToArray()));
                continue;
            }
            var glyphs = new ushort[end - start + 1];
            for (int c = start; c <= end; c++)
            {
                // The range offset counts bytes from its own slot in the array, hence rangeAt + s
                // * 2; an entry past the table's end reads as glyph 0.
                int at = rangeAt + s * 2 + rangeOffset + (c - start) * 2;
                int g = at + 2 <= t.Length ? FontFace.U16(t, at) : 0;
                // Delta applies only to nonzero entries; adding it to 0 would turn a missing glyph
                // into a real one.
                glyphs[c - start] = g == 0 ? (ushort)0 : (ushort)((g + delta) & 0xFFFF);
            }
            ranges.Add((start, end, -1, glyphs));
        }
        return new CharacterMap(ranges);
    }
}
