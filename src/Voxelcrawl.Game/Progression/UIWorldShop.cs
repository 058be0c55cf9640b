using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The lobby shop. Until it exists it is only set up with the lobby.</summary>
public class UIWorldShop : Behaviour
{
    public virtual void SetInit()
    {
    }
}
