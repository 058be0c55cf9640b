using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Icons;
using Voxelcrawl.IconForge;
using Xunit.Abstractions;

namespace Voxelcrawl.Content.Tests.Icons;

/// <summary>
/// The pictures of the shipped set, as the atlas holds them: no two names show the same picture unless the index
/// makes them one (they share a place), even at the 48 pixels icons must read at; and no picture is blank.
/// </summary>
public sealed class IconPictureTests(ITestOutputHelper output)
{
    /// <summary>A pixel differs when a channel (alpha-weighted) differs by more than this.</summary>
    private const int PixelDifference = 40;

    /// <summary>Two pictures are told apart at 96 pixels when at least this many pixels differ, and at 48 when a quarter of that does.</summary>
    private const int DifferingPixels = 60;

    private static readonly ContentRoot Content = new(Path.Combine(RepositoryRoot.Folder(AppContext.BaseDirectory), "content"));

    [Fact]
    public void No_two_names_share_a_picture_unless_the_index_makes_them_one_even_at_48_pixels()
    {
        var atlas = GameSprites.For(Content);
        var index = IconSheetFiles.ReadIndex(Content);
        var icons = index.Where(e => e.Sprite.Width == 96 && e.Sprite.Height == 96).ToList();
        var large = icons.Select(e => Picture(atlas, atlas.Find(e.Sprite.Name)!)).ToList();
        var small = large.Select(Halved).ToList();
        var alike = new List<string>();
        var closest = new List<(int Pixels, string Pair)>();
        for (int i = 0; i < icons.Count; i++)
        {
            for (int j = i + 1; j < icons.Count; j++)
            {
                if (SamePlace(icons[i].Sprite, icons[j].Sprite)) continue;
                int atLarge = Differing(large[i], large[j], DifferingPixels);
                int atSmall = Differing(small[i], small[j], DifferingPixels / 4);
                var pair = $"{icons[i].Sprite.Name} / {icons[j].Sprite.Name}";
                closest.Add((atLarge, pair));
                if (atLarge < DifferingPixels || atSmall < DifferingPixels / 4) alike.Add($"{pair}: {atLarge} pixels differ at 96, {atSmall} at 48");
            }
        }
        foreach (var (pixels, pair) in closest.OrderBy(c => c.Pixels).Take(15)) output.WriteLine($"{pixels,5} {pair}");

        Assert.Empty(alike);
    }

    [Fact]
    public void Every_picture_of_the_set_shows_something()
    {
        var atlas = GameSprites.For(Content);
        var blank = new List<string>();
        foreach (var (sprite, _) in IconSheetFiles.ReadIndex(Content))
        {
            var picture = Picture(atlas, atlas.Find(sprite.Name)!);
            int visible = 0, darkest = 255, lightest = 0;
            for (int i = 0; i < picture.Length; i += 4)
            {
                if (picture[i + 3] < 128) continue;
                visible++;
                int luma = (picture[i] * 3 + picture[i + 1] * 6 + picture[i + 2]) / 10;
                darkest = Math.Min(darkest, luma);
                lightest = Math.Max(lightest, luma);
            }
            int area = sprite.Width * sprite.Height;
            if (visible < area / 5 || lightest - darkest < 60) blank.Add($"{sprite.Name}: {visible} of {area} pixels shown, lightness {darkest} to {lightest}");
        }

        Assert.Empty(blank);
    }

    private static bool SamePlace(AtlasSprite a, AtlasSprite b) => a.X == b.X && a.Y == b.Y;

    /// <summary>The sprite's pixels with their colour weighted by their alpha, as they blend.</summary>
    private static byte[] Picture(SpriteAtlas atlas, AtlasSprite s)
    {
        var pixels = new byte[s.Width * s.Height * 4];
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                var c = atlas.GetPixel(s.X + x, s.Y + y);
                int o = (y * s.Width + x) * 4;
                pixels[o] = (byte)(c.R * c.A / 255);
                pixels[o + 1] = (byte)(c.G * c.A / 255);
                pixels[o + 2] = (byte)(c.B * c.A / 255);
                pixels[o + 3] = c.A;
            }
        }
        return pixels;
    }

    /// <summary>The 96-pixel picture at 48, each pixel the mean of four, as the UI's filtering shows it drawn at half size.</summary>
    private static byte[] Halved(byte[] picture)
    {
        const int size = 48;
        var half = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                for (int ch = 0; ch < 4; ch++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < 2; dy++)
                    {
                        for (int dx = 0; dx < 2; dx++) sum += picture[((2 * y + dy) * 2 * size + 2 * x + dx) * 4 + ch];
                    }
                    half[(y * size + x) * 4 + ch] = (byte)(sum / 4);
                }
            }
        }
        return half;
    }

    /// <summary>How many pixels differ, counting no further than <paramref name="enough"/>.</summary>
    private static int Differing(byte[] a, byte[] b, int enough)
    {
        int count = 0;
        for (int i = 0; i < a.Length && count < enough; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > PixelDifference || Math.Abs(a[i + 1] - b[i + 1]) > PixelDifference
                || Math.Abs(a[i + 2] - b[i + 2]) > PixelDifference || Math.Abs(a[i + 3] - b[i + 3]) > PixelDifference) count++;
        }
        return count;
    }
}
