using System.Globalization;
using System.Text;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// Turns the two films of the model cells into pictures with transparency: a pixel that is the same over black and
/// over white is opaque, one that follows the background is clear, and what lies between (the outline's soft edge)
/// is as transparent as the two differ. Cells are halved to <see cref="PicturePixels"/> while their colour is still
/// weighted by cover, so that edges stay clean.
/// </summary>
public static class ModelIconMatte
{
    /// <summary>A model picture's side: inside the badge's face, which is about 82 of its 96 pixels.</summary>
    public const int PicturePixels = 80;

    /// <summary>The sheet of pictures, <paramref name="columns"/> to a row, and its index, a line "name,path,x,y,width,height" per picture.</summary>
    /// <exception cref="ArgumentException">The films differ in size or do not hold the cells.</exception>
    public static (RgbaPicture Sheet, string Index) Cut(RgbaPicture overBlack, RgbaPicture overWhite, IReadOnlyList<(string Name, string Path)> cells, int columns)
    {
        if (overBlack.Width != overWhite.Width || overBlack.Height != overWhite.Height) throw new ArgumentException("The two films differ in size.", nameof(overWhite));
        int filmed = 2 * PicturePixels;
        int rows = (cells.Count + columns - 1) / columns;
        if (overBlack.Width < columns * filmed || overBlack.Height < rows * filmed)
            throw new ArgumentException($"A {overBlack.Width} x {overBlack.Height} film does not hold {rows} rows of {columns} cells of {filmed} pixels.", nameof(overBlack));
        int width = columns * PicturePixels, height = rows * PicturePixels;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < 2; sy++)
                {
                    for (int sx = 0; sx < 2; sx++)
                    {
                        int i = ((2 * y + sy) * overBlack.Width + 2 * x + sx) * 4;
                        var black = overBlack.Pixels;
                        var white = overWhite.Pixels;
                        float cover = 1f - ((white[i] - black[i]) + (white[i + 1] - black[i + 1]) + (white[i + 2] - black[i + 2])) / (3f * 255f);
                        cover = Math.Clamp(cover, 0f, 1f);
                        // Over black, what is seen is the colour already weighted by its cover.
                        r += black[i] / 255f;
                        g += black[i + 1] / 255f;
                        b += black[i + 2] / 255f;
                        a += cover;
                    }
                }
                int o = (y * width + x) * 4;
                if (a <= 0.02f) continue;
                pixels[o] = ToByte(r / a);
                pixels[o + 1] = ToByte(g / a);
                pixels[o + 2] = ToByte(b / a);
                pixels[o + 3] = ToByte(a / 4f);
            }
        }
        var index = new StringBuilder();
        for (int n = 0; n < cells.Count; n++)
        {
            int x = n % columns * PicturePixels, y = n / columns * PicturePixels;
            index.Append(CultureInfo.InvariantCulture, $"{cells[n].Name},{cells[n].Path},{x},{y},{PicturePixels},{PicturePixels}\n");
        }
        return (new RgbaPicture(width, height, pixels), index.ToString());
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
