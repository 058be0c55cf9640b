namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One level step of one growth line.</summary>
public class THeroGrowthLevelUp : CsvTableBase
{
    public GameDefine.GrowthType growthType;
    public int level;
    public int needStone;
    public long needSilverCube;
    public double value;
}
