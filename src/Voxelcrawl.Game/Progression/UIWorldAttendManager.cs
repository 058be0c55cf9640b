using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The daily attendance screen, held by the lobby bar. Until it exists it opens nothing.</summary>
public class UIWorldAttendManager : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowAttend()
    {
    }
}
