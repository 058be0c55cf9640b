using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Game.Hud;

/// <summary>Plays a fade from its start whenever its object is switched on, as a pooled number's clip does.</summary>
internal sealed class FadeOnShow : Behaviour
{
    public TweenAlpha fade = null!;

    protected override void OnEnable()
    {
        fade.ResetToBeginning();
        fade.PlayForward();
    }
}
