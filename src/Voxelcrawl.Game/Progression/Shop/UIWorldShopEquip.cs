namespace Voxelcrawl.Game.Progression;

/// <summary>The tabs of chests: weapons, skill pieces and runes.</summary>
public class UIWorldShopEquip : UIWorldShopBase
{
}
