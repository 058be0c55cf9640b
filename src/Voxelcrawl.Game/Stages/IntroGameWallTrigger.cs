using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The volume before one of the prologue's walls: the hero walking in calls up that wall's monsters; bodies off <see cref="checkMask"/> pass through.</summary>
public class IntroGameWallTrigger : Behaviour, ITriggerEnterHandler
{
    public LayerMask checkMask;
    public int wallIndex;
    public IntroGameManager introGame = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        introGame.OnEnterWall(wallIndex);
    }
}
