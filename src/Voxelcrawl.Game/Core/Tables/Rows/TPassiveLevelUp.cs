namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One level step of one passive.</summary>
public class TPassiveLevelUp : CsvTableBase
{
    public GameDefine.PassiveType passiveType;
    public int level;
    public int needPoint;
    public int needCube;
    public float value;
}
