namespace Voxelcrawl.Engine.Rendering;

/// <summary>Window options of one game. The target frame rate is <c>Time.TargetFrameRate</c>.</summary>
public sealed class DisplaySettings
{
    private readonly List<string> screenshotRequests = new();
    private int antiAliasing;

    /// <summary>
    /// Multisample anti-aliasing wanted: 0 (off), 2, 4 or 8 samples. A window fixes it when it opens, so a change
    /// takes effect at the next launch; <see cref="ActiveAntiAliasing"/> is what the open window has.
    /// </summary>
    public int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = value <= 0 ? 0 : value <= 2 ? 2 : value <= 4 ? 4 : 8;
    }

    /// <summary>The samples of the open window, set by the backend; 0 headless.</summary>
    public int ActiveAntiAliasing { get; set; }

    /// <summary>Draw nothing (a dark screen) while the game and its input go on.</summary>
    public bool PowerSave { get; set; }

    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/> (created or replaced).</summary>
    public void CaptureScreenshot(string path) => screenshotRequests.Add(Path.GetFullPath(path));

    /// <summary>The screenshots asked for since the last call, for the backend to write.</summary>
    public string[] TakeScreenshotRequests()
    {
        var requests = screenshotRequests.ToArray();
        screenshotRequests.Clear();
        return requests;
    }
}
