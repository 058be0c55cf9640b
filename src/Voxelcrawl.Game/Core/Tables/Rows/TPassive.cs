namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One passive of the in-run passive tree; its level steps come from the PassiveLevelUp rows of its type.</summary>
public class TPassive : CsvTableBase
{
    public GameDefine.PassiveType passiveType;
    public string passiveImg = "";
    public int passiveName;
    public int passiveDesc;
    public GameDefine.PassiveType openPassiveType;
    public int openLevel;
    [CsvDerived]
    public int maxLevel;

    public OrderedDictionary<int, TPassiveLevelUp> levelUpTable = new();
    public OrderedDictionary<int, int> levelUpNeedCube = new();
    public OrderedDictionary<int, int> levelUpNeedPoint = new();
    public OrderedDictionary<int, float> levelUpValue = new();

    /// <summary>Gathers this passive's level rows in file order; the file's maxLevel cell gives way to their count.</summary>
    /// <exception cref="CsvTableException">Two level rows of this passive have one level.</exception>
    public override void AfterParse()
    {
        maxLevel = 0;
        foreach (var row in LocalPlayer.TableManager.heroPassiveLevelUpData.GetAllTable())
        {
            if (row.passiveType != passiveType) continue;
            maxLevel++;
            if (!levelUpTable.TryAdd(row.level, row))
                throw new CsvTableException($"PassiveLevelUp has a second row for {passiveType} level {row.level} (id {row.id}).\n테이블 이름 : {TableManager.TablePath}PassiveLevelUp");
            levelUpNeedCube.Add(row.level, row.needCube);
            levelUpNeedPoint.Add(row.level, row.needPoint);
            levelUpValue.Add(row.level, row.value);
        }
    }

    /// <summary>
    /// Turns this row into a node of a run's passive tree: the template of <paramref name="inType"/> with its level maps
    /// shared, not copied, opened by <paramref name="inOpenType"/> at <paramref name="inOpenLevel"/>.
    /// </summary>
    /// <exception cref="CsvTableException">The Passive table has no row of <paramref name="inType"/>: every run's tree holds every passive.</exception>
    public void SetRandomPassive(GameDefine.PassiveType inType, GameDefine.PassiveType inOpenType, int inOpenLevel)
    {
        if (!LocalPlayer.TableManager.passiveData.TryGetValue(inType, out var template))
            throw new CsvTableException($"Passive has no row for passiveType {inType}, which every run's passive tree holds.\nFieldName: passivetype{CsvTable<TPassive>.TableNameLabel}{TableManager.TablePath}Passive");
        passiveType = template.passiveType;
        passiveImg = template.passiveImg;
        passiveName = template.passiveName;
        passiveDesc = template.passiveDesc;
        maxLevel = template.maxLevel;
        levelUpTable = template.levelUpTable;
        levelUpNeedCube = template.levelUpNeedCube;
        levelUpNeedPoint = template.levelUpNeedPoint;
        levelUpValue = template.levelUpValue;
        openPassiveType = inOpenType;
        openLevel = inOpenLevel;
    }
}
