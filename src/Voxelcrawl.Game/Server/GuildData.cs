namespace Voxelcrawl.Game.Server;

/// <summary>One guild. Only the fields read so far; the guild work adds the rest.</summary>
public class GuildData
{
    public string guildTitle = "";
    public string guildName = "";
    public string masterNickname = "";
    public int memberCount;
    public int guildGoods;
    public string inDate = "";
    public string masterInDate = "";
}
