/*
 * Holds the values of an accounts row, with the role and provider names that stored rows are
 * matched against.
 */
namespace Voxelcrawl.Backend.Accounts;

/// <summary>One account row as the account operations read it.</summary>
internal sealed record AccountRecord(
    long Id, string Key, string? CustomId, string? PasswordHash, string? PlatformSubject, string? Nickname, string Role, string? BlockedReason)
{
    public const string PlayerRole = "player";
    public const string ReviewRole = "review";
    /// <summary>
    /// Matched against blocked_identities.provider, so changed text would miss existing blocks.
    /// </summary>
    public const string CustomProvider = "custom";
    public const string PlatformProvider = "platform";

    public bool IsReview => Role == ReviewRole;
}
