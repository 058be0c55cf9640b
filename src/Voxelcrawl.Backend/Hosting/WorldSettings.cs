using Voxelcrawl.Backend.Accounts;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>Deployment settings read from the seed at start: which board id addresses which table, the reserved review id and nicknames.</summary>
internal sealed class WorldSettings
{
    public Dictionary<string, string> RankBoards { get; } = new(StringComparer.Ordinal);

    public string GuildRankBoard { get; set; } = "";

    /// <summary>The review account's id, which no player may sign up with, whether or not its password is set yet.</summary>
    public string ReviewCustomId { get; set; } = "";

    /// <summary>The folded names no player may take: the service's own and the operator's.</summary>
    public HashSet<string> ReservedNicknameKeys { get; } = new(CredentialRules.ReservedNicknames.Select(NameFold.Key), StringComparer.Ordinal);
}
