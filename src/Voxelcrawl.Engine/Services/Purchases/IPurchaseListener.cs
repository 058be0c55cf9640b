namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>A screen that grants purchases: it gets each completed purchase once, and acknowledges it to the queue when the grant is kept.</summary>
public interface IPurchaseListener
{
    void OnPurchaseCompleted(PurchaseOutcome outcome);

    void OnPurchaseFailed(PurchaseOutcome outcome);
}
