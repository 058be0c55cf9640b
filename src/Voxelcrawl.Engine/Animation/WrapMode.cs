namespace Voxelcrawl.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Take the mode from higher up: the state's, then the component's; in the end <see cref="Once"/>.</summary>
    Default = 0,

    /// <summary>Play to the end, hold the last pose and stop.</summary>
    Once = 1,

    Loop = 2,

    /// <summary>Play forward, then backward, then forward again, for ever.</summary>
    PingPong = 3,

    /// <summary>Hold the last pose and keep playing, so time goes on growing past the end.</summary>
    ClampForever = 4,
}
