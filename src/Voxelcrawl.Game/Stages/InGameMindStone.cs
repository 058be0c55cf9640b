using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A dungeon's mind stone. Until the dungeon objects exist it breaks into nothing.</summary>
public class InGameMindStone : Behaviour
{
    /// <summary>Breaks the stone and releases its curse monsters.</summary>
    public virtual void BreakStone()
    {
    }
}
