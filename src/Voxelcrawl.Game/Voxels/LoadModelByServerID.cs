using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// Shows a gallery hero model, given as a key string in the scene, on the <see cref="DefaultModel"/> of its object.
/// The parsed rows are kept and never emptied: a second call shows the keys of both calls, later ones winning.
/// </summary>
public class LoadModelByServerID : Behaviour
{
    public string longString = "";
    public DefaultModel? target;
    public List<TVoxel> voxels = new();

    /// <returns>False, with one logged error and the body and <see cref="voxels"/> unchanged, when a key is refused.</returns>
    public bool SetModel()
    {
        target = GetComponent<DefaultModel>();
        if (target == null)
        {
            Debug.LogError($"{GameObject.Name} has no hero model to show its key string on.");
            return false;
        }
        string source = $"the key string of {nameof(LoadModelByServerID)} on {GameObject.Name}";
        if (BuildManager.ParseKeyString(longString, source) is not { } parsed) return false;
        var shown = new List<TVoxel>(voxels.Count + parsed.Count);
        shown.AddRange(voxels);
        shown.AddRange(parsed);
        if (!LocalPlayer.BuildManager.MakeParts(shown, target.parts, source)) return false;
        voxels.AddRange(parsed);
        return true;
    }
}
