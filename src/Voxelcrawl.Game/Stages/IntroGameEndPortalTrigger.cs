using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The volume of the portal past the prologue's last wall: the hero walking in leaves the floor; bodies off <see cref="checkMask"/> pass through.</summary>
public class IntroGameEndPortalTrigger : Behaviour, ITriggerEnterHandler
{
    public LayerMask checkMask;
    public IntroGameManager introGame = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        introGame.OnEnterEndPortal();
    }
}
