using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>The movement stick. Until it exists it shows nothing.</summary>
public class UIJoyStick : Behaviour
{
    public virtual void SetInit(AHeroActor? inHero, Camera? inGameCamera, UiCamera inUiCamera)
    {
    }
}
