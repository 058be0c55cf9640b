namespace Voxelcrawl.Game.Server;

/// <summary>One mail. Only the fields read so far; the mail work adds the rest.</summary>
public class MailInfo
{
    public int itemCount;
    public MailItem item = new();
}
