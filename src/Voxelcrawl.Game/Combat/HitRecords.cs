using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The attack records of one game's attacks, reused: nearly every swing makes one, and the volumes it arms keep it for
/// their life time (a damage-over-time area or a totem for seconds), so a record goes back only when its last holder
/// lets go (<see cref="HitData.Release"/>).
/// </summary>
public sealed class HitRecords
{
    private readonly Stack<HitData> idle = new();

    /// <summary>Records back from their attacks and not yet taken again.</summary>
    public int IdleCount => idle.Count;

    /// <summary>A record for a new attack carrying a copy of <paramref name="inAttackEvent"/>, held once by the caller.</summary>
    public HitData Take(AUnitActor inAttackActor, AnimAttackEvent inAttackEvent, float inSkillDamagePer, int inSkillUpCount)
    {
        var hit = idle.TryPop(out var back) ? back : new HitData(this);
        hit.Arm(inAttackActor, inAttackEvent, inSkillDamagePer, inSkillUpCount);
        return hit;
    }

    internal void Return(HitData inHit) => idle.Push(inHit);
}
