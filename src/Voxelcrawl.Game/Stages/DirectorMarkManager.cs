using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The pool of direction markers under actors. Until the stage work exists it lends plain objects named after the
/// marker's path and hides the ones given back.
/// </summary>
public class DirectorMarkManager : Singleton<DirectorMarkManager>
{
    protected override void Start() => DontDestroyOnLoad(GameObject);

    public virtual GameObject LoadDirObject(string inPath) => new(inPath);

    public virtual void DeactiveDirection(GameObject inObject) => inObject.SetActive(false);
}
