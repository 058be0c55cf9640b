using System.Collections;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A bouncing shot: after each hit it holds still for a moment, then turns toward another enemy nearby. It never
/// hits the same actor twice in a row, so it cannot spend its whole count on the one it just struck.
/// </summary>
public class MagicMissileCollider : AttackCollider
{
    public const string CheckName = nameof(Cor_Check);

    /// <summary>The pause after a hit at base attack speed 1.</summary>
    public const float PauseTime = 0.2f;

    /// <summary>How far the missile looks for its next enemy.</summary>
    public const float BounceRange = 15f;

    /// <summary>Its trigger collider, off during the pause.</summary>
    public Collider collider = null!;

    public MoveCollider moveCollider = null!;

    /// <summary>The <see cref="AActorBase.actorIdx"/> of the last actor hit.</summary>
    public long currentIDX;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        currentIDX = 0;
        StopCoroutine(CheckName);
        collider.Enabled = true;
        moveCollider.Enabled = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (IsAttackerSide(other) || LiveActor(other) is not { } actor || actor.actorIdx == currentIDX) return;
        currentIDX = actor.actorIdx;
        actor.TakeHit(hitData);
        curHitCount--;
        if (curHitCount <= 0)
        {
            DeactiveTrigger();
            return;
        }
        StopCoroutine(CheckName);
        StartCoroutine(CheckName);
    }

    /// <summary>The pause follows the attacker's base attack speed, not its total.</summary>
    public IEnumerator Cor_Check()
    {
        moveCollider.Enabled = false;
        collider.Enabled = false;
        yield return new WaitForSeconds(PauseTime / hitData.attackActor.unitStat.attackSpeed);
        collider.Enabled = true;
        moveCollider.Enabled = true;
        CheckOtherEnemy();
    }

    /// <summary>Without another enemy in reach the missile keeps its heading.</summary>
    public void CheckOtherEnemy()
    {
        foreach (var actor in LiveEnemiesAround(BounceRange))
        {
            if (actor.actorIdx == currentIDX) continue;
            Transform.LookAt(actor.centerTransform.Position);
            return;
        }
    }
}
