using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Animation;

/// <summary>Writes the string parameter of every clip event it receives.</summary>
public sealed class EventRecorder : Behaviour, IAnimationEventHandler
{
    public List<string> Received { get; } = new();

    public Action<AnimationEvent>? OnEvent { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        Received.Add(animationEvent.StringParameter);
        OnEvent?.Invoke(animationEvent);
    }
}
