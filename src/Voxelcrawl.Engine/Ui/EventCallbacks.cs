using System.Buffers;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// The callbacks of one widget event, run in order. <see cref="Set"/> replaces them all — the usual way a
/// screen binds a button, so binding twice leaves one call — and <see cref="Add"/> appends. Changes made by a
/// callback while the list runs take effect from the next event: every callback present at the start runs.
/// </summary>
public sealed class EventCallbacks
{
    private readonly List<Action> callbacks = new();

    public int Count => callbacks.Count;

    public void Set(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Clear();
        callbacks.Add(callback);
    }

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add(callback);
    }

    public bool Remove(Action callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke()
    {
        int count = callbacks.Count;
        if (count == 0) return;
        if (count == 1)
        {
            callbacks[0]();
            return;
        }
        var running = ArrayPool<Action>.Shared.Rent(count);
        callbacks.CopyTo(running);
        try
        {
            for (int i = 0; i < count; i++) running[i]();
        }
        finally
        {
            Array.Clear(running, 0, count);
            ArrayPool<Action>.Shared.Return(running);
        }
    }
}
