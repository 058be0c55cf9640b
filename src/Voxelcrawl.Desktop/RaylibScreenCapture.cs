using Raylib_cs;
using Voxelcrawl.Engine.Services.Mobile;

namespace Voxelcrawl.Desktop;

/// <summary>Reads the window's last drawn picture back as RGBA pixels, for the mobile services' screenshot share.</summary>
internal sealed class RaylibScreenCapture : IScreenCapture
{
    public unsafe ScreenImage Capture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new ScreenImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
