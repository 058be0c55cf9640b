namespace Voxelcrawl.Engine.Scenes;

/// <summary>The clocks of one game. Scaled time stops at time scale 0; unscaled and real time go on.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Wall-clock seconds in a windowed game; in a headless game the sum of unscaled steps, so tests stay deterministic.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    public int FrameCount { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Frames longer than this are counted as this long in scaled time, so a stall never teleports the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    /// <summary>What <see cref="Scenes.Time.DeltaTime"/> reads: the frame's scaled seconds, or inside a fixed step the fixed step.</summary>
    internal float StepDeltaTime => InFixedStep ? FixedDeltaTime : DeltaTime;

    internal double FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            timeScale = value;
        }
    }
}
