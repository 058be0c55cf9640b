namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The level and grade weights of the weapons and runes dropped in one stage.</summary>
public class TDropDungeonItem : CsvTableBase
{
    public int itemLevel;
    public GameDefine.ItemType itemType;
    public GameDefine.Grade itemGrade;
    public int itemRate;
    public int lv1_normal;
    public int lv1_magic;
    public int lv2_normal;
    public int lv2_magic;
    public int lv3_normal;
    public int lv3_magic;
    public int lv4_normal;
    public int lv4_magic;
    public int lv5_normal;
    public int lv5_magic;
    public int lv6_normal;
    public int lv6_magic;

    public OrderedDictionary<DropData, int> itemRateData = new();

    /// <summary>One (grade, level) outcome; keys compare by identity, each row owning its own.</summary>
    public class DropData
    {
        public GameDefine.Grade grade;
        public int level;

        public DropData(GameDefine.Grade grade, int level)
        {
            this.grade = grade;
            this.level = level;
        }
    }
}
