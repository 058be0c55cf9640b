/*
 * Holds one rune level's stats and picks a main stat in two steps: GetMainRuneGradeStat first
 * rejects grades outside Normal to Legend, then chooses the stat's four columns and lets
 * GradeColumn.OrLegend pick one by grade.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The main stats by grade and the secondary stat values of one rune level.</summary>
public class TRune : CsvTableBase
{
    public int normalArmor;
    public int magicArmor;
    public int heroArmor;
    public int legendArmor;
    public int normalHp;
    public int magicHp;
    public int heroHp;
    public int legendHp;
    public float normalAttackRating;
    public float magicAttackRating;
    public float heroAttackRating;
    public float legendAttackRating;
    public float normalCri;
    public float magicCri;
    public float heroCri;
    public float legendCri;
    public float normalCriPower;
    public float magicCriPower;
    public float heroCriPower;
    public float legendCriPower;
    /// <summary>
    /// These stats have one value for all grades; GetMainRuneGradeStat returns 0 for them, so read
    /// the fields directly.
    /// </summary>
    public float moveSpeed;
    public float evaid;
    public float steminaRecovery;
    public float itemDropUp;
    public float coolTime;

    /// <summary>A main stat's column for grades Normal to Legend; 0 above Legend and for the secondary stats, which have no grade columns.</summary>
    public float GetMainRuneGradeStat(GameDefine.RuneStat inType, GameDefine.Grade inGrade)
    {
        // Needed because OrLegend sends every grade it does not name to the legend column; without
        // this check a grade above Legend would get Legend's value instead of 0.
        if (inGrade > GameDefine.Grade.Legend || inGrade < GameDefine.Grade.Normal) return 0;
        // Hp and Armor are whole numbers widened to float here. For example, Cri at Hero returns
        // heroCri.
        return inType switch
        {
            GameDefine.RuneStat.Hp => GradeColumn.OrLegend(inGrade, normalHp, magicHp, heroHp, legendHp),
            GameDefine.RuneStat.Armor => GradeColumn.OrLegend(inGrade, normalArmor, magicArmor, heroArmor, legendArmor),
            GameDefine.RuneStat.CriPower => GradeColumn.OrLegend(inGrade, normalCriPower, magicCriPower, heroCriPower, legendCriPower),
            GameDefine.RuneStat.AttackRating => GradeColumn.OrLegend(inGrade, normalAttackRating, magicAttackRating, heroAttackRating, legendAttackRating),
            GameDefine.RuneStat.Cri => GradeColumn.OrLegend(inGrade, normalCri, magicCri, heroCri, legendCri),
            _ => 0,
        };
    }
}
