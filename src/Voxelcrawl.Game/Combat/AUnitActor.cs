using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A fighting actor: stat sheet, skill book, buffs, hit points, a target and a weapon. It turns hits into damage
/// (with the run items' bonus damage when the hero strikes), takes damage, heals, dies and resists bad buffs.
/// Damage is reported to the scene controller; heals and refused buffs go straight to the HUD.
/// </summary>
public partial class AUnitActor : AAnimActor
{
    public const float checkEnemeyDistance = 30.0f;
    public const float checkFrontEnemyDistance = 40.0f;

    /// <summary>Half-angle, in degrees, of the cone ahead in which <see cref="FindInFrontOfTheEnemy"/> looks.</summary>
    public const float checkFrontEnemyRadius = 40.0f;

    /// <summary>The hit sound of a hit that breaks the endure level.</summary>
    public const string hitSound_1 = "Hit_5";

    /// <summary>The hit sound of a hit that does not.</summary>
    public const string hitSound_2 = "Hit_3";

    public const float HitSoundVolume = 0.8f;

    /// <summary>The share of a hit's damage that a burning unit takes again as burn damage.</summary>
    public const float BurnDamagePer = 0.1f;

    /// <summary>The Gamble relic's chance of a hundredfold blow.</summary>
    public const float GambleChance = 0.01f;

    public const long GambleFactor = 100;

    /// <summary>Nearest-enemy searches only take enemies nearer than this.</summary>
    public const float DetectStartDistance = 500f;

    public UnitStat unitStat = new();
    public ActorSkillBase unitSkill = new();
    public ActorBuffBase unitBuff = new();
    public long currentHp;
    public AActorBase? enemyActor;
    public TWeapon? weaponTable;

    private readonly List<Collider> foundColliders = new();
    private readonly List<AActorBase> liveActors = new();

    public long CurrentHp
    {
        get => currentHp;
        set => currentHp = value;
    }

    public override float MoveSpeed => unitStat.MoveSpeed;

    public override bool HasBuff(GameDefine.Buff inBuff) => unitBuff.IsBuff(inBuff);

    public override void Init()
    {
        base.Init();
        unitBuff.SetInit(this);
        enemyActor = null;
    }

    public override void Init_UnitSetting(UnitData inUnitData)
    {
        base.Init_UnitSetting(inUnitData);
        // A unit id without a row has been logged by the table; it fights with an empty sheet.
        unitStat = unitTable is null ? new UnitStat() : new UnitStat(unitTable);
        unitStat.AfterSetting();
        weaponTable = inUnitData.weaponData?.weaponTable;
    }

    public override void After_UnitSetting()
    {
        base.After_UnitSetting();
        unitSkill = actorType == GameDefine.EActorType.Hero ? new HeroSkillBase() : new ActorSkillBase();
        unitSkill.SetInit(this, unitData.skillIDList);
        if (unitData.weaponData is { } weapon) ChangeWeapon(weapon);
        UpdateStat();
        currentHp = unitStat.Hp;
    }

    public override void UpdateDeltaTime(float inDelta)
    {
        unitSkill.UpdateActorSkill(inDelta);
        unitBuff.UpdateBuff(inDelta);
    }

    public virtual void UpdateStat()
    {
        unitSkill.UpdateStat();
        if (unitData.weaponData is { } weapon) unitStat.SetWeaponAttackPower(weapon, actorType);
        unitStat.AfterSetting();
        myMovement.UpdateMoveSpeed();
        if (unitTable is not null) unitScale = unitTable.unitScale;
        myTransform.LocalScale = new Vector3(unitScale, unitScale, unitScale);
    }

    public virtual void ChangeWeapon(WeaponData inWeaponData)
    {
        weaponTable = LocalPlayer.TableManager.weaponData[inWeaponData.id];
        if (weaponTable is not null)
        {
            unitSkill.ChangeWeapon(weaponTable);
            animEventContoller.AddAnimBySkillID(weaponTable.skillIDList);
        }
        MakeWeapon(inWeaponData);
        UpdateStat();
    }

    /// <summary>The unit's own hit chain; AI actors first decide whether the hit lands at all.</summary>
    public override void TakeHit(HitData inHitData)
    {
        base.TakeHit(inHitData);
        inHitData.CalculDamage(this, unitStat.Armor);
        if (inHitData.attackEvent.buff != GameDefine.Buff.None) StartBuff(inHitData.attackEvent.buff);
        if (unitBuff.IsBuff(GameDefine.Buff.Burn_1))
        {
            long burn = (long)MathF.Round(inHitData.damage * BurnDamagePer, MidpointRounding.ToEven);
            TakeAddDamage(burn, GameDefine.Damage.Burn);
        }

        long damage = inHitData.damage;
        if (inHitData.attackActor.actorType == GameDefine.EActorType.Hero) damage += HeroBonusDamage(inHitData.attackActor, damage);
        TakeDamage(damage, inHitData.isCri ? GameDefine.Damage.Cri : GameDefine.Damage.Normal);

        SoundManager.Instance.PlaySound(inHitData.attackLevel < currentEndureHitLevel ? hitSound_2 : hitSound_1, HitSoundVolume);
        if (enemyActor == null) enemyActor = inHitData.attackActor;
    }

    /// <summary>
    /// The extra damage the hero's run items add to a hit of <paramref name="inDamage"/>: products in single
    /// precision, each cut toward zero; the Gamble blow replaces what came before it, the rest add up.
    /// </summary>
    private long HeroBonusDamage(AUnitActor inAttacker, long inDamage)
    {
        var run = StaticFunction.Run;
        var cubes = LocalPlayer.GamePlayInfo.isAbleWeaponCube;
        var values = LocalPlayer.TableManager.weaponCubeValue;
        float d = inDamage;
        long bonus = 0;
        if (run.relicItems[(int)GameDefine.RelicItem.Gamble] && RandomValues.Value < GambleChance) bonus = inDamage * GambleFactor;
        if (cubes[(int)GameDefine.WeaponCube.Berserker])
            bonus += (long)((1f - inAttacker.GetHpPer()) * d * values[GameDefine.WeaponCube.Berserker]);
        if (cubes[(int)GameDefine.WeaponCube.Guardian])
            bonus += (long)(inAttacker.GetHpPer() * d * values[GameDefine.WeaponCube.Guardian]);
        if (cubes[(int)GameDefine.WeaponCube.FireWizard] && unitBuff.IsBuff(GameDefine.Buff.Burn_1))
            bonus += (long)(values[GameDefine.WeaponCube.FireWizard] * d);
        if (cubes[(int)GameDefine.WeaponCube.IceWizard] && unitBuff.IsBuff(GameDefine.Buff.FrostBite_1))
            bonus += (long)(values[GameDefine.WeaponCube.IceWizard] * d);
        if (cubes[(int)GameDefine.WeaponCube.ElecWizard] && unitBuff.IsBuff(GameDefine.Buff.ElectricShock_1))
            bonus += (long)(values[GameDefine.WeaponCube.ElecWizard] * d);
        if (cubes[(int)GameDefine.WeaponCube.Alchemist])
            bonus += run.potionCount * (long)(values[GameDefine.WeaponCube.Alchemist] * d);
        return bonus;
    }

    /// <summary>Loses hit points and reports them, also when they kill; a dead or immune unit takes nothing and reports nothing.</summary>
    public virtual void TakeDamage(long inDamage, GameDefine.Damage inDamageType)
    {
        if (isDie || isImmune) return;
        if (StaticFunction.Run.relicItems[(int)GameDefine.RelicItem.DoubleDamage])
            inDamage = (long)((LocalPlayer.TableManager.relicValue[GameDefine.RelicItem.DoubleDamage] + 1f) * inDamage);
        currentHp -= inDamage;
        if (currentHp <= 0) DieActor();
        GameSceneManager.Instance.DamageHit(this, inDamage, inDamageType);
    }

    /// <summary>
    /// Damage from a side source (burn share, poison tick, electric shock), taken as any damage is and reported
    /// once by <see cref="TakeDamage"/>: a second report would show a second number and count twice in the run's
    /// tallies and a day boss's score. A dead or immune unit reports nothing.
    /// </summary>
    public void TakeAddDamage(long inDamage, GameDefine.Damage inDamageType) => TakeDamage(inDamage, inDamageType);

    /// <summary>Heals up to full; the HUD shows the amount asked for, not the amount that fitted.</summary>
    public void TakeHeal(long inHeal)
    {
        if (inHeal == 0 || isDie) return;
        currentHp = Math.Min(currentHp + inHeal, unitStat.Hp);
        UIInGameManager.Instance.Heal(this, inHeal);
    }

    /// <summary>
    /// Good buffs start at once. For a bad one the resistance number is drawn first, whatever follows, so that
    /// the random sequence does not depend on who is hit; bosses never take frost or poison.
    /// </summary>
    public virtual void StartBuff(GameDefine.Buff inBuff)
    {
        if (StaticFunction.IsGoodBuff(inBuff))
        {
            unitBuff.StartBuff(inBuff);
            return;
        }
        float r = RandomValues.Value;
        if (unitTable?.unitType == GameDefine.EActorType.Boss && inBuff is GameDefine.Buff.FrostBite_1 or GameDefine.Buff.Addiction_1)
        {
            UIInGameManager.Instance.ShowActorState(this, GameDefine.StateHudType.IMMUNE);
            return;
        }
        if (r < unitStat.ResistDebuff || unitBuff.IsBuff(GameDefine.Buff.DebuffImmune) || unitBuff.IsBuff(GameDefine.Buff.DebuffImmune_2))
        {
            UIInGameManager.Instance.ShowActorState(this, GameDefine.StateHudType.Resist);
            return;
        }
        unitBuff.StartBuff(inBuff);
    }

    /// <summary>Share of full hit points left; 0 for a sheet without hit points, which would otherwise divide by zero.</summary>
    public float GetHpPer()
    {
        long hp = unitStat.Hp;
        return hp <= 0 ? 0f : (float)currentHp / hp;
    }

    public virtual void SetTargetEnemy(AActorBase? inTarget) => enemyActor = inTarget;

    /// <summary>The target while it lives; a dead or destroyed target is dropped.</summary>
    public virtual AActorBase? GetEnemey()
    {
        if (enemyActor != null && !enemyActor.IsDie) return enemyActor;
        enemyActor = null;
        return null;
    }

    /// <summary>The nearest live enemy within <see cref="checkEnemeyDistance"/>; of equally near ones the first the query lists.</summary>
    public AActorBase? FindDetectEnemey()
    {
        var origin = myTransform.Position;
        AActorBase? best = null;
        float bestDistance = DetectStartDistance;
        foreach (var actor in LiveActorsAround(origin, checkEnemeyDistance))
        {
            float distance = Vector3.Distance(origin, actor.Transform.Position);
            if (distance >= bestDistance) continue;
            best = actor;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// The nearest live enemy less than <see cref="checkFrontEnemyRadius"/> degrees off the unit's forward and
    /// nearer than <see cref="checkFrontEnemyDistance"/>; of equally near ones the first the query lists.
    /// </summary>
    public AActorBase? FindInFrontOfTheEnemy()
    {
        var origin = myTransform.Position;
        var forward = myTransform.Forward;
        AActorBase? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var actor in LiveActorsAround(origin, checkFrontEnemyDistance))
        {
            var offset = actor.Transform.Position - origin;
            float distance = offset.Length();
            if (Angle(offset, forward) >= checkFrontEnemyRadius || distance >= checkFrontEnemyDistance || distance >= bestDistance) continue;
            best = actor;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// Live actors whose colliders touch the sphere on the layers outside the unit's own side, in query order, in a
    /// list the unit reuses: every AI unit asks several times a frame.
    /// </summary>
    private List<AActorBase> LiveActorsAround(Vector3 inCenter, float inRadius)
    {
        PhysicsQueries.OverlapSphere(inCenter, inRadius, foundColliders, ~ignoreLayer);
        liveActors.Clear();
        for (int i = 0; i < foundColliders.Count; i++)
        {
            var actor = foundColliders[i].GetComponent<AActorBase>();
            if (actor != null && !actor.IsDie) liveActors.Add(actor);
        }
        return liveActors;
    }

    /// <summary>Unsigned angle in degrees between two directions; 0 when either has no length.</summary>
    private static float Angle(Vector3 inFrom, Vector3 inTo)
    {
        float lengths = MathF.Sqrt(inFrom.LengthSquared() * inTo.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(inFrom, inTo) / lengths, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }
}
