namespace Voxelcrawl.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Gentle start (a quarter sine).</summary>
    In,

    /// <summary>Gentle stop (a quarter sine).</summary>
    Out,

    /// <summary>Gentle start and stop (a half sine).</summary>
    InOut,

    /// <summary>Small hops away from the start that grow into the move.</summary>
    BounceIn,

    /// <summary>Lands on the end value and bounces back onto it a few times, each hop smaller.</summary>
    BounceOut,

    /// <summary>Shoots past the end value, swings back and settles on it.</summary>
    Spring,
}
