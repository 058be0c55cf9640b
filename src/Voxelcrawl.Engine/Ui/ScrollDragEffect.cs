namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// What a scroll view does after a drag: stop at once, glide on and stop at the edges, or glide on and also
/// let the content be pulled past its edges, springing back when let go.
/// </summary>
public enum ScrollDragEffect
{
    None,
    Momentum,
    MomentumAndSpring,
}
