using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A sudden strike: keeps jumping onto an enemy, warns, then strikes for a moment, until its life time ends. The
/// strike lands where the enemy stood when the warning began, so an enemy that moves away in time escapes it.
/// </summary>
public class SPSuddenCollider : AttackCollider
{
    public const string CheckHitCountName = nameof(Cor_CheckHitCount);
    public const float SearchRange = 100f;
    public const float StrikeTime = 0.1f;

    /// <summary>The warning time before a strike.</summary>
    public float delay = 2f;

    /// <summary>The pause between strikes.</summary>
    public float attackTime = 1f;

    /// <summary>The damaging trigger collider.</summary>
    public Collider attackCollider = null!;

    /// <summary>Warning effect; none when empty.</summary>
    public string showEffect = "";

    /// <summary>Strike effect; none when empty.</summary>
    public string showEffect_2 = "";

    /// <summary>Warning sound; none when empty.</summary>
    public string showSound = "";

    /// <summary>Strike sound; none when empty.</summary>
    public string showSound_2 = "";

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        attackCollider.Enabled = false;
        StartCoroutine(CheckHitCountName);
    }

    public IEnumerator Cor_CheckHitCount()
    {
        attackCollider.Enabled = false;
        var pause = new WaitForSeconds(attackTime);
        yield return pause;
        while (true)
        {
            var enemies = LiveEnemiesAround(SearchRange);
            if (enemies.Count == 0)
            {
                attackCollider.Enabled = false;
                yield return pause;
                continue;
            }
            var spot = enemies[0].Transform.Position;
            Transform.Position = spot;
            EffectManager.Instance.CreateEffectOnWorldPos(showEffect, spot, VolumeScale);
            SoundManager.Instance.PlaySound(showSound, 1f);
            yield return new WaitForSeconds(delay);
            attackCollider.Enabled = true;
            EffectManager.Instance.CreateEffectOnWorldPos(showEffect_2, spot, VolumeScale);
            SoundManager.Instance.PlaySound(showSound_2, 1f);
            yield return new WaitForSeconds(StrikeTime);
            attackCollider.Enabled = false;
            yield return pause;
        }
    }
}
