namespace Voxelcrawl.Engine.Scenes;

/// <summary>Waits for a span of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private double resumeAt;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    internal override void Begin(TimeState time) => resumeAt = time.RealtimeSinceStartup + Seconds;

    internal override bool KeepWaiting(TimeState time) => time.RealtimeSinceStartup < resumeAt;
}
