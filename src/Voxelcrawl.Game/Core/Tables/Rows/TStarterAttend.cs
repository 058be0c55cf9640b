namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One day of the starter attendance and its reward.</summary>
public class TStarterAttend : CsvTableBase
{
    public string itemData = "";

    public GameDefine.ItemType itemType;
    public int itemAmount;
}
