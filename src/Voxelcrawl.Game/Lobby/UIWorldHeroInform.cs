using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The lobby's hero stat panel. Until it exists it shows nothing of the hero.</summary>
public class UIWorldHeroInform : Behaviour
{
    public virtual void SetInit(AHeroActor inTarget)
    {
    }

    public virtual void UpdateInform()
    {
    }
}
