using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>The lobby shop. Until it exists it opens on no tab.</summary>
public class UIWorldShop : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowShop(GameDefine.ShopType inType, Action? inCloseCall)
    {
    }

    public virtual void OnCloseBtn()
    {
    }

    /// <summary>Buys a world-shop row as the player's own buy action would.</summary>
    public virtual void OnBuyItem(int inShopID)
    {
    }
}
