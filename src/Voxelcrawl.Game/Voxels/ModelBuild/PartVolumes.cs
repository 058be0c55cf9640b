using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>The six part volumes of a model object in the editing scenes, found by their object names.</summary>
internal static class PartVolumes
{
    /// <summary>
    /// One entry per body part: the volume of the last active object under <paramref name="root"/> (the root
    /// included) named exactly after that part, or none.
    /// </summary>
    public static List<Volume?> Find(GameObject root)
    {
        var parts = new List<Volume?>(new Volume?[VoxelKeyRules.PartCount]);
        foreach (var volume in root.GetComponentsInChildren<Volume>())
        {
            int part = BuildManager.PartOf(volume);
            if (part >= 0) parts[part] = volume;
        }
        return parts;
    }

    /// <summary>
    /// Fills the parts in order with their rows, stopping at the first part that was not found: the parts before it
    /// are filled. Every row is checked first, so refused rows change no part.
    /// </summary>
    /// <returns>False, with one logged error, when a row is refused or a part is missing.</returns>
    public static bool Fill(BuildManager builder, List<TVoxel> rows, List<Volume?> parts, string source, string rootName)
    {
        int missing = parts.IndexOf(null);
        int count = missing < 0 ? parts.Count : missing;
        var present = new List<Volume>(count);
        for (int i = 0; i < count; i++) present.Add(parts[i]!);
        if (!builder.MakeParts(rows, present, source)) return false;
        if (missing < 0) return true;
        Debug.LogError($"{rootName} holds no part volume named {BuildManager.PartNames[missing]}; {source} filled only the parts before it.");
        return false;
    }

    /// <summary>The rows sorted into one new list per body part, each in model order; every row's part must be valid.</summary>
    public static List<List<TVoxel>> Split(List<TVoxel> rows)
    {
        var lists = new List<List<TVoxel>>(VoxelKeyRules.PartCount);
        for (int i = 0; i < VoxelKeyRules.PartCount; i++) lists.Add(new List<TVoxel>());
        foreach (var row in rows) lists[(int)row.partsType].Add(row);
        return lists;
    }
}
