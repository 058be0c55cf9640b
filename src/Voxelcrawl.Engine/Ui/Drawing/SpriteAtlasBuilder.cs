using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>
/// Draws the UI's sprites into one atlas: white shapes that widgets tint (rounded rectangles, circles,
/// rings, frames) and coloured flat icons by name. Every sprite is drawn from signed distances, so edges are
/// smooth at any size, and padded with its own edge pixels so that filtering never bleeds a neighbour in.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    /// <summary>Empty pixels kept around every sprite.</summary>
    public const int Padding = 2;

    public const int IconSize = 64;
    public const int MaxAtlasSize = 4096;

    private static readonly Lazy<SpriteAtlas> SharedDefault = new(() => WithDefaults().Build(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Color32[] IconPalette =
    [
        new(231, 76, 60), new(230, 126, 34), new(241, 196, 15), new(46, 204, 113), new(26, 188, 156),
        new(52, 152, 219), new(155, 89, 182), new(236, 64, 122), new(149, 165, 166), new(121, 85, 72),
    ];

    private readonly List<Entry> entries = new();
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    /// <summary>The atlas of <see cref="WithDefaults"/>, built once per process.</summary>
    public static SpriteAtlas Default => SharedDefault.Value;

    /// <summary>
    /// The shapes every screen uses — "White", "RoundedRect", "RoundedRectSmall", "Circle", "Ring", "Frame",
    /// "RoundedFrame" — and one icon per symbol, named "Icon_" and the symbol ("Icon_Star").
    /// </summary>
    public static SpriteAtlasBuilder WithDefaults()
    {
        var builder = new SpriteAtlasBuilder()
            .AddSolid("White")
            .AddRoundedRect("RoundedRect", 48, 16)
            .AddRoundedRect("RoundedRectSmall", 24, 8)
            .AddCircle("Circle", 64)
            .AddRing("Ring", 64, 6)
            .AddFrame("Frame", 16, 2, 0)
            .AddFrame("RoundedFrame", 48, 3, 16);
        foreach (var symbol in Enum.GetValues<IconSymbol>())
            builder.AddIcon("Icon_" + symbol, symbol, IconPalette[(int)symbol % IconPalette.Length], new Color32(255, 255, 255));
        return builder;
    }

    /// <summary>An opaque white square; sliced, it stretches to any rectangle.</summary>
    public SpriteAtlasBuilder AddSolid(string name) =>
        Add(name, 8, 8, new Borders(2, 2, 2, 2), pixels => Fill(pixels, 8, 8, static (_, _) => new Color32(255, 255, 255)));

    /// <summary>A white rounded square whose corners are the nine-slice borders.</summary>
    public SpriteAtlasBuilder AddRoundedRect(string name, int size, int radius) =>
        Add(name, size, size, new Borders(radius, radius, radius, radius), pixels =>
        {
            var half = new Vector2(size / 2f);
            Shape(pixels, size, size, p => Sdf.RoundedBox(p, half, half, radius));
        });

    public SpriteAtlasBuilder AddCircle(string name, int diameter) =>
        Add(name, diameter, diameter, default, pixels =>
        {
            float r = diameter / 2f;
            Shape(pixels, diameter, diameter, p => Sdf.Circle(p, new Vector2(r), r));
        });

    public SpriteAtlasBuilder AddRing(string name, int diameter, int thickness) =>
        Add(name, diameter, diameter, default, pixels =>
        {
            float r = diameter / 2f;
            Shape(pixels, diameter, diameter, p => MathF.Abs(Sdf.Circle(p, new Vector2(r), r - thickness / 2f)) - thickness / 2f);
        });

    /// <summary>A white outline of a (rounded) square; sliced, it frames any rectangle.</summary>
    public SpriteAtlasBuilder AddFrame(string name, int size, int thickness, int radius)
    {
        int border = Math.Max(radius, thickness + 2);
        return Add(name, size, size, new Borders(border, border, border, border), pixels =>
        {
            var half = new Vector2(size / 2f);
            float outerRadius = Math.Max(radius, 0.01f);
            Shape(pixels, size, size, p => Sdf.Subtract(
                Sdf.RoundedBox(p, half, half, outerRadius),
                Sdf.RoundedBox(p, half, half - new Vector2(thickness), Math.Max(outerRadius - thickness, 0.01f))));
        });
    }

    /// <summary>A flat icon: the symbol in <paramref name="foreground"/> on a rounded square of <paramref name="background"/>.</summary>
    public SpriteAtlasBuilder AddIcon(string name, IconSymbol symbol, Color32 background, Color32 foreground) =>
        Add(name, IconSize, IconSize, default, pixels => DrawIcon(pixels, symbol, background, foreground));

    /// <summary>
    /// A picture card: a rounded plate shading from <paramref name="top"/> to <paramref name="bottom"/> with the symbol
    /// large in its middle over a soft shadow, for loading and help pictures that have no painted art.
    /// </summary>
    public SpriteAtlasBuilder AddCard(string name, int width, int height, IconSymbol symbol, Color32 top, Color32 bottom, Color32 figure) =>
        Add(name, width, height, default, pixels => DrawCard(pixels, width, height, symbol, top, bottom, figure));

    /// <summary>A flat icon whose symbol and colour follow from its name, the same in every run.</summary>
    public SpriteAtlasBuilder AddIcon(string name)
    {
        uint hash = StableHash(name);
        var symbols = Enum.GetValues<IconSymbol>();
        var symbol = symbols[hash % (uint)symbols.Length];
        var background = IconPalette[(hash / (uint)symbols.Length) % (uint)IconPalette.Length];
        return AddIcon(name, symbol, background, new Color32(255, 255, 255));
    }

    public SpriteAtlasBuilder AddIcons(IEnumerable<string> iconNames)
    {
        foreach (var n in iconNames) AddIcon(n);
        return this;
    }

    /// <summary>
    /// A picture drawn elsewhere with its sprites already laid out on it: <paramref name="regions"/> give each sprite's
    /// place on the sheet. The sheet is copied in whole, so whatever keeps its sprites apart (their own padding) stays;
    /// <paramref name="name"/> only names it in messages. A sheet's sprite takes the place of a drawn one of the same
    /// name, so that a game's own picture of a name the toolkit also draws (its "Icon_Cube") is the one shown.
    /// </summary>
    public SpriteAtlasBuilder AddSheet(string name, RgbaPicture sheet, IReadOnlyList<AtlasSprite> regions)
    {
        var sheetNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in regions)
        {
            if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.X + r.Width > sheet.Width || r.Y + r.Height > sheet.Height)
                throw new ArgumentException($"The sprite '{r.Name}' at ({r.X}, {r.Y}) of {r.Width} x {r.Height} lies outside the {sheet.Width} x {sheet.Height} sheet '{name}'.", nameof(regions));
            if (!sheetNames.Add(r.Name) || entries.Any(e => e.Sheet is not null && e.Regions!.Any(o => o.Name == r.Name)))
                throw new ArgumentException($"The atlas already has a sprite named '{r.Name}' on a sheet.", nameof(regions));
        }
        entries.RemoveAll(e => e.Sheet is null && sheetNames.Contains(e.Name));
        names.UnionWith(sheetNames);
        entries.Add(new Entry(name, sheet.Width, sheet.Height, default, null, sheet, regions));
        return this;
    }

    /// <summary>Packs every sprite into the smallest power-of-two atlas that holds them.</summary>
    public SpriteAtlas Build()
    {
        var order = entries.OrderByDescending(e => e.Height).ThenByDescending(e => e.Width).ThenBy(e => e.Name, StringComparer.Ordinal).ToArray();
        // Start from the smallest square-or-taller atlas the largest sprite fits, so a tall sheet does not widen it.
        int width = 256, height = 256;
        foreach (var e in order)
        {
            while (width < e.Width + Padding * 2 && width < MaxAtlasSize) width *= 2;
            while (height < e.Height + Padding * 2 && height < MaxAtlasSize) height *= 2;
        }
        var places = new (int X, int Y)[order.Length];
        while (!TryPack(order, width, height, places))
        {
            if (width <= height) width *= 2;
            else height *= 2;
            if (width > MaxAtlasSize || height > MaxAtlasSize) throw new InvalidOperationException("The UI sprites do not fit a 4096 x 4096 atlas.");
        }

        var pixels = new byte[width * height * 4];
        var sprites = new Dictionary<string, AtlasSprite>(order.Length, StringComparer.Ordinal);
        // Every sprite is drawn from its own distances alone, so they are drawn side by side.
        var images = new Color32[order.Length][];
        Parallel.For(0, order.Length, i =>
        {
            if (order[i].Draw is not { } draw) return;
            images[i] = new Color32[order[i].Width * order[i].Height];
            draw(images[i]);
        });
        for (int i = 0; i < order.Length; i++)
        {
            var e = order[i];
            int x = places[i].X + Padding, y = places[i].Y + Padding;
            if (e.Sheet is { } sheet)
            {
                BlitSheet(pixels, width, sheet, x, y);
                foreach (var r in e.Regions!) sprites[r.Name] = r with { X = x + r.X, Y = y + r.Y };
                continue;
            }
            Blit(pixels, width, images[i], e.Width, e.Height, x, y);
            sprites[e.Name] = new AtlasSprite(e.Name, x, y, e.Width, e.Height, e.Borders.Left, e.Borders.Bottom, e.Borders.Right, e.Borders.Top);
        }
        return new SpriteAtlas(width, height, pixels, sprites);
    }

    private SpriteAtlasBuilder Add(string name, int width, int height, Borders borders, Action<Color32[]> draw)
    {
        if (!names.Add(name)) throw new ArgumentException($"The atlas already has a sprite named '{name}'.", nameof(name));
        entries.Add(new Entry(name, width, height, borders, draw, null, null));
        return this;
    }

    private static bool TryPack(Entry[] order, int width, int height, (int X, int Y)[] places)
    {
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < order.Length; i++)
        {
            int w = order[i].Width + Padding * 2, h = order[i].Height + Padding * 2;
            if (w > width) return false;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + h > height) return false;
            places[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }

    /// <summary>Copies the sprite in and repeats its edge pixels into the padding around it.</summary>
    private static void Blit(byte[] atlas, int atlasWidth, Color32[] image, int w, int h, int left, int top)
    {
        for (int y = -Padding; y < h + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -Padding; x < w + Padding; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                var c = image[sy * w + sx];
                int i = ((top + y) * atlasWidth + left + x) * 4;
                atlas[i] = c.R;
                atlas[i + 1] = c.G;
                atlas[i + 2] = c.B;
                atlas[i + 3] = c.A;
            }
        }
    }

    /// <summary>Copies a sheet in row by row, and repeats its edge pixels into the padding around it.</summary>
    private static void BlitSheet(byte[] atlas, int atlasWidth, RgbaPicture sheet, int left, int top)
    {
        int w = sheet.Width, h = sheet.Height, stride = w * 4;
        var source = sheet.Pixels;
        for (int y = -Padding; y < h + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = ((top + y) * atlasWidth + left) * 4;
            source.AsSpan(sy * stride, stride).CopyTo(atlas.AsSpan(row, stride));
            for (int p = 1; p <= Padding; p++)
            {
                source.AsSpan(sy * stride, 4).CopyTo(atlas.AsSpan(row - p * 4, 4));
                source.AsSpan(sy * stride + stride - 4, 4).CopyTo(atlas.AsSpan(row + stride + (p - 1) * 4, 4));
            }
        }
    }

    private static void Fill(Color32[] pixels, int w, int h, Func<int, int, Color32> color)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) pixels[y * w + x] = color(x, y);
        }
    }

    /// <summary>White with the figure's coverage as alpha; <paramref name="distance"/> takes pixel centres, y down.</summary>
    private static void Shape(Color32[] pixels, int w, int h, Func<Vector2, float> distance) =>
        Fill(pixels, w, h, (x, y) => new Color32(255, 255, 255, ToByte(Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f))))));

    private static void DrawIcon(Color32[] pixels, IconSymbol symbol, Color32 background, Color32 foreground)
    {
        const float half = IconSize / 2f;
        const float figureScale = IconSize * 0.3f;
        Fill(pixels, IconSize, IconSize, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float plate = Sdf.Coverage(Sdf.RoundedBox(p, new Vector2(half), new Vector2(half - 1f), 12f));
            var unit = new Vector2((p.X - half) / figureScale, (half - p.Y) / figureScale);
            float figure = Sdf.Coverage(IconFigures.Distance(symbol, unit) * figureScale) * plate;
            return new Color32(
                Mix(background.R, foreground.R, figure),
                Mix(background.G, foreground.G, figure),
                Mix(background.B, foreground.B, figure),
                ToByte(plate));
        });
    }

    private static void DrawCard(Color32[] pixels, int w, int h, IconSymbol symbol, Color32 top, Color32 bottom, Color32 figure)
    {
        var half = new Vector2(w / 2f, h / 2f);
        float figureScale = h * 0.28f;
        var shadowOffset = new Vector2(figureScale * 0.06f, -figureScale * 0.08f);
        float radius = MathF.Min(w, h) * 0.08f;
        Fill(pixels, w, h, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float plate = Sdf.Coverage(Sdf.RoundedBox(p, half, half - Vector2.One, radius));
            float t = p.Y / h;
            // A light pool behind the figure keeps it readable on dark plates.
            float glow = MathF.Max(0f, 1f - Vector2.Distance(p, half) / (h * 0.6f)) * 0.35f;
            var unit = new Vector2((p.X - half.X) / figureScale, (half.Y - p.Y) / figureScale);
            float shape = Sdf.Coverage(IconFigures.Distance(symbol, unit) * figureScale);
            float shadow = Sdf.Coverage(IconFigures.Distance(symbol, unit - shadowOffset) * figureScale - figureScale * 0.05f) * 0.45f;
            float r = Mix(top.R, bottom.R, t), g = Mix(top.G, bottom.G, t), b = Mix(top.B, bottom.B, t);
            r += (255f - r) * glow;
            g += (255f - g) * glow;
            b += (255f - b) * glow;
            r *= 1f - shadow;
            g *= 1f - shadow;
            b *= 1f - shadow;
            return new Color32(
                (byte)MathF.Round(r + (figure.R - r) * shape),
                (byte)MathF.Round(g + (figure.G - g) * shape),
                (byte)MathF.Round(b + (figure.B - b) * shape),
                ToByte(plate));
        });
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>FNV-1a over the name's characters: string hashes differ between runs, icons must not.</summary>
    private static uint StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }

    private readonly record struct Borders(int Left, int Bottom, int Right, int Top);

    /// <summary>A sprite drawn by <see cref="Draw"/>, or a sheet of sprites copied from <see cref="Sheet"/>.</summary>
    private sealed record Entry(string Name, int Width, int Height, Borders Borders, Action<Color32[]>? Draw, RgbaPicture? Sheet, IReadOnlyList<AtlasSprite>? Regions);
}
