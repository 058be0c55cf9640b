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

    internal Coroutine(Behaviour owner, IEnumerator root, string? methodName)
    {
        Owner = owner;
        Root = root;
        MethodName = methodName;
        stack.Push(root);
    }

    public Behaviour Owner { get; }

    internal IEnumerator Root { get; }

    internal string? MethodName { get; }

    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;
}
