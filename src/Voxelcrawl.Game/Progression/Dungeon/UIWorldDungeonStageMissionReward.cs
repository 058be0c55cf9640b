using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The story tab's track of rewards for the stage missions of one dungeon level. Until it is built it only keeps the level.</summary>
public class UIWorldDungeonStageMissionReward : Behaviour
{
    public int stageLevel = 1;

    public void SetInit()
    {
    }

    public void SetReward(int inLevel) => stageLevel = inLevel;
}
