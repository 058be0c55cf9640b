namespace Voxelcrawl.Game.Progression;

/// <summary>The costume chests' tab; it buys as every tab does.</summary>
public class UIWorldShopAcc : UIWorldShopBase
{
}
