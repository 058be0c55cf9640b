using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>A shooting tower: every <see cref="DefenseTowerBase.attackDelay"/> it turns to the first monster in range and fires one volume at it.</summary>
public class DefenseTowerNormal : DefenseTowerBase
{
    /// <summary>The attack volume template its hits carry.</summary>
    public string attackPrefabName = "";
    public float attackRange = 5f;
    public GameObject attackRangeEffect = null!;

    public override void SetInit(AHeroActor inHeroActor, int inGrade)
    {
        SetAttack(inHeroActor, inGrade, attackPrefabName);
        attackRangeEffect.Transform.LocalScale = new Vector3(attackRange, 1f, attackRange);
        ShowMakeEffect();
        StartCoroutine(Cor_CheckAttack());
    }

    public IEnumerator Cor_CheckAttack()
    {
        while (true)
        {
            yield return new WaitForSeconds(attackDelay);
            var targets = LiveActorsInRange(attackRange);
            if (targets.Count > 0) Shoot(targets[0]);
        }
    }

    private void Shoot(AActorBase inTarget)
    {
        var volume = AttackManage.Instance.AttackToEnemy(hitData!);
        if (volume != null)
        {
            var t = volume.Transform;
            t.Position = shotPos.Position;
            t.LocalScale = Vector3.One;
            Aim(volume, inTarget);
            t.LookAt(inTarget.centerTransform.Position);
        }
        var target = inTarget.Transform.Position;
        Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
    }

    /// <summary>What a kind does with the placed volume before it is turned to the target; a plain shot needs nothing.</summary>
    protected virtual void Aim(AttackCollider inVolume, AActorBase inTarget)
    {
    }
}
