/*
 * Holds a pixel buffer whose length is checked against its dimensions, ready for PNG encoding.
 */
namespace Voxelcrawl.Engine.Services.Mobile;

/// <summary>A captured screen: RGBA pixels, top row first.</summary>
public sealed class ScreenImage
{
    public ScreenImage(int width, int height, byte[] rgba)
    {
        // Four bytes per pixel: 1280 x 720 needs 3,686,400 bytes. The PNG writer slices rows by
        // this layout.
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static ScreenImage Blank(int width, int height) => new(width, height, new byte[width * height * 4]);
}
