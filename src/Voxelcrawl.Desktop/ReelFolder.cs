using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Desktop;

/// <summary>The sink of a <c>--reel</c> run: every moment the scene asks for is saved as &lt;moment&gt;.png in one folder.</summary>
internal sealed class ReelFolder(string folder, DisplaySettings display) : IReelSink
{
    public string Folder { get; } = folder;

    public void Film(string moment)
    {
        Directory.CreateDirectory(Folder);
        display.CaptureScreenshot(Path.Combine(Folder, moment + ".png"));
    }
}
