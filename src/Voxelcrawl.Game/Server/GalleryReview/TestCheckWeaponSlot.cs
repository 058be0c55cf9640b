using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>An entry of the weapons waiting for review: its upload approves the weapon into "Weapon".</summary>
public class TestCheckWeaponSlot : TestGallerySlot
{
    /// <summary>The volume that shows the weapon.</summary>
    public Volume? weapon;

    public override string TargetTable => "Weapon";

    protected override void Show(ServerModelData inModel)
    {
        if (weapon == null) (stage, weapon) = GalleryPreview.Weapon(GameObject.Name + " weapon");
        LocalPlayer.BuildManager.MakeVoxel(inModel.voxels, weapon, inModel.Source);
    }
}
