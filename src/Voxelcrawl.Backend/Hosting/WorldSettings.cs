namespace Voxelcrawl.Backend.Hosting;

/// <summary>Deployment settings read from the seed at start: which rank board id addresses which table.</summary>
internal sealed class WorldSettings
{
    public Dictionary<string, string> RankBoards { get; } = new(StringComparer.Ordinal);

    public string GuildRankBoard { get; set; } = "";
}
