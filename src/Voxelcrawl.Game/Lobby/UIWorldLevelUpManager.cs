using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The level-up screen. Until it exists it shows nothing when routed to.</summary>
public class UIWorldLevelUpManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager)
    {
    }

    public virtual void ShowBuildUpLevel()
    {
    }

    public virtual void DisAbleBuildUp()
    {
    }
}
