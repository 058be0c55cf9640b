using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>A tower that strikes everything round it at once, its reach growing with its own size.</summary>
public class DefenseTowerSpin : DefenseTowerBase
{
    public const float EffectShare = 0.2f;

    public float attackRange = 4f;
    public GameObject attackRangeEffect = null!;
    public string attackEffect = "";
    public float effectScale = 1f;

    public override void SetInit(AHeroActor inHeroActor, int inGrade)
    {
        SetAttack(inHeroActor, inGrade, null);
        attackRangeEffect.Transform.LocalScale = new Vector3(attackRange, 1f, attackRange);
        effectScale = Transform.LocalScale.X * attackRange * EffectShare;
        ShowMakeEffect();
        StartCoroutine(Cor_CheckAttack());
    }

    /// <summary>The reach: the tower's horizontal size times its range.</summary>
    public float Reach => Transform.LocalScale.X * attackRange;

    public IEnumerator Cor_CheckAttack()
    {
        while (true)
        {
            yield return new WaitForSeconds(attackDelay);
            var targets = LiveActorsInRange(Reach);
            if (targets.Count == 0) continue;
            // Copied: a hit may kill, and a kill's report may lead to another query.
            foreach (var target in targets.ToList()) target.TakeHit(hitData!);
            EffectManager.Instance.CreateEffectOnWorldPos(attackEffect, Transform.Position, effectScale);
        }
    }
}
