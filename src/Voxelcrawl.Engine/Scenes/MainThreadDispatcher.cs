using System.Collections.Concurrent;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>Carries results from other threads and services back to the main thread, where they run at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int PendingCount => queue.Count;

    internal void Drain(Diagnostics.EngineLog log)
    {
        // Only what was queued before this pass runs now; work posted by these actions waits a frame.
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Exception(e, "main-thread callback");
            }
        }
    }
}
