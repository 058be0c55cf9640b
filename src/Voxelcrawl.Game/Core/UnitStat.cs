namespace Voxelcrawl.Game.Core;

/// <summary>The combat stat sheet of one fighting actor. So far the fields the rune lines add to; the stat sheet work adds the rest.</summary>
public class UnitStat
{
    public float runeCriPer;
    public float runeCriPower;
    public long runeHp;
    public int runeArmor;
    public float runeMoveSpeed;
    public float runeEvaid;
    public float runeAttackRating;
    public float runeRecoveryStemina;
    public float runeCoolTime;
    public float runeDropUp;
}
