namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The cost, gain and chance of one weapon enchant level.</summary>
public class TWeaponEnchant : CsvTableBase
{
    public int level;
    public int normalGold;
    public int magicGold;
    public int heroGold;
    public int legendGold;
    public float value;
    public float percent;

    public int GetGold(GameDefine.Grade inGrade) => GradeColumn.OrLegend(inGrade, normalGold, magicGold, heroGold, legendGold);
}
