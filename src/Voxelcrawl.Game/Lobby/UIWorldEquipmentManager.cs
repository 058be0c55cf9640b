using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The equipment screen. Until it exists it opens nothing.</summary>
public class UIWorldEquipmentManager : Behaviour
{
    public virtual void SetInit(UIWorldManager inWorldManager)
    {
    }

    public virtual void ShowEquipment()
    {
    }

    /// <summary>Switches the screen to its costume tab.</summary>
    public virtual void OnAccBtn()
    {
    }
}
