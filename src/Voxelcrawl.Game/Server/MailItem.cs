using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>The item a post carries; its amount is the post's count.</summary>
public class MailItem
{
    public GameDefine.ItemType itemtype;
}
