using Raylib_cs;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>The window's next drawn frame read back as pixels, row by row from the top.</summary>
internal static class ScreenCapture
{
    public static Raylib_cs.Color[] Take(GameHost host, out int width)
    {
        var path = Path.Combine(Path.GetTempPath(), $"voxelcrawl-capture-{Guid.NewGuid():N}.png");
        // The capture is written when the frame after the request ends.
        RenderSystem.Current.Display.CaptureScreenshot(path);
        host.Step();
        var image = Raylib.LoadImage(path);
        File.Delete(path);
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        width = image.Width;
        Raylib.UnloadImage(image);
        return pixels;
    }
}
