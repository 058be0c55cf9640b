/*
 * Holds column data with no logic; the clear count, item type and amount that share a number form
 * one reward.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The three repeat-clear rewards of one stage.</summary>
public class TStageReward : CsvTableBase
{
    public int stageClearCount1;
    public int stageClearCount2;
    public int stageClearCount3;
    public GameDefine.ItemType rewardType1;
    public GameDefine.ItemType rewardType2;
    public GameDefine.ItemType rewardType3;
    public int rewardCount1;
    public int rewardCount2;
    public int rewardCount3;
}
