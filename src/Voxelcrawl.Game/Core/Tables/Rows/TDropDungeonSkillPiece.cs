namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The skill-piece reward of clearing one stage: a weight and a count per grade.</summary>
public class TDropDungeonSkillPiece : CsvTableBase
{
    public int normal;
    public int magic;
    public int hero;
    public int legend;
    public int normalCount;
    public int magicCount;
    public int heroCount;
    public int legendCount;

    public OrderedDictionary<int, int> skillRate = new();
}
