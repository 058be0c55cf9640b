namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The four wares and prices of one in-stage merchant.</summary>
public class TShopItem : CsvTableBase
{
    public int ItemID_1;
    public int ItemID_2;
    public int ItemID_3;
    public int ItemID_4;
    public int ItemPrice_1;
    public int ItemPrice_2;
    public int ItemPrice_3;
    public int ItemPrice_4;
    public int removeRelicPrice;
}
