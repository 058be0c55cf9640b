namespace Voxelcrawl.Game.Server;

/// <summary>One received chat line: its sender and the line exactly as it was sent.</summary>
public class ChatItem
{
    public string Nickname;
    public string Contents;

    public ChatItem(ChatSession session, string nick, string cont, bool isWhisper, bool IsRemote)
    {
        this.session = session;
        Nickname = nick;
        Contents = cont;
        this.isWhisper = isWhisper;
        this.IsRemote = IsRemote;
    }

    public ChatItem(ChatSession session, string nick, string cont, bool IsRemote)
        : this(session, nick, cont, false, IsRemote)
    {
    }

    public ChatSession session { get; }

    public bool isWhisper { get; }

    /// <summary>True when another player (or the service) sent it.</summary>
    public bool IsRemote { get; }

    /// <summary>True only for the service's own lines: the markers of <see cref="ChatLines"/> count in these alone.</summary>
    public bool IsSystem => session.IsSystem;
}
