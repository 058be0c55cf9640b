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
    public float moveSpeed;
    public float evaid;
    public float steminaRecovery;
    public float itemDropUp;
    public float coolTime;
}
