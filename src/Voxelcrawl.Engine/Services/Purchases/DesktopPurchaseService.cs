/*
 * Turns a purchase request into an outcome on the Outcomes queue, and never does so inside the
 * call to Purchase. Purchase checks the product and then the network, and only then has the
 * confirmation ask the player. Every step goes through the scheduler, so listeners hear of it in a
 * later frame.
 */
namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>
/// The desktop store: a catalogue from the settings, a confirmation overlay, and an outcome a moment later.
/// No money moves; the receipt id is a fresh unique id.
/// </summary>
public sealed class DesktopPurchaseService : IPurchaseService
{
    public const float StoreSeconds = 0.5f;

    private readonly ServiceScheduler scheduler;
    private readonly NetworkStatus network;
    private readonly IPurchaseConfirmation confirmation;
    private readonly List<StoreProduct> products;

    public DesktopPurchaseService(ServiceScheduler scheduler, NetworkStatus network, IPurchaseConfirmation confirmation, IEnumerable<StoreProduct> catalogue)
    {
        this.scheduler = scheduler;
        this.network = network;
        this.confirmation = confirmation;
        products = catalogue.ToList();
    }

    public IReadOnlyList<StoreProduct> Products => products;

    public PurchaseQueue Outcomes { get; } = new();

    public StoreProduct? FindProduct(string productId) => products.Find(p => p.Id == productId);

    public void Purchase(string productId)
    {
        var product = FindProduct(productId);
        if (product is null)
        {
            // A zero delay still waits for a later scheduler run, so a listener subscribed right
            // after this call gets the failure, which the queue does not keep.
            scheduler.After(0f, () => Outcomes.Fail(new PurchaseOutcome(productId, false, null, "unknown product")));
            return;
        }
        if (!network.IsReachable)
        {
            scheduler.After(0f, () => Outcomes.Fail(new PurchaseOutcome(productId, false, null, "no network connection")));
            return;
        }
        // The second wait starts at the answer, not at the request: an answer at 10.0 s of
        // unscaled time gives its outcome in the first frame at or after 10.5 s.
        scheduler.After(0f, () => confirmation.Confirm(product, accepted => scheduler.After(StoreSeconds, () =>
        {
            if (accepted) Outcomes.Complete(new PurchaseOutcome(productId, true, Guid.NewGuid().ToString("N"), null));
            else Outcomes.Fail(new PurchaseOutcome(productId, false, null, "cancelled by the player"));
        })));
    }
}
