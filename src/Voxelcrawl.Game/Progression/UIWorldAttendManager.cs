using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>The daily attendance screen. Until it exists the lobby's call opens nothing.</summary>
public class UIWorldAttendManager : Singleton<UIWorldAttendManager>
{
    public virtual void ShowAttend()
    {
    }
}
