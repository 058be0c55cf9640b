using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A marker pool that records what it lends and takes back, then does what the pool does.</summary>
public sealed class RecordingDirectorMarkManager : DirectorMarkManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override GameObject LoadDirObject(string inPath)
    {
        Log.Add(nameof(LoadDirObject), inPath);
        return base.LoadDirObject(inPath);
    }

    public override void DeactiveDirection(GameObject inObject)
    {
        Log.Add(nameof(DeactiveDirection), inObject);
        base.DeactiveDirection(inObject);
    }

    public override void DeactiveAllObject()
    {
        Log.Add(nameof(DeactiveAllObject));
        base.DeactiveAllObject();
    }
}
