namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>Asks the player to confirm a payment: the desktop's overlay, or a fixed answer when nothing is drawn.</summary>
public interface IPurchaseConfirmation
{
    void Confirm(StoreProduct product, Action<bool> answered);
}
