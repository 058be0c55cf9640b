using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>The guild screen. Until it exists it is only set up with the lobby.</summary>
public class UIWorldGuildManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager)
    {
    }
}
