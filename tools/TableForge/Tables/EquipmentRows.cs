/*
 * Builds the rows of the weapon and rune tables. The six tables keyed by item level run through
 * Levels(), so they hold the same ids 1 to MaxLevel. Most costs and the weapon damage come from
 * Curves, called with a level or enchant step and a grade index from 0 (normal) to 3 (legend),
 * while bonus ranges, rune stats and option values are set here. R rounds the fractional stats
 * worked out here. The methods build fresh lists and share no changing state, so they can be
 * called in any order.
 */
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>Weapon and rune curves by level and grade, weapon options and their prices.</summary>
public static class EquipmentRows
{
    /// <summary>
    /// Upper end of Levels(). Raising it adds a row to each weapon and rune table keyed by level,
    /// and asks Curves for values at the new level too.
    /// </summary>
    public const int MaxLevel = 6;

    /// <summary>
    /// Damage is fixed by level and grade, but the four bonus ranges depend on level alone: they
    /// start at 0 and only their upper end grows. Level 1 gives criticalMax 0.02 and attackSpeedMax
    /// 0.04; level 6 gives 0.07 and 0.09.
    /// </summary>
    public static List<TWeaponStat> WeaponStat() => Levels().Select(l => new TWeaponStat
    {
        id = l, normalDamage = Curves.WeaponDamage(l, 0), magicDamage = Curves.WeaponDamage(l, 1), heroDamage = Curves.WeaponDamage(l, 2), legendDamage = Curves.WeaponDamage(l, 3),
        criticalMin = 0, criticalMax = R(0.01 + 0.01 * l), attackPerMin = 0, attackPerMax = R(0.05 + 0.02 * l),
        attackRangeMax = R(0.1 + 0.05 * l), attackRangeMin = 0, attackSpeedMin = 0, attackSpeedMax = R(0.03 + 0.01 * l),
    }).ToList();

    /// <summary>
    /// One row per enchant step from 1 to MaxWeaponEnchant, with no row for step 0. Only the gold
    /// differs by grade; value and percent are the same for all four grades at a step.
    /// </summary>
    public static List<TWeaponEnchant> WeaponEnchant() => Enumerable.Range(1, MaxWeaponEnchant).Select(e => new TWeaponEnchant
    {
        id = e, level = e, normalGold = Curves.EnchantGold(e, 0), magicGold = Curves.EnchantGold(e, 1), heroGold = Curves.EnchantGold(e, 2), legendGold = Curves.EnchantGold(e, 3),
        value = Curves.EnchantValue(e), percent = Curves.EnchantChance(e),
    }).ToList();

    /// <summary>
    /// Uses the same three curves with the same arguments as RuneUpgrade, so a change to one of
    /// those curves moves weapon and rune upgrades together.
    /// </summary>
    public static List<TWeaponUpgrade> WeaponUpgrade() => Levels().Select(l => new TWeaponUpgrade
    {
        id = l,
        normalExp = Curves.UpgradeExp(l, 0), magicExp = Curves.UpgradeExp(l, 1), heroExp = Curves.UpgradeExp(l, 2), legendExp = Curves.UpgradeExp(l, 3),
        normalGold = Curves.MaterialGold(l, 0), magicGold = Curves.MaterialGold(l, 1), heroGold = Curves.MaterialGold(l, 2), legendGold = Curves.MaterialGold(l, 3),
        normalMaterial = Curves.MaterialExp(l, 0), magicMaterial = Curves.MaterialExp(l, 1), heroMaterial = Curves.MaterialExp(l, 2), legendMaterial = Curves.MaterialExp(l, 3),
    }).ToList();

    /// <summary>
    /// Weapons and runes of equal level and grade carry equal prices, because RuneSell reads the
    /// same curve.
    /// </summary>
    public static List<TWeaponSell> WeaponSell() => Levels().Select(l => new TWeaponSell
    {
        id = l, normal = Curves.SellPrice(l, 0), magic = Curves.SellPrice(l, 1), hero = Curves.SellPrice(l, 2), legend = Curves.SellPrice(l, 3),
    }).ToList();

    /// <summary>
    /// A single row, id 1, that holds for all weapon levels. Prices start at Magic, the lowest
    /// grade found in Options, and double with each grade.
    /// </summary>
    public static List<TWeaponOptionGold> WeaponOptionGold() => [new TWeaponOptionGold { id = 1, magic = 20, hero = 40, legend = 80 }];

    /// <summary>Completing the weapon collection of a grade (row grade + 1) raises the hero's attack factor.</summary>
    public static List<TWeaponCollection> WeaponCollection()
    {
        // Ordered by grade value, from Normal to Genesis. Inserting a number in the middle would
        // move the later rewards to other grades.
        float[] rewards = [0.01f, 0.015f, 0.02f, 0.03f, 0.04f, 0.05f];
        // The index is the grade value, so Legend (3) becomes row 4 with 0.03.
        return rewards.Select((r, i) => new TWeaponCollection { id = i + 1, rewardValue = r }).ToList();
    }

    /// <summary>
    /// Row ids come from the enum value of Type, not from the position here, so entries may be
    /// reordered, but listing a type twice would repeat an id. The image name is built from the
    /// enum member's name and changes if that is renamed. Where a type has numbered steps, the
    /// later step has both a higher grade and a higher value.
    /// </summary>
    private static readonly (WeaponCube Type, Grade Grade, double Value)[] Options =
    [
        (WeaponCube.Hunter_1, Grade.Magic, 0.05), (WeaponCube.Hunter_2, Grade.Hero, 0.08), (WeaponCube.Hunter_3, Grade.Legend, 0.12),
        (WeaponCube.Berserker, Grade.Hero, 0.5), (WeaponCube.FireWizard, Grade.Magic, 0.2), (WeaponCube.ElecWizard, Grade.Magic, 0.2),
        (WeaponCube.IceWizard, Grade.Magic, 0.2), (WeaponCube.Guardian, Grade.Hero, 0.2), (WeaponCube.Alchemist, Grade.Legend, 0.05),
        (WeaponCube.Rogue_1, Grade.Magic, 0.1), (WeaponCube.Rogue_2, Grade.Hero, 0.15), (WeaponCube.SwordMan_1, Grade.Magic, 0.1),
        (WeaponCube.SwordMan_2, Grade.Hero, 0.15), (WeaponCube.Archer_1, Grade.Magic, 0.1), (WeaponCube.Archer_2, Grade.Hero, 0.15),
        (WeaponCube.Warrior_1, Grade.Magic, 0.1), (WeaponCube.Warrior_2, Grade.Hero, 0.15), (WeaponCube.Wizard_1, Grade.Magic, 0.1),
        (WeaponCube.Wizard_2, Grade.Hero, 0.15), (WeaponCube.Knight_1, Grade.Magic, 0.1), (WeaponCube.Knight_2, Grade.Hero, 0.15),
        (WeaponCube.Traper, Grade.Magic, 0.1), (WeaponCube.Sniper, Grade.Magic, 0.1), (WeaponCube.Gladiator, Grade.Magic, 0.1),
        (WeaponCube.Paladin_1, Grade.Magic, 0.1), (WeaponCube.Elemental_1, Grade.Magic, 0.1), (WeaponCube.Holder_1, Grade.Magic, 0.1),
        (WeaponCube.BurnBuffer, Grade.Magic, 0.1), (WeaponCube.PoisonBuffer, Grade.Magic, 0.1), (WeaponCube.ElecBuffer, Grade.Magic, 0.1),
        (WeaponCube.FrozenBuffer, Grade.Magic, 0.1), (WeaponCube.RedSkill, Grade.Hero, 0.1), (WeaponCube.BlueSkill, Grade.Hero, 0.1),
        (WeaponCube.BurnBuffer_2, Grade.Legend, 0.2), (WeaponCube.PoisonBuffer_2, Grade.Legend, 0.2), (WeaponCube.ElecBuffer_2, Grade.Legend, 0.2),
        (WeaponCube.FrozenBuffer_2, Grade.Legend, 0.2), (WeaponCube.Traper_2, Grade.Legend, 0.2), (WeaponCube.Sniper_2, Grade.Legend, 0.2),
        (WeaponCube.Gladiator_2, Grade.Legend, 0.2), (WeaponCube.Paladin_2, Grade.Legend, 0.2), (WeaponCube.Elemental_2, Grade.Legend, 0.2),
        (WeaponCube.Holder_2, Grade.Legend, 0.2),
    ];

    /// <summary>One option per option type; option id = type value + 1.</summary>
    public static List<TWeaponCube> WeaponCubes() => Options.Select(o => new TWeaponCube
    {
        id = (int)o.Type + 1, optionName = TextIds.OptionName + (int)o.Type + 1, desc_2 = TextIds.OptionDesc + (int)o.Type + 1,
        img = "Option_" + o.Type, type = o.Type, grade = o.Grade, value = o.Value,
    }).ToList();

    /// <summary>
    /// Armour, HP, attack rating and the two critical stats are a base that grows linearly with
    /// level, times the factor of the grade. The last five stats have one column each and follow
    /// level only. At level 3 the armour base is 24 and the HP base 180, while moveSpeed is 0.24 at
    /// whatever grade.
    /// </summary>
    public static List<TRune> Rune() => Levels().Select(l =>
    {
        // Indexed by grade value; it needs at least four entries, as legend reads index 3.
        var g = Curves.GradePower;
        // For whole-number stats. Rounding comes after the grade factor, so the base loses nothing
        // first; an exact half goes to the even neighbour.
        int I(double v, int grade) => (int)Math.Round(v * g[grade]);
        // For fractional stats, rounded to three decimals after the grade factor is applied.
        float F(double v, int grade) => R(v * g[grade]);
        return new TRune
        {
            id = l,
            normalArmor = I(8 * l, 0), magicArmor = I(8 * l, 1), heroArmor = I(8 * l, 2), legendArmor = I(8 * l, 3),
            normalHp = I(60 * l, 0), magicHp = I(60 * l, 1), heroHp = I(60 * l, 2), legendHp = I(60 * l, 3),
            normalAttackRating = F(0.01 * l, 0), magicAttackRating = F(0.01 * l, 1), heroAttackRating = F(0.01 * l, 2), legendAttackRating = F(0.01 * l, 3),
            normalCri = F(0.008 * l, 0), magicCri = F(0.008 * l, 1), heroCri = F(0.008 * l, 2), legendCri = F(0.008 * l, 3),
            normalCriPower = F(0.04 * l, 0), magicCriPower = F(0.04 * l, 1), heroCriPower = F(0.04 * l, 2), legendCriPower = F(0.04 * l, 3),
            moveSpeed = R(0.08 * l), evaid = R(0.008 * l), steminaRecovery = R(0.1 * l), itemDropUp = R(0.02 * l), coolTime = R(0.008 * l),
        };
    }).ToList();

    /// <summary>
    /// needCount and materialGold stay 0 in all rows; the costs sit in the columns per grade.
    /// </summary>
    public static List<TRuneUpgrade> RuneUpgrade() => Levels().Select(l => new TRuneUpgrade
    {
        id = l, needCount = 0, materialGold = 0,
        normalExp = Curves.UpgradeExp(l, 0), magicExp = Curves.UpgradeExp(l, 1), heroExp = Curves.UpgradeExp(l, 2), legendExp = Curves.UpgradeExp(l, 3),
        normalGold = Curves.MaterialGold(l, 0), magicGold = Curves.MaterialGold(l, 1), heroGold = Curves.MaterialGold(l, 2), legendGold = Curves.MaterialGold(l, 3),
        normalMaterial = Curves.MaterialExp(l, 0), magicMaterial = Curves.MaterialExp(l, 1), heroMaterial = Curves.MaterialExp(l, 2), legendMaterial = Curves.MaterialExp(l, 3),
    }).ToList();

    public static List<TRuneSell> RuneSell() => Levels().Select(l => new TRuneSell
    {
        id = l, normal = Curves.SellPrice(l, 0), magic = Curves.SellPrice(l, 1), hero = Curves.SellPrice(l, 2), legend = Curves.SellPrice(l, 3),
    }).ToList();

    /// <summary>Gold cubes to open a rune's second, third and fourth stat line, by grade (row id = grade value).</summary>
    public static List<TRuneOptionOpen> RuneOptionOpen() =>
    [
        new() { id = (int)Grade.Normal },
        new() { id = (int)Grade.Magic, slot1 = 20, slot2 = 40, slot3 = 80 },
        new() { id = (int)Grade.Hero, slot1 = 40, slot2 = 80, slot3 = 160 },
        new() { id = (int)Grade.Legend, slot1 = 80, slot2 = 160, slot3 = 320 },
        new() { id = (int)Grade.Mythology },
        new() { id = (int)Grade.Genesis },
    ];

    /// <summary>
    /// Starts at 1 because the level doubles as the row id and as the factor in the linear
    /// formulas; a level 0 would zero the rune stats.
    /// </summary>
    private static IEnumerable<int> Levels() => Enumerable.Range(1, MaxLevel);

    /// <summary>
    /// Removes binary noise before narrowing to float: 0.1 + 0.05 is slightly above 0.15 as a
    /// double and becomes 0.15. Steps finer than 0.001 are lost, so a smaller coefficient needs
    /// more decimals here.
    /// </summary>
    private static float R(double value) => (float)Math.Round(value, 3);
}
