using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// What the two turret totems share: for their life time they look for an enemy in reach every
/// <see cref="attackDelay"/> and shoot at the first one found, pausing longer after every group of shots. Shots are
/// volumes of their own, placed on the attacker like any attack and all carrying one hit per placement of the totem.
/// </summary>
public abstract class TotemTurretCollider : AttackCollider
{
    public const string CheckAttackName = nameof(Cor_CheckAttack);

    /// <summary>Height of the reach marker before it is divided by the totem's scale.</summary>
    public const float MarkerHeight = 0.2f;

    /// <summary>The muzzle.</summary>
    public Transform shotPos = null!;

    /// <summary>The template name of the shots.</summary>
    public string instanceAttackName = "";

    public float attackDelay;

    /// <summary>Reach: the radius of the enemy search around the totem.</summary>
    public float checkDistance;

    /// <summary>Checks with a shot per group.</summary>
    public int groupShotCount = 1;

    /// <summary>The extra pause after each group.</summary>
    public float groupShotDelay = 2f;

    /// <summary>The ground marker of the reach.</summary>
    public GameObject attackDistanceEffect = null!;

    /// <summary>The hit every shot of this placement carries.</summary>
    public HitData? instanceAttackData;

    /// <summary>The shot record is a copy of the totem's, naming the shot template; the marker's world size is the reach's diameter.</summary>
    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        var shotRecord = new AnimAttackEvent(inHitData.attackEvent) { prefab = instanceAttackName };
        float reach = 2f * checkDistance;
        attackDistanceEffect.Transform.LocalScale = new Vector3(reach, reach, MarkerHeight) / VolumeScale;
        instanceAttackData = new HitData(inHitData.attackActor, shotRecord, inHitData.skillDamagePer, inHitData.skillUpCount);
        StopCoroutine(CheckAttackName);
        StartCoroutine(CheckAttackName);
    }

    public override IEnumerator Check_Deactive() => TotemLife.LifeTime(this);

    /// <summary>Checks without an enemy count toward no group.</summary>
    public IEnumerator Cor_CheckAttack()
    {
        int shotCount = 0;
        yield return new WaitForSeconds(attackDelay);
        while (true)
        {
            var enemies = LiveEnemiesAround(checkDistance);
            if (enemies.Count > 0)
            {
                Shoot(enemies[0]);
                shotCount++;
            }
            if (shotCount == groupShotCount)
            {
                shotCount = 0;
                yield return new WaitForSeconds(groupShotDelay);
            }
            yield return new WaitForSeconds(attackDelay);
        }
    }

    /// <summary>Places this kind's shots at the muzzle toward <paramref name="inTarget"/>.</summary>
    protected abstract void Shoot(AActorBase inTarget);

    /// <summary>A shot of the shared hit, moved to the muzzle; none when its template is missing.</summary>
    protected Transform? PlaceShot()
    {
        var shot = AttackManage.Instance.AttackToEnemy(instanceAttackData!);
        if (shot == null) return null;
        shot.Transform.Position = shotPos.Position;
        return shot.Transform;
    }
}
