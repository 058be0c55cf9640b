using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Services;

/// <summary>
/// Runs the platform stand-ins' replies on the main thread in a later frame, after a delay of unscaled time,
/// as real platform services deliver theirs: never inside the call that asked.
/// </summary>
public sealed class ServiceScheduler : IFrameSystem
{
    private readonly List<(double DueAt, Action Action)> pending = new();
    private readonly List<Action> due = new();
    private EngineContext? context;

    public FramePhase Phases => FramePhase.Input;

    /// <summary>The scheduler of the current game.</summary>
    public static ServiceScheduler Current
    {
        get
        {
            var context = EngineContext.Current;
            var scheduler = context.GetSystem<ServiceScheduler>();
            scheduler.context ??= context;
            return scheduler;
        }
    }

    /// <summary>Runs <paramref name="action"/> once at least <paramref name="delaySeconds"/> of real time have passed, and never in this frame.</summary>
    public void After(float delaySeconds, Action action)
    {
        var time = (context ?? EngineContext.Current).Time;
        pending.Add((time.UnscaledTime + Math.Max(0f, delaySeconds), action));
    }

    public void Run(FramePhase phase)
    {
        if (pending.Count == 0) return;
        var now = (context ?? EngineContext.Current).Time.UnscaledTime;
        // One pass, no predicate: a reply waiting far ahead is looked at every frame.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].DueAt <= now) due.Add(pending[i].Action);
            else pending[kept++] = pending[i];
        }
        pending.RemoveRange(kept, pending.Count - kept);
        foreach (var action in due)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                (context ?? EngineContext.Current).Log.Exception(e, "platform service callback");
            }
        }
        due.Clear();
    }
}
