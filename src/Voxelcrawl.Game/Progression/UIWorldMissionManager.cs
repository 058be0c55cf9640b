using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>The missions screen. Until it exists the lobby bar's mission button opens nothing.</summary>
public class UIWorldMissionManager : Behaviour
{
    public virtual void SetInit(UIWorldLobbyManager inLobby)
    {
    }

    public virtual void ShowMission()
    {
    }
}
