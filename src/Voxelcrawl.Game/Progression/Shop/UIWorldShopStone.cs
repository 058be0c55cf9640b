namespace Voxelcrawl.Game.Progression;

/// <summary>The tabs of currencies: the stone packs and the goods.</summary>
public class UIWorldShopStone : UIWorldShopBase
{
}
