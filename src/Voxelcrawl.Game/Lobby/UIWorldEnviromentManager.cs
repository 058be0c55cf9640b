using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The lobby's environment component: a place in the lobby layout that holds no behaviour of its own.</summary>
public class UIWorldEnviromentManager : Behaviour
{
}
