namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One item that can drop or be sold in a stage.</summary>
public class TItem : CsvTableBase
{
    public int itemName;
    public string itemImg = "";
    public GameDefine.ItemType itemType;
    public string itemData = "";
}
