/*
 * Pins the exact strings StaticFunction builds for buffs, growth values, runes, accessories,
 * passives and names. The constructor writes the Localize and Passive tables and then loads them,
 * so each test only calls a static function and compares its text. An expected "t" plus a number
 * means the text came from the table; any other literal comes from the function itself. Rounding,
 * truncation and fallback differ from one function to another, which is why each has its own
 * cases.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;
using AccAbility = Voxelcrawl.Game.Core.GameDefine.AccAbility;
using Buff = Voxelcrawl.Game.Core.GameDefine.Buff;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using GrowthType = Voxelcrawl.Game.Core.GameDefine.GrowthType;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;
using RuneStat = Voxelcrawl.Game.Core.GameDefine.RuneStat;

namespace Voxelcrawl.Game.Tests.Core;

// Text ids resolve through a small Localize table: each id's Korean text is "t" and the id, so a test sees which id
// was looked up and that the lookup went through the table.
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// An id that a test expects as "t" plus its number has to be listed here, since these are the
    /// only rows written to the Localize table.
    /// </summary>
    private static readonly int[] TextIDs = [46, 214, 215, 219, 251, 280, 283, 284, 285, 301, 400, 416, 430, 440, 455, 100000, 100009, 100018];

    private readonly TableFixture fixture = new();

    public TextTests()
    {
        fixture.Rows("Localize", "#kr", [.. TextIDs.Select(id => $"{id},t{id}")]);
        // All four passives share name id 301, so the passive texts differ only in how the value
        // after the name is printed.
        fixture.Rows("Passive", "#passiveType,#passiveName", "1,Armor,301", "2,SteminaRecovery,301", "3,SteminaMaxUp,301", "4,Evoid,301");
        fixture.LoadWithTexts();
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(Buff.Immune, false)]
    [InlineData(Buff.Berserker, true)]
    [InlineData((Buff)25, false)]
    [InlineData(Buff.None, false)]
    [InlineData(Buff.DebuffImmune_2, true)]
    [InlineData(Buff.Addiction_1, false)]
    public void Only_the_listed_buffs_are_good(Buff buff, bool good)
    {
        Assert.Equal(good, StaticFunction.IsGoodBuff(buff));
    }

    [Fact]
    public void Both_levels_of_a_buff_share_its_name_and_Immune_and_Berserker_have_no_description()
    {
        Assert.Equal("t416", StaticFunction.GetBuffName(Buff.Berserker));
        // "없음" is Korean for "none" and lacks the "t" prefix, so it is a fixed text and not a
        // table lookup. A missing description gives this word, whereas a missing name or image
        // name gives an empty string.
        Assert.Equal("없음", StaticFunction.GetBuffDesc(Buff.Berserker));
        Assert.Equal("없음", StaticFunction.GetBuffDesc(Buff.Immune));
        Assert.Equal("없음", StaticFunction.GetBuffDesc(Buff.None));
        Assert.Equal("t400", StaticFunction.GetBuffName(Buff.AttackUp_2));
        Assert.Equal("t430", StaticFunction.GetBuffDesc(Buff.SuperArmor_2));
        Assert.Equal("", StaticFunction.GetBuffName(Buff.None));
        Assert.Equal("FlatIcon_159", StaticFunction.GetBuffImgName(Buff.Immune));
        Assert.Equal("", StaticFunction.GetBuffImgName(Buff.None));
    }

    /// <summary>
    /// Percentages are cut, not rounded: 0.0123456 is 1.23456%, which prints as 1.2345 and not
    /// 1.2346. The sum 0.1 + 0.2 is 0.30000000000000004 as a double, and fifteen digits bring it
    /// back to 0.3.
    /// </summary>
    [Theory]
    [InlineData(GrowthType.CriPer, 0.0123456, "+1.2345%")]
    [InlineData(GrowthType.BuffResist, 0.5, "+50%")]
    [InlineData(GrowthType.Armor, 12.0, "+12")]
    [InlineData(GrowthType.AttackPower, 0.1 + 0.2, "+0.3")]
    [InlineData(GrowthType.Max, 1.0, "")]
    public void Growth_values_print_fifteen_digits_and_percentages_cut_to_four_decimals(GrowthType type, double value, string text)
    {
        Assert.Equal(text, StaticFunction.GetHeroGrowthValueText(type, value));
    }

    /// <summary>
    /// Truncation goes toward zero, so 12.9 gives 12 and -3.7 gives -3; the plus sign is put in
    /// front regardless, hence "+-3". The critical stats round halves to the even neighbour: 12.5
    /// becomes 12 but 37.5 becomes 38.
    /// </summary>
    [Theory]
    [InlineData(RuneStat.Armor, 12.9, "+12")]
    [InlineData(RuneStat.Hp, -3.7, "+-3")]
    [InlineData(RuneStat.MoveSpeed, 0.129, "+0.12")]
    [InlineData(RuneStat.SteminaRecovery, 0.07, "+0.07")]
    [InlineData(RuneStat.Cri, 0.125, "+12%")]
    [InlineData(RuneStat.CriPower, 0.375, "+38%")]
    [InlineData(RuneStat.Max, 1.0, "")]
    public void Rune_values_round_halves_to_even_where_rounded_and_truncate_elsewhere(RuneStat stat, double value, string text)
    {
        Assert.Equal(text, StaticFunction.GetRuneStatValue(stat, value));
    }

    /// <summary>
    /// Attack speed keeps its decimal as a percentage, while move speed is cut to hundredths: 0.129
    /// gives 0.12 and 0.051 gives 0.05.
    /// </summary>
    [Theory]
    [InlineData(AccAbility.AttackSpeed, 0.123, "+12.3%")]
    [InlineData(AccAbility.HP, 100.0, "+100")]
    [InlineData(AccAbility.MoveSpeed, 0.129, "+0.12")]
    // 5 × 0.01 in floats is 0.049999997, which the shortest round-trip text would print.
    [InlineData(AccAbility.MoveSpeed, 0.051, "+0.05")]
    [InlineData(AccAbility.Max, 1.0, "")]
    public void Accessory_values_print_as_percentages_points_or_float_speeds(AccAbility ability, double value, string text)
    {
        Assert.Equal(text, StaticFunction.GetAccAbilityValueString(ability, value));
    }

    [Fact]
    public void An_accessory_value_is_its_grade_entry_of_the_ability_table()
    {
        // The value is planted in the loaded info under one grade, so reading back 0.25 proves
        // that both the ability and the grade choose the entry. Stone has no such value and gives
        // 0, though it does have a description.
        fixture.Info.accMoveSpeedValue[Grade.Hero] = 0.25;

        Assert.Equal(0.25, StaticFunction.GetAccAbilityValue(AccAbility.MoveSpeed, Grade.Hero));
        Assert.Equal(0, StaticFunction.GetAccAbilityValue(AccAbility.Stone, Grade.Hero));
        Assert.Equal("t251", StaticFunction.GetAccAbilityDesc(AccAbility.AttackPower));
        Assert.Equal("t46", StaticFunction.GetAccAbilityDesc(AccAbility.Stone));
    }

    [Fact]
    public void A_passive_text_is_its_name_line_then_its_value_at_the_row()
    {
        var row = new TPassiveLevelUp { value = 0.055f };

        // Armor prints a whole percentage, with 5.5 going to 6 and 12.5 further down going to 12,
        // as halves to even do.
        Assert.Equal("t301\n+6%", StaticFunction.GetPassiveValueText(PassiveType.Armor, row));
        // "t4400.055" is the text of id 440 directly followed by the value 0.055, with no space
        // between them.
        Assert.Equal("t301\nt4400.055", StaticFunction.GetPassiveValueText(PassiveType.SteminaRecovery, row));
        Assert.Equal("t301\n+0.055", StaticFunction.GetPassiveValueText(PassiveType.SteminaMaxUp, row));
        // A passive without a value format still returns its name and the line break, so callers
        // get an empty second line.
        Assert.Equal("t301\n", StaticFunction.GetPassiveValueText(PassiveType.Evoid, row));
        Assert.Equal("t301\n+12%", StaticFunction.GetPassiveValueText(PassiveType.Armor, new TPassiveLevelUp { value = 0.125f }));
    }

    [Fact]
    public void Names_fall_back_to_their_default_text_and_lists_without_one_give_nothing()
    {
        // 9 stands for a grade without a name of its own and gets the default, id 214.
        Assert.Equal("t214", StaticFunction.GetGradeName((Grade)9));
        Assert.Equal("t219", StaticFunction.GetGradeName(Grade.Genesis));
        // Position names are matched by case: "master" finds id 283, but "Master" is unknown and
        // falls back to id 280.
        Assert.Equal("t455", StaticFunction.GetGuildPositionName("viceMaster"));
        Assert.Equal("t283", StaticFunction.GetGuildPositionName("master"));
        Assert.Equal("t280", StaticFunction.GetGuildPositionName("Master"));
        Assert.Equal(("t284", "t285"), (StaticFunction.GetGuildApplicantType(true), StaticFunction.GetGuildApplicantType(false)));
        Assert.Equal("t100009", StaticFunction.GetStageMissionName(GameDefine.StageMissionType.Potion2));
        Assert.Equal("t100000", StaticFunction.GetStageMissionName(GameDefine.StageMissionType.OneHand));
        Assert.Equal("t100018", StaticFunction.GetStageMissionName(GameDefine.StageMissionType.StageClear));
        Assert.Equal("t46", StaticFunction.GetItemTypeName(GameDefine.ItemType.Stone));
        Assert.Equal("", StaticFunction.GetItemTypeName(GameDefine.ItemType.Gold));
        Assert.Equal("Icon_GemCube", StaticFunction.GetItemImgName(GameDefine.ItemType.Stone));
        Assert.Equal("", StaticFunction.GetRuneStatTypeName(RuneStat.Max));
        Assert.Equal("Rune5", StaticFunction.GetRuneImgName(GameDefine.RuneSet.AttaclRange));
        Assert.Equal("MISS", StaticFunction.GetStateName(GameDefine.StateHudType.Miss));
        Assert.Equal("", StaticFunction.GetSkillAttackTypeName(GameDefine.AttackType.None));
    }

    [Fact]
    public void Texts_print_the_same_whatever_the_device_language()
    {
        // German writes a decimal comma, so any formatting that used the current culture would
        // show up here. The culture is restored in the finally block because a failed assertion
        // would otherwise leave it set for later code on this thread.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("+1.2345%", StaticFunction.GetHeroGrowthValueText(GrowthType.CriPer, 0.0123456));
            Assert.Equal("+0.12", StaticFunction.GetAccAbilityValueString(AccAbility.MoveSpeed, 0.129));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
