using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The costume result popup. Until it exists it is only set up with the lobby.</summary>
public class UIWorldAccResult : Behaviour
{
    public virtual void SetInit()
    {
    }
}
