namespace Voxelcrawl.Game.Core;

/// <summary>One entry of a drop, chest content, reward or result list.</summary>
public class DropItemData
{
    /// <summary>The weapon or rune made from this entry when it is granted; 0 until then.</summary>
    public long resultItemUID;
    public GameDefine.ItemType itemType;

    /// <summary>Item, weapon, skill or relic id; for a generated rune, its level.</summary>
    public int itemID;
    public int itemLevel;
    public string? itemImg;

    /// <summary>Already in the player's language. Generated runes have neither name nor image.</summary>
    public string? itemName;
    public int itemAmount = 1;
    public GameDefine.Grade itemGrade;

    /// <summary>The grade whose colour frames the icon.</summary>
    public GameDefine.Grade imgViewGrade;
}
