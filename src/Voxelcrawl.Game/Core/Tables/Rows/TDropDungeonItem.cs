using Voxelcrawl.Game.Progression;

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

    public override void AfterParse()
    {
        // Zero weights stay in the map; the pick passes over them.
        foreach (var (grade, level, weight) in Outcomes()) itemRateData.Add(new DropData(grade, level), weight);
    }

    /// <summary>One draw by weight; null when every weight is 0.</summary>
    public DropData? GetItemResult() => StaticFunction.GetRateValueToKey(itemRateData);

    /// <summary>A weapon and then a rune preview for every outcome that can drop; infinite stages drop no weapons.</summary>
    public List<UIWorldDungeonRewardSlot.RewardData> GetRewardData(GameDefine.StageType stageType)
    {
        var previews = new List<UIWorldDungeonRewardSlot.RewardData>();
        foreach (var (grade, level, weight) in Outcomes())
        {
            if (weight == 0) continue;
            if (stageType != GameDefine.StageType.Infinite) previews.Add(new UIWorldDungeonRewardSlot.RewardData(level, GameDefine.ItemType.Weapon, grade));
            previews.Add(new UIWorldDungeonRewardSlot.RewardData(level, GameDefine.ItemType.Rune, grade));
        }
        return previews;
    }

    private (GameDefine.Grade Grade, int Level, int Weight)[] Outcomes() =>
    [
        (GameDefine.Grade.Normal, 1, lv1_normal), (GameDefine.Grade.Magic, 1, lv1_magic),
        (GameDefine.Grade.Normal, 2, lv2_normal), (GameDefine.Grade.Magic, 2, lv2_magic),
        (GameDefine.Grade.Normal, 3, lv3_normal), (GameDefine.Grade.Magic, 3, lv3_magic),
        (GameDefine.Grade.Normal, 4, lv4_normal), (GameDefine.Grade.Magic, 4, lv4_magic),
        (GameDefine.Grade.Normal, 5, lv5_normal), (GameDefine.Grade.Magic, 5, lv5_magic),
        (GameDefine.Grade.Normal, 6, lv6_normal), (GameDefine.Grade.Magic, 6, lv6_magic),
    ];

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
