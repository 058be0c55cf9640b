using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// A run started with <c>--reel</c>: the sandbox scene picks the moments worth a picture as they happen (the first
/// blow of a combo, the first death …) and saves each once under its name; the run ends when the scene says it has
/// them all. Pictures of moments chosen by the scene, not by the clock, come out the same from run to run.
/// </summary>
internal sealed class SceneReel(string folder)
{
    private readonly HashSet<string> taken = new(StringComparer.Ordinal);

    /// <summary>The reel of this run, or none in a normal run.</summary>
    public static SceneReel? Active { get; set; }

    public string Folder { get; } = folder;

    public IReadOnlyCollection<string> Taken => taken;

    /// <summary>The scene has every moment it wanted.</summary>
    public bool Finished { get; private set; }

    /// <summary>Saves the frame being drawn as <paramref name="name"/>.png, the first time the moment comes.</summary>
    public void Take(string name)
    {
        if (!taken.Add(name)) return;
        Directory.CreateDirectory(Folder);
        RenderSystem.Current.Display.CaptureScreenshot(Path.Combine(Folder, name + ".png"));
    }

    public void Finish() => Finished = true;
}
