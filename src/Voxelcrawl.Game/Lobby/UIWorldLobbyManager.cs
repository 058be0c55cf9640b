using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The lobby bar. Until its buttons are built it shows and hides its root, and its dungeon and level-up buttons
/// route as the bar's buttons will.
/// </summary>
public class UIWorldLobbyManager : Behaviour
{
    /// <summary>The bar; the lobby controller reveals it once the hero's entrance has played.</summary>
    public GameObject lobbyRoot = null!;

    protected UIWorldManager worldManager = null!;

    public virtual void SetInit(UIWorldManager inWorldManager)
    {
        worldManager = inWorldManager;
        lobbyRoot.SetActive(false);
    }

    public virtual void ShowLobby() => lobbyRoot.SetActive(true);

    public virtual void DisableWindow() => lobbyRoot.SetActive(false);

    public virtual void OnDungeonBtn() => worldManager.OnWorldType(UIWorldManager.WorldType.Dungeon);

    public virtual void OnBuildUpBtn() => worldManager.OnWorldType(UIWorldManager.WorldType.LevelUp);
}
