using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>The buff-stone button. Until it exists it shows nothing.</summary>
public class UIInGameBuffStone : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowBuffButton(InGameBuffStone inBuffStone)
    {
    }

    public virtual void CloseBuffButton()
    {
    }
}
