namespace Voxelcrawl.Engine.Scenes;

/// <summary>An engine system (physics, animation, tweens ...) that the host runs at fixed points of every frame.</summary>
public interface IFrameSystem
{
    FramePhase Phases { get; }

    void Run(FramePhase phase);
}
