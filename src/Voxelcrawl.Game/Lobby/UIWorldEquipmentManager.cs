using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The equipment screen. Until it exists it is only set up with the lobby.</summary>
public class UIWorldEquipmentManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager)
    {
    }
}
