namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// The callbacks of one widget event, run in order. <see cref="Set"/> replaces them all — the usual way a
/// screen binds a button, so binding twice leaves one call — and <see cref="Add"/> appends. A callback that
/// rebinds the list while it runs takes effect from the next event.
/// </summary>
public sealed class EventCallbacks
{
    private readonly List<Action> callbacks = new();
    private int version;

    public int Count => callbacks.Count;

    public void Set(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Clear();
        callbacks.Add(callback);
        version++;
    }

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add(callback);
        version++;
    }

    public bool Remove(Action callback)
    {
        version++;
        return callbacks.Remove(callback);
    }

    public void Clear()
    {
        callbacks.Clear();
        version++;
    }

    public void Invoke()
    {
        int started = version;
        for (int i = 0; i < callbacks.Count; i++)
        {
            callbacks[i]();
            if (version != started) return;
        }
    }
}
