namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One monster drop entry: the item, its amount and its chance.</summary>
public class TDropItem : CsvTableBase
{
    public int itemID;
    public int ItemAmount;
    public float itemPer;
}
