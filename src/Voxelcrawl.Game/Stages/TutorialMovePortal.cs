using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A trigger volume that sends the hero on to <see cref="movePos"/>; bodies off <see cref="checkMask"/> pass through.</summary>
public class TutorialMovePortal : Behaviour, ITriggerEnterHandler
{
    public LayerMask checkMask;
    public Transform movePos = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        GameSceneManager.Instance.OnMoveHero(movePos.Position);
    }
}
