using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>The rank screen. Until it exists it shows nothing when routed to.</summary>
public class UIWorldRankManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager)
    {
    }

    public virtual void ShowRank()
    {
    }

    public virtual void DisableWindow()
    {
    }
}
