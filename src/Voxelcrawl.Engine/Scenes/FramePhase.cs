namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// The points of a frame where engine systems run. A frame goes: main-thread callbacks, input, fixed steps
/// (fixed updates, then physics and triggers), starts and updates, delayed calls, routines, animation (navigation
/// agents walk here too, after the frame's destinations are set and before late updates see where they went),
/// late updates, tweens, render, end-of-frame waits, destruction, scene loads.
/// </summary>
[Flags]
public enum FramePhase
{
    None = 0,
    Input = 1,
    FixedStep = 2,
    Animation = 4,
    Tween = 8,
    Render = 16,
    EndOfFrame = 32,
}
