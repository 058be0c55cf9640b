using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The hero's skill book. Active skills deal the damage of the player's collection level; the run's relics change
/// build-up, the dodge's cooldown and the combo; the weapon's options shorten cooldowns and add damage; while
/// FeverMode runs the weapon's fever attacks are the combo.
/// </summary>
public class HeroSkillBase : ActorSkillBase
{
    public const float SkillUpPlusOneChance = 0.2f;
    public const int MaxSkillUpCount = 2;

    /// <summary>The share of its cooldown the dodge waits on top of its cooldown, with relic AvoidCoolTimeDown.</summary>
    public const float AvoidCoolTimeDownShare = 0.5f;

    public const string TeleportTemplate = "TeleportTrigger";
    public static readonly Vector3 TeleportOffset = new(0f, 1f, 4f);
    public static readonly Vector3 TeleportScale = new(10f, 1f, 15f);

    private static readonly WeaponOption[] DamageRoleOptions = [CoolTimeOption(WeaponCube.Rogue_1, WeaponType.Dagger), CoolTimeOption(WeaponCube.Warrior_2, WeaponType.GreateAxe)];
    private static readonly WeaponOption[] HoldingRoleOptions = [CoolTimeOption(WeaponCube.Archer_2, WeaponType.Bow), DamageOption(WeaponCube.Holder_1), DamageOption(WeaponCube.Holder_2)];

    private static readonly WeaponOption[] RoundUpRoleOptions =
        [CoolTimeOption(WeaponCube.SwordMan_2, WeaponType.Sword), CoolTimeOption(WeaponCube.Knight_1, WeaponType.GreateSword), DamageOption(WeaponCube.Paladin_1), DamageOption(WeaponCube.Paladin_2)];

    private static readonly WeaponOption[] DebuffRoleOptions = [CoolTimeOption(WeaponCube.Wizard_2, WeaponType.Staff), DamageOption(WeaponCube.Elemental_1), DamageOption(WeaponCube.Elemental_2)];

    private static readonly WeaponOption[] TrapOptions =
        [CoolTimeOption(WeaponCube.Archer_1, WeaponType.Bow), CoolTimeOption(WeaponCube.Rogue_2, WeaponType.Dagger), DamageOption(WeaponCube.Traper), DamageOption(WeaponCube.Traper_2)];

    private static readonly WeaponOption[] RangeOptions = [CoolTimeOption(WeaponCube.Wizard_1, WeaponType.Staff), DamageOption(WeaponCube.Sniper), DamageOption(WeaponCube.Sniper_2)];

    private static readonly WeaponOption[] MeleeOptions =
    [
        CoolTimeOption(WeaponCube.SwordMan_1, WeaponType.Sword), CoolTimeOption(WeaponCube.Warrior_1, WeaponType.GreateAxe), CoolTimeOption(WeaponCube.Knight_2, WeaponType.GreateSword),
        DamageOption(WeaponCube.Gladiator), DamageOption(WeaponCube.Gladiator_2),
    ];

    /// <summary>A skill that carries one of these buffs in either column gets the options once.</summary>
    private static readonly (Buff buff, WeaponOption[] options)[] BuffOptions =
    [
        (Buff.Burn_1, [DamageOption(WeaponCube.BurnBuffer), DamageOption(WeaponCube.BurnBuffer_2)]),
        (Buff.ElectricShock_1, [DamageOption(WeaponCube.ElecBuffer), DamageOption(WeaponCube.ElecBuffer_2)]),
        (Buff.FrostBite_1, [DamageOption(WeaponCube.FrozenBuffer), DamageOption(WeaponCube.FrozenBuffer_2)]),
        (Buff.Addiction_1, [DamageOption(WeaponCube.PoisonBuffer), DamageOption(WeaponCube.PoisonBuffer_2)]),
    ];

    /// <summary>Active skills take the damage of the player's level of their collection family; other types keep the row's.</summary>
    public override SkillData? AddSkill(int inSkillID)
    {
        var skill = base.AddSkill(inSkillID);
        if (skill is { skillType: SkillType.Skill }) skill.skillDamagePer = CollectionDamage(skill.skillTable);
        return skill;
    }

    /// <summary>In fever the weapon's fever attacks are the combo.</summary>
    public override void ChangeWeapon(TWeapon? inWeapon)
    {
        equipWeapon = inWeapon;
        ResetNormalSkill(Owner.unitBuff.IsBuff(Buff.FeverMode) ? inWeapon?.skillIDList2 : inWeapon?.skillIDList);
    }

    /// <summary>
    /// The base start with the relics and the weapon's options in between: a build-up roll, the dodge's longer
    /// wait and stamina refund, then the options by role, by attack type and by buff, and the head start last.
    /// </summary>
    public override void StartSkill(int inSkillID, int inSkillUpCount)
    {
        if (FindStartedSkill(inSkillID) is not { } skill) return;
        var relics = StaticFunction.Run.relicItems;
        if (relics[(int)RelicItem.SkillUpPlusOne] && RandomValues.Value < SkillUpPlusOneChance) inSkillUpCount = Math.Min(inSkillUpCount + 1, MaxSkillUpCount);

        skill.addBonusDamagePer = 0f;
        skill.skillUpCount = inSkillUpCount;
        skill.currentCoolTime = 0f;
        currentStemina -= skill.needStemina;

        if (skill.skillType == SkillType.Avoid)
        {
            skill.currentCoolTime -= relics[(int)RelicItem.AvoidCoolTimeDown] ? AvoidCoolTimeDownShare * skill.coolTime : skill.coolTime;
            if (relics[(int)RelicItem.AvoidStemina]) currentStemina += skill.needStemina;
        }

        var row = skill.skillTable;
        ApplyWeaponOptions(skill, RoleOptions(row.skillRole));
        ApplyWeaponOptions(skill, AttackTypeOptions(row.attackType));
        foreach (var (buff, options) in BuffOptions)
        {
            if (row.buff == buff || row.buff2 == buff) ApplyWeaponOptions(skill, options);
        }

        FinishStart(skill);
    }

    /// <summary>With relic Ninja the combo's first step teleports first; with WeaponMaster the last step repeats.</summary>
    public override SkillData? StartNoramlSkill()
    {
        var normals = GetSkillDataByType(SkillType.Normal);
        if (normals.Count == 0) return null;
        normals[currentNormalAttackCount].addBonusDamagePer = 0f;
        var relics = StaticFunction.Run.relicItems;
        if (currentNormalAttackCount == 0 && relics[(int)RelicItem.Ninja]) TeleportToEnemy();
        return StartComboStep(normals, holdLastStep: relics[(int)RelicItem.WeaponMaster]);
    }

    /// <summary>Places the teleport volume ahead of the hero; it moves the hero behind the first living enemy it touches.</summary>
    public void TeleportToEnemy()
    {
        var record = new AnimAttackEvent { prefab = TeleportTemplate, offset = TeleportOffset, scale = TeleportScale };
        AttackManage.Instance.AttackToEnemy(new HitData(Owner, record, 1f, 0));
    }

    /// <summary>Levels 0 and 1 deal level 1's damage; a family without a row (logged by the table) deals none.</summary>
    private static float CollectionDamage(TSkill inRow)
    {
        var collection = LocalPlayer.TableManager.skillCollectionData[inRow.category];
        if (collection is null) return 0f;
        LocalPlayer.Account.skillLevels.TryGetValue(collection.id, out int level);
        return collection.GetDamage(level);
    }

    private static WeaponOption[] RoleOptions(SkillRole inRole) => inRole switch
    {
        SkillRole.Damage => DamageRoleOptions,
        SkillRole.Holding => HoldingRoleOptions,
        SkillRole.RoundUp => RoundUpRoleOptions,
        SkillRole.Debuff => DebuffRoleOptions,
        _ => [],
    };

    private static WeaponOption[] AttackTypeOptions(AttackType inType) => inType switch
    {
        AttackType.Trap => TrapOptions,
        AttackType.Range => RangeOptions,
        AttackType.Melee => MeleeOptions,
        _ => [],
    };

    /// <summary>
    /// An option counts while the weapon carries it and, where it names a weapon type, while the hero holds that
    /// type: a cooldown option skips that share of the cooldown, a damage option raises the use's damage.
    /// </summary>
    private void ApplyWeaponOptions(SkillData inSkill, WeaponOption[] inOptions)
    {
        var flags = LocalPlayer.GamePlayInfo.isAbleWeaponCube;
        var values = LocalPlayer.TableManager.weaponCubeValue;
        var weaponType = Owner.weaponTable?.weaponType;
        foreach (var option in inOptions)
        {
            if (!flags[(int)option.cube]) continue;
            if (option.weaponType is { } type && type != weaponType) continue;
            float value = values[option.cube];
            if (option.isCoolTime) inSkill.currentCoolTime += inSkill.coolTime * value;
            else inSkill.addBonusDamagePer += value;
        }
    }

    private static WeaponOption CoolTimeOption(WeaponCube inCube, WeaponType inWeaponType) => new(inCube, inWeaponType, true);

    private static WeaponOption DamageOption(WeaponCube inCube) => new(inCube, null, false);

    private readonly record struct WeaponOption(WeaponCube cube, WeaponType? weaponType, bool isCoolTime);
}
