namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>The end of one purchase: completed with a receipt, or failed with a reason.</summary>
public sealed record PurchaseOutcome(string ProductId, bool Completed, string? ReceiptId, string? FailureReason);
