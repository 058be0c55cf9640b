using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A fighting actor with stats, skills, buffs and hit points. So far the members a hit reads from attacker and
/// target; the actor work fills in the rest. Until the damage path exists, extra damage is only recorded.
/// </summary>
public class AUnitActor : AAnimActor
{
    public UnitStat unitStat = new();
    public ActorSkillBase unitSkill = new();
    public ActorBuffBase unitBuff = new();

    public readonly CallLog calls = new();

    public override float MoveSpeed => unitStat.MoveSpeed;

    public override bool HasBuff(GameDefine.Buff inBuff) => unitBuff.IsBuff(inBuff);

    /// <summary>Damage from a source other than a hit: burning, poison, the shock of one's own attacks.</summary>
    public void TakeAddDamage(long inDamage, GameDefine.Damage inDamageType) => calls.Add(nameof(TakeAddDamage), inDamage, inDamageType);
}
