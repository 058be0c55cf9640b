using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>The dungeon merchant's shop. Until it exists it shows nothing.</summary>
public class UIInGameShop : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowShop(AActorBase inActor)
    {
    }

    public virtual void DeactiveShop()
    {
    }
}
