using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The host of the result windows. Until they exist it shows nothing.</summary>
public class UIIngameResult : Behaviour
{
    public virtual void SetInit()
    {
    }
}
