using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// On a child shape of an attack volume: the physics reports a trigger's entries to the trigger's own object only,
/// so a volume whose damaging collider sits on a child hears of them through this.
/// </summary>
public class AttackTriggerRelay : Behaviour, ITriggerEnterHandler
{
    /// <summary>The volume the shape belongs to.</summary>
    public AttackCollider attackCollider = null!;

    public void OnTriggerEnter(Collider other) => attackCollider.OnTriggerEnter(other);
}
