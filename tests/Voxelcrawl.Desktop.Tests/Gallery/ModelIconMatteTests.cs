/*
 * Feeds hand-painted films to the matte cutter, which derives colour and cover from the same
 * picture taken over black and over white. Film makes a plain background two cells wide and one
 * high, Paint puts squares on it, and Pixel reads the cut sheet back. The tests check the sheet,
 * its text index and the refusal of films that do not fit.
 */
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Sandbox.Gallery;

namespace Voxelcrawl.Desktop.Tests.Gallery;

public class ModelIconMatteTests
{
    /// <summary>
    /// Filmed pixels along one side of a cell. Two of them make one sheet pixel in each direction,
    /// so a painted 2 x 2 square ends up as a single pixel: the square at (2, 0) is read back at
    /// (1, 0).
    /// </summary>
    private const int Filmed = 2 * ModelIconMatte.PicturePixels;

    [Fact]
    public void What_stays_put_over_black_and_white_is_opaque_what_follows_them_is_clear_and_soft_edges_keep_their_colour()
    {
        // Two cells side by side; in the first, the top-left square of four filmed pixels is solid red, the next one
        // is red at half cover (red over black gives 128, 0, 0; over white 255, 127, 127), the rest is background.
        var black = Film(0);
        var white = Film(255);
        Paint(black, 0, 0, (255, 0, 0));
        Paint(white, 0, 0, (255, 0, 0));
        Paint(black, 2, 0, (128, 0, 0));
        Paint(white, 2, 0, (255, 127, 127));

        var (sheet, index) = ModelIconMatte.Cut(black, white, [("Weapon_Sword_1", "Weapon/Sword_1"), ("Acc_Crown", "Acc/Head_Crown")], columns: 2);

        Assert.Equal((2 * ModelIconMatte.PicturePixels, ModelIconMatte.PicturePixels), (sheet.Width, sheet.Height));
        Assert.Equal((255, 0, 0, 255), Pixel(sheet, 0, 0));
        var soft = Pixel(sheet, 1, 0);
        // Cover follows from how far the films differ: green is 0 over black and 127 over white,
        // so 255 - 127 = 128. Red over black divided by that cover, 128 / 128, restores full red,
        // hence the range near 255 below.
        Assert.InRange(soft.A, 126, 130);
        Assert.InRange(soft.R, 250, 255);
        Assert.Equal(0, Pixel(sheet, 5, 5).A);
        Assert.Equal(0, Pixel(sheet, ModelIconMatte.PicturePixels + 1, 1).A);
        // One line per icon, newline-ended: name, path, then x, y, width and height in sheet
        // pixels. The second icon starts one picture to the right.
        Assert.Equal($"Weapon_Sword_1,Weapon/Sword_1,0,0,{ModelIconMatte.PicturePixels},{ModelIconMatte.PicturePixels}\nAcc_Crown,Acc/Head_Crown,{ModelIconMatte.PicturePixels},0,{ModelIconMatte.PicturePixels},{ModelIconMatte.PicturePixels}\n", index);
    }

    [Fact]
    public void Films_of_different_sizes_or_too_small_for_the_cells_are_refused()
    {
        // The 8 x 8 picture has its proper 256 bytes, so the mismatch in size between the films is
        // what is refused.
        Assert.Throws<ArgumentException>(() => ModelIconMatte.Cut(Film(0), new RgbaPicture(8, 8, new byte[256]), [("a", "b")], 2));
        // Three icons in two columns need a second row, and these films are one cell high.
        Assert.Throws<ArgumentException>(() => ModelIconMatte.Cut(Film(0), Film(255), [("a", "b"), ("c", "d"), ("e", "f")], 2));
    }

    private static RgbaPicture Film(byte ground)
    {
        // Two cells wide, one cell high, four bytes per pixel.
        var pixels = new byte[2 * Filmed * Filmed * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (ground, ground, ground, 255);
        return new RgbaPicture(2 * Filmed, Filmed, pixels);
    }

    /// <summary>Paints the two by two filmed pixels from (x, y).</summary>
    private static void Paint(RgbaPicture film, int x, int y, (byte R, byte G, byte B) c)
    {
        for (int dy = 0; dy < 2; dy++)
        {
            for (int dx = 0; dx < 2; dx++)
            {
                int i = ((y + dy) * film.Width + x + dx) * 4;
                (film.Pixels[i], film.Pixels[i + 1], film.Pixels[i + 2]) = c;
            }
        }
    }

    private static (int R, int G, int B, int A) Pixel(RgbaPicture p, int x, int y)
    {
        int i = (y * p.Width + x) * 4;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]);
    }
}
