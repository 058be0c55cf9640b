using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// Shows a gallery weapon, given as a key string in the scene, on its target volume. The parsed rows are kept and
/// never emptied: a second call shows the keys of both calls, later ones winning.
/// </summary>
public class LoadWeaponByServerID : Behaviour
{
    public string keys = "";
    public Volume? target;
    public List<TVoxel> voxels = new();

    /// <returns>False, with one logged error and the volume and <see cref="voxels"/> unchanged, when a key is refused.</returns>
    public bool SetModel()
    {
        if (target == null)
        {
            Debug.LogError($"{GameObject.Name} has no weapon volume to show its key string on.");
            return false;
        }
        string source = $"the key string of {nameof(LoadWeaponByServerID)} on {GameObject.Name}";
        if (BuildManager.ParseKeyString(keys, source) is not { } parsed) return false;
        var shown = new List<TVoxel>(voxels.Count + parsed.Count);
        shown.AddRange(voxels);
        shown.AddRange(parsed);
        if (!LocalPlayer.BuildManager.MakeVoxel(shown, target, source)) return false;
        voxels.AddRange(parsed);
        return true;
    }
}
