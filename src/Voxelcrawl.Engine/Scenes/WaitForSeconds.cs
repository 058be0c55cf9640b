namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// Waits for a span of scaled game time; frozen while the time scale is 0. A routine may yield the same wait again,
/// with a new span, once the last wait on it is over.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private double resumeAt;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    internal override void Begin(TimeState time) => resumeAt = time.Time + Seconds;

    internal override bool KeepWaiting(TimeState time) => time.Time < resumeAt;
}
