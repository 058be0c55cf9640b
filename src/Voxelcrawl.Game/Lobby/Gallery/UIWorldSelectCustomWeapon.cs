using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server.GalleryReview;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The picker of the six custom weapon slots; it passes on the slot number. A slot never built keeps what its preview showed.</summary>
public class UIWorldSelectCustomWeapon : UIWorldSelectCustomSlot<Volume>
{
    private static readonly CustomSlotKind<Volume> Kind = new(
        [1, 2, 3, 4, 5, 6], static a => a.openWeaponCount, GalleryPreview.Weapon, Fill, LocksAtSetUp: true);

    public UIWorldSelectCustomWeapon() : base(Kind)
    {
    }

    private static void Fill(Volume inVolume, int inSlot)
    {
        if (LocalPlayer.BuildManager.LoadCustomWeapon(inSlot) is { } voxels)
            LocalPlayer.BuildManager.MakeVoxel(voxels, inVolume, "custom weapon " + inSlot);
    }
}
