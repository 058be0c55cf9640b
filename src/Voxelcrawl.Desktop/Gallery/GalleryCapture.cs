using Raylib_cs;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Sandbox.Gallery;

namespace Voxelcrawl.Desktop.Gallery;

/// <summary>
/// Drives a <c>--gallery</c> run from the frame loop: once the gallery is built it sizes the window to the picture,
/// lets a few frames settle, saves the screenshot and reports the program's exit code.
/// </summary>
internal sealed class GalleryCapture
{
    private const int SettleFrames = 3;
    private const int MaxFrames = 3000;

    private readonly string path;
    private int frames;
    private int settled = -1;
    private bool requested;

    public GalleryCapture(string path) => this.path = Path.GetFullPath(path);

    /// <summary>Called after every frame; the exit code once the run is over, else null.</summary>
    public int? AfterFrame(GameHost host, DisplaySettings display)
    {
        host.MakeCurrent();
        if (++frames > MaxFrames) return Fail($"The gallery was not ready after {MaxFrames} frames.");
        var gallery = EngineObject.FindObjectOfType<ModelGallery>();
        if (gallery?.Failure is { } failure) return Fail(failure);
        if (gallery is null || !gallery.IsReady) return null;
        int width = (int)MathF.Ceiling(gallery.Size.X), height = (int)MathF.Ceiling(gallery.Size.Y);
        if (settled < 0)
        {
            Raylib.SetWindowSize(width, height);
            settled = 0;
            return null;
        }
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height || ++settled < SettleFrames) return null;
        if (!requested)
        {
            if (File.Exists(path)) File.Delete(path);
            display.CaptureScreenshot(path);
            requested = true;
            return null;
        }
        if (!File.Exists(path)) return Fail($"Could not write the gallery picture {path}.");
        Console.WriteLine($"Model gallery of {width} × {height} pixels saved to {path}");
        return gallery.Missing.Count == 0 ? 0 : Fail("Models the tables name that could not be shown: " + string.Join(", ", gallery.Missing));
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
