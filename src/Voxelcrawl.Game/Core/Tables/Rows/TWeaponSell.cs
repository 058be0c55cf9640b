namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The sell price of a weapon of one level, by grade.</summary>
public class TWeaponSell : CsvTableBase
{
    public int normal;
    public int magic;
    public int hero;
    public int legend;

    public int GetWeaponSellAmount(GameDefine.Grade inGrade) => GradeColumn.OrNormal(inGrade, normal, magic, hero, legend);
}
