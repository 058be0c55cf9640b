namespace Voxelcrawl.Game.Server;

/// <summary>The player's own guild with its members and applicants, each list read when a page first needs it.</summary>
public class MyGuildData
{
    public GuildData guildData = new();
    public List<GuildMember> guildMember = new();
    public List<GuildMember> guildApplicants = new();
}
