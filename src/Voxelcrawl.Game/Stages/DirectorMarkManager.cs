using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The pool of direction markers under actors. Until the stage work exists it records its calls and lends plain
/// objects named after the marker's path.
/// </summary>
public class DirectorMarkManager : Singleton<DirectorMarkManager>
{
    public readonly CallLog calls = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public GameObject LoadDirObject(string inPath)
    {
        calls.Add(nameof(LoadDirObject), inPath);
        return new GameObject(inPath);
    }

    public void DeactiveDirection(GameObject inObject)
    {
        calls.Add(nameof(DeactiveDirection), inObject);
        inObject.SetActive(false);
    }
}
