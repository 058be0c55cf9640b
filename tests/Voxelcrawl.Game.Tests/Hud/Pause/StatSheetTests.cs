/*
 * Checks the text that each label of a unit's stat sheet shows for a given value. Sheet builds a
 * UIActorInform and wires the named labels by reflection, Give writes one value into the unit or
 * the run, SetInit fills the labels, and Text reads one back. Values must be in place before
 * SetInit or SetInform runs, because the labels hold finished text and do not follow later
 * changes. Armour has its own theory, as its text also depends on the stage's item level.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Hud.Pause;

/// <summary>
/// The stat sheet's texts from a unit's stat sheet and the run, in a stage whose damage-reduction text is " x{0}":
/// a sheet with every label wired, and one that wires only some.
/// </summary>
public sealed class StatSheetTests : IDisposable
{
    /// <summary>
    /// The text begins with a space, which is what separates the armour's digits from the reduction
    /// in "150 x0.99".
    /// </summary>
    private readonly HudFixture fixture = new(moreTables: t => t.Rows("Localize", "#kr,#en", "532, x{0}, x{0}"));
    private readonly AUnitActor unit;

    public StatSheetTests() => unit = fixture.Actor(Game.Core.GameDefine.EActorType.Hero);

    public void Dispose() => fixture.Dispose();

    public enum Stat
    {
        Attack, Hp, Cri, CriPower, CriResist, AttackSpeed, AttackRange, MoveSpeed, Resist, Stemina, SteminaRecovery,
        Evaid, AttackRating, BonusExpGold, RedSkill, BlueSkill, CoolTime, DropUp, BattlePoint,
    }

    /// <summary>
    /// Wires only the named fields and leaves the others null. A name must match a public field of
    /// UIActorInform exactly, odd spellings included, or GetField returns null and the test fails
    /// here.
    /// </summary>
    private static UIActorInform Sheet(params string[] labels)
    {
        var sheet = new GameObject("Sheet").AddComponent<UIActorInform>();
        foreach (string name in labels)
        {
            var label = new GameObject(name).AddComponent<Label>();
            typeof(UIActorInform).GetField(name)!.SetValue(sheet, label);
        }
        return sheet;
    }

    private static readonly string[] Every =
    [
        "attackLabel", "hpLabel", "armorLabel", "criLabel", "criPowerLabel", "criResistLabel", "attackSpeed", "attackRange", "moveSpeed",
        "evaideLabel", "attackRatingLabel", "resistLabel", "steminaLabel", "steminaRevovery", "addBonusExpGoldLabel", "redSkillLabel",
        "blueSkillLabel", "skillCoolTimeLabel", "bonusItemLabel", "battlePoint",
    ];

    private static string Text(UIActorInform sheet, string label) => ((Label)typeof(UIActorInform).GetField(label)!.GetValue(sheet)!).Text;

    [Theory]
    // armour, item level, shown
    [InlineData(150, 100, "150 x0.99")]
    [InlineData(150, 0, "150 x0.00")]
    [InlineData(199, 100, "199 x0.99")]
    [InlineData(1000, 100, "1000 x9.09")]
    [InlineData(99, 100, "99 x0.00")]
    public void The_armour_shows_its_digits_and_the_damage_reduction_of_whole_item_level_steps(int armor, int itemLevel, string shown)
    {
        // Only whole multiples of the item level count. With level 100, armour 150 and 199 are
        // both one step and show 0.99, 99 is no step and shows 0.00, and 1000 is ten steps. The
        // expected numbers fit 100 * n / (n + 100): 100 / 101 is 0.99 and 1000 / 110 is 9.09.
        // Level 0 must give 0.00 rather than a division by zero.
        fixture.Scene.stageTable!.itemLevel = itemLevel;
        unit.unitStat.totalArmor = armor;
        var sheet = Sheet(Every);

        sheet.SetInit(unit);

        Assert.Equal(shown, Text(sheet, "armorLabel"));
    }

    /// <summary>
    /// Percentages are cut towards zero, not rounded: 0.159 shows +15% and -0.149 shows -14%. Move
    /// speed and stamina recovery are rounded to two places instead, so 0.987 shows 0.99 and 3.456
    /// shows 3.46.
    /// </summary>
    [Theory]
    [InlineData(Stat.Attack, 123456789012L, "attackLabel", "123456789012")]
    [InlineData(Stat.Hp, 4200L, "hpLabel", "4200")]
    [InlineData(Stat.Cri, 0.25, "criLabel", "20%")]
    [InlineData(Stat.CriPower, 1.5, "criPowerLabel", "150%")]
    [InlineData(Stat.CriResist, 0.125, "criResistLabel", "12%")]
    [InlineData(Stat.CriResist, 0.145, "criResistLabel", "14%")]
    [InlineData(Stat.AttackSpeed, 1.2, "attackSpeed", "120")]
    [InlineData(Stat.AttackRange, 1.1, "attackRange", "110%")]
    [InlineData(Stat.MoveSpeed, 1.15, "moveSpeed", "1.15")]
    [InlineData(Stat.MoveSpeed, 1.0, "moveSpeed", "1")]
    [InlineData(Stat.MoveSpeed, 0.987, "moveSpeed", "0.99")]
    [InlineData(Stat.Resist, 0.3, "resistLabel", "30%")]
    [InlineData(Stat.Stemina, 100.5, "steminaLabel", "125.5")]
    [InlineData(Stat.SteminaRecovery, 3.456, "steminaRevovery", "3.46")]
    [InlineData(Stat.Evaid, 0.07, "evaideLabel", "7%")]
    [InlineData(Stat.AttackRating, 0.05, "attackRatingLabel", "5%")]
    [InlineData(Stat.BonusExpGold, -0.05, "addBonusExpGoldLabel", "-5%")]
    [InlineData(Stat.BonusExpGold, 0.05, "addBonusExpGoldLabel", "+5%")]
    [InlineData(Stat.BonusExpGold, 0.0, "addBonusExpGoldLabel", "+0%")]
    [InlineData(Stat.RedSkill, 0.159, "redSkillLabel", "+15%")]
    [InlineData(Stat.BlueSkill, 0.2, "blueSkillLabel", "+20%")]
    [InlineData(Stat.CoolTime, 0.149, "skillCoolTimeLabel", "14%")]
    [InlineData(Stat.CoolTime, -0.149, "skillCoolTimeLabel", "-14%")]
    [InlineData(Stat.DropUp, 0.999, "bonusItemLabel", "99%")]
    [InlineData(Stat.BattlePoint, 1234.9, "battlePoint", "1234")]
    public void Each_stat_has_its_format_in_the_invariant_culture(Stat stat, double value, string label, string shown)
    {
        // German writes a decimal comma, so a label formatted with the thread's culture would show
        // 1,15 and fail. The old culture is put back in the finally block, because the thread may
        // go on to run other tests.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Give(stat, value);
            // The critical rate is shown less this resistance, so 0.25 gives 20%.
            fixture.Run.stageMonsterCriResist = 0.05f;
            var sheet = Sheet(Every);

            sheet.SetInit(unit);

            Assert.Equal(shown, Text(sheet, label));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_move_speed_prints_its_hundredths_for_every_speed_a_unit_can_have()
    {
        for (int hundredths = 0; hundredths <= 500; hundredths++)
        {
            float speed = hundredths / 100f;
            // The expected text is worked out in decimal, where hundredths are exact, so float
            // error in the tested method cannot hide in the expectation.
            string expected = (hundredths / 100m).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Zeros are trimmed only behind a decimal point. Without the check, speed 0 would turn
            // from "0" into an empty string.
            if (expected.Contains('.')) expected = expected.TrimEnd('0').TrimEnd('.');
            Assert.Equal(expected, UIActorInform.MoveSpeedText(speed));
        }
    }

    [Fact]
    public void A_sheet_fills_only_the_labels_it_has_and_refills_them_from_the_same_unit()
    {
        var sheet = Sheet("hpLabel", "moveSpeed");
        unit.unitStat.totalHp = 10;
        unit.unitStat.totalMoveSpeed = 1.15f;

        sheet.SetInit(unit);
        Assert.Equal("10", Text(sheet, "hpLabel"));
        Assert.Null(sheet.attackLabel);
        // SetInform rereads the unit remembered by SetInit. The label is expected to change only
        // through that call.
        unit.unitStat.totalHp = 20;
        sheet.SetInform();

        Assert.Same(unit, sheet.targetActor);
        Assert.Equal("20", Text(sheet, "hpLabel"));
        Assert.Equal("1.15", Text(sheet, "moveSpeed"));
    }

    [Fact]
    public void A_sheet_without_a_unit_is_a_programming_fault()
    {
        var sheet = Sheet(Every);

        // SetInit was not called, so there is no target unit, and SetInform must throw rather than
        // leave the labels blank.
        Assert.Throws<InvalidOperationException>(sheet.SetInform);
    }

    /// <summary>
    /// Maps a test case to the field behind it. Most belong to the unit's stat sheet, but
    /// BonusExpGold lives in the run.
    /// </summary>
    private void Give(Stat stat, double value)
    {
        var s = unit.unitStat;
        float f = (float)value;
        switch (stat)
        {
            // Cast from the double, not from f: a float keeps about seven digits and would spoil
            // 123456789012.
            case Stat.Attack: s.totalAttackPower = (long)value; break;
            case Stat.Hp: s.totalHp = (long)value; break;
            case Stat.Cri: s.totalCriRate = f; break;
            case Stat.CriPower: s.totalCriPower = f; break;
            case Stat.CriResist: s.totalCriResist = f; break;
            case Stat.AttackSpeed: s.totalAttackSpeed = f; break;
            case Stat.AttackRange: s.totalAttackRange = f; break;
            case Stat.MoveSpeed: s.totalMoveSpeed = f; break;
            case Stat.Resist: s.totalResistDebuff = f; break;
            // This is only one part of the maximum. The expected 125.5 for 100.5 includes 25 that
            // the unit has from elsewhere.
            case Stat.Stemina: s.levelUpMaxStemina = f; break;
            case Stat.SteminaRecovery: s.totalRecoveryStemina = f; break;
            case Stat.Evaid: s.totalEvaid = f; break;
            case Stat.AttackRating: s.totalAttackRating = f; break;
            case Stat.BonusExpGold: fixture.Run.addGuildGoldBonusValue = f; break;
            case Stat.RedSkill: s.redSkillDamagePer = f; break;
            case Stat.BlueSkill: s.blueSkillDamagePer = f; break;
            case Stat.CoolTime: s.totalReduceCoolTime = f; break;
            case Stat.DropUp: s.totalDropUp = f; break;
            case Stat.BattlePoint: s.battlePoint = f; break;
        }
    }
}
