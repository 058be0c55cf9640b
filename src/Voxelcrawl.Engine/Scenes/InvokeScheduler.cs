namespace Voxelcrawl.Engine.Scenes;

/// <summary>Delayed and repeating calls in scaled game time; they stop when their behaviour is destroyed or cancels them.</summary>
internal sealed class InvokeScheduler
{
    private readonly EngineContext context;
    private readonly List<Entry> entries = new();
    private bool anyDone;

    public InvokeScheduler(EngineContext context) => this.context = context;

    public void Schedule(Behaviour? owner, Action action, float delay, float repeatRate) =>
        entries.Add(new Entry(owner, action, context.Time.Time + Math.Max(0f, delay), repeatRate, context.Time.FrameCount));

    /// <summary>Runs the calls that are due; a call scheduled during this pass waits at least until the next frame.</summary>
    public void Tick()
    {
        double now = context.Time.Time;
        int frame = context.Time.FrameCount;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Done || e.DueAt > now || e.ScheduledFrame >= frame) continue;
            if (e.Owner is not null && e.Owner.destroyed)
            {
                e.Done = true;
                anyDone = true;
                continue;
            }
            if (e.RepeatRate > 0f) e.DueAt += e.RepeatRate;
            else
            {
                e.Done = true;
                anyDone = true;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, e.Owner?.Name ?? "delayed call");
            }
        }
        if (anyDone)
        {
            entries.RemoveAll(static e => e.Done);
            anyDone = false;
        }
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
        {
            if (!e.Done && ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action)))
            {
                e.Done = true;
                anyDone = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
        {
            if (!e.Done && ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action))) return true;
        }
        return false;
    }

    private sealed class Entry(Behaviour? owner, Action action, double dueAt, float repeatRate, int scheduledFrame)
    {
        public Behaviour? Owner { get; } = owner;
        public Action Action { get; } = action;
        public double DueAt { get; set; } = dueAt;
        public float RepeatRate { get; } = repeatRate;
        public int ScheduledFrame { get; } = scheduledFrame;
        public bool Done { get; set; }
    }
}
