using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>The dungeon selection screen. Until it exists it shows nothing when routed to.</summary>
public class UIWorldDungeonScreen : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager, AHeroActor inTarget)
    {
    }

    public virtual void ShowDungeon()
    {
    }

    public virtual void DIsableDungeon()
    {
    }
}
