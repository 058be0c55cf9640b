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

    /// <summary>
    /// Gathers this line's level rows in file order; the file's maxLevel cell gives way to their count. Level 0 is
    /// worth 0, so an ungrown line reads a value too.
    /// </summary>
    /// <exception cref="CsvTableException">Two level rows of this line have one level.</exception>
    public override void AfterParse()
    {
        maxLevel = 0;
        levelUpValue.Add(0, 0);
        foreach (var row in LocalPlayer.TableManager.heroGrowthLevelUp.GetAllTable())
        {
            if (row.growthType != growthType) continue;
            maxLevel++;
            if (!levelUpTable.TryAdd(row.level, row))
                throw new CsvTableException($"HeroGrowthLevelUp has a second row for {growthType} level {row.level} (id {row.id}).\n테이블 이름 : {TableManager.TablePath}HeroGrowthLevelUp");
            levelUpNeedCube.Add(row.level, row.needSilverCube);
            levelUpNeedStone.Add(row.level, row.needStone);
            levelUpValue.Add(row.level, row.value);
        }
    }
}
