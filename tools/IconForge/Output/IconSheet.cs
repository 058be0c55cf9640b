using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core.Icons;
using Voxelcrawl.IconForge.Catalogue;

namespace Voxelcrawl.IconForge.Output;

/// <summary>
/// The catalogue laid out on one picture in its order, shelf by shelf, each sprite with the atlas's padding of its
/// own edge pixels around it, so that the game copies the sheet in whole; a name that shares a picture points at it.
/// </summary>
public sealed class IconSheet
{
    /// <summary>Narrow enough that the sheet and the atlas's padding around it fit a 2048-wide atlas.</summary>
    public const int Width = 2040;

    private IconSheet(RgbaPicture picture, IReadOnlyList<IconSheetEntry> sprites)
    {
        Picture = picture;
        Sprites = sprites;
    }

    public RgbaPicture Picture { get; }

    /// <summary>Every name, in catalogue order, with its place on the picture.</summary>
    public IReadOnlyList<IconSheetEntry> Sprites { get; }

    public static IconSheet Build(IReadOnlyList<IconEntry> entries)
    {
        var drawn = entries.Where(e => e.Draw is not null).ToArray();
        var pictures = new RgbaPicture[drawn.Length];
        Parallel.For(0, drawn.Length, i => pictures[i] = drawn[i].Draw!());

        const int pad = SpriteAtlasBuilder.Padding;
        var places = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < drawn.Length; i++)
        {
            int w = pictures[i].Width + 2 * pad, h = pictures[i].Height + 2 * pad;
            if (x + w > Width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[drawn[i].Name] = (x + pad, y + pad);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = y + shelf;

        var pixels = new byte[Width * height * 4];
        var sizes = new Dictionary<string, (int W, int H)>(StringComparer.Ordinal);
        for (int i = 0; i < drawn.Length; i++)
        {
            var (px, py) = places[drawn[i].Name];
            Blit(pixels, pictures[i], px, py);
            sizes[drawn[i].Name] = (pictures[i].Width, pictures[i].Height);
        }
        var sprites = entries.Select(e =>
        {
            var source = e.SameAs ?? e.Name;
            var (px, py) = places[source];
            var (w, h) = sizes[source];
            return new IconSheetEntry(new AtlasSprite(e.Name, px, py, w, h, 0, 0, 0, 0), e.Section);
        }).ToList();
        return new IconSheet(new RgbaPicture(Width, height, pixels), sprites);
    }

    /// <summary>Copies a picture in and repeats its edge pixels into the padding around it.</summary>
    private static void Blit(byte[] sheet, RgbaPicture picture, int left, int top)
    {
        const int pad = SpriteAtlasBuilder.Padding;
        int w = picture.Width, h = picture.Height;
        for (int y = -pad; y < h + pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -pad; x < w + pad; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                picture.Pixels.AsSpan((sy * w + sx) * 4, 4).CopyTo(sheet.AsSpan(((top + y) * Width + left + x) * 4, 4));
            }
        }
    }
}
