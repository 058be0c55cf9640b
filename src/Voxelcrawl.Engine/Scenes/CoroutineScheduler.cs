/*
 * Drives iterator routines step by step. Start runs a new routine at once to its first wait; Tick
 * and EndOfFrame take up the waiting ones, and all three go through Advance, which calls MoveNext
 * and notes in the Coroutine record what the routine now waits for. Routine bodies may start or
 * stop others in the middle of a pass, so ending one only marks its record through Finish, and
 * Compact takes marked records out of the list once the pass is over.
 */
using System.Collections;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>Runs the timed routines of one game: resumed once per frame after the updates, and again at the frame end for end-of-frame waits.</summary>
internal sealed class CoroutineScheduler
{
    private readonly EngineContext context;
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// Counts the end-of-frame passes. An end-of-frame wait stores this number in resumeAfterFrame,
    /// where other waits store the frame count.
    /// </summary>
    private int endPhaseEpoch;
    private bool anyDone;

    public CoroutineScheduler(EngineContext context) => this.context = context;

    public int RunningCount => running.Count;

    /// <summary>Starts a routine in a new record, or in <paramref name="reuse"/> (a record of the same owner, stopped first if it runs).</summary>
    public Coroutine? Start(Behaviour owner, IEnumerator routine, string? methodName, Coroutine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (reuse is not null && !ReferenceEquals(reuse.Owner, owner))
            throw new ArgumentException($"The routine record belongs to '{reuse.Owner.Name}', not to '{owner.Name}'.", nameof(reuse));
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            context.Log.Error($"Routine {methodName ?? routine.GetType().Name} couldn't be started because the object '{owner.Name}' is inactive.");
            return null;
        }
        Coroutine c;
        if (reuse is null)
        {
            c = new Coroutine(owner, routine, methodName);
        }
        else
        {
            // Ends the old run first, so that routineCount drops for it before it rises for the
            // new one.
            Finish(reuse);
            reuse.Rerun(routine, methodName);
            c = reuse;
        }
        // A record that finished since the last Compact is still in the list; adding it again
        // would put it there twice.
        if (!c.listed)
        {
            running.Add(c);
            c.listed = true;
        }
        // Raised before Advance, which may already finish the routine and lower it again.
        owner.routineCount++;
        Advance(c);
        return c;
    }

    /// <summary>Resumes every routine whose wait has ended; routines that yield during this pass wait for the next frame.</summary>
    public void Tick()
    {
        int frame = context.Time.FrameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            // A routine that yields null at frame count 10 stores 10: a Tick at 10 passes it over,
            // one at 11 resumes it.
            if (c.IsDone || c.atEndOfFrame || c.resumeAfterFrame >= frame) continue;
            if (c.waitingOn is YieldInstruction yi && yi.KeepWaiting(context.Time)) continue;
            if (c.waitingOn is Coroutine other && !other.IsDone) continue;
            c.waitingOn = null;
            Advance(c);
        }
        Compact();
    }

    public void EndOfFrame()
    {
        // Raised before the loop: a wait stored as 4 is due in pass 5, while one begun during pass
        // 5 stores 5 and stays for pass 6.
        int epoch = ++endPhaseEpoch;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone || !c.atEndOfFrame || c.resumeAfterFrame >= epoch) continue;
            c.atEndOfFrame = false;
            Advance(c);
        }
        Compact();
    }

    private void Advance(Coroutine c)
    {
        while (true)
        {
            var top = c.stack.Peek();
            // The body may restart its own record; the stack then belongs to the new run, which
            // its own Advance has already stepped, so this loop must let go of it.
            int run = c.run;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                context.Log.Exception(e, $"{c.Owner.Name}.{c.MethodName ?? "routine"}");
                if (c.run == run) Finish(c);
                return;
            }
            if (c.IsDone || c.run != run) return;
            if (!moved)
            {
                // A nested iterator that ends hands back to the one below it in the same call,
                // without losing a frame.
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    c.atEndOfFrame = true;
                    c.resumeAfterFrame = endPhaseEpoch;
                    return;
                case YieldInstruction instruction:
                    instruction.Begin(context.Time);
                    c.waitingOn = instruction;
                    c.resumeAfterFrame = context.Time.FrameCount;
                    return;
                case Coroutine other:
                    c.waitingOn = other;
                    c.resumeAfterFrame = context.Time.FrameCount;
                    return;
                // Null and any other value wait for one frame: yielding the number 5 doesn't wait
                // five.
                default:
                    c.resumeAfterFrame = context.Time.FrameCount;
                    return;
            }
        }
    }

    private void Finish(Coroutine c)
    {
        // A run lowers its owner's count just once, however often it is stopped; the searching
        // Stop methods rely on a count of zero to return early.
        if (c.IsDone) return;
        c.IsDone = true;
        c.waitingOn = null;
        c.Owner.routineCount--;
        anyDone = true;
    }

    public void Stop(Coroutine c) => Finish(c);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // An owner with nothing running (most, when a routine is stopped before it is started again) has nothing to find.
        if (owner.routineCount == 0) return;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Root, routine)) Finish(c);
        }
    }

    public void Stop(Behaviour owner, string methodName)
    {
        if (owner.routineCount == 0) return;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && ReferenceEquals(c.Owner, owner) && c.MethodName == methodName) Finish(c);
        }
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && ReferenceEquals(c.Owner, owner)) Finish(c);
        }
    }

    /// <summary>Stops the routines of every behaviour on the object (its deactivation ends them).</summary>
    public void StopAllOn(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b) StopAll(b);
        }
    }

    private void Compact()
    {
        if (!anyDone) return;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            // Clearing the flag lets a later start in this record add it to the list again.
            if (c.IsDone) c.listed = false;
            else running[kept++] = c;
        }
        running.RemoveRange(kept, running.Count - kept);
        anyDone = false;
    }
}
