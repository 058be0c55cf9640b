using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The lobby's top bar. Until its labels are built it only shows and hides its root.</summary>
public class UIWorldWallet : Behaviour
{
    public GameObject root = null!;

    public virtual void SetInit()
    {
    }

    public virtual void UpdateWallet()
    {
    }
}
