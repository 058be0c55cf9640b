using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Core.Tables;

/// <summary>
/// Lists, in order, the text resources the game asks for on this thread while a recording is open. Registered as an
/// asset loader that declines everything, so loading itself is unchanged.
/// </summary>
public sealed class LoadRecorder : IDisposable
{
    [ThreadStatic]
    private static List<string>? recording;

    private readonly List<string> paths = new();

    static LoadRecorder() => ResourceCache.RegisterLoader(new Listener());

    private LoadRecorder() => recording = paths;

    public IReadOnlyList<string> Paths => paths;

    public static LoadRecorder Start() => new();

    public void Dispose() => recording = null;

    private sealed class Listener : IAssetLoader
    {
        public Type AssetType => typeof(TextAsset);

        public EngineObject? Load(ContentRoot content, string path)
        {
            recording?.Add(path);
            return null;
        }
    }
}
