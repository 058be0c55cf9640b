using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>The mind-stone popup. Until it exists it shows nothing.</summary>
public class UIInGameMindStoneHud : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void ShowMindStoneHud(InGameMindStone inMindStoneObject)
    {
    }

    public virtual void DeactvieMindStoneHud()
    {
    }
}
