/*
 * Forwards each read and write to the TimeState of the game current at that moment and holds no
 * values itself.
 */
namespace Voxelcrawl.Engine.Scenes;

/// <summary>Clocks of the running game.</summary>
public static class Time
{
    private static TimeState State => EngineContext.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => State.StepDeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>
    /// Narrowing to float loses precision as the clock grows: from 131072 seconds on, neighbouring
    /// values are at least 1/64 second apart. TimeAsDouble avoids this.
    /// </summary>
    public static float TimeSinceStart => (float)State.Time;

    public static double TimeAsDouble => State.Time;

    public static float UnscaledTime => (float)State.UnscaledTime;

    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        // A negative or NaN scale throws ArgumentOutOfRangeException; 0 is accepted.
        set => State.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
