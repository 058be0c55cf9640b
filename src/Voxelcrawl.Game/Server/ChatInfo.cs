namespace Voxelcrawl.Game.Server;

/// <summary>One chat channel as the server lists it, read field by field by name from its plain JSON record.</summary>
public class ChatInfo
{
    /// <summary>The display name; the chat window's title shows the part between its first "#" and the next.</summary>
    public string alias = "";
    public int joinedUserCount;
    public int maxUserCount;
    public string registrationDate = "";
    public string serverHostName = "";
    public ushort serverPort;
    public string uuid = "";
}
