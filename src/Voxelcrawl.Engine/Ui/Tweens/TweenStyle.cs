namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>Whether a tween plays once and stops, starts over, or runs back and forth.</summary>
public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}
