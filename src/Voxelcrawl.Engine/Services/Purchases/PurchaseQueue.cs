namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>
/// Holds completed purchases until a listener has granted them, so a payment that completes after its screen closed
/// is still granted, once. A completion handed to a listener stays held until the listener acknowledges it: one
/// whose listener leaves before that (its grant never finished) goes back to wait for the next listener. A failure
/// reaches only a listener present at the time; nothing of it is kept.
/// </summary>
public sealed class PurchaseQueue
{
    private readonly List<PurchaseOutcome> waiting = new();
    private readonly List<(PurchaseOutcome Outcome, IPurchaseListener Holder)> handedOut = new();
    private readonly List<IPurchaseListener> listeners = new();

    /// <summary>Completions no listener has taken yet.</summary>
    public int PendingCount => waiting.Count;

    /// <summary>Completions taken by a listener that has not acknowledged them yet.</summary>
    public int UnacknowledgedCount => handedOut.Count;

    public void Subscribe(IPurchaseListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
        Deliver();
    }

    /// <summary>What the leaving listener took and did not acknowledge waits again, first in line.</summary>
    public void Unsubscribe(IPurchaseListener listener)
    {
        listeners.Remove(listener);
        var returned = handedOut.Where(h => h.Holder == listener).Select(h => h.Outcome).ToList();
        handedOut.RemoveAll(h => h.Holder == listener);
        waiting.InsertRange(0, returned);
        Deliver();
    }

    public void Complete(PurchaseOutcome outcome)
    {
        waiting.Add(outcome);
        Deliver();
    }

    /// <summary>The listener has granted (and kept) the purchase: it is dropped for good.</summary>
    public void Acknowledge(PurchaseOutcome outcome)
    {
        int i = handedOut.FindIndex(h => h.Outcome == outcome);
        if (i >= 0) handedOut.RemoveAt(i);
    }

    public void Fail(PurchaseOutcome outcome)
    {
        foreach (var l in listeners.ToArray()) l.OnPurchaseFailed(outcome);
    }

    private void Deliver()
    {
        // One grant per purchase: the first listener takes it.
        while (listeners.Count > 0 && waiting.Count > 0)
        {
            var outcome = waiting[0];
            waiting.RemoveAt(0);
            var holder = listeners[0];
            handedOut.Add((outcome, holder));
            holder.OnPurchaseCompleted(outcome);
        }
    }
}
