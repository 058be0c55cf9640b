using System.Diagnostics.CodeAnalysis;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// One attack as delivered to its targets. One record serves every target its attack volume touches, and each
/// target's calculation overwrites <see cref="damage"/> and <see cref="isCri"/>, so they hold the latest target's result.
/// A record from <see cref="HitRecords"/> counts its holders (the attack volumes armed with it, and its taker while
/// it places the attack) and goes back for a later attack when the last of them lets go; a record made with
/// <c>new</c> counts them too but is never reused.
/// </summary>
public class HitData
{
    private readonly HitRecords? pool;
    private int holders;

    public AUnitActor attackActor;

    /// <summary>The attacker's transform when the hit was made; attack volumes replace it with their own.</summary>
    public Transform? attackTr;

    /// <summary>The attacker's side, which the attack does not hit.</summary>
    public LayerMask ignoreMask;
    public AnimAttackEvent attackEvent;
    public long damage;
    public bool isCri;

    /// <summary>Stagger strength: the event's hit level plus the attacker's endure level.</summary>
    public int attackLevel;
    public float skillDamagePer;

    /// <summary>Build-up count of the skill use: 0 none, 1, 2 or more.</summary>
    public int skillUpCount;

    public HitData(AUnitActor inAttackActor, AnimAttackEvent inAttackEvent, float inSkillDamagePer, int inSkillUpCount) =>
        Set(inAttackActor, inAttackEvent, inSkillDamagePer, inSkillUpCount);

    /// <summary>A pooled record, with an attack record of its own that each attack copies its record into.</summary>
    internal HitData(HitRecords inPool)
    {
        pool = inPool;
        attackActor = null!;
        attackEvent = new AnimAttackEvent();
    }

    /// <summary>Holders not yet let go: while there are any, the record carries no other attack.</summary>
    public int Holders => holders;

    /// <summary>Readies a pooled record for a new attack, as new, with a copy of the attack record; its taker holds it.</summary>
    internal void Arm(AUnitActor inAttackActor, AnimAttackEvent inAttackEvent, float inSkillDamagePer, int inSkillUpCount)
    {
        attackEvent.CopyFrom(inAttackEvent);
        Set(inAttackActor, attackEvent, inSkillDamagePer, inSkillUpCount);
        damage = 0;
        isCri = false;
        holders = 1;
    }

    public void Hold() => holders++;

    /// <summary>Lets go of the record; a pooled one goes back with the last holder.</summary>
    public void Release()
    {
        if (holders == 0) throw new InvalidOperationException("An attack record was let go of more often than it was held.");
        if (--holders == 0) pool?.Return(this);
    }

    [MemberNotNull(nameof(attackActor), nameof(attackEvent))]
    private void Set(AUnitActor inAttackActor, AnimAttackEvent inAttackEvent, float inSkillDamagePer, int inSkillUpCount)
    {
        attackActor = inAttackActor;
        attackTr = inAttackActor.myTransform;
        ignoreMask = inAttackActor.ignoreLayer;
        attackEvent = inAttackEvent;
        skillDamagePer = inSkillDamagePer;
        skillUpCount = inSkillUpCount;
        attackLevel = inAttackEvent.hitLevel + inAttackActor.defaultEndureHitLevel;
    }

    /// <summary>
    /// The damage this hit deals <paramref name="inTarget"/> through armour <paramref name="inArmor"/> (the target's
    /// total armour), and whether it is critical. Draws the crit roll. Always at least 1.
    /// </summary>
    public void CalculDamage(AUnitActor inTarget, long inArmor)
    {
        StaticFunction.CalculrateDamage(attackActor, inTarget, out isCri, out double raw);
        raw *= skillDamagePer;
        raw *= StaticFunction.GetSkillUpPowerPer(skillUpCount);
        damage = (long)raw;

        var buffs = inTarget.unitBuff;
        if (buffs.IsBuff(GameDefine.Buff.ArmorUp_1) || buffs.IsBuff(GameDefine.Buff.ArmorUp_2)) inArmor = RoundArmor(inArmor * 2f);
        if (buffs.IsBuff(GameDefine.Buff.ArmorDown_1)) inArmor = RoundArmor(inArmor * 0.3f);
        if (inTarget.actorType == GameDefine.EActorType.Hero)
        {
            // A hero's armour counts less in deeper stages. Integer division by a level of 0 would throw: no armour then.
            int stageLevel = StaticFunction.Run.stageLevel;
            inArmor = stageLevel == 0 ? 0 : inArmor / stageLevel;
        }

        damage = StaticFunction.CalculArmorDamage(damage, inArmor);
    }

    // Whole armour from a float product, halves to the even neighbour.
    private static long RoundArmor(float inValue) => (long)MathF.Round(inValue);
}
