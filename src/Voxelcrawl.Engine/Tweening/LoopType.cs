namespace Voxelcrawl.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every pass goes from the start value to the end value.</summary>
    Restart,

    /// <summary>Passes alternate: start to end, then end back to start.</summary>
    PingPong,
}
