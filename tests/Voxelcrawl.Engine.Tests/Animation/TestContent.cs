using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Engine.Tests.Animation;

/// <summary>A throw-away content folder that a test fills with the few files it needs.</summary>
public sealed class TestContent : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "vc-content-" + Guid.NewGuid().ToString("N"));

    public TestContent() => Directory.CreateDirectory(directory);

    public ContentRoot Root => new(directory);

    /// <summary>Writes <paramref name="json"/> as the resource <paramref name="resourcePath"/> (".json" is added).</summary>
    public TestContent With(string resourcePath, string json)
    {
        var file = Path.Combine(directory, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
