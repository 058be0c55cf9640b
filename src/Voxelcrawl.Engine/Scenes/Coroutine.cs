using System.Collections;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// A running timed routine. Yielding one from another routine waits until it has finished.
/// Nested iterators yielded directly run as part of this routine and stop with it.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int resumeAfterFrame;
    internal bool atEndOfFrame;

    // In the scheduler's list (a finished record stays there until the frame's clean-up).
    internal bool listed;

    // Counts the runs begun in this record, so that a run restarted from inside its own step is not stepped on.
    internal int run;

    internal Coroutine(Behaviour owner, IEnumerator root, string? methodName)
    {
        Owner = owner;
        Root = root;
        MethodName = methodName;
        stack.Push(root);
    }

    public Behaviour Owner { get; }

    internal IEnumerator Root { get; private set; }

    internal string? MethodName { get; private set; }

    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    /// <summary>Begins a new run of <paramref name="root"/> in this finished record.</summary>
    internal void Rerun(IEnumerator root, string? methodName)
    {
        stack.Clear();
        stack.Push(root);
        Root = root;
        MethodName = methodName;
        waitingOn = null;
        resumeAfterFrame = 0;
        atEndOfFrame = false;
        IsDone = false;
        run++;
    }
}
