namespace Voxelcrawl.Game.Core.Tables;

/// <summary>The three rewards of one dungeon level, unlocked by the number of stage missions met at that level.</summary>
public class TStageMissionReward : CsvTableBase
{
    public int missionClearCount1;
    public int missionClearCount2;
    public int missionClearCount3;
    public GameDefine.ItemType rewardType1;
    public GameDefine.ItemType rewardType2;
    public GameDefine.ItemType rewardType3;
    public int rewardCount1;
    public int rewardCount2;
    public int rewardCount3;
}
