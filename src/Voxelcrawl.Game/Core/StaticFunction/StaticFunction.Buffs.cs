/*
 * Maps a buff to what a display needs through four independent switches: whether it helps its
 * bearer, its icon name, and its localized name and description. The two text methods first turn
 * the buff into a numeric text id and then look that id up, while the other two answer directly.
 * No state is kept here, so the methods can be called in any order. Both levels of a buff share an
 * arm in every switch. A new buff compiles without an entry but then silently takes each switch's
 * fallback, so it has to be added to all four.
 */
namespace Voxelcrawl.Game.Core;

/// <summary>Which buffs help their bearer, and each buff's icon, name and description.</summary>
public static partial class StaticFunction
{
    /// <summary>The literal shown for a buff without a description.</summary>
    public const string NoBuffDesc = "없음";

    /// <summary>
    /// Lists the helpful buffs by name; whatever is not listed, debuffs included, yields false
    /// through the default arm.
    /// </summary>
    public static bool IsGoodBuff(GameDefine.Buff inBuff) => inBuff switch
    {
        GameDefine.Buff.AttackUp_1 or GameDefine.Buff.ArmorUp_1 or GameDefine.Buff.AttackSpeedUp_1 or GameDefine.Buff.CriUp_1
            or GameDefine.Buff.DebuffImmune or GameDefine.Buff.AttackUp_2 or GameDefine.Buff.ArmorUp_2
            or GameDefine.Buff.AttackSpeedUp_2 or GameDefine.Buff.CriUp_2 or GameDefine.Buff.DebuffImmune_2
            or GameDefine.Buff.MoveSpeed_1 or GameDefine.Buff.MoveSpeed_2 or GameDefine.Buff.SuperArmor_1
            or GameDefine.Buff.SuperArmor_2 or GameDefine.Buff.FeverMode or GameDefine.Buff.Berserker => true,
        _ => false,
    };

    /// <summary>
    /// Icons are not unique to a buff: FeverMode shows the same one as AttackUp, and the
    /// DebuffImmune, SuperArmor and Immune buffs share another, so an icon name cannot be mapped
    /// back to its buff. An unlisted buff gives an empty string, not null.
    /// </summary>
    public static string GetBuffImgName(GameDefine.Buff inBuff) => inBuff switch
    {
        GameDefine.Buff.AttackUp_1 or GameDefine.Buff.AttackUp_2 => "FlatIcon_2",
        GameDefine.Buff.ArmorUp_1 or GameDefine.Buff.ArmorUp_2 => "FlatIcon_6",
        GameDefine.Buff.AttackSpeedUp_1 or GameDefine.Buff.AttackSpeedUp_2 => "FlatIcon_3",
        GameDefine.Buff.CriUp_1 or GameDefine.Buff.CriUp_2 => "FlatIcon_77",
        GameDefine.Buff.DebuffImmune or GameDefine.Buff.DebuffImmune_2 or GameDefine.Buff.SuperArmor_1
            or GameDefine.Buff.SuperArmor_2 or GameDefine.Buff.Immune => "FlatIcon_159",
        GameDefine.Buff.AttackDown_1 => "FlatIcon_31",
        GameDefine.Buff.ArmorDown_1 => "FlatIcon_7",
        GameDefine.Buff.FrostBite_1 => "FlatIcon_111",
        GameDefine.Buff.CriDown_1 => "FlatIcon_71",
        GameDefine.Buff.Burn_1 => "FlatIcon_18",
        GameDefine.Buff.ElectricShock_1 => "FlatIcon_93",
        GameDefine.Buff.Addiction_1 => "FlatIcon_44",
        GameDefine.Buff.MoveSpeed_1 or GameDefine.Buff.MoveSpeed_2 => "FlatIcon_26",
        GameDefine.Buff.FeverMode => "FlatIcon_2",
        GameDefine.Buff.Berserker => "FlatIcon_42",
        _ => "",
    };

    /// <summary>The buff's name in the player's language; both levels of a buff share one name.</summary>
    public static string GetBuffName(GameDefine.Buff inBuff)
    {
        // The ids run from 400 to 416 without a gap, one per buff family; 0 marks a buff without a
        // name.
        int id = inBuff switch
        {
            GameDefine.Buff.AttackUp_1 or GameDefine.Buff.AttackUp_2 => 400,
            GameDefine.Buff.ArmorUp_1 or GameDefine.Buff.ArmorUp_2 => 401,
            GameDefine.Buff.AttackSpeedUp_1 or GameDefine.Buff.AttackSpeedUp_2 => 402,
            GameDefine.Buff.CriUp_1 or GameDefine.Buff.CriUp_2 => 403,
            GameDefine.Buff.DebuffImmune or GameDefine.Buff.DebuffImmune_2 => 404,
            GameDefine.Buff.MoveSpeed_1 or GameDefine.Buff.MoveSpeed_2 => 405,
            GameDefine.Buff.AttackDown_1 => 406,
            GameDefine.Buff.ArmorDown_1 => 407,
            GameDefine.Buff.CriDown_1 => 408,
            GameDefine.Buff.Burn_1 => 409,
            GameDefine.Buff.FrostBite_1 => 410,
            GameDefine.Buff.ElectricShock_1 => 411,
            GameDefine.Buff.Addiction_1 => 412,
            GameDefine.Buff.SuperArmor_1 or GameDefine.Buff.SuperArmor_2 => 413,
            GameDefine.Buff.Immune => 414,
            GameDefine.Buff.FeverMode => 415,
            GameDefine.Buff.Berserker => 416,
            _ => 0,
        };
        // The 0 of an unlisted buff is passed on untested, so the result for it rests on
        // LocalizeOrEmpty, whereas GetBuffDesc handles 0 itself.
        return LocalizeOrEmpty(id);
    }

    /// <summary>The buff's description in the player's language; "없음" for Immune and Berserker, which have none.</summary>
    public static string GetBuffDesc(GameDefine.Buff inBuff)
    {
        // Descriptions follow the order of the names, 17 ids higher: AttackUp has name 400 and
        // description 417, SuperArmor 413 and 430. Immune (name 414) has no description and takes
        // no id, so FeverMode is only 16 higher, 415 and 431. Derive no id by a fixed offset.
        int id = inBuff switch
        {
            GameDefine.Buff.AttackUp_1 or GameDefine.Buff.AttackUp_2 => 417,
            GameDefine.Buff.ArmorUp_1 or GameDefine.Buff.ArmorUp_2 => 418,
            GameDefine.Buff.AttackSpeedUp_1 or GameDefine.Buff.AttackSpeedUp_2 => 419,
            GameDefine.Buff.CriUp_1 or GameDefine.Buff.CriUp_2 => 420,
            GameDefine.Buff.DebuffImmune or GameDefine.Buff.DebuffImmune_2 => 421,
            GameDefine.Buff.MoveSpeed_1 or GameDefine.Buff.MoveSpeed_2 => 422,
            GameDefine.Buff.AttackDown_1 => 423,
            GameDefine.Buff.ArmorDown_1 => 424,
            GameDefine.Buff.CriDown_1 => 425,
            GameDefine.Buff.Burn_1 => 426,
            GameDefine.Buff.FrostBite_1 => 427,
            GameDefine.Buff.ElectricShock_1 => 428,
            GameDefine.Buff.Addiction_1 => 429,
            GameDefine.Buff.SuperArmor_1 or GameDefine.Buff.SuperArmor_2 => 430,
            GameDefine.Buff.FeverMode => 431,
            _ => 0,
        };
        // Testing for 0 first keeps that marker from being looked up as a text id. The fallback
        // literal bypasses localization, so it reads the same in every language, and unlisted
        // buffs get it too.
        return id == 0 ? NoBuffDesc : Localize(id);
    }
}
