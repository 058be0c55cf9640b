using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The starter attendance. Until it exists it is only set up with the lobby bar, and the shop's starter package opens nothing.</summary>
public class UIWorldStarterAttendManager : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowAttend()
    {
    }
}
