using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>The models whose pictures are icons, by the sprite names the tables give them: weapons, costumes, then every unit.</summary>
internal static class ModelIconList
{
    public static IReadOnlyList<ModelIconCell> Cells(TableManager tables) =>
        tables.weaponData.GetAllTable().Select(w => new ModelIconCell(w.weaponImg, GalleryCell.Kind.Weapon, WeaponModelTemplate.Folder + w.weaponPath))
            .Concat(tables.accData.GetAllTable().Select(a => new ModelIconCell(a.accImg, GalleryCell.Kind.Costume, a.accModelPath, a.accType)))
            .Concat(tables.unitData.GetAllTable().Select(u => new ModelIconCell(u.unitImg, GalleryCell.Kind.Figure, u.modelPath)))
            .ToList();
}
