using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>The towers' manager until the towers are built: it knows its stage and sells nothing.</summary>
public class DefenseTowerManager : Behaviour
{
    public GameSceneDefenseManager defenseManager = null!;

    public void SetInit(GameSceneDefenseManager inDefenseManager) => defenseManager = inDefenseManager;
}
