using Voxelcrawl.Engine.Services.Purchases;

namespace Voxelcrawl.Testing;

/// <summary>Answers every confirmation the same way, at once.</summary>
public sealed class FixedPurchaseConfirmation(bool accept) : IPurchaseConfirmation
{
    public void Confirm(StoreProduct product, Action<bool> answered) => answered(accept);
}
