using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A damage-over-time area announced by a totem that drops from the sky and slams into the ground.</summary>
public class TotemSkillCollider : DotDamageCollider
{
    public const string ShowTotemName = nameof(Cor_ShowTotem);
    public const string SlamEffect = "SoftBodySlam";
    public const string SlamSound = "Die_3";
    public const float DropHeight = 10f;

    /// <summary>Lays the slam effect flat on the ground.</summary>
    public static readonly Vector3 SlamRotation = new(-90f, 0f, 0f);

    /// <summary>The totem body.</summary>
    public GameObject trapObject = null!;

    /// <summary>Fall time of the totem.</summary>
    public float trapShowTime;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        StartCoroutine(ShowTotemName);
    }

    public IEnumerator Cor_ShowTotem()
    {
        var totem = trapObject.Transform;
        totem.LocalPosition = new Vector3(0f, DropHeight, 0f);
        totem.TweenLocalPosition(Vector3.Zero, trapShowTime);
        yield return new WaitForSeconds(trapShowTime);
        var slam = EffectManager.Instance.CreateEffectOnWorldPos(SlamEffect, Transform.Position, VolumeScale);
        if (slam != null) slam.Transform.LocalRotation = QuaternionUtil.Euler(SlamRotation);
        SoundManager.Instance.PlaySound(SlamSound, 1f);
    }
}
