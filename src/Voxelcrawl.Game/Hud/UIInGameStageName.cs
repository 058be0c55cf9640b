using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The stage title banner. Until it exists it shows nothing.</summary>
public class UIInGameStageName : Behaviour
{
    public virtual void SetInit()
    {
    }
}
