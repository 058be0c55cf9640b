/*
 * Checks the atlases that SpriteAtlasBuilder makes: how sprites are packed and padded, what is
 * drawn in them, how names are looked up and how finished sheets are taken in. A test either
 * chains Add calls and ends with Build, or reads the Default atlas. Sprite coordinates are atlas
 * pixels, so a test finds a sprite by name and adds an offset to its X and Y to reach a pixel.
 * Padded and Region turn a sprite into the rectangle or the pixels to compare.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Engine.Tests.Ui;

public class SpriteAtlasTests
{
    [Fact]
    public void Every_sprite_lies_inside_the_atlas_and_no_two_overlap_with_their_padding()
    {
        var atlas = new SpriteAtlasBuilder().AddRoundedRect("a", 48, 16).AddCircle("b", 64).AddIcons(Enumerable.Range(0, 60).Select(i => "FlatIcon_" + i)).Build();
        var sprites = atlas.Sprites.ToArray();
        // One rectangle, one circle and 60 icons make 62, so Build may add no sprite of its own.
        Assert.Equal(62, sprites.Length);
        int pad = SpriteAtlasBuilder.Padding;
        foreach (var s in sprites)
        {
            // InRange includes both ends, so padding may touch the atlas border but not cross it.
            Assert.InRange(s.X - pad, 0, atlas.Width);
            Assert.InRange(s.Y - pad, 0, atlas.Height);
            Assert.InRange(s.X + s.Width + pad, 0, atlas.Width);
            Assert.InRange(s.Y + s.Height + pad, 0, atlas.Height);
        }
        for (int i = 0; i < sprites.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no sprite with itself.
            for (int j = i + 1; j < sprites.Length; j++)
            {
                var a = Padded(sprites[i]);
                var b = Padded(sprites[j]);
                Assert.False(a.Overlaps(b), $"{sprites[i].Name} overlaps {sprites[j].Name}");
            }
        }
        Assert.Equal(atlas.Width * atlas.Height * 4, atlas.Pixels.Length);
    }

    [Fact]
    public void Shapes_are_white_with_smooth_edges_and_rounded_rectangles_slice_at_their_radius()
    {
        var atlas = SpriteAtlasBuilder.Default;
        var circle = atlas.Find("Circle")!;
        Assert.Equal(new Color32(255, 255, 255, 255), atlas.GetPixel(circle.X + 32, circle.Y + 32));
        Assert.Equal(0, atlas.GetPixel(circle.X, circle.Y).A);
        Assert.False(circle.HasBorder);
        // The middle of the circle's first row must be partly transparent: 0 would be a gap and
        // 255 a hard edge.
        var rim = atlas.GetPixel(circle.X + 32, circle.Y);
        Assert.InRange(rim.A, (byte)1, (byte)254);

        var rect = atlas.Find("RoundedRect")!;
        Assert.Equal((16, 16, 16, 16), (rect.BorderLeft, rect.BorderBottom, rect.BorderRight, rect.BorderTop));
        Assert.Equal(0, atlas.GetPixel(rect.X, rect.Y).A);
        // Column 24 lies past the 16 pixel corner, so the first row is already opaque there, while
        // the corner pixel itself is empty.
        Assert.Equal(255, atlas.GetPixel(rect.X + 24, rect.Y).A);

        var frame = atlas.Find("RoundedFrame")!;
        // A frame is hollow: 24 pixels in there is nothing, one pixel in from the edge it is
        // solid.
        Assert.Equal(0, atlas.GetPixel(frame.X + 24, frame.Y + 24).A);
        Assert.Equal(255, atlas.GetPixel(frame.X + 24, frame.Y + 1).A);
    }

    [Fact]
    public void Padding_repeats_the_edge_so_filtering_never_reads_a_neighbour()
    {
        var atlas = SpriteAtlasBuilder.Default;
        var white = atlas.Find("White")!;
        Assert.Equal(new Color32(255, 255, 255, 255), atlas.GetPixel(white.X - 1, white.Y - 1));
        // X + Width is the first column past the sprite, so this reads padding, as does the pixel
        // diagonally before the corner.
        Assert.Equal(new Color32(255, 255, 255, 255), atlas.GetPixel(white.X + white.Width, white.Y + white.Height / 2));
    }

    [Fact]
    public void Icons_by_name_come_out_the_same_in_every_build_and_differ_between_names()
    {
        string[] names = ["Icon_Gold2", "FlatIcon_159", "Rune3"];
        var first = new SpriteAtlasBuilder().AddIcons(names).Build();
        var second = new SpriteAtlasBuilder().AddIcons(names).Build();
        // Comparing all pixels covers the packing as well as the drawing, since a moved icon would
        // change them too.
        Assert.True(first.Pixels.SequenceEqual(second.Pixels));
        var a = Region(first, "Icon_Gold2");
        var b = Region(first, "FlatIcon_159");
        Assert.False(a.SequenceEqual(b));
        Assert.Equal(255, first.GetPixel(first.Find("Rune3")!.X + 32, first.Find("Rune3")!.Y + 5).A);
    }

    [Fact]
    public void Unknown_names_find_nothing_and_a_name_cannot_be_used_twice()
    {
        Assert.Null(SpriteAtlasBuilder.Default.Find("NoSuchSprite"));
        Assert.Null(SpriteAtlasBuilder.Default.Find(""));
        Assert.Null(SpriteAtlasBuilder.Default.Find(null));
        // Build is not called, so the second Add itself must throw.
        Assert.Throws<ArgumentException>(() => new SpriteAtlasBuilder().AddCircle("x", 8).AddIcon("x"));
    }

    [Fact]
    public void A_sheet_is_copied_in_whole_its_sprites_keep_their_places_on_it_and_replace_drawn_sprites_of_their_name()
    {
        // Red repeats every 251 pixels and green every 13, so a copy that is off by a column or a
        // row shows in the colours.
        var sheetPixels = Enumerable.Range(0, 252 * 600).SelectMany(i => new[] { (byte)(i % 251), (byte)(i % 13), (byte)7, (byte)255 }).ToArray();
        var sheet = new RgbaPicture(252, 600, sheetPixels);
        AtlasSprite[] regions = [new("Icon_Star", 10, 20, 96, 96, 0, 0, 0, 0), new("Tall", 200, 100, 50, 480, 0, 0, 0, 0)];

        var atlas = new SpriteAtlasBuilder().AddIcon("Icon_Star").AddSheet("icons", sheet, regions).Build();

        // A tall sheet makes the atlas taller, not wider.
        Assert.Equal((256, 1024), (atlas.Width, atlas.Height));
        // The drawn Icon_Star gives way to the one on the sheet; kept beside it, the count would
        // be 3.
        Assert.Equal(2, atlas.Count);
        var star = atlas.Find("Icon_Star")!;
        var tall = atlas.Find("Tall")!;
        // Taking away each sprite's place on the sheet leaves the sheet's origin in the atlas,
        // which must be the same for both.
        Assert.Equal((star.X - 10, star.Y - 20), (tall.X - 200, tall.Y - 100));
        // Steps of 19 sample the diagonal from the first pixel to the last, 95.
        for (int d = 0; d < 96; d += 19)
        {
            // Byte offset in the sheet, 252 pixels to a row and 4 bytes to a pixel: for d = 0 it
            // is (20 * 252 + 10) * 4 = 20200.
            int i = ((20 + d) * 252 + 10 + d) * 4;
            Assert.Equal(new Color32(sheetPixels[i], sheetPixels[i + 1], sheetPixels[i + 2], 255), atlas.GetPixel(star.X + d, star.Y + d));
        }
    }

    [Fact]
    public void A_sheet_sprite_outside_its_sheet_or_named_twice_is_refused()
    {
        var sheet = new RgbaPicture(64, 64, new byte[64 * 64 * 4]);
        AtlasSprite Region(string name, int x) => new(name, x, 0, 32, 32, 0, 0, 0, 0);

        // 40 + 32 = 72 runs past the sheet's width of 64.
        Assert.Throws<ArgumentException>(() => new SpriteAtlasBuilder().AddSheet("s", sheet, [Region("a", 40)]));
        // Both regions fit side by side, so only the repeated name can be the reason to refuse.
        Assert.Throws<ArgumentException>(() => new SpriteAtlasBuilder().AddSheet("s", sheet, [Region("a", 0), Region("a", 32)]));
        Assert.Throws<ArgumentException>(() => new SpriteAtlasBuilder().AddSheet("s", sheet, [Region("a", 0)]).AddSheet("t", sheet, [Region("a", 0)]));
        // Order matters: a sheet may replace a drawn sprite, but an icon drawn after the sheet may
        // not take its name.
        Assert.Throws<ArgumentException>(() => new SpriteAtlasBuilder().AddSheet("s", sheet, [Region("a", 0)]).AddIcon("a"));
    }

    /// <summary>
    /// The origin moves out by one padding and the size grows by two, one for each side.
    /// </summary>
    private static Rect Padded(AtlasSprite s)
    {
        int pad = SpriteAtlasBuilder.Padding;
        return new Rect(s.X - pad, s.Y - pad, s.Width + 2 * pad, s.Height + 2 * pad);
    }

    /// <summary>
    /// Pixels row by row; the name must exist in the atlas, as a missing sprite is not handled.
    /// </summary>
    private static Color32[] Region(SpriteAtlas atlas, string name)
    {
        var s = atlas.Find(name)!;
        var pixels = new List<Color32>();
        for (int y = s.Y; y < s.Y + s.Height; y++)
        {
            for (int x = s.X; x < s.X + s.Width; x++) pixels.Add(atlas.GetPixel(x, y));
        }
        return pixels.ToArray();
    }
}
