/*
 * Checks how a weapon gets its stats, option slots, enchant damage and enchant price from table
 * rows. The constructor fills three tables through the fixture and only then loads a profile,
 * whose curWeaponUID counter numbers new drops. The drop tests go through SetWeaponData, which
 * draws from the seeded RandomValues source. The others build a WeaponData with the Weapon helper,
 * which skips the roll, and read its computed properties.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class WeaponRollTests : IDisposable
{
    private readonly TableFixture fixture = new();
    private readonly AccountData account;

    public WeaponRollTests()
    {
        fixture.Rows("Weapon", ProfileSetUp.WeaponColumns, ProfileSetUp.Weapon101);
        fixture.Rows("WeaponStat", ProfileSetUp.WeaponStatColumns, ProfileSetUp.WeaponStatLevel1);
        // Each row has one more field than the header names, so the first e stands before the
        // level. Normal, magic, hero and legend gold are then 10, 20, 30 and 40 times the level,
        // and the share is 1 except at level 2, where it is 0.1.
        fixture.Rows("WeaponEnchant", "#level,#normalGold,#magicGold,#heroGold,#legendGold,#value,#percent",
            [.. Enumerable.Range(1, 12).Select(e => $"{e},{e},{e * 10},{e * 20},{e * 30},{e * 40},{(e == 2 ? "0.1" : "1")},0.5")]);
        account = fixture.LoadProfile();
    }

    public void Dispose() => fixture.Dispose();

    private static WeaponData Weapon(Grade grade, int enchant = 0) => new() { id = 101, level = 1, grade = grade, enchant = enchant };

    [Fact]
    public void A_drop_takes_one_uid_then_rolls_crit_speed_damage_and_range_in_that_order()
    {
        fixture.UseIdentityCurves();
        account.curWeaponUID = 40;
        for (int seed = 0; seed < 20; seed++)
        {
            RandomValues.InitState(seed);
            // A separate generator with the same seed. Each read of replay.Value uses up one draw,
            // so the four stat asserts must stay in the order of the rolls.
            var replay = new EngineRandom(seed);
            var weapon = new WeaponData();

            weapon.SetWeaponData(101, 1, Grade.Legend, false);

            Assert.Equal(40 + seed, weapon.UID);
            Assert.Equal(0.05f + 0.1f * replay.Value, weapon.cP, 5);
            Assert.Equal(1f + 0.2f * replay.Value, weapon.asd, 5);
            Assert.Equal(0.5f + replay.Value, weapon.aDP, 5);
            Assert.Equal(2f + 0.4f * replay.Value, weapon.ar, 5);
            Assert.Equal((101, 1, Grade.Legend, 3), (weapon.id, weapon.level, weapon.grade, weapon.slot));
        }
        Assert.Equal(60, account.curWeaponUID);
    }

    [Theory]
    [InlineData(Grade.Normal, 1)]
    [InlineData(Grade.Magic, 2)]
    [InlineData(Grade.Hero, 2)]
    [InlineData(Grade.Legend, 3)]
    [InlineData(Grade.Mythology, 3)]
    [InlineData(Grade.Genesis, 3)]
    public void A_drop_opens_option_slots_by_grade(Grade grade, int slots)
    {
        var weapon = new WeaponData();

        weapon.SetWeaponData(101, 1, grade, false);

        Assert.Equal(slots, weapon.slot);
    }

    [Fact]
    public void A_default_weapon_has_the_rows_base_stats_one_slot_and_no_uid()
    {
        // A curve held at 1 would move a rolled stat off its base, so seeing the base values shows
        // that no roll took place.
        fixture.UseFlatCurves(1f);
        var weapon = new WeaponData();

        weapon.SetWeaponData(101, 1, Grade.Hero, true);

        Assert.Equal((0L, 1, 0.05f, 1f, 0.5f, 2f), (weapon.UID, weapon.slot, weapon.cP, weapon.asd, weapon.aDP, weapon.ar));
        Assert.Equal(1, account.curWeaponUID);
        Assert.Equal((0.5f, 1f, 2f), (weapon.AttackDamagePer, weapon.AttackSpeed, weapon.AttackRange));
    }

    /// <summary>
    /// WeaponSlot follows the grade although the helper sets no slot, and it differs from a drop's
    /// slot: Normal gives 0 here and 1 there, Magic 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 0)]
    [InlineData(Grade.Magic, 1)]
    [InlineData(Grade.Hero, 2)]
    [InlineData(Grade.Legend, 3)]
    [InlineData(Grade.Mythology, 3)]
    [InlineData(Grade.Genesis, 3)]
    [InlineData(Grade.Max, 0)]
    public void The_grade_table_of_option_slots_is_its_own(Grade grade, int slots) => Assert.Equal(slots, Weapon(grade).WeaponSlot);

    /// <summary>
    /// The base attack is 5. Level 1 adds 5 x 1 = 5; level 2 has 5 x 0.1 = 0.5 and is lifted to 2;
    /// level 12 has 5 and is lifted to 12; 20 counts as 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 2)]
    [InlineData(12, 12)]
    [InlineData(20, 12)]
    public void Enchanting_adds_the_levels_share_of_the_base_attack_but_at_least_one_per_level(int enchant, long added)
    {
        var weapon = Weapon(Grade.Normal, enchant);

        Assert.Equal(5, weapon.AD);
        Assert.Equal(added, weapon.enchantDamage);
        Assert.Equal(5 + added, weapon.TotalAttackDamage);
        Assert.Equal(Math.Min(enchant, 12), weapon.Enchant);
    }

    [Theory]
    [InlineData("0.45", 20, 9)]
    [InlineData("0.352", 20, 7)]
    [InlineData("0.01", 20, 1)]
    public void The_enchant_share_is_taken_in_single_precision(string value, int damage, long added)
    {
        // Loaded after the constructor's tables, so the weapon reads the damage and share given
        // here. In the last case 20 x 0.01 = 0.2 is lifted to the minimum of 1.
        using var tables = new TableFixture();
        tables.Rows("Weapon", ProfileSetUp.WeaponColumns, ProfileSetUp.Weapon101);
        tables.Rows("WeaponStat", ProfileSetUp.WeaponStatColumns, $"1,{damage},6,7,8,0,0.1,0,1,0.4,0,0,0.2");
        tables.Rows("WeaponEnchant", "#level,#normalGold,#magicGold,#heroGold,#legendGold,#value,#percent", $"1,1,1,1,1,1,{value},0.5");
        tables.LoadProfile();

        // 0.45 as a float is a hair under 0.45: a double product of 20 truncates to 8, a float one rounds to 9.
        Assert.Equal(added, Weapon(Grade.Normal, 1).enchantDamage);
    }

    /// <summary>
    /// The price comes from the row of enchant + 1. Hero at 1 pays 2 x 30 = 60, Genesis at 11 pays
    /// from the legend column, 12 x 40 = 480, and from 12 on the price is 0.
    /// </summary>
    [Theory]
    [InlineData(0, Grade.Normal, 10)]
    [InlineData(1, Grade.Hero, 60)]
    [InlineData(11, Grade.Genesis, 480)]
    [InlineData(12, Grade.Legend, 0)]
    [InlineData(15, Grade.Legend, 0)]
    public void The_next_enchant_costs_the_next_levels_gold_for_the_grade_until_the_cap(int enchant, Grade grade, int gold) =>
        Assert.Equal(gold, Weapon(grade, enchant).GetReinforceGold());
}
