using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>The guild screen. Until it exists it opens nothing.</summary>
public class UIWorldGuildManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager)
    {
    }

    public virtual void ShowGuild()
    {
    }
}
