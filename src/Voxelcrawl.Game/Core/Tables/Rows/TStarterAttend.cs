namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One day of the starter attendance and its reward.</summary>
public class TStarterAttend : CsvTableBase
{
    public string itemData = "";

    [CsvDerived]
    public GameDefine.ItemType itemType;
    [CsvDerived]
    public int itemAmount;

    /// <summary>A day gives one reward: of several groups in the cell, the last one.</summary>
    public override void AfterParse()
    {
        foreach (var (type, amount) in RowCell.ItemGroups(this, nameof(itemData), itemData))
        {
            itemType = type;
            itemAmount = amount;
        }
    }
}
