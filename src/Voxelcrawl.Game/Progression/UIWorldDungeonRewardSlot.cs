using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>One reward preview slot of the dungeon screen. So far only its record; the dungeon screen work adds the slot.</summary>
public class UIWorldDungeonRewardSlot : Behaviour
{
    /// <summary>One reward preview: the level, item type and grade of something a stage can give.</summary>
    public class RewardData
    {
        public int level;
        public GameDefine.ItemType itemType;
        public GameDefine.Grade grade;

        public RewardData(int inLevel, GameDefine.ItemType inItemType, GameDefine.Grade inGrade)
        {
            level = inLevel;
            itemType = inItemType;
            grade = inGrade;
        }
    }
}
