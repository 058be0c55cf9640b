using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The combat stat sheet of one fighting actor: per stat a base value from the unit row, one part per source that
/// adds to it, and the total combat reads. The source steps rewrite their parts; <see cref="AfterSetting"/> turns
/// the parts into totals and must run last. Totals are stale between a source change and the next rebuild.
/// </summary>
public partial class UnitStat
{
    public long attackPower;
    public long weaponAttackPower;
    public long heroGrowthAddAttackPower;
    public long accCollectionAttackPower;
    public float weaponAttackPer;
    public float weaponCubeAttackPer;
    public float levelUpAttackPer;
    public float weaponCollectionAttackPer;
    public float berserkerAttackPer;
    public float accAttackPowerPer;
    public long totalAttackPower;

    public float attackSpeed;
    public float levelUpAttackSpeed;
    public float weaponAttackSpeed;
    public float accAttackSpeed;
    public float accCollectionAttackSpeed;
    public float runeAttackSpeed;
    public float berserkerAttackSpeed;
    public float totalAttackSpeed;

    public float criRate;
    public float heroGrowthCriPer;
    public float weaponCriPer;
    public float runeCriSetPer;
    public float runeCriPer;
    public float levelUpCriRate;

    /// <summary>No step writes it; it stays 0.</summary>
    public float weaponCubeCriPer;

    /// <summary>Critical chance on a 0..1 scale.</summary>
    public float totalCriRate;

    public float criPower;
    public float levelUpCriPower;
    public float weaponCubeCriPower;
    public float runeCriPower;
    public float runeSetCriPower;
    public float totalCriPower;

    public float criResist;
    public float heroGrowthCriResist;
    public float totalCriResist;

    public long characterHp;
    public long runeHp;
    public long heroGrowthHp;
    public long accCollectionHp;
    public float accHpPer;
    public float mindStoneHpPer;
    public float levelUpHpPer;
    public long totalHp;

    public int armor;
    public int runeArmor;
    public int heroGrowthArmor;
    public float mindStoneArmorPer;
    public float levelUpArmorPer;
    public int totalArmor;

    public float moveSpeed;

    /// <summary>Only the developer relic writes it, and adds on every rebuild.</summary>
    public float relicMoveSpeed;
    public float accMoveSpeed;
    public float runeMoveSpeed;
    public float berserkerMoveSpeed;
    public float totalMoveSpeed;

    public float evaid;
    public float runeEvaid;
    public float runeSetEvaid;
    public float relicEvaid;
    public float levelUpEvaid;
    public float totalEvaid;

    public float attackRating;
    public float runeAttackRating;
    public float heroGrowthAttackRating;

    /// <summary>Offsets the target's evasion.</summary>
    public float totalAttackRating;

    public float recoveryStemina;
    public float runeRecoveryStemina;
    public float levelUpRecoveryStemina;
    public float totalRecoveryStemina;

    /// <summary>The passive's addition to the stamina cap; see <see cref="MaxStemina"/>.</summary>
    public float levelUpMaxStemina;

    public float resistDebuff;
    public float heroGrowthResistDebuff;
    public float levelUpResistDebuff;

    /// <summary>Set on the hero from the stage row when the hero is set up.</summary>
    public float stageResistDebuff;
    public float totalResistDebuff;

    public float reduceCoolTime;
    public float levelUpCoolTime;
    public float accCoolTime;
    public float accCollectionCoolTime;
    public float runeCoolTime;
    public float runeSetCoolTime;

    /// <summary>Set on the hero from the stage row when the hero is set up.</summary>
    public float stageCoolTime;
    public float totalReduceCoolTime;

    /// <summary>Copied from the unit row; combat reads the actor's endure level instead.</summary>
    public int EndureHit;

    public float unitAttackRange;
    public float weaponAttackRange;
    public float runeSetAttackRange;

    /// <summary>Scales the attack volumes.</summary>
    public float totalAttackRange;

    public float redSkillDamagePer;
    public float blueSkillDamagePer;

    public float runeDropUp;
    public float runeSetDropUp;

    /// <summary>Set on the hero from the stage row when the hero is set up.</summary>
    public float stageDropUp;
    public float guildDropUp;
    public float totalDropUp;

    /// <summary>The in-run potion heals this plus 0.6 of the maximum HP.</summary>
    public float guildPotionUp;
    public float guildGoldUp;

    /// <summary>Added to the hero's 0.5 revive share.</summary>
    public float guildReviveUp;

    public float battlePoint;

    /// <summary>The row the sheet was built from; none for an empty sheet.</summary>
    public TUnit? unitTable;

    /// <summary>An empty sheet: every value 0.</summary>
    public UnitStat()
    {
    }

    /// <summary>A sheet with the row's base values; every part and total 0 until the rebuild.</summary>
    public UnitStat(TUnit inUnitTable)
    {
        unitTable = inUnitTable;
        attackPower = inUnitTable.attackPower;
        attackSpeed = inUnitTable.attackSpeed;
        criRate = inUnitTable.criRate;
        criPower = inUnitTable.criPower;
        characterHp = inUnitTable.hp;
        armor = inUnitTable.armor;
        EndureHit = inUnitTable.endureHit;
        recoveryStemina = inUnitTable.steminaRecovery;
        moveSpeed = inUnitTable.moveSpeed;
        resistDebuff = inUnitTable.resistDebuff;
        reduceCoolTime = inUnitTable.reduceCoolTime;
        unitAttackRange = inUnitTable.attackRange;
        evaid = inUnitTable.evoid;
        attackRating = inUnitTable.hitRating;
        criResist = inUnitTable.criResist;
    }

    public long AttackPower => totalAttackPower;

    public float AttackSpeed => totalAttackSpeed;

    public float CriRate => totalCriRate;

    public float CriPower => totalCriPower;

    public float CriResist => totalCriResist;

    public long Hp => totalHp;

    public int Armor => totalArmor;

    public float MoveSpeed => totalMoveSpeed;

    public float Evaid => totalEvaid;

    public float AttackRating => totalAttackRating;

    public float RecoveryStemina => totalRecoveryStemina;

    public float ResistDebuff => totalResistDebuff;

    public float ReduceCoolTime => totalReduceCoolTime;

    public float AttackRange => totalAttackRange;

    public float DropUp => totalDropUp;

    public float MaxStemina => levelUpMaxStemina + GameDefine.MaxStemina;

    /// <summary>
    /// Sums the parts into the totals and the battle point. Every sum runs left to right in single precision, as
    /// the shipped numbers were made that way; the attack factor has no 1 of its own because the weapon's damage
    /// factor carries it. HP, attack and armour products are cut to 32 bits, saturating.
    /// </summary>
    public void AfterSetting()
    {
        totalCriResist = criResist + heroGrowthCriResist;
        totalCriPower = criPower + levelUpCriPower + weaponCubeCriPower + runeCriPower + runeSetCriPower;
        totalResistDebuff = resistDebuff + levelUpResistDebuff + heroGrowthResistDebuff + stageResistDebuff;
        totalEvaid = evaid + relicEvaid + levelUpEvaid + runeEvaid + runeSetEvaid;
        totalAttackSpeed = attackSpeed + weaponAttackSpeed + levelUpAttackSpeed + accAttackSpeed + accCollectionAttackSpeed + runeAttackSpeed + berserkerAttackSpeed;

        float armorFactor = 1f + levelUpArmorPer + mindStoneArmorPer;
        float armorProduct = armorFactor * (armor + runeArmor + heroGrowthArmor);
        totalArmor = (int)armorProduct;

        totalMoveSpeed = moveSpeed + relicMoveSpeed + accMoveSpeed + runeMoveSpeed + berserkerMoveSpeed;
        totalCriRate = criRate + levelUpCriRate + weaponCriPer + weaponCubeCriPer + heroGrowthCriPer + runeCriSetPer + runeCriPer;
        totalReduceCoolTime = reduceCoolTime + accCollectionCoolTime + levelUpCoolTime + accCoolTime + runeCoolTime + stageCoolTime + runeSetCoolTime;
        totalAttackRange = unitAttackRange + weaponAttackRange + runeSetAttackRange;
        totalAttackRating = attackRating + runeAttackRating + heroGrowthAttackRating;
        totalRecoveryStemina = recoveryStemina + levelUpRecoveryStemina + runeRecoveryStemina;
        totalDropUp = runeDropUp + stageDropUp + guildDropUp + runeSetDropUp;

        float hpFactor = 1f + levelUpHpPer + mindStoneHpPer + accHpPer;
        totalHp = ScaleToInt(characterHp + runeHp + heroGrowthHp + accCollectionHp, hpFactor);

        float attackFactor = berserkerAttackPer + accAttackPowerPer + weaponCollectionAttackPer + weaponAttackPer + weaponCubeAttackPer + levelUpAttackPer;
        totalAttackPower = ScaleToInt(attackPower + accCollectionAttackPower + weaponAttackPower + heroGrowthAddAttackPower, attackFactor);

        float a = totalAttackPower * GameDefine.BPAttackPower;
        float h = totalHp * GameDefine.BPHP;
        battlePoint = 0f
            + a * (totalAttackSpeed * GameDefine.BPAttackSpeed)
            + a * (totalCriRate * GameDefine.BPCri)
            + a * (totalReduceCoolTime * GameDefine.BPReduceCoolTime)
            + a * (totalAttackRange * GameDefine.BPAttackRange)
            + a * (totalAttackRating * GameDefine.BPAttackRating)
            + a * (totalRecoveryStemina * GameDefine.BPRevoveryStemina)
            + h * (totalArmor * GameDefine.BPArmor)
            + h * (totalMoveSpeed * GameDefine.BPMoveSpeed)
            + h * (totalEvaid * GameDefine.BPEvoid)
            + h * (totalResistDebuff * GameDefine.BPResistDebuff);
    }

    // The whole-number parts go to float, take the float factor, and are cut to 32 bits; the (int) cast saturates
    // (NaN gives 0), so an overflowing product lands exactly on int.MaxValue.
    private static long ScaleToInt(long inParts, float inFactor)
    {
        float product = inParts * inFactor;
        return (int)product;
    }
}
