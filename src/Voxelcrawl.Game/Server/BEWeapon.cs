namespace Voxelcrawl.Game.Server;

/// <summary>The gallery of player-built weapons: "CheckWeapon" for review, "Weapon" approved, "RecommendWeapon" picked.</summary>
public class BEWeapon : BEGallery
{
    public BEWeapon(ServerConnection inServer) : base(inServer, GalleryKind.Weapons)
    {
    }
}
