namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The damage by grade and the bonus ranges rolled for a dropped weapon of one level.</summary>
public class TWeaponStat : CsvTableBase
{
    public int normalDamage;
    public int magicDamage;
    public int heroDamage;
    public int legendDamage;
    public float criticalMin;
    public float criticalMax;
    public float attackPerMin;
    public float attackPerMax;
    public float attackRangeMax;
    public float attackRangeMin;
    public float attackSpeedMin;
    public float attackSpeedMax;

    public int GetGradeDamage(GameDefine.Grade inGrade) => GradeColumn.OrNormal(inGrade, normalDamage, magicDamage, heroDamage, legendDamage);
}
