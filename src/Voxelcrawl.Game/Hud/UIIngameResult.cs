using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The result window inside the HUD. Until the result screens exist it opens nothing.</summary>
public class UIIngameResult : Behaviour
{
    public virtual void ShowClear()
    {
    }

    public virtual void ShowFail()
    {
    }
}
