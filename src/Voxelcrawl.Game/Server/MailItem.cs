using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>The item attached to a mail. Only the fields read so far; the mail work adds the rest.</summary>
public class MailItem
{
    public GameDefine.ItemType itemtype;
}
