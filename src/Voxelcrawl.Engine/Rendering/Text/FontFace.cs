using System.Buffers.Binary;

namespace Voxelcrawl.Engine.Rendering.Text;

/// <summary>
/// The metrics of one TrueType/OpenType font file: which glyph draws a codepoint (cmap formats 4 and 12), how far
/// each glyph advances (hmtx), and the vertical metrics (hhea, head). Outlines are left to the backend that draws.
/// </summary>
public sealed class FontFace
{
    private readonly ushort[] advances;
    private readonly CharacterMap map;

    private FontFace(string path, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, CharacterMap map)
    {
        FilePath = path;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.map = map;
    }

    public string FilePath { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline, negative (hhea).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => advances.Length;

    /// <summary>
    /// Pixels per font unit at a text size. A size is the height from the face's descender to its ascender in
    /// pixels, the same measure the desktop rasteriser uses, so every face fills the same line box.
    /// </summary>
    public float ScaleFor(float size) => size / (Ascender - Descender);

    /// <summary>The glyph of a codepoint, or 0 (the missing-glyph box) when the face has none.</summary>
    public int GetGlyphIndex(int codepoint) => map.Lookup(codepoint);

    public bool HasGlyph(int codepoint) => map.Lookup(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int GetAdvance(int glyphIndex) => advances.Length == 0 ? 0 : advances[Math.Clamp(glyphIndex, 0, advances.Length - 1)];

    public static FontFace Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <exception cref="InvalidDataException">The bytes are not a font this reader understands.</exception>
    public static FontFace Parse(byte[] data, string path)
    {
        var font = new ReadOnlySpan<byte>(data);
        if (font.Length < 12) throw new InvalidDataException($"{path} is too short to be a font.");
        uint version = U32(font, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"{path} is not a TrueType or OpenType font (collections are not read).");

        var head = Table(font, "head", path);
        var hhea = Table(font, "hhea", path);
        var maxp = Table(font, "maxp", path);
        var hmtx = Table(font, "hmtx", path);
        var cmap = Table(font, "cmap", path);

        int unitsPerEm = U16(head, 18);
        int ascender = (short)U16(hhea, 4);
        int descender = (short)U16(hhea, 6);
        int lineGap = (short)U16(hhea, 8);
        int metricCount = U16(hhea, 34);
        int glyphCount = U16(maxp, 4);
        if (unitsPerEm == 0 || metricCount == 0 || ascender <= descender) throw new InvalidDataException($"{path} has broken metrics.");

        var advances = new ushort[glyphCount];
        for (int g = 0; g < glyphCount; g++)
        {
            // Glyphs past the last long metric share its advance (monospaced tails).
            int m = Math.Min(g, metricCount - 1);
            advances[g] = m * 4 + 2 <= hmtx.Length ? U16(hmtx, m * 4) : (ushort)0;
        }
        return new FontFace(path, unitsPerEm, ascender, descender, lineGap, advances, CharacterMap.Read(cmap, path));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag, string path)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) break;
            if (font[record] != tag[0] || font[record + 1] != tag[1] || font[record + 2] != tag[2] || font[record + 3] != tag[3]) continue;
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) throw new InvalidDataException($"{path}: table '{tag}' runs past the end of the file.");
            return font.Slice((int)offset, (int)length);
        }
        throw new InvalidDataException($"{path} has no '{tag}' table.");
    }

    internal static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);

    internal static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
