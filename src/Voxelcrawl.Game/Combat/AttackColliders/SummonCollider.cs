using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// Summons an ally for the attacker where it is placed and returns at once; it hits nothing. In the action tool
/// it summons nothing and lives out its life time.
/// </summary>
public class SummonCollider : AttackCollider
{
    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        if (!LocalPlayer.isActionTool) CreateSummon();
    }

    /// <summary>
    /// The current skill names the summoned unit and, with the hit's build-up, how strong a share of the
    /// attacker it gets; without a current skill nothing is summoned.
    /// </summary>
    public void CreateSummon()
    {
        var attacker = hitData.attackActor;
        if (attacker.unitSkill.currentSkill is { } skill)
        {
            var summon = StageBuilder.Instance.CreateSummonActor(Transform.Position, skill.skillTable.extraID);
            summon.UpdateStageStat(attacker, skill.damagePer * StaticFunction.GetSkillUpPowerPer(hitData.skillUpCount));
            summon.SetPlayAI(true);
        }
        DeactiveTrigger();
    }

    public override void OnTriggerEnter(Collider other)
    {
    }
}
