using System.Globalization;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Services.Mobile;

/// <summary>The desktop's mobile services: a share saves the picture under the data folder's "Screenshots" and logs its text.</summary>
public sealed class DesktopMobileServices(ServiceScheduler scheduler, IScreenCapture capture, DataFolder folder, EngineLog log) : IMobileServices
{
    public const string ScreenshotFolder = "Screenshots";

    public bool IsInitialized { get; private set; }

    /// <summary>Where the last share was saved.</summary>
    public string? LastSharedPath { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void CaptureScreenshot(Action<ScreenImage> captured) => scheduler.After(0f, () => captured(capture.Capture()));

    public void Share(ScreenImage image, string text)
    {
        var directory = folder.Folder(ScreenshotFolder);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(directory, $"share-{stamp}.png");
        AtomicFile.Write(path, PngWriter.Encode(image), keepPrevious: false);
        LastSharedPath = path;
        log.Info($"Shared {Path.GetFileName(path)}: {text}");
    }
}
