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

    /// <summary>Takes back every mark lent; the stand-in keeps no list of them, so there is nothing to take.</summary>
    public virtual void DeactiveAllObject()
    {
    }
}
