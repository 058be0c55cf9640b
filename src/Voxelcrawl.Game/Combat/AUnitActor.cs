using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A fighting actor with stats, skills, buffs and hit points. So far the members a hit reads from attacker and
/// target; the actor work fills in the rest.
/// </summary>
public partial class AUnitActor : AAnimActor
{
    public UnitStat unitStat = new();
    public ActorSkillBase unitSkill = new();
    public ActorBuffBase unitBuff = new();

    public override float MoveSpeed => unitStat.MoveSpeed;

    public override bool HasBuff(GameDefine.Buff inBuff) => unitBuff.IsBuff(inBuff);
}
