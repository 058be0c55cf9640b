using Voxelcrawl.Engine.Services.Purchases;

namespace Voxelcrawl.Testing;

/// <summary>A test double: records purchases; the test completes or fails them.</summary>
public sealed class ScriptedPurchaseService(IEnumerable<StoreProduct> catalogue) : IPurchaseService
{
    private readonly List<StoreProduct> products = catalogue.ToList();

    public List<string> Started { get; } = new();

    public IReadOnlyList<StoreProduct> Products => products;

    public PurchaseQueue Outcomes { get; } = new();

    public StoreProduct? FindProduct(string productId) => products.Find(p => p.Id == productId);

    public void Purchase(string productId) => Started.Add(productId);

    /// <summary>Puts a product on sale, with the price text the store would show.</summary>
    public void Stock(StoreProduct product) => products.Add(product);

    public void Complete(string productId) => Complete(productId, "receipt-" + productId);

    public void Complete(string productId, string receiptId) => Outcomes.Complete(new PurchaseOutcome(productId, true, receiptId, null));

    public void Fail(string productId) => Outcomes.Fail(new PurchaseOutcome(productId, false, null, "scripted failure"));
}
