/*
 * Checks that purchase outcomes are not lost or handed out twice when shop screens open and close.
 * The first tests go through the desktop store with a confirmation that answers by itself; the
 * others call PurchaseQueue directly. A completion waits as pending until a listener takes it,
 * then counts as unacknowledged until Acknowledge is called, and returns to the queue if its taker
 * unsubscribes before that. Failures are only told to the listener present and are never kept.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Purchases;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Services;

public class PurchaseQueueTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_purchase_completing_after_its_screen_closed_is_granted_once_by_the_next_screen()
    {
        var store = new DesktopPurchaseService(ServiceScheduler.Current, new NetworkStatus(), new FixedPurchaseConfirmation(true), [new StoreProduct("stone_100", "$0.99")]);
        var shop = new Listener();
        store.Outcomes.Subscribe(shop);
        store.Purchase("stone_100");
        // Leaves before the host has run, so the purchase completes with nobody listening and has
        // to wait in the queue.
        store.Outcomes.Unsubscribe(shop);
        host.RunFor(1f);
        Assert.Empty(shop.Completed);
        Assert.Equal(1, store.Outcomes.PendingCount);

        var reopened = new Listener();
        var other = new Listener();
        store.Outcomes.Subscribe(reopened);
        // The first to subscribe has taken the completion already, so the second gets nothing.
        store.Outcomes.Subscribe(other);
        Assert.Equal(["stone_100"], reopened.Completed.Select(c => c.ProductId));
        Assert.Empty(other.Completed);
        Assert.NotNull(reopened.Completed[0].ReceiptId);
        // Pending counts only what no listener has taken, so it is 0 although nothing was
        // acknowledged.
        Assert.Equal(0, store.Outcomes.PendingCount);
    }

    /// <summary>
    /// Each row has one reason to fail: the player refuses, the network is off, or the store does
    /// not know the product.
    /// </summary>
    [Theory]
    [InlineData("stone_100", false, true, "cancelled by the player")]
    [InlineData("stone_100", true, false, "no network connection")]
    [InlineData("no_such_product", true, true, "unknown product")]
    public void A_failed_purchase_reaches_the_open_screen_and_leaves_nothing_pending(string product, bool accept, bool online, string reason)
    {
        var store = new DesktopPurchaseService(ServiceScheduler.Current, new NetworkStatus { IsReachable = online }, new FixedPurchaseConfirmation(accept), [new StoreProduct("stone_100", "$0.99")]);
        var shop = new Listener();
        store.Outcomes.Subscribe(shop);
        store.Purchase(product);
        host.RunFor(1f);
        Assert.Empty(shop.Completed);
        Assert.Equal([reason], shop.Failed.Select(f => f.FailureReason));
        Assert.Equal(0, store.Outcomes.PendingCount);
    }

    [Fact]
    public void A_completion_taken_but_not_acknowledged_goes_to_the_next_listener_when_its_taker_leaves_and_an_acknowledged_one_never_returns()
    {
        var queue = new PurchaseQueue();
        var first = new Listener();
        var second = new Listener();
        var granted = new PurchaseOutcome("stone_100", true, "r-1", null);
        var unfinished = new PurchaseOutcome("stone_550", true, "r-2", null);
        queue.Subscribe(first);
        queue.Complete(granted);
        queue.Complete(unfinished);
        queue.Acknowledge(granted);
        // Both were delivered at once, so none is pending; one was acknowledged, which leaves the
        // other as the single open one.
        Assert.Equal((0, 1), (queue.PendingCount, queue.UnacknowledgedCount));

        queue.Subscribe(second);
        // As long as the first listener stays subscribed it keeps what it took, even
        // unacknowledged.
        Assert.Empty(second.Completed);
        queue.Unsubscribe(first);

        // The handover happens inside Unsubscribe, and only the unacknowledged purchase moves on.
        Assert.Equal([unfinished], second.Completed);
        queue.Acknowledge(unfinished);
        queue.Unsubscribe(second);
        // A fresh listener would take anything that came back and raise the unacknowledged count
        // to 1, so two zeros prove that nothing did.
        queue.Subscribe(new Listener());
        Assert.Equal((0, 0), (queue.PendingCount, queue.UnacknowledgedCount));
    }

    [Fact]
    public void Completions_wait_in_order_for_a_listener_and_go_back_first_in_line()
    {
        var queue = new PurchaseQueue();
        var taker = new Listener();
        var a = new PurchaseOutcome("a", true, "r-a", null);
        var b = new PurchaseOutcome("b", true, "r-b", null);
        var c = new PurchaseOutcome("c", true, "r-c", null);
        queue.Subscribe(taker);
        queue.Complete(a);
        // The listener took a without acknowledging it, so a returns to the queue here, before b
        // and c arrive.
        queue.Unsubscribe(taker);
        queue.Complete(b);
        queue.Complete(c);

        // Subscribing delivers all that waits, oldest first, before the call returns.
        var next = new Listener();
        queue.Subscribe(next);

        Assert.Equal([a, b, c], next.Completed);
    }

    /// <summary>
    /// Never acknowledges by itself, so a test decides when, or whether, a purchase counts as
    /// granted.
    /// </summary>
    private sealed class Listener : IPurchaseListener
    {
        public List<PurchaseOutcome> Completed { get; } = new();

        public List<PurchaseOutcome> Failed { get; } = new();

        public void OnPurchaseCompleted(PurchaseOutcome outcome) => Completed.Add(outcome);

        public void OnPurchaseFailed(PurchaseOutcome outcome) => Failed.Add(outcome);
    }
}
