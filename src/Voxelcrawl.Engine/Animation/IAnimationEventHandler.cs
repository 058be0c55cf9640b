namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A component that reacts to clip events. Every enabled handler on the animated object receives every event,
/// in component order; the handler picks the events it knows by their function name.
/// </summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
