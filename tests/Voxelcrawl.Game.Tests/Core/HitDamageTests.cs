/*
 * Checks the damage, critical and evasion arithmetic with scripted random rolls. Unit builds an
 * actor with chosen stats and buffs, Hit wraps it in a HitData, and CalculDamage works out one
 * target's result and stores it in damage and isCri. Some tests call the StaticFunction steps
 * directly to see values before rounding. ScriptedRandom must be installed before the calculation,
 * and it also counts the draws.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class HitDamageTests : IDisposable
{
    private readonly StatSheetFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The default crit rate of 0 keeps hits plain, so a test that is not about criticals can use
    /// any roll. Buffs are set as bare flags, without durations.
    /// </summary>
    private static AUnitActor Unit(long attack = 100, float criRate = 0f, float criPower = 1.5f, float criResist = 0f,
        EActorType type = EActorType.Monster, params Buff[] buffs)
    {
        var unit = new GameObject("Unit").AddComponent<AUnitActor>();
        unit.actorType = type;
        unit.unitStat = new UnitStat { totalAttackPower = attack, totalCriRate = criRate, totalCriPower = criPower, totalCriResist = criResist };
        foreach (var buff in buffs) unit.unitBuff.isBuff[(int)buff] = true;
        return unit;
    }

    private static HitData Hit(AUnitActor attacker, float factor = 1f, int buildUp = 0) => new(attacker, new AnimAttackEvent(), factor, buildUp);

    /// <summary>
    /// Installs a new one-roll script for each hit, so calls do not depend on rolls left over from
    /// earlier ones.
    /// </summary>
    private static long Damage(AUnitActor attacker, AUnitActor target, long armor, float factor = 1f, int buildUp = 0, float roll = 0.5f)
    {
        ScriptedRandom.Install(roll);
        var hit = Hit(attacker, factor, buildUp);
        hit.CalculDamage(target, armor);
        return hit.damage;
    }

    /// <summary>
    /// Damage is attack * factor / (1 + armour / 100), cut to a whole number: 1000 through armour
    /// 15 is 1000 / 1.15 = 869.56, so 869. A factor of 0 or very high armour still leaves 1.
    /// </summary>
    [Theory]
    [InlineData(100L, 1f, 0L, 100L)]
    [InlineData(100L, 1f, 100L, 50L)]
    [InlineData(100L, 1f, 300L, 25L)]
    [InlineData(100L, 0f, 0L, 1L)]
    [InlineData(1L, 1f, 1000L, 1L)]
    [InlineData(1000L, 1f, 15L, 869L)]
    public void Armour_divides_the_damage_and_every_hit_deals_at_least_1(long attack, float factor, long armor, long expected)
    {
        var script = ScriptedRandom.Install(0.5f);
        var hit = Hit(Unit(attack), factor);

        hit.CalculDamage(Unit(), armor);

        Assert.Equal((expected, false), (hit.damage, hit.isCri));
        // One draw per hit, for the critical roll; another draw would shift the scripts of the
        // tests that list several rolls.
        Assert.Equal(1, script.Draws);
    }

    /// <summary>
    /// 200 / 1.01 = 198.02 gives 198. Zero and negative damage come out as 1, and ten billion
    /// passes through unchanged because a float can hold that number exactly.
    /// </summary>
    [Theory]
    [InlineData(0L, 1L, 1L)]
    [InlineData(-5L, 1L, 1L)]
    [InlineData(200L, 1L, 198L)]
    [InlineData(10_000_000_000L, 0L, 10_000_000_000L)]
    public void Armour_damage_is_a_float_quotient_cut_toward_zero_and_never_below_1(long damage, long armor, long expected) =>
        Assert.Equal(expected, StaticFunction.CalculArmorDamage(damage, armor));

    [Fact]
    public void A_critical_hit_multiplies_by_crit_power_skill_factor_and_build_up()
    {
        var attacker = Unit(100, criRate: 1f, criPower: 1.5f);
        ScriptedRandom.Install(0.5f);
        var hit = Hit(attacker, factor: 2f, buildUp: 1);

        hit.CalculDamage(Unit(), 0);

        // 100 * 1.5 crit power * 2 skill factor * 1.5 for one build-up = 450.
        Assert.Equal((450L, true), (hit.damage, hit.isCri));
    }

    /// <summary>
    /// The float 1.3 is slightly less than 1.3 once widened to double, so 100 becomes 129.999995
    /// and is cut to 129. Holding both AttackUp buffs scales once. AttackDown adds 0.5: alone 100.5
    /// is cut to 100, but with AttackUp 130.499995 gives 130.
    /// </summary>
    [Theory]
    [InlineData(new[] { Buff.AttackUp_1 }, 129L)]
    [InlineData(new[] { Buff.AttackUp_2 }, 129L)]
    [InlineData(new[] { Buff.AttackUp_1, Buff.AttackUp_2 }, 129L)]
    [InlineData(new[] { Buff.AttackDown_1 }, 100L)]
    [InlineData(new[] { Buff.AttackUp_1, Buff.AttackDown_1 }, 130L)]
    public void Attack_buffs_scale_by_the_widened_float_1_3_and_AttackDown_adds_half_a_point(Buff[] buffs, long expected)
    {
        Assert.Equal(expected, Damage(Unit(100, type: EActorType.Hero, buffs: buffs), Unit(), 0));
    }

    [Fact]
    public void The_raw_damage_is_kept_in_double()
    {
        // Two rolls, one for each calculation below.
        ScriptedRandom.Install(0.5f, 0.5f);

        StaticFunction.CalculrateDamage(Unit(100, buffs: Buff.AttackUp_1), Unit(), out _, out double up);
        StaticFunction.CalculrateDamage(Unit(100, buffs: Buff.AttackDown_1), Unit(), out _, out double down);

        Assert.Equal((129.99999523162842, 100.5), (up, down));
    }

    /// <summary>
    /// CriUp adds 0.5 once, however many of the two are held: a roll of 0.6 still misses with both.
    /// The roll must be strictly below the chance, so 0.5 misses too. With CriDown_1 a chance of
    /// 0.8 falls to somewhere above 0.2 and no higher than 0.4. Relic and CriUp_1 together reach
    /// beyond 0.99.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { Buff.CriUp_1 }, false, 0.49f, true)]
    [InlineData(0f, new[] { Buff.CriUp_1, Buff.CriUp_2 }, false, 0.6f, false)]
    [InlineData(0f, new[] { Buff.CriUp_2 }, false, 0.5f, false)]
    [InlineData(0.8f, new[] { Buff.CriDown_1 }, false, 0.4f, false)]
    [InlineData(0.8f, new[] { Buff.CriDown_1 }, false, 0.2f, true)]
    [InlineData(0f, new Buff[0], true, 0.4f, true)]
    [InlineData(0f, new[] { Buff.CriUp_1 }, true, 0.99f, true)]
    public void The_crit_chance_takes_buffs_and_the_AllCriUp_relic_even_for_monsters(float criRate, Buff[] buffs, bool allCriUp, float roll, bool critical)
    {
        if (allCriUp) game.Hold(RelicItem.AllCriUp);
        ScriptedRandom.Install(roll);

        StaticFunction.CalculrateDamage(Unit(criRate: criRate, type: EActorType.Monster, buffs: buffs), Unit(), out bool isCri, out _);

        Assert.Equal(critical, isCri);
    }

    /// <summary>
    /// The chance less resistance is not clamped before the comparison: 0.5 - 0.5 = 0 misses even a
    /// roll of 0, 2 - 0 hits even a roll of 1, and 0.6 - 0.1 splits between 0.49 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, new[] { 0f, 1f }, false)]
    [InlineData(2f, 0f, new[] { 0f, 0.5f, 1f }, true)]
    [InlineData(0.6f, 0.1f, new[] { 0f, 0.49f }, true)]
    [InlineData(0.6f, 0.1f, new[] { 0.5f, 1f }, false)]
    public void A_hit_is_critical_when_the_roll_is_below_chance_less_resistance(float chance, float resist, float[] rolls, bool critical)
    {
        ScriptedRandom.Install(rolls);
        var attacker = Unit(criRate: chance);
        var target = Unit(criResist: resist);

        for (int i = 0; i < rolls.Length; i++)
        {
            StaticFunction.CalculrateDamage(attacker, target, out bool isCri, out _);
            Assert.Equal(critical, isCri);
        }
    }

    /// <summary>
    /// ArmorUp_1 and ArmorUp_2 each double the armour, and ArmorDown_1 multiplies it by 0.3;
    /// together they give 15 * 2 * 0.3 = 9.
    /// </summary>
    [Theory]
    [InlineData(new[] { Buff.ArmorUp_1 }, 769L)]
    [InlineData(new[] { Buff.ArmorUp_2 }, 769L)]
    [InlineData(new[] { Buff.ArmorDown_1 }, 961L)]
    [InlineData(new[] { Buff.ArmorUp_1, Buff.ArmorDown_1 }, 917L)]
    public void Armour_buffs_double_or_cut_it_to_three_tenths_rounding_halves_to_even(Buff[] buffs, long expected)
    {
        // Armour 15 becomes 30, 4 (4.5 rounds to even) or 9; 1000 damage through those is 769, 961 and 917.
        Assert.Equal(expected, Damage(Unit(1000), Unit(buffs: buffs), 15));
    }

    /// <summary>
    /// The stage level affects armour on heroes alone: the Monster row keeps its 100 at level 3 and
    /// takes 500. Level 0 is a case of its own, since it cannot be a divisor.
    /// </summary>
    [Theory]
    [InlineData(EActorType.Hero, 3, 751L)]
    [InlineData(EActorType.Hero, 1, 500L)]
    [InlineData(EActorType.Hero, 0, 1000L)]
    [InlineData(EActorType.Monster, 3, 500L)]
    public void A_heros_armour_counts_divided_by_the_stage_level(EActorType targetType, int stageLevel, long expected)
    {
        // Armour 100 at stage level 3 is 33: 1000 damage through it is 751; level 0 leaves no armour.
        game.Run.stageLevel = stageLevel;

        Assert.Equal(expected, Damage(Unit(1000), Unit(type: targetType), 100));
    }

    [Fact]
    public void A_hit_records_its_attacker_side_and_stagger_strength_and_keeps_the_latest_targets_result()
    {
        var attacker = Unit(100, criRate: 0.5f);
        attacker.myTransform = attacker.Transform;
        attacker.ignoreLayer = 1 << 8;
        attacker.defaultEndureHitLevel = 3;
        // Roll 0 is under the 0.5 chance and roll 1 is not, so the first target takes a critical
        // 150 and the second a plain 100 / 2 = 50.
        ScriptedRandom.Install(0f, 1f);
        var hit = new HitData(attacker, new AnimAttackEvent { hitLevel = 4 }, 1f, 0);

        // The stagger strength is the attacker's 3 plus the animation event's 4. Damage stays 0
        // until a target is calculated.
        Assert.Equal((7, 1 << 8, 0L, false), (hit.attackLevel, hit.ignoreMask.Value, hit.damage, hit.isCri));
        Assert.Same(attacker.Transform, hit.attackTr);

        hit.CalculDamage(Unit(), 0);
        Assert.Equal((150L, true), (hit.damage, hit.isCri));
        hit.CalculDamage(Unit(), 100);
        Assert.Equal((50L, false), (hit.damage, hit.isCri));
    }

    /// <summary>
    /// Evasion 0 returns false without a draw, even though a hit rating of -1 would make the
    /// difference 1. Otherwise one roll must be strictly below evasion - hitRating: 0.5 - 0.2 lets
    /// 0.29 evade but not 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, new float[0], false)]
    [InlineData(0.3f, 0.3f, new[] { 0f }, false)]
    [InlineData(0.5f, 0.2f, new[] { 0.29f }, true)]
    [InlineData(0.5f, 0.2f, new[] { 0.3f }, false)]
    [InlineData(1.5f, 0f, new[] { 1f }, true)]
    public void Evasion_rolls_only_when_the_target_has_some(float evasion, float hitRating, float[] rolls, bool evaded)
    {
        var script = ScriptedRandom.Install(rolls);

        Assert.Equal(evaded, StaticFunction.IsEvaid(evasion, hitRating));
        Assert.Equal(rolls.Length, script.Draws);
    }

    /// <summary>
    /// Any count other than 0 or 1 gives 2, negative ones included.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 2f)]
    [InlineData(3, 2f)]
    [InlineData(-1, 2f)]
    public void Build_up_factors(int count, float factor) => Assert.Equal(factor, StaticFunction.GetSkillUpPowerPer(count));
}
