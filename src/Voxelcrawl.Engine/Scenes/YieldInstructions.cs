namespace Voxelcrawl.Engine.Scenes;

/// <summary>Something a timed routine can wait for; the routine resumes on the first frame <see cref="KeepWaiting"/> is false.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine yields this instruction.</summary>
    internal virtual void Begin(TimeState time)
    {
    }

    internal abstract bool KeepWaiting(TimeState time);
}
