namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The sell price of a rune of one level, by grade.</summary>
public class TRuneSell : CsvTableBase
{
    public int normal;
    public int magic;
    public int hero;
    public int legend;

    public int GetRuneSellAmount(GameDefine.Grade inGrade) => GradeColumn.OrNormal(inGrade, normal, magic, hero, legend);
}
