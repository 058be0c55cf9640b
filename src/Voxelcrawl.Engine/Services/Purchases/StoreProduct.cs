namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>A store product: its identifier and the price text the store shows in the player's currency.</summary>
public sealed record StoreProduct(string Id, string LocalizedPrice);
