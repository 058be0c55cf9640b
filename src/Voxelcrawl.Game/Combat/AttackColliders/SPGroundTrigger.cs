using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A lava tile: moves onto the first enemy found in a wide box, rises, and hits everyone on it again at every
/// interval until its life time ends or its hits are spent.
/// </summary>
public class SPGroundTrigger : AttackCollider
{
    public const string CheckHitCountName = nameof(Cor_CheckHitCount);
    public const float TileGrowTime = 0.5f;

    /// <summary>Half the size of the box the tile looks for an enemy in.</summary>
    public static readonly Vector3 SearchHalfSize = new(100f, 100f, 100f);

    /// <summary>The wait before the tile rises.</summary>
    public float delayTime = 0.1f;

    /// <summary>The hit interval.</summary>
    public float attackDelay = 0.6f;

    /// <summary>The damaging trigger collider.</summary>
    public Collider dotCollider = null!;

    /// <summary>The effect at the start; none when empty.</summary>
    public string showEffect = "";

    /// <summary>The tile shown on the ground.</summary>
    public GameObject lavaTileObject = null!;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        dotCollider.Enabled = false;
        var enemies = LiveEnemiesInBox(SearchHalfSize);
        if (enemies.Count > 0) Transform.Position = enemies[0].Transform.Position;
        StartCoroutine(CheckHitCountName);
    }

    public IEnumerator Cor_CheckHitCount()
    {
        lavaTileObject.SetActive(false);
        float effectScale = hitData.attackActor.unitScale * hitData.attackEvent.scale.Z;
        EffectManager.Instance.CreateEffectOnWorldPos(showEffect, Transform.Position, effectScale);
        yield return new WaitForSeconds(delayTime);
        lavaTileObject.SetActive(true);
        var tile = lavaTileObject.Transform;
        tile.LocalScale = Vector3.Zero;
        tile.TweenScale(Vector3.One, TileGrowTime);
        var interval = new WaitForSeconds(attackDelay);
        while (true)
        {
            dotCollider.Enabled = true;
            yield return interval;
            dotCollider.Enabled = false;
        }
    }
}
