/*
 * Turns game enum values and stat numbers into the labels, icon names and signed values that the
 * interface shows. Most name lookups pick a numeric text id in a switch and pass it to
 * LocalizeOrEmpty, where id 0 gives an empty label; grades, guild positions and stage missions
 * fall back to a real text instead. The value formatters scale and cut the number first, then pass
 * it to the Num overload that its type selects, so a changed cast can change the printed digits.
 * Nothing is stored here: accessory values and passive names are read through LocalPlayer on each
 * call, so its data must be loaded first.
 */
using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Item, stat, rune, guild and mission texts. Text ids resolve in the player's language; numbers print as the game
/// has always printed them: up to 15 significant digits for doubles and 7 for floats (not the shortest round-trip
/// text, which turns 1.2345 computed in doubles into "1.2345000000000002"). "Rounded" means halves to even; every
/// other conversion to a whole number truncates.
/// </summary>
public static partial class StaticFunction
{
    /// <summary>
    /// Covers the same six item types as GetItemTypeName. Weapon, skill and relic drops take their
    /// images from their table rows in ItemIDToDropItemData, so an empty name here is an expected
    /// result for them.
    /// </summary>
    public static string GetItemImgName(GameDefine.ItemType inType) => inType switch
    {
        GameDefine.ItemType.SilverCube => "Icon_Cube",
        GameDefine.ItemType.GoldCube => "Icon_Gold2",
        GameDefine.ItemType.Stone => "Icon_GemCube",
        GameDefine.ItemType.AccTicket => "Icon_Ticket1",
        GameDefine.ItemType.WeaponTicket => "Icon_Ticket3",
        GameDefine.ItemType.RuneTicket => "Icon_Ticket2",
        _ => "",
    };

    /// <summary>
    /// Types without an arm become id 0 and therefore an empty label. Text 46 also names the Stone
    /// ability in GetAccAbilityDesc, so editing that text changes both places.
    /// </summary>
    public static string GetItemTypeName(GameDefine.ItemType inType) => LocalizeOrEmpty(inType switch
    {
        GameDefine.ItemType.SilverCube => 125,
        GameDefine.ItemType.GoldCube => 126,
        GameDefine.ItemType.Stone => 46,
        GameDefine.ItemType.AccTicket => 266,
        GameDefine.ItemType.WeaponTicket => 267,
        GameDefine.ItemType.RuneTicket => 268,
        _ => 0,
    });

    /// <summary>
    /// The flat and percentage forms of attack power share one text, as do those of HP; only the
    /// "%" added by GetAccAbilityValueString tells them apart.
    /// </summary>
    public static string GetAccAbilityDesc(GameDefine.AccAbility inAbility) => LocalizeOrEmpty(inAbility switch
    {
        GameDefine.AccAbility.AttackPower or GameDefine.AccAbility.AttackPowerPer => 251,
        GameDefine.AccAbility.CoolTime => 252,
        GameDefine.AccAbility.HPPer or GameDefine.AccAbility.HP => 253,
        GameDefine.AccAbility.AttackSpeed => 254,
        GameDefine.AccAbility.MoveSpeed => 255,
        GameDefine.AccAbility.Stone => 46,
        _ => 0,
    });

    /// <summary>An accessory's ability value at a grade; abilities without a per-grade value, and grades the accessory grade table gives none for, give 0.</summary>
    public static double GetAccAbilityValue(GameDefine.AccAbility inAbility, GameDefine.Grade inGrade)
    {
        var info = LocalPlayer.GamePlayInfo;
        // Flat AttackPower, flat HP and Stone have no grade table here, so they reach the null arm
        // and the method gives 0; their amounts have to come from elsewhere.
        var values = inAbility switch
        {
            GameDefine.AccAbility.AttackPowerPer => info.accAttackPowerValue,
            GameDefine.AccAbility.AttackSpeed => info.accAttackSpeedValue,
            GameDefine.AccAbility.HPPer => info.accHPPerValue,
            GameDefine.AccAbility.MoveSpeed => info.accMoveSpeedValue,
            GameDefine.AccAbility.CoolTime => info.accCoolTimeValue,
            _ => null,
        };
        // The null test must come first, since it guards the lookup. A missing grade yields 0,
        // which GetAccAbilityValueString prints as "+0%" for a percentage ability, not as an empty
        // text.
        return values is not null && values.TryGetValue(inGrade, out double value) ? value : 0;
    }

    /// <summary>
    /// Percentages arrive as fractions: 0.07 * 100 is slightly above 7 in doubles, and the 15-digit
    /// Num prints "+7%". MoveSpeed is cut to two decimals without a percent sign: 1.239 becomes
    /// 123, then "+1.23". Multiplying by 0.01f makes that result a float, so it uses the 7-digit
    /// Num.
    /// </summary>
    public static string GetAccAbilityValueString(GameDefine.AccAbility inAbility, double inValue) => inAbility switch
    {
        GameDefine.AccAbility.AttackPowerPer or GameDefine.AccAbility.AttackSpeed or GameDefine.AccAbility.HPPer
            or GameDefine.AccAbility.CoolTime => "+" + Num(inValue * 100) + "%",
        GameDefine.AccAbility.AttackPower or GameDefine.AccAbility.Stone or GameDefine.AccAbility.HP => "+" + Num(inValue),
        GameDefine.AccAbility.MoveSpeed => "+" + Num((int)(inValue * 100) * 0.01f),
        _ => "",
    };

    public static string GetWeaponTypeName(GameDefine.WeaponType inType) => LocalizeOrEmpty(inType switch
    {
        GameDefine.WeaponType.Sword => 158,
        GameDefine.WeaponType.GreateSword => 159,
        GameDefine.WeaponType.Dagger => 160,
        GameDefine.WeaponType.Bow => 161,
        GameDefine.WeaponType.GreateAxe => 162,
        GameDefine.WeaponType.Staff => 163,
        _ => 0,
    });

    /// <summary>
    /// These texts come from members of the class and are returned as they stand, with no text id
    /// looked up here.
    /// </summary>
    public static string GetStateName(GameDefine.StateHudType inType) => inType switch
    {
        GameDefine.StateHudType.IMMUNE => ImmuneStr,
        GameDefine.StateHudType.ChainSkill => ChainStr,
        GameDefine.StateHudType.Miss => MissStr,
        GameDefine.StateHudType.Resist => Resist,
        _ => "",
    };

    public static string GetSkillAttackTypeName(GameDefine.AttackType inType) => LocalizeOrEmpty(inType switch
    {
        GameDefine.AttackType.Melee => 432,
        GameDefine.AttackType.Range => 433,
        GameDefine.AttackType.Trap => 434,
        _ => 0,
    });

    public static string GetSkillRoleTypeName(GameDefine.SkillRole inRole) => LocalizeOrEmpty(inRole switch
    {
        GameDefine.SkillRole.Damage => 435,
        GameDefine.SkillRole.Holding => 436,
        GameDefine.SkillRole.RoundUp => 437,
        GameDefine.SkillRole.Buff => 438,
        GameDefine.SkillRole.Debuff => 439,
        _ => 0,
    });

    /// <summary>A passive's name, a line break, then its value at the level row; evasion shows no value.</summary>
    public static string GetPassiveValueText(GameDefine.PassiveType inType, TPassiveLevelUp inRow)
    {
        // The name comes from the type and the value from the row, and nothing checks that they
        // belong together: the caller must pass a level row of the same passive.
        string text = Localize(LocalPlayer.TableManager.passiveData[inType].passiveName) + "\n";
        // The switch binds tighter than the plus, so only its result is appended and the name
        // stays in every case. Fractions are rounded to whole percents, 0.15 giving "+15%", while
        // the two stamina passives print the row's value unscaled. A passive without an arm keeps
        // its name and the trailing line break.
        return text + inType switch
        {
            GameDefine.PassiveType.AttackSpeed or GameDefine.PassiveType.AttackPower or GameDefine.PassiveType.Armor
                or GameDefine.PassiveType.CriPer or GameDefine.PassiveType.CriPower or GameDefine.PassiveType.Hp
                or GameDefine.PassiveType.ResistDebuff or GameDefine.PassiveType.CoolTimeDown =>
                "+" + Num(Mathf.RoundToInt(inRow.value * 100f)) + "%",
            GameDefine.PassiveType.SteminaRecovery => Localize(440) + Num(inRow.value),
            GameDefine.PassiveType.SteminaMaxUp => "+" + Num(inRow.value),
            _ => "",
        };
    }

    /// <summary>
    /// Rates are fractions, so six decimals of the input make four decimals of a percentage:
    /// 0.0123456 becomes 12345, then "+1.2345%". The cast must enclose the product, or the fraction
    /// itself would be cut to 0.
    /// </summary>
    public static string GetHeroGrowthValueText(GameDefine.GrowthType inType, double inValue) => inType switch
    {
        GameDefine.GrowthType.AttackPower or GameDefine.GrowthType.Hp or GameDefine.GrowthType.Armor => "+" + Num(inValue),
        // A percentage cut to four decimals.
        GameDefine.GrowthType.AttackRating or GameDefine.GrowthType.BuffResist or GameDefine.GrowthType.CriResist
            or GameDefine.GrowthType.CriPer => "+" + Num((long)(inValue * 1000000) * 0.0001) + "%",
        _ => "",
    };

    public static string GetRuneImgName(GameDefine.RuneSet inSet) => inSet switch
    {
        GameDefine.RuneSet.Cri => "Rune1",
        GameDefine.RuneSet.CriPower => "Rune2",
        GameDefine.RuneSet.AttackSpeed => "Rune3",
        GameDefine.RuneSet.CoolTime => "Rune4",
        GameDefine.RuneSet.AttaclRange => "Rune5",
        GameDefine.RuneSet.Evaid => "Rune6",
        GameDefine.RuneSet.ItemDrop => "Rune7",
        _ => "",
    };

    /// <summary>
    /// Percentages round halves to even: 0.125 gives "+12%" and 0.375 gives "+38%". Hp and Armor
    /// drop their fraction, 12.9 giving "+12", and the last two stats are cut to two decimals,
    /// 1.239 giving "+1.23". GetRuneStatTypeName lists the same ten stats, so a new stat needs an
    /// arm in both.
    /// </summary>
    public static string GetRuneStatValue(GameDefine.RuneStat inStat, double inValue) => inStat switch
    {
        GameDefine.RuneStat.CriPower or GameDefine.RuneStat.Evaid or GameDefine.RuneStat.AttackRating
            or GameDefine.RuneStat.ItemDropUp or GameDefine.RuneStat.CoolTime or GameDefine.RuneStat.Cri =>
            "+" + Num((long)Math.Round(inValue * 100, MidpointRounding.ToEven)) + "%",
        GameDefine.RuneStat.Hp or GameDefine.RuneStat.Armor => "+" + Num((long)inValue),
        GameDefine.RuneStat.MoveSpeed or GameDefine.RuneStat.SteminaRecovery => "+" + Num((long)(inValue * 100) * 0.01),
        _ => "",
    };

    /// <summary>
    /// The fallback is the text for Normal and for any undefined grade, matching the NormalColor
    /// fallback of GetGradeBgColor, so a grade label never takes the empty-id path.
    /// </summary>
    public static string GetGradeName(GameDefine.Grade inGrade) => Localize(inGrade switch
    {
        GameDefine.Grade.Magic => 215,
        GameDefine.Grade.Hero => 216,
        GameDefine.Grade.Legend => 217,
        GameDefine.Grade.Mythology => 218,
        GameDefine.Grade.Genesis => 219,
        _ => 214,
    });

    /// <summary>
    /// A set's text here and its text in GetRuneSetTypeName are seven ids apart, such as 441 and
    /// 448 for Cri; a new set needs an arm in both and in GetRuneImgName.
    /// </summary>
    public static string GetRuneSetTypeValue(GameDefine.RuneSet inSet) => LocalizeOrEmpty(inSet switch
    {
        GameDefine.RuneSet.Cri => 441,
        GameDefine.RuneSet.CriPower => 442,
        GameDefine.RuneSet.AttackSpeed => 443,
        GameDefine.RuneSet.CoolTime => 444,
        GameDefine.RuneSet.AttaclRange => 445,
        GameDefine.RuneSet.Evaid => 446,
        GameDefine.RuneSet.ItemDrop => 447,
        _ => 0,
    });

    public static string GetRuneSetTypeName(GameDefine.RuneSet inSet) => LocalizeOrEmpty(inSet switch
    {
        GameDefine.RuneSet.Cri => 448,
        GameDefine.RuneSet.CriPower => 449,
        GameDefine.RuneSet.AttackSpeed => 450,
        GameDefine.RuneSet.CoolTime => 451,
        GameDefine.RuneSet.AttaclRange => 452,
        GameDefine.RuneSet.Evaid => 453,
        GameDefine.RuneSet.ItemDrop => 454,
        _ => 0,
    });

    /// <summary>
    /// CoolTime shares text 252 with the accessory ability in GetAccAbilityDesc, but MoveSpeed has
    /// its own text, 111 here against 255 there.
    /// </summary>
    public static string GetRuneStatTypeName(GameDefine.RuneStat inStat) => LocalizeOrEmpty(inStat switch
    {
        GameDefine.RuneStat.Hp => 106,
        GameDefine.RuneStat.Armor => 107,
        GameDefine.RuneStat.Cri => 108,
        GameDefine.RuneStat.CriPower => 109,
        GameDefine.RuneStat.MoveSpeed => 111,
        GameDefine.RuneStat.SteminaRecovery => 113,
        GameDefine.RuneStat.CoolTime => 252,
        GameDefine.RuneStat.AttackRating => 260,
        GameDefine.RuneStat.Evaid => 261,
        GameDefine.RuneStat.ItemDropUp => 262,
        _ => 0,
    });

    /// <summary>How a guild takes members: at once, or after the master's approval.</summary>
    public static string GetGuildApplicantType(bool inImmediate) => Localize(inImmediate ? 284 : 285);

    /// <summary>A member's position as the server names it; anyone not master or vice-master is a member.</summary>
    public static string GetGuildPositionName(string inPosition) => Localize(inPosition switch
    {
        "master" => 283,
        "viceMaster" => 455,
        _ => 280,
    });

    /// <summary>
    /// Id 100009 is skipped in the arms because it is the fallback: a mission type added without an
    /// arm shows that text instead of an empty label.
    /// </summary>
    public static string GetStageMissionName(GameDefine.StageMissionType inType) => Localize(inType switch
    {
        GameDefine.StageMissionType.OneHand => 100000,
        GameDefine.StageMissionType.Dagger => 100001,
        GameDefine.StageMissionType.Bow => 100002,
        GameDefine.StageMissionType.TwoHand => 100003,
        GameDefine.StageMissionType.Axe => 100004,
        GameDefine.StageMissionType.Staff => 100005,
        GameDefine.StageMissionType.CurseMonster => 100006,
        GameDefine.StageMissionType.NoShop => 100007,
        GameDefine.StageMissionType.NoDeath => 100008,
        GameDefine.StageMissionType.Relic_5 => 100010,
        GameDefine.StageMissionType.Gold_500 => 100011,
        GameDefine.StageMissionType.Passive_15 => 100012,
        GameDefine.StageMissionType.RemainPassive_10 => 100013,
        GameDefine.StageMissionType.PassiveCriPer_5 => 100014,
        GameDefine.StageMissionType.PassiveCriPower_3 => 100015,
        GameDefine.StageMissionType.PassiveDebuff_5 => 100016,
        GameDefine.StageMissionType.PassiveEvoid_5 => 100017,
        GameDefine.StageMissionType.StageClear => 100018,
        _ => 100009,
    });

    /// <summary>Id 0 stands for "no text" in the tables above.</summary>
    private static string LocalizeOrEmpty(int inID) => inID == 0 ? "" : Localize(inID);

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the device's locale. From 1E+15 upward,
    /// this format switches to exponent notation.
    /// </summary>
    private static string Num(double inValue) => inValue.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>
    /// Floats need their own overload: widened to double, 1.2f would print as 1.20000004768372
    /// instead of 1.2. Exponent notation starts at 1E+07 here.
    /// </summary>
    private static string Num(float inValue) => inValue.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Int arguments bind to this overload too, so whole numbers print all their digits and never
    /// an exponent.
    /// </summary>
    private static string Num(long inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
