namespace Voxelcrawl.Game.Core;

/// <summary>The run values the stat sheet and the damage math read and write.</summary>
public partial class DungeonData
{
    /// <summary>Levels of the red and blue mind stones, by <see cref="GameDefine.MindStone"/>; 0 = none found.</summary>
    public int[] mindStoneLevel = new int[(int)GameDefine.MindStone.Max];

    /// <summary>The guild's share added to the run's gold and experience; the stat sheet sets it.</summary>
    public float addGuildGoldBonusValue;

    /// <summary>The current stage's item level; a hero's armour counts divided by it.</summary>
    public int stageLevel = 1;
}
