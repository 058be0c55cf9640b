namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>The shape of a widget tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
}
