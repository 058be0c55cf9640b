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
        store.Outcomes.Unsubscribe(shop);
        host.RunFor(1f);
        Assert.Empty(shop.Completed);
        Assert.Equal(1, store.Outcomes.PendingCount);

        var reopened = new Listener();
        var other = new Listener();
        store.Outcomes.Subscribe(reopened);
        store.Outcomes.Subscribe(other);
        Assert.Equal(["stone_100"], reopened.Completed.Select(c => c.ProductId));
        Assert.Empty(other.Completed);
        Assert.NotNull(reopened.Completed[0].ReceiptId);
        Assert.Equal(0, store.Outcomes.PendingCount);
    }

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

    private sealed class Listener : IPurchaseListener
    {
        public List<PurchaseOutcome> Completed { get; } = new();

        public List<PurchaseOutcome> Failed { get; } = new();

        public void OnPurchaseCompleted(PurchaseOutcome outcome) => Completed.Add(outcome);

        public void OnPurchaseFailed(PurchaseOutcome outcome) => Failed.Add(outcome);
    }
}
