using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The wall that shuts the hero in with a boss; it jumps between its two places, it does not slide.</summary>
public class BossWall : Behaviour
{
    public Vector3 closePos;
    public Vector3 openPos;

    public void OpenBossWall(bool isOpen) => Transform.Position = isOpen ? openPos : closePos;
}
