using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The stage's modifier panel on the story tab. Until it is built it only keeps the stage it was given and warns of nothing.</summary>
public class UIWorldDungeonInfo : Behaviour
{
    public int stageID;

    public void CheckStageAbility(int inStageID)
    {
    }
}
