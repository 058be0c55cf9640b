using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A dungeon's buff stone, whose button the hero panel shows. Until the dungeon objects exist it breaks into nothing.</summary>
public class InGameBuffStone : Behaviour
{
    public virtual void BreakStone()
    {
    }
}
