namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One guild level: the activity it lasts up to and its bonuses.</summary>
public class TGuildLevel : CsvTableBase
{
    public int level;
    public int activityAmount;
    public float potionUp;
    public float goldUp;
    public float reviveUp;
    public float itemDrop;
}
