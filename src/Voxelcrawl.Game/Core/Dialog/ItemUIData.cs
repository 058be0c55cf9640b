using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>One line of a received-items list.</summary>
public class ItemUIData
{
    public GameDefine.ItemType itemType;
    public int itemCount;

    /// <summary>Filled in by the list that shows it.</summary>
    public string? itemName;

    public ItemUIData(GameDefine.ItemType inType, int inCount)
    {
        itemType = inType;
        itemCount = inCount;
    }

    public ItemUIData(MailInfo inMail)
    {
        itemType = inMail.item.itemtype;
        itemCount = inMail.itemCount;
    }
}
