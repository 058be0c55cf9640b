using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>Delivers clip events to the handlers on one object, each call guarded so that one faulty handler does not stop the frame.</summary>
internal sealed class EventRelay
{
    private readonly List<IAnimationEventHandler> handlers = new();

    /// <summary>Takes the object's handlers as they are now, before a batch of events.</summary>
    public void Gather(GameObject owner)
    {
        handlers.Clear();
        owner.GetComponents(handlers);
    }

    public void Deliver(EngineContext context, AnimationEvent animationEvent)
    {
        foreach (var handler in handlers)
        {
            var component = (Component)handler;
            if (component.IsDestroyed || (component is Behaviour b && !b.IsActiveAndEnabled)) continue;
            try
            {
                handler.OnAnimationEvent(animationEvent);
            }
            catch (Exception e)
            {
                context.Log.Exception(e, component.Name);
            }
        }
    }
}
