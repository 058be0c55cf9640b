/*
 * Keeps a list of delayed actions and runs the due ones from Tick. Schedule arms an entry, reusing
 * an ended one where it can, while Cancel and a finished run only mark entries as done. Tick alone
 * removes them, after its run loop, so positions in the list hold still while actions schedule or
 * cancel.
 */
namespace Voxelcrawl.Engine.Scenes;

/// <summary>Delayed and repeating calls in scaled game time; they stop when their behaviour is destroyed or cancels them.</summary>
internal sealed class InvokeScheduler
{
    private readonly EngineContext context;
    private readonly List<Entry> entries = new();
    // Ended entries wait here for the next call: effects schedule their end at every hit.
    private readonly Stack<Entry> free = new();
    private bool anyDone;

    public InvokeScheduler(EngineContext context) => this.context = context;

    public void Schedule(Behaviour? owner, Action action, float delay, float repeatRate)
    {
        var entry = free.TryPop(out var reused) ? reused : new Entry();
        // A negative delay counts as 0. The frame number lets Tick hold the call back until a
        // later frame.
        entry.Arm(owner, action, context.Time.Time + Math.Max(0f, delay), repeatRate, context.Time.FrameCount);
        entries.Add(entry);
    }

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
            // Stepping from the due time, not from now, avoids drift. A pass runs an entry at most
            // once: due at 10.5 with rate 0.25, a pass at 11 runs it and sets 10.75, so the next
            // frame runs it again.
            if (e.RepeatRate > 0f) e.DueAt += e.RepeatRate;
            else
            {
                // Marked before the action runs, so IsPending no longer counts this entry inside
                // it and a throw still ends the call.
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
            int kept = 0;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Done)
                {
                    // Clearing the entry lets go of its owner and action, which the pool would
                    // otherwise keep alive.
                    e.Arm(null, null!, 0d, 0f, 0);
                    free.Push(e);
                }
                else entries[kept++] = e;
            }
            entries.RemoveRange(kept, entries.Count - kept);
            anyDone = false;
        }
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
        {
            // Delegates compare by target and method, so a newly made delegate for the same method
            // matches; a null action matches all of the owner's calls.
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

    private sealed class Entry
    {
        public Behaviour? Owner { get; private set; }
        public Action Action { get; private set; } = null!;
        public double DueAt { get; set; }
        public float RepeatRate { get; private set; }
        public int ScheduledFrame { get; private set; }
        public bool Done { get; set; }

        public void Arm(Behaviour? owner, Action action, double dueAt, float repeatRate, int scheduledFrame)
        {
            Owner = owner;
            Action = action;
            DueAt = dueAt;
            RepeatRate = repeatRate;
            ScheduledFrame = scheduledFrame;
            Done = false;
        }
    }
}
