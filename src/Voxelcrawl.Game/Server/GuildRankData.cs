namespace Voxelcrawl.Game.Server;

/// <summary>One row of the guild rank board; the score is the guild's activity total.</summary>
public class GuildRankData
{
    public string guildName = "";
    public string guildInDate = "";
    public int rank;
    public int score;
}
