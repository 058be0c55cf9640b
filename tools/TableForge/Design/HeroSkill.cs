using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Design;

/// <summary>A skill the hero can equip: its family (the skill-collection row of the same id), grade and combat values.</summary>
public sealed record HeroSkill(
    int Id, Grade Grade, SkillColor Color, AttackType Attack, SkillRole Role, Buff Buff, Buff Buff2,
    float CoolTime, float Stamina, float Damage, float Range, string Action, int Extra = 0)
{
    /// <summary>
    /// Eight starting skills (the ones every profile owns from the first launch) at grade Normal, and sixteen to find:
    /// six Magic, five Hero, five Legend. Red skills hit hard, blue ones control and support.
    /// </summary>
    public static readonly IReadOnlyList<HeroSkill> All =
    [
        new(10002, Grade.Normal, SkillColor.Red, AttackType.Melee, SkillRole.RoundUp, Buff.None, Buff.None, 8, 6, 1.6f, 3.5f, "Skill_Whirlwind"),
        new(10003, Grade.Normal, SkillColor.Red, AttackType.Melee, SkillRole.Damage, Buff.None, Buff.None, 6, 5, 2.2f, 3, "Skill_RisingSlash"),
        new(10004, Grade.Normal, SkillColor.Blue, AttackType.Melee, SkillRole.Holding, Buff.ArmorDown_1, Buff.None, 9, 5, 1.4f, 2.5f, "Skill_ShieldBash"),
        new(10013, Grade.Normal, SkillColor.Blue, AttackType.Melee, SkillRole.RoundUp, Buff.None, Buff.None, 10, 7, 1.8f, 4, "Skill_GroundSlam"),
        new(10025, Grade.Normal, SkillColor.Red, AttackType.Range, SkillRole.Damage, Buff.Burn_1, Buff.None, 12, 8, 2.6f, 7, "Skill_DragonBreath"),
        new(10038, Grade.Normal, SkillColor.Blue, AttackType.Range, SkillRole.Holding, Buff.AttackDown_1, Buff.None, 11, 6, 1.5f, 6, "Skill_HolyLight"),
        new(10040, Grade.Normal, SkillColor.Blue, AttackType.Range, SkillRole.RoundUp, Buff.FrostBite_1, Buff.None, 14, 9, 2.0f, 6, "Skill_Blizzard"),
        new(10041, Grade.Normal, SkillColor.Red, AttackType.Melee, SkillRole.Damage, Buff.AttackSpeedUp_1, Buff.None, 10, 6, 2.0f, 5, "Skill_BerserkRush"),
        new(10001, Grade.Magic, SkillColor.Red, AttackType.Range, SkillRole.Damage, Buff.None, Buff.None, 7, 6, 2.4f, 6, "Skill_CleavingWave"),
        new(10005, Grade.Magic, SkillColor.Red, AttackType.Range, SkillRole.Damage, Buff.Burn_1, Buff.None, 9, 7, 2.6f, 6, "Skill_FlameBurst"),
        new(10006, Grade.Magic, SkillColor.Blue, AttackType.Range, SkillRole.Holding, Buff.FrostBite_1, Buff.None, 12, 7, 1.6f, 5, "Skill_FrostNova"),
        new(10007, Grade.Magic, SkillColor.Blue, AttackType.Range, SkillRole.Damage, Buff.ElectricShock_1, Buff.None, 10, 7, 2.3f, 8, "Skill_ChainLightning"),
        new(10008, Grade.Magic, SkillColor.Red, AttackType.Melee, SkillRole.Debuff, Buff.Addiction_1, Buff.None, 9, 5, 1.8f, 3, "Skill_VenomBlades"),
        new(10009, Grade.Magic, SkillColor.Red, AttackType.None, SkillRole.Buff, Buff.AttackUp_1, Buff.None, 20, 8, 0, 0, "Skill_WarCry"),
        new(10010, Grade.Hero, SkillColor.Blue, AttackType.None, SkillRole.Buff, Buff.ArmorUp_1, Buff.SuperArmor_1, 22, 8, 0, 0, "Skill_IronSkin"),
        new(10011, Grade.Hero, SkillColor.Red, AttackType.Range, SkillRole.RoundUp, Buff.Burn_1, Buff.None, 16, 10, 3.4f, 8, "Skill_MeteorFall"),
        new(10012, Grade.Hero, SkillColor.Red, AttackType.Melee, SkillRole.Damage, Buff.None, Buff.None, 11, 8, 3.0f, 4, "Skill_BladeDance"),
        new(10014, Grade.Hero, SkillColor.Blue, AttackType.Range, SkillRole.Damage, Buff.CriDown_1, Buff.None, 9, 6, 2.8f, 10, "Skill_PiercingArrow"),
        new(10015, Grade.Hero, SkillColor.Blue, AttackType.None, SkillRole.Buff, Buff.None, Buff.None, 25, 10, 0.5f, 0, "Skill_SpiritWolf", 901),
        new(10016, Grade.Legend, SkillColor.Red, AttackType.Melee, SkillRole.Damage, Buff.None, Buff.None, 12, 8, 4.0f, 6, "Skill_ShadowStep"),
        new(10017, Grade.Legend, SkillColor.Blue, AttackType.Range, SkillRole.RoundUp, Buff.ElectricShock_1, Buff.None, 15, 10, 3.6f, 8, "Skill_ThunderStrike"),
        new(10018, Grade.Legend, SkillColor.Red, AttackType.Melee, SkillRole.RoundUp, Buff.ArmorDown_1, Buff.None, 16, 11, 3.8f, 5, "Skill_Earthquake"),
        new(10019, Grade.Legend, SkillColor.Blue, AttackType.None, SkillRole.Buff, Buff.CriUp_1, Buff.AttackUp_2, 24, 9, 0, 0, "Skill_HuntersFocus"),
        new(10020, Grade.Legend, SkillColor.Blue, AttackType.None, SkillRole.Buff, Buff.AttackSpeedUp_2, Buff.MoveSpeed_2, 24, 9, 0, 0, "Skill_SwiftWind"),
    ];
}
