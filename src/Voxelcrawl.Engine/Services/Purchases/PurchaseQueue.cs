namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>
/// Holds completed purchases until a listener takes them, so a payment that completes after its screen closed is
/// still granted, once. A failure reaches only a listener present at the time; nothing of it is kept.
/// </summary>
public sealed class PurchaseQueue
{
    private readonly Queue<PurchaseOutcome> completed = new();
    private readonly List<IPurchaseListener> listeners = new();

    public int PendingCount => completed.Count;

    public void Subscribe(IPurchaseListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
        Deliver();
    }

    public void Unsubscribe(IPurchaseListener listener) => listeners.Remove(listener);

    public void Complete(PurchaseOutcome outcome)
    {
        completed.Enqueue(outcome);
        Deliver();
    }

    public void Fail(PurchaseOutcome outcome)
    {
        foreach (var l in listeners.ToArray()) l.OnPurchaseFailed(outcome);
    }

    private void Deliver()
    {
        // One grant per purchase: the first listener takes it.
        while (listeners.Count > 0 && completed.TryDequeue(out var outcome)) listeners[0].OnPurchaseCompleted(outcome);
    }
}
