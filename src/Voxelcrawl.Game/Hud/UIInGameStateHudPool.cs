using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>Floating state words and free texts over actors. Until they exist it shows nothing.</summary>
public class UIInGameStateHudPool : Behaviour
{
    public virtual void SetInit(Camera? inWorldCamera, UiCamera inUiCamera)
    {
    }

    /// <summary>A text over the actor's centre.</summary>
    public virtual void ShowStateHud(AActorBase inActor, string inText)
    {
    }

    /// <summary>A text at the node's position.</summary>
    public virtual void ShowStateHud(Transform inPos, string inText)
    {
    }

    public virtual void DeactiveUI()
    {
    }
}
