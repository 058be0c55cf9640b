namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One day of the daily attendance and its reward.</summary>
public class TAttend : CsvTableBase
{
    public string itemData = "";

    public GameDefine.ItemType itemType;
    public int itemAmount;
}
