namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One skill family with its collection grade and the cost and gain of each collection level.</summary>
public class TSkillCollection : CsvTableBase
{
    public int skillID;
    public GameDefine.Grade grade;
    public float lv1DamagePer;
    public float lv2DamagePer;
    public float lv3DamagePer;
    public float lv4DamagePer;
    public float lv5DamagePer;
    public float lv6DamagePer;
    public int lv1Count;
    public int lv2Count;
    public int lv3Count;
    public int lv4Count;
    public int lv5Count;
    public int lv6Count;
    public int lv1Gold;
    public int lv2Gold;
    public int lv3Gold;
    public int lv4Gold;
    public int lv5Gold;
    public int lv6Gold;

    /// <summary>The damage bonus at a collection level; level 0 has level 1's, beyond 6 there is none.</summary>
    public float GetDamage(int inLevel) => inLevel switch
    {
        0 or 1 => lv1DamagePer,
        2 => lv2DamagePer,
        3 => lv3DamagePer,
        4 => lv4DamagePer,
        5 => lv5DamagePer,
        6 => lv6DamagePer,
        _ => 0f,
    };

    /// <summary>The pieces that take the family from <paramref name="inLevel"/> to the next level; 0 once it is at the top.</summary>
    public int GetCurMaxCount(int inLevel) => inLevel switch
    {
        0 => lv1Count,
        1 => lv2Count,
        2 => lv3Count,
        3 => lv4Count,
        4 => lv5Count,
        5 => lv6Count,
        _ => 0,
    };

    /// <summary>The gold that takes the family from <paramref name="inLevel"/> to the next level; 0 once it is at the top.</summary>
    public int GetNeedGold(int inLevel) => inLevel switch
    {
        0 => lv1Gold,
        1 => lv2Gold,
        2 => lv3Gold,
        3 => lv4Gold,
        4 => lv5Gold,
        5 => lv6Gold,
        _ => 0,
    };
}
