using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Progression;

/// <summary>The mail screen. Until it exists the lobby bar's mail button opens nothing.</summary>
public class UIWorldMailManager : Behaviour
{
    public virtual void SetInit(UIWorldLobbyManager inLobby)
    {
    }

    public virtual void ShowMail()
    {
    }
}
