using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// Answers the weapon and costume template paths ("Weapon/…", "Acc/…") with templates made from the model tables
/// under "Table/Model/": the tables name hundreds of them, and a model added to the content needs no code.
/// A path without a model table stays missing, as the game expects of an unknown template.
/// </summary>
public sealed class VoxelModelLoader : IAssetLoader
{
    public Type AssetType => typeof(Prefab);

    /// <summary>Adds the loader for every game in the process; more calls change nothing.</summary>
    public static void Register() => ResourceCache.RegisterLoader(new VoxelModelLoader());

    public EngineObject? Load(ContentRoot content, string path)
    {
        Func<string, Tessadine.Volume>? build =
            path.StartsWith(WeaponModelTemplate.Folder, StringComparison.Ordinal) ? WeaponModelTemplate.Build
            : path.StartsWith(AccModelTemplate.Folder, StringComparison.Ordinal) ? AccModelTemplate.Build
            : null;
        if (build is null) return null;
        var file = content.Resolve(TableManager.ModelTablePath + path, ".csv");
        if (file is null || !File.Exists(file)) return null;
        return new Prefab(path, () => build(path).GameObject);
    }
}
