namespace Voxelcrawl.Game.Server;

/// <summary>One member of the own guild, or one applicant to it (who carries only a nickname and a player id).</summary>
public class GuildMember
{
    public string nickname = "";

    /// <summary>The player's id on the server, which approving, rejecting and expelling pass.</summary>
    public string gamerInDate = "";

    /// <summary>When the member joined, in the device's zone; the default date when the server's text could not be read.</summary>
    public DateTime inDate;

    /// <summary>"master", "viceMaster" or another word for an ordinary member.</summary>
    public string position = "";

    /// <summary>The activity goods this member has contributed.</summary>
    public int totalGoods1Amount;
}
