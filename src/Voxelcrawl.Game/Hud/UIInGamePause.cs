using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>The pause screen. Until it exists it shows nothing and never pauses.</summary>
public class UIInGamePause : Behaviour
{
    public virtual void SetInit(AHeroActor inTarget)
    {
    }

    public virtual void ShowPauseWIndow()
    {
    }
}
