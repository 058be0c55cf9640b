namespace Voxelcrawl.Backend.Accounts;

/// <summary>A signed-in player as the service knows it for the length of one sign-in.</summary>
internal sealed record Session(string Token, long AccountId, string PlayerKey, bool IsReview);
