using Voxelcrawl.Engine.Physics;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>
/// The swinging axe: whatever runs into it on a layer it hurts takes a hit, on every entry, with no cooldown. The
/// struck actor's own hit handling decides about dead, immune and evading targets.
/// </summary>
public class ATrapActorAxe : ATrapActor, ITriggerEnterHandler
{
    public const string HitAnimName = "Hit_4";

    public override void InitTrap()
    {
        base.InitTrap();
        MakeHitData(HitAnimName);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsTrapTarget(other)) return;
        var actor = other.GetComponent<AActorBase>();
        if (actor != null) actor.TakeHit(hitData);
    }
}
