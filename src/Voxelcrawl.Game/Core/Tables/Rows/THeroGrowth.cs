namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One permanent growth line; its level steps come from the HeroGrowthLevelUp rows of its type.</summary>
public class THeroGrowth : CsvTableBase
{
    public int growthName;
    public string imgName = "";
    public GameDefine.GrowthType growthType;
    public int maxLevel;

    public OrderedDictionary<int, THeroGrowthLevelUp> levelUpTable = new();
    public OrderedDictionary<int, long> levelUpNeedCube = new();
    public OrderedDictionary<int, int> levelUpNeedStone = new();
    public OrderedDictionary<int, double> levelUpValue = new();
}
