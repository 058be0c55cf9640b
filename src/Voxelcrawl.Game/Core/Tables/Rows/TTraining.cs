namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One training (idle mode) level and the monster trained against.</summary>
public class TTraining : CsvTableBase
{
    public int stageID;
    public int level;
    public int monsterID;
    public int itemCount;
    public int monsterHp;
    public bool isShop;
    public float criResist;
}
