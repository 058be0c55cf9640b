/*
 * Verifies how RuneData rolls its lines, recomputes them, adds them to a UnitStat and prices the
 * next line to open. TableFixture supplies rune values for levels 1 and 2, the opening costs and a
 * loaded profile that hands out rune UIDs. Roll tests seed RandomValues, and the most exact one
 * repeats the draws with an EngineRandom on the same seed, so the order of the draws is part of
 * what is checked. The remaining tests build runes with fixed lines through Rune and need no
 * randomness.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using RuneSet = Voxelcrawl.Game.Core.GameDefine.RuneSet;
using RuneSlot = Voxelcrawl.Game.Core.GameDefine.RuneSlot;
using Stat = Voxelcrawl.Game.Core.GameDefine.RuneStat;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class RuneRollTests : IDisposable
{
    /// <summary>
    /// The main stats have four columns each, one per grade from normal to legend. The five sub
    /// stats have a single column, so their values depend on the level and the roll but not on the
    /// grade.
    /// </summary>
    private const string RuneColumns = "#normalArmor,#magicArmor,#heroArmor,#legendArmor,#normalHp,#magicHp,#heroHp,#legendHp,"
        + "#normalAttackRating,#magicAttackRating,#heroAttackRating,#legendAttackRating,#normalCri,#magicCri,#heroCri,#legendCri,"
        + "#normalCriPower,#magicCriPower,#heroCriPower,#legendCriPower,#moveSpeed,#evaid,#steminaRecovery,#itemDropUp,#coolTime";

    /// <summary>
    /// The order matters here and in SubPool: the replay picks by index, so both lists must be in
    /// the same order as the pools used by the roll.
    /// </summary>
    private static readonly Stat[] MainPool = [Stat.Armor, Stat.Hp, Stat.Cri, Stat.CriPower, Stat.AttackRating];
    private static readonly Stat[] SubPool = [Stat.MoveSpeed, Stat.Evaid, Stat.CoolTime, Stat.ItemDropUp, Stat.SteminaRecovery];

    private readonly TableFixture fixture = new();
    private readonly AccountData account;

    public RuneRollTests()
    {
        // Level 3 is left out on purpose, because a test below needs a level without a row.
        fixture.Rows("Rune", RuneColumns,
            "1,10,20,30,40,100,200,300,400,0.1,0.2,0.3,0.4,0.01,0.02,0.03,0.04,0.5,0.6,0.7,0.8,2,0.2,4,0.5,0.1",
            "2,11,21,31,41,110,210,310,410,0.11,0.21,0.31,0.41,0.011,0.021,0.031,0.041,0.51,0.61,0.71,0.81,3,0.3,5,0.6,0.2");
        // Rows 1, 2 and 3 are the costs for Magic, Hero and Legend. The other rows hold costs
        // above zero as well, so an expected 0 for another grade cannot have been read from this
        // table.
        fixture.Rows("RuneOptionOpen", "#slot1,#slot2,#slot3", "0,1,2,3", "1,100,200,300", "2,110,220,330", "3,120,240,360", "4,5,6,7", "5,8,9,10");
        account = fixture.LoadProfile();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Builds a rune with given lines and bypasses SetData, so no random numbers are drawn and no
    /// UID is taken.
    /// </summary>
    private static RuneData Rune(Grade grade, int open, params (Stat Type, double Stat)[] lines) => new()
    {
        grade = grade,
        open = open,
        stats = [.. lines.Select(l => new RuneData.RuneStat { type = l.Type, stat = l.Stat })],
    };

    [Fact]
    public void A_legend_rune_draws_set_slot_main_type_three_distinct_sub_types_then_one_curve_value_per_line()
    {
        fixture.UseIdentityCurves();
        var table = fixture.Manager.rune[1]!;
        for (int seed = 0; seed < 30; seed++)
        {
            RandomValues.InitState(seed);
            // Starts from the same seed as the roll and must make the same draws in the same
            // order. One draw more, fewer or elsewhere would shift all the later ones and fail the
            // comparison.
            var replay = new EngineRandom(seed);
            var rune = new RuneData();

            rune.SetData(1, Grade.Legend);

            // The profile's counter starts at 1 and moves on by one for each rune, so after 30
            // runes it stands at 31.
            Assert.Equal(seed + 1, rune.UID);
            Assert.Equal((RuneSet)replay.Range(0, 7), rune.runeSet);
            Assert.Equal((RuneSlot)replay.Range(0, 4), rune.slot);
            Stat[] types = [.. Pick(replay, MainPool, 1), .. Pick(replay, SubPool, 3)];
            Assert.Equal(types, rune.stats.Select(s => s.type));
            foreach (var line in rune.stats)
            {
                // Drawn for the main line too, although its value comes straight from the table.
                // Skipping it there would put the sub lines out of step.
                double r = replay.Value;
                // A sub line is a tenth of its level value plus the roll times that value. For
                // MoveSpeed at level 1 the value is 2, so a roll of 0.5 gives 0.2 + 1 = 1.2.
                double expected = line.type switch
                {
                    Stat.MoveSpeed => 0.2 + r * 2,
                    Stat.Evaid => 0.02 + r * 0.2,
                    Stat.SteminaRecovery => 0.4 + r * 4,
                    Stat.ItemDropUp => 0.05 + r * 0.5,
                    Stat.CoolTime => 0.01 + r * 0.1,
                    _ => table.GetMainRuneGradeStat(line.type, Grade.Legend),
                };
                Assert.Equal(expected, line.stat, 4);
            }
        }
        Assert.Equal(31, account.curRuneUID);
    }

    [Theory]
    [InlineData(Grade.Normal, 1)]
    [InlineData(Grade.Magic, 2)]
    [InlineData(Grade.Hero, 3)]
    [InlineData(Grade.Legend, 4)]
    [InlineData(Grade.Genesis, 4)]
    public void A_rune_has_a_main_pool_line_first_then_distinct_sub_pool_lines_by_grade(Grade grade, int lines)
    {
        fixture.UseFlatCurves(0.5f);
        for (int seed = 0; seed < 20; seed++)
        {
            RandomValues.InitState(seed);
            var rune = new RuneData();

            rune.SetData(2, grade);

            // The first line is the main one, so Normal has no sub lines and Legend has three.
            // Genesis gets no more than Legend.
            Assert.Equal(lines, rune.stats.Count);
            Assert.Contains(rune.stats[0].type, MainPool);
            var subs = rune.stats.Skip(1).Select(s => s.type).ToList();
            Assert.All(subs, t => Assert.Contains(t, SubPool));
            Assert.Equal(subs.Count, subs.Distinct().Count());
            // A new rune has just its first line open, however many lines it has.
            Assert.Equal((2, 1, grade), (rune.level, rune.open, rune.grade));
        }
    }

    [Fact]
    public void Whole_number_lines_and_sub_lines_take_their_values_from_the_level_row()
    {
        fixture.UseFlatCurves(0.5f);
        for (int seed = 0; seed < 40; seed++)
        {
            RandomValues.InitState(seed);
            var rune = new RuneData();
            rune.SetData(2, Grade.Hero);

            var main = rune.stats[0];
            // These are the Hero cells of the level 2 row. The flat roll of 0.5 leaves no trace in
            // them, since main lines are not scaled by it.
            double expected = main.type switch
            {
                Stat.Armor => 31,
                Stat.Hp => 310,
                Stat.Cri => 0.031f,
                Stat.CriPower => 0.71f,
                _ => 0.31f,
            };
            Assert.Equal(expected, main.stat, 6);
            // At level 2 MoveSpeed is 3, which gives 0.3 + 1.5 = 1.8. Seeds that drew no such line
            // pass this check with nothing to compare, hence the 40 seeds.
            Assert.All(rune.stats.Skip(1).Where(s => s.type == Stat.MoveSpeed), s => Assert.Equal(3 * 0.1 + 0.5 * 3, s.stat, 5));
        }
        Assert.Empty(fixture.Logged(LogLevel.Error));
    }

    [Theory]
    [InlineData(3, Grade.Normal)]
    [InlineData(1, Grade.Mythology)]
    public void A_line_that_rolls_zero_is_kept_and_logged(int level, Grade grade)
    {
        RandomValues.InitState(3);
        var rune = new RuneData();

        // Either the level has no row or the grade has no column, so the main line comes out as 0.
        // It stays in the list, and the error log is the sign that something was missing.
        rune.SetData(level, grade);

        Assert.Equal(0, rune.stats[0].stat);
        Assert.Contains("오브에 들어오면 안 되는 숫자가 들어왔습니다", fixture.Logged(LogLevel.Error));
    }

    [Theory]
    [InlineData(Stat.Hp, 310)]
    [InlineData(Stat.Armor, 31)]
    [InlineData(Stat.Cri, 0.031f)]
    [InlineData(Stat.MoveSpeed, 0)]
    public void Recomputing_sets_the_main_line_for_the_current_level_and_leaves_the_others(Stat main, double expected)
    {
        var rune = Rune(Grade.Hero, 1, (main, 5), (Stat.Evaid, 0.07));
        // Set after the rune is built, so the recomputation has to look up the level 2 row.
        // MoveSpeed is not a main stat, and as the first line it becomes 0 instead of keeping its
        // 5.
        rune.level = 2;

        rune.UpdateRuneStat();

        Assert.Equal(expected, rune.stats[0].stat, 6);
        Assert.Equal(0.07, rune.stats[1].stat);
    }

    [Fact]
    public void Only_the_open_lines_add_to_the_stat_sheet_and_hp_and_armor_add_whole_numbers()
    {
        var lines = new (Stat, double)[]
        {
            (Stat.Hp, 300.9), (Stat.Armor, 30.7), (Stat.CriPower, 0.5), (Stat.MoveSpeed, 0.25), (Stat.Evaid, 0.125),
            (Stat.AttackRating, 0.75), (Stat.SteminaRecovery, 2), (Stat.ItemDropUp, 0.375), (Stat.CoolTime, 0.0625), (Stat.Cri, 0.03125),
        };
        // Starting at 1 shows that the lines are added to the sheet: 1 + 300 = 301, the .9 of the
        // line being cut off and not rounded.
        var sheet = new UnitStat { runeHp = 1 };

        Rune(Grade.Legend, 1, lines).SettingRuneStat(sheet);
        Assert.Equal((301L, 0), (sheet.runeHp, sheet.runeArmor));
        Assert.Equal(0f, sheet.runeCriPower + sheet.runeMoveSpeed + sheet.runeEvaid + sheet.runeCriPer);

        // Now all ten lines are open and come on top of the first call: health grows by another
        // 300 to 601, and armor gets 30 of 30.7.
        Rune(Grade.Legend, lines.Length, lines).SettingRuneStat(sheet);
        Assert.Equal((601L, 30), (sheet.runeHp, sheet.runeArmor));
        // The fractions chosen are sums of powers of two, so they convert from double to float
        // exactly and can be compared without a tolerance.
        Assert.Equal([0.5f, 0.25f, 0.125f, 0.75f, 2f, 0.375f, 0.0625f, 0.03125f],
            [sheet.runeCriPower, sheet.runeMoveSpeed, sheet.runeEvaid, sheet.runeAttackRating, sheet.runeRecoveryStemina, sheet.runeDropUp, sheet.runeCoolTime, sheet.runeCriPer]);
    }

    [Theory]
    [InlineData(Grade.Hero, 3, 1, 110)]
    [InlineData(Grade.Hero, 3, 2, 220)]
    [InlineData(Grade.Hero, 3, 3, 0)]
    [InlineData(Grade.Magic, 2, 1, 100)]
    [InlineData(Grade.Legend, 4, 3, 360)]
    [InlineData(Grade.Normal, 2, 1, 0)]
    [InlineData(Grade.Mythology, 4, 1, 0)]
    [InlineData(Grade.Genesis, 4, 2, 0)]
    public void Opening_the_next_line_costs_the_grades_slot_gold(Grade grade, int lines, int open, int gold)
    {
        // The number of open lines selects the cost column: a Hero rune with 1 open pays 110, with
        // 2 open 220. With all 3 of its lines open there is nothing left to buy and the cost is 0.
        var rune = Rune(grade, open, [.. Enumerable.Repeat((Stat.Hp, 1.0), lines)]);

        Assert.Equal(gold, rune.GetOpenOptionGold());
    }

    /// <summary>The picks without repetition the roll makes, replayed on the same seed.</summary>
    private static IEnumerable<Stat> Pick(EngineRandom random, Stat[] pool, int count)
    {
        var left = pool.ToList();
        var picked = new List<Stat>();
        for (int i = 0; i < count; i++)
        {
            // The range shrinks with the list, and removing the pick moves the later entries down.
            // The index therefore refers to what is left, not to the full pool.
            int index = random.Range(0, left.Count);
            picked.Add(left[index]);
            left.RemoveAt(index);
        }
        return picked;
    }
}
