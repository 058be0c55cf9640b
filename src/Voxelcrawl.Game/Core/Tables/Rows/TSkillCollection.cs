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
}
