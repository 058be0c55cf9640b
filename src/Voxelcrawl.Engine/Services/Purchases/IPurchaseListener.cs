namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>A screen that grants purchases: it gets each completed purchase exactly once.</summary>
public interface IPurchaseListener
{
    void OnPurchaseCompleted(PurchaseOutcome outcome);

    void OnPurchaseFailed(PurchaseOutcome outcome);
}
