using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The skill-piece reward of clearing one stage: a weight and a count per grade.</summary>
public class TDropDungeonSkillPiece : CsvTableBase
{
    public int normal;
    public int magic;
    public int hero;
    public int legend;
    public int normalCount;
    public int magicCount;
    public int heroCount;
    public int legendCount;

    /// <summary>Grade value (0 Normal to 3 Legend) to weight.</summary>
    public OrderedDictionary<int, int> skillRate = new();

    public override void AfterParse()
    {
        foreach (var (grade, weight) in Weights()) skillRate.Add((int)grade, weight);
    }

    /// <summary>The pieces given for a grade; every grade above Hero counts as Legend.</summary>
    public int GetCount(GameDefine.Grade grade) => GradeColumn.OrLegend(grade, normalCount, magicCount, heroCount, legendCount);

    /// <summary>A preview of each grade that can be given, Normal to Legend.</summary>
    public List<UIWorldDungeonRewardSlot.RewardData> GetRewardData()
    {
        var previews = new List<UIWorldDungeonRewardSlot.RewardData>();
        foreach (var (grade, weight) in Weights())
        {
            if (weight != 0) previews.Add(new UIWorldDungeonRewardSlot.RewardData(0, GameDefine.ItemType.SkillPiece, grade));
        }
        return previews;
    }

    private (GameDefine.Grade Grade, int Weight)[] Weights() =>
        [(GameDefine.Grade.Normal, normal), (GameDefine.Grade.Magic, magic), (GameDefine.Grade.Hero, hero), (GameDefine.Grade.Legend, legend)];
}
