namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One daily mission: its title, what is counted, the count to reach and the reward.</summary>
public class TMissionDaily : CsvTableBase
{
    public int title;
    public int clearValue;
    public GameDefine.MissionType missionType;
    public GameDefine.ItemType rewardType;
    public int rewardAmount;
}
