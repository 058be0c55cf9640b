namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>In-app purchases of store products by identifier, with one completed or failed outcome per purchase.</summary>
public interface IPurchaseService
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? FindProduct(string productId);

    PurchaseQueue Outcomes { get; }

    void Purchase(string productId);
}
