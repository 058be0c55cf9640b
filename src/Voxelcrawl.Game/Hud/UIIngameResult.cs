using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The host of the result windows inside the HUD. Until they exist it sets up and opens nothing.</summary>
public class UIIngameResult : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowClear()
    {
    }

    public virtual void ShowFail()
    {
    }
}
