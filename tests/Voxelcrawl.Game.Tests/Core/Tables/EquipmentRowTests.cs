/*
 * Checks how equipment table rows pick a value by grade, describe an option and read accessory and
 * weapon cells. The grade tests build rows directly and run them through lists of bound getters,
 * split by what a grade without its own column falls back to. The remaining tests write CSV rows
 * through the fixture and load them, so parsing and the step after it are covered too. Texts must
 * be written before LoadWithTexts for a description to find them.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using RuneStat = Voxelcrawl.Game.Core.GameDefine.RuneStat;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public sealed class EquipmentRowTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Every grade column holds its family's tens plus 1 (normal) to 4 (legend), so a wrong column or family shows.
    private static readonly TWeaponUpgrade WeaponUpgrade = new()
    {
        normalExp = 11, magicExp = 12, heroExp = 13, legendExp = 14,
        normalGold = 21, magicGold = 22, heroGold = 23, legendGold = 24,
        normalMaterial = 31, magicMaterial = 32, heroMaterial = 33, legendMaterial = 34,
    };

    /// <summary>
    /// needCount and materialGold hold 99, which no expected value equals, so a getter that reads
    /// one of them by mistake fails.
    /// </summary>
    private static readonly TRuneUpgrade RuneUpgrade = new()
    {
        needCount = 99, materialGold = 99,
        normalExp = 11, magicExp = 12, heroExp = 13, legendExp = 14,
        normalGold = 21, magicGold = 22, heroGold = 23, legendGold = 24,
        normalMaterial = 31, magicMaterial = 32, heroMaterial = 33, legendMaterial = 34,
    };

    /// <summary>
    /// Tens is the base of the column family a getter must read; adding the grade's digit gives the
    /// expected value. These getters fall back to the legend column.
    /// </summary>
    private static readonly (string Name, int Tens, Func<Grade, int> Get)[] LegendColumnReaders =
    [
        ("TWeaponEnchant.GetGold", 40, new TWeaponEnchant { normalGold = 41, magicGold = 42, heroGold = 43, legendGold = 44 }.GetGold),
        ("TWeaponUpgrade.GetMaxExp", 10, WeaponUpgrade.GetMaxExp),
        ("TWeaponUpgrade.GetMaterialGold", 20, WeaponUpgrade.GetMaterialGold),
        ("TWeaponUpgrade.GetMaterial", 30, WeaponUpgrade.GetMaterial),
        ("TRuneUpgrade.GetMaxExp", 10, RuneUpgrade.GetMaxExp),
        ("TRuneUpgrade.GetMaterialGold", 20, RuneUpgrade.GetMaterialGold),
        ("TRuneUpgrade.GetMaterial", 30, RuneUpgrade.GetMaterial),
    ];

    /// <summary>
    /// These getters fall back to the normal column instead, so Mythology sells a weapon for 51 and
    /// not 54.
    /// </summary>
    private static readonly (string Name, int Tens, Func<Grade, int> Get)[] NormalColumnReaders =
    [
        ("TWeaponSell.GetWeaponSellAmount", 50, new TWeaponSell { normal = 51, magic = 52, hero = 53, legend = 54 }.GetWeaponSellAmount),
        ("TRuneSell.GetRuneSellAmount", 60, new TRuneSell { normal = 61, magic = 62, hero = 63, legend = 64 }.GetRuneSellAmount),
        ("TWeaponStat.GetGradeDamage", 70, new TWeaponStat { normalDamage = 71, magicDamage = 72, heroDamage = 73, legendDamage = 74 }.GetGradeDamage),
    ];

    [Theory]
    [InlineData(Grade.Normal, 1, 1)]
    [InlineData(Grade.Magic, 2, 2)]
    [InlineData(Grade.Hero, 3, 3)]
    [InlineData(Grade.Legend, 4, 4)]
    [InlineData(Grade.Mythology, 4, 1)]
    [InlineData(Grade.Genesis, 4, 1)]
    public void Grades_beyond_the_four_columns_read_legend_except_in_sell_and_damage_which_read_normal(Grade grade, int legendRule, int normalRule)
    {
        // For Mythology the enchant gold must be 40 + 4 = 44. The name is passed as the message
        // because the numbers alone would not tell which getter failed.
        Assert.All(LegendColumnReaders, r => Assert.True(r.Tens + legendRule == r.Get(grade), r.Name));
        Assert.All(NormalColumnReaders, r => Assert.True(r.Tens + normalRule == r.Get(grade), r.Name));
    }

    [Fact]
    public void Rune_main_stats_read_their_grade_column_up_to_legend_and_nothing_else()
    {
        // The last line fills stats that have no grade columns with 9, so returning one of them
        // instead of 0 would show.
        var rune = new TRune
        {
            normalHp = 11, magicHp = 12, heroHp = 13, legendHp = 14,
            normalArmor = 21, magicArmor = 22, heroArmor = 23, legendArmor = 24,
            normalCriPower = 31.5f, magicCriPower = 32.5f, heroCriPower = 33.5f, legendCriPower = 34.5f,
            normalAttackRating = 41.5f, magicAttackRating = 42.5f, heroAttackRating = 43.5f, legendAttackRating = 44.5f,
            normalCri = 51.5f, magicCri = 52.5f, heroCri = 53.5f, legendCri = 54.5f,
            moveSpeed = 9, evaid = 9, steminaRecovery = 9, itemDropUp = 9, coolTime = 9,
        };
        // Base of each stat's column family, one below its normal value, so that the grade's
        // number plus 1 completes it.
        var main = new Dictionary<RuneStat, float> { [RuneStat.Hp] = 10, [RuneStat.Armor] = 20, [RuneStat.CriPower] = 30.5f, [RuneStat.AttackRating] = 40.5f, [RuneStat.Cri] = 50.5f };

        foreach (var stat in Enum.GetValues<RuneStat>())
        {
            foreach (var grade in Enum.GetValues<Grade>())
            {
                // CriPower at Hero gives 30.5 + 2 + 1 = 33.5. Stats outside the dictionary and
                // grades above Legend must give 0. The halves are exact in a float, so comparing
                // with == is sound.
                float expected = main.TryGetValue(stat, out float tens) && grade <= Grade.Legend ? tens + (int)grade + 1 : 0;
                Assert.True(expected == rune.GetMainRuneGradeStat(stat, grade), $"{stat}, {grade}");
            }
        }
    }

    /// <summary>
    /// The value is cut, not rounded: 0.12345 is 12.345 percent and shows 12.34, and 0.00009 is
    /// 0.009 percent and shows 0.
    /// </summary>
    [Theory]
    [InlineData(0.0525, "+5.25%")]
    [InlineData(0.12345, "+12.34%")]
    [InlineData(0.033, "+3.3%")]
    [InlineData(0.07, "+7%")]
    [InlineData(0.00009, "+0%")]
    public void Option_descriptions_show_the_value_as_a_percentage_cut_to_two_decimals(double value, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // German would write a decimal comma, so the expected dot proves that the description
        // ignores the device language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // The option's desc_2 cell holds 800, the id of this text, whose {0} takes the
            // percentage.
            fixture.Rows("Localize", "#kr", "800,+{0}%");
            // Written with the invariant culture because a decimal comma would split the value
            // into two cells.
            fixture.Rows("WeaponCube", "#desc_2,#type,#value", "1,800,Hunter_1," + value.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(text, fixture.LoadWithTexts().weaponCube.GetTable(1)!.GetDesc());
        }
        finally
        {
            // Restored even after a failed assertion, so that later tests on this thread do not
            // run in German.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("#accName,#accType", "1,7,Head", GameDefine.AccAbility.Max)]
    [InlineData("#accName,#accType,#accAbility", "1,7,Head", GameDefine.AccAbility.Max)]
    [InlineData("#accName,#accType,#accAbility", "1,7,Head,AttackPower", GameDefine.AccAbility.AttackPower)]
    public void An_accessory_without_an_ability_cell_has_ability_max(string columns, string row, GameDefine.AccAbility ability)
    {
        // In the first case the column is missing, in the second the row is one cell short of its
        // header. Both leave the field at its default, which is Max and not the first ability.
        fixture.Rows("Acc", columns, row);
        Assert.Equal(ability, fixture.Load().accData.GetTable(1)!.accAbility);
    }

    [Fact]
    public void Weapons_list_their_skills_and_fever_skills_in_cell_order()
    {
        // Ids within a cell are separated by underscores. 12_10_11 is unsorted, so a list that was
        // sorted on the way would fail.
        fixture.Rows("Weapon", "#skillIDs,#skillIDs2", "3,12_10_11,40");
        var weapon = fixture.Load().weaponData.GetTable(3)!;

        Assert.Equal([12, 10, 11], weapon.skillIDList);
        Assert.Equal([40], weapon.skillIDList2);
    }

    /// <summary>
    /// The cases are an empty fever skill cell, an empty skill cell and a part that is not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("1_2,")]
    [InlineData(",1")]
    [InlineData("1_two,1")]
    public void A_weapon_without_skill_ids_stops_the_load(string cells)
    {
        fixture.Rows("Weapon", "#skillIDs,#skillIDs2", "3," + cells);
        // Only the load runs inside the assertion, so an exception while writing the rows cannot
        // pass for the expected one.
        Assert.Throws<CsvTableException>(() => fixture.Load());
    }
}
