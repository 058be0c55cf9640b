using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The fever gauge of the hero panel. Until the hero panel exists it shows nothing and takes no points.</summary>
public class UIInGameFeverManager : Behaviour
{
    public virtual void AddFeverPoint()
    {
    }
}
