using System.Diagnostics;
using Raylib_cs;
using Voxelcrawl.Engine.Rendering.Text;

namespace Voxelcrawl.Desktop.Text;

/// <summary>
/// One merged glyph atlas for every face of the font set, rasterised at <see cref="BaseSize"/> pixels from the
/// codepoints the game's texts use plus all Hangul syllables (players type Korean freely). Faces are rasterised on
/// several threads and packed into shelves of one texture. The atlas may be built off the window's thread; its pages
/// reach the graphics card only in <see cref="UploadPages"/>, on the thread that owns the window. A glyph first met
/// while drawing is queued and lands on an extra page at the end of the frame. Lookups go through a map, never a scan.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int BaseSize = 32;
    private const int PageSize = 4096;
    private const int Padding = 1;
    private const int CodepointsPerJob = 768;

    private readonly FontSet fonts;
    private readonly byte[][] fontFiles;
    private readonly Dictionary<long, AtlasGlyph> glyphs = new();
    private readonly List<Texture2D> pages = new();
    private readonly HashSet<long> pending = new();

    /// <summary>Packed pages not yet on the graphics card, by page index.</summary>
    private readonly List<(int Page, byte[] Pixels, int Height)> unsent = new();

    public GlyphAtlas(FontSet fonts, IEnumerable<int> codepoints)
    {
        this.fonts = fonts;
        fontFiles = fonts.Faces.Select(f => File.ReadAllBytes(f.FilePath)).ToArray();
        var keys = new HashSet<long>();
        foreach (int c in codepoints) keys.Add(Key(c, fonts.GetGlyph(c, BaseSize).FaceIndex));
        // Marks may be drawn in the face of the letter they sit on.
        foreach (int c in codepoints.Where(FontSet.IsMark).ToArray())
        {
            for (int f = 0; f < fonts.Faces.Count; f++)
            {
                if (fonts.Faces[f].HasGlyph(c)) keys.Add(Key(c, f));
            }
        }
        var watch = Stopwatch.StartNew();
        AddPage(keys);
        BuildTime = watch.Elapsed;
    }

    public TimeSpan BuildTime { get; }

    public FontSet Fonts => fonts;

    public int GlyphCount => glyphs.Count;

    public int PageCount => pages.Count;

    public Texture2D Page(int index) => pages[index];

    public bool TryGet(int codepoint, int face, out AtlasGlyph glyph)
    {
        long key = Key(codepoint, face);
        if (glyphs.TryGetValue(key, out glyph)) return true;
        pending.Add(key);
        return false;
    }

    /// <summary>Adds the glyphs asked for since the last call on a page of their own; on the window's thread.</summary>
    public void AddPending()
    {
        if (pending.Count == 0) return;
        AddPage(pending.ToArray());
        pending.Clear();
        UploadPages();
    }

    /// <summary>Sends the packed pages to the graphics card; only the thread that opened the window may.</summary>
    public void UploadPages()
    {
        foreach (var (page, pixels, height) in unsent)
        {
            Texture2D texture;
            fixed (byte* p = pixels)
            {
                uint id = Rlgl.LoadTexture(p, PageSize, height, PixelFormat.UncompressedGrayAlpha, 1);
                texture = new Texture2D { Id = id, Width = PageSize, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            pages[page] = texture;
        }
        unsent.Clear();
    }

    private static long Key(int codepoint, int face) => ((long)face << 32) | (uint)codepoint;

    private void AddPage(IReadOnlyCollection<long> keys)
    {
        var jobs = keys.GroupBy(k => (int)(k >> 32))
            .SelectMany(g => g.Select(k => (int)k).Order().Chunk(CodepointsPerJob).Select(chunk => (Face: g.Key, Codepoints: chunk)))
            .ToArray();
        var rasters = new List<Raster>[jobs.Length];
        Parallel.For(0, jobs.Length, j => rasters[j] = Rasterise(jobs[j].Face, jobs[j].Codepoints));
        Pack(rasters.SelectMany(r => r).ToList());
    }

    private List<Raster> Rasterise(int face, int[] codepoints)
    {
        var result = new List<Raster>(codepoints.Length);
        var font = fonts.Faces[face];
        // Raylib places glyph images from the top of the line box: it adds the face's ascent, truncated, to the
        // bitmap's offset. Taking it off again gives the offset from the baseline that every face shares.
        int ascent = (int)(font.Ascender * font.ScaleFor(BaseSize));
        fixed (byte* data = fontFiles[face])
        fixed (int* cps = codepoints)
        {
            var infos = Raylib.LoadFontData(data, fontFiles[face].Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (infos == null) return result;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                var pixels = new byte[image.Width * image.Height];
                if (image.Data != null && pixels.Length > 0) new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                result.Add(new Raster(Key(codepoints[i], face), image.Width, image.Height, info.OffsetX, info.OffsetY - ascent, pixels));
            }
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
        return result;
    }

    private void Pack(List<Raster> rasters)
    {
        rasters.Sort(static (a, b) => b.Height.CompareTo(a.Height));
        int first = 0, x = 0, y = 0, shelf = 0;
        var places = new (int X, int Y)[rasters.Count];
        for (int i = 0; i < rasters.Count; i++)
        {
            var r = rasters[i];
            if (x + r.Width + Padding > PageSize)
            {
                x = 0;
                y += shelf + Padding;
                shelf = 0;
            }
            if (y + r.Height > PageSize)
            {
                // Keep every page within the texture size all desktop GPUs take.
                Upload(rasters, places, first, i, y);
                first = i;
                x = y = shelf = 0;
            }
            places[i] = (x, y);
            x += r.Width + Padding;
            shelf = Math.Max(shelf, r.Height);
        }
        Upload(rasters, places, first, rasters.Count, y + shelf);
    }

    private void Upload(List<Raster> rasters, (int X, int Y)[] places, int from, int to, int usedHeight)
    {
        int height = Math.Max(1, usedHeight);
        // White with the glyph's coverage as alpha, so a tint colours text exactly.
        var atlas = new byte[PageSize * height * 2];
        for (int i = 0; i < PageSize * height; i++) atlas[i * 2] = 255;
        for (int i = from; i < to; i++)
        {
            var r = rasters[i];
            for (int row = 0; row < r.Height; row++)
            {
                int dst = ((places[i].Y + row) * PageSize + places[i].X) * 2 + 1;
                for (int col = 0; col < r.Width; col++) atlas[dst + col * 2] = r.Pixels[row * r.Width + col];
            }
        }
        int page = pages.Count;
        // Its size now, its texture once uploaded.
        pages.Add(new Texture2D { Width = PageSize, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        unsent.Add((page, atlas, height));
        for (int i = from; i < to; i++)
        {
            var r = rasters[i];
            glyphs[r.Key] = new AtlasGlyph(page, new Rectangle(places[i].X, places[i].Y, r.Width, r.Height), r.OffsetX, r.OffsetY);
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            if (page.Id != 0) Raylib.UnloadTexture(page);
        }
        pages.Clear();
    }

    private sealed record Raster(long Key, int Width, int Height, int OffsetX, int OffsetY, byte[] Pixels);
}
