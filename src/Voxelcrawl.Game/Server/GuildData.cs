namespace Voxelcrawl.Game.Server;

/// <summary>One guild as the server describes it. A guild read from the list or a search has no greeting and no goods.</summary>
public class GuildData
{
    /// <summary>The greeting, the guild's custom field "Title".</summary>
    public string guildTitle = "";
    public string guildName = "";

    /// <summary>The master's nickname; the screens compare it with the player's own to tell a master.</summary>
    public string masterNickname = "";
    public int memberCount;

    /// <summary>What the own-guild read gives as "goodsCount".</summary>
    public int guildGoods;

    /// <summary>Applicants join at once when set; otherwise the master approves them.</summary>
    public bool _immediateRegistration;

    /// <summary>The guild's id on the server, which applying passes.</summary>
    public string inDate = "";
    public string masterInDate = "";
}
