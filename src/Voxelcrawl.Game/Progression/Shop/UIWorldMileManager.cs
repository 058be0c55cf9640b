using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>The shop's mileage gauges. Until they exist no tab shows one.</summary>
public class UIWorldMileManager : Behaviour
{
    public UIWorldShop eventsender = null!;

    public virtual void SetInit(UIWorldShop inEventsender) => eventsender = inEventsender;

    public virtual void ChangeShopTap(GameDefine.ShopType inType)
    {
    }
}
