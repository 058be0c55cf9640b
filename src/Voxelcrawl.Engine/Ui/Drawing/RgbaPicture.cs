/*
 * Pairs a pixel buffer with the size it is checked against on construction, so SpriteAtlasBuilder
 * can copy its rows by offset alone.
 */
namespace Voxelcrawl.Engine.Ui.Drawing;

/// <summary>A picture of 8-bit RGBA pixels, rows from the top, straight alpha.</summary>
public sealed class RgbaPicture
{
    public RgbaPicture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width} x {height} pixels is empty.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        // The array is kept, not copied, so later writes to it show here.
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
