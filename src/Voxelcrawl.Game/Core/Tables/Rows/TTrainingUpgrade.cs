namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One speed or count upgrade level of the training mode.</summary>
public class TTrainingUpgrade : CsvTableBase
{
    public int level;
    public int needStone;
    public float time;
    public int monsterCount;
}
