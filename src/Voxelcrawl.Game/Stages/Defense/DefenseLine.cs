using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>One lane of the defense stage: its points in walking order, the spawn first and the end last.</summary>
public class DefenseLine : Behaviour
{
    public List<Transform> linePos = [];
}
