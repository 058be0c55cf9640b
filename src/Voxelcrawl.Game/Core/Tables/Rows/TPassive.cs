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
    public int maxLevel;

    public OrderedDictionary<int, TPassiveLevelUp> levelUpTable = new();
    public OrderedDictionary<int, int> levelUpNeedCube = new();
    public OrderedDictionary<int, int> levelUpNeedPoint = new();
    public OrderedDictionary<int, float> levelUpValue = new();
}
