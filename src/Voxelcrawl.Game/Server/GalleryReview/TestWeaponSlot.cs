namespace Voxelcrawl.Game.Server.GalleryReview;

/// <summary>An entry of the approved weapons: its upload picks the weapon into "RecommendWeapon".</summary>
public class TestWeaponSlot : TestCheckWeaponSlot
{
    public override string TargetTable => "RecommendWeapon";
}
