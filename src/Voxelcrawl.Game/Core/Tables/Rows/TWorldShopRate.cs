namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One outcome of a shop chest; the id divided by 1000 names the chest.</summary>
public class TWorldShopRate : CsvTableBase
{
    public GameDefine.Grade itemGrade;
    public int itemLevel;
    public int itemRate;
}
