using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The hero screen. Until it exists it shows nothing when routed to.</summary>
public class UIWorldMyHeroManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager, AHeroActor inTarget)
    {
    }

    public virtual void ShowMyHero()
    {
    }

    public virtual void DisableMyHero()
    {
    }
}
