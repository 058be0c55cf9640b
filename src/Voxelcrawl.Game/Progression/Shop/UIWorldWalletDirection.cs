using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The burst of stones flying to the shop's wallet. Until it exists it only keeps its root hidden.</summary>
public class UIWorldWalletDirection : Behaviour
{
    public GameObject root = null!;

    public virtual void SetInit() => root.SetActive(false);

    public virtual void StartDirection(int inAmount)
    {
    }
}
