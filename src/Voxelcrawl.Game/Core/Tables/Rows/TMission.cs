namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One achievement mission: what is counted, the count to reach and the reward.</summary>
public class TMission : CsvTableBase
{
    public int clearValue;
    public GameDefine.MissionType missionType;
    public GameDefine.ItemType rewardType;
    public int rewardAmount;
}
