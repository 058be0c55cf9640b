using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A monster spawn trigger of a dungeon. Until the stage builder places them it spawns nothing.</summary>
public class EnemyBuildTrigger : Behaviour
{
    /// <summary>Spawns the trigger's group at once.</summary>
    public virtual void MakeMonster()
    {
    }
}
