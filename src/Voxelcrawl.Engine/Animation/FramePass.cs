namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A list walked once a frame whose callbacks may add or remove entries meanwhile. The walk sees the list as it was
/// when the pass began, as a copy would, but copies only the part not yet walked, and only when the list changes
/// during the pass; a quiet frame copies nothing.
/// </summary>
internal sealed class FramePass<T> where T : class
{
    private readonly List<T> items = new();
    private readonly List<T> rest = new();
    private List<T>? walking;
    private int next;
    private int end;

    public void Add(T item)
    {
        KeepRestOfPass();
        items.Add(item);
    }

    public void Remove(T item)
    {
        KeepRestOfPass();
        items.Remove(item);
    }

    /// <summary>The next entry of the pass, or none when the pass is over.</summary>
    public T? Next()
    {
        if (walking is null || next >= end) return null;
        return walking[next++];
    }

    public void Begin()
    {
        walking = items;
        next = 0;
        end = items.Count;
    }

    public void End()
    {
        walking = null;
        rest.Clear();
    }

    private void KeepRestOfPass()
    {
        if (!ReferenceEquals(walking, items)) return;
        rest.Clear();
        for (int i = next; i < end; i++) rest.Add(items[i]);
        walking = rest;
        next = 0;
        end = rest.Count;
    }
}
